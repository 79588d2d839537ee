namespace Brambleton.Platform.Runtime;

/// <summary>
/// A value that each engine holds its own of: the home of state that code outside scene objects keeps for the
/// length of a run (singletons, game clocks, observers). Declare one as a <c>static readonly</c> field; the field
/// is only the key, the value lives in the engine, so two engines in one process never see each other's.
/// A read is an array index, cheap enough for hot paths.
/// </summary>
public sealed class EngineLocal<T>
    where T : class
{
    private readonly int _slot = Engine.AllocateLocalSlot();
    private readonly Func<Engine, T>? _create;

    /// <param name="create">Makes the value on first read; without it a value is only there once set.</param>
    public EngineLocal(Func<Engine, T>? create = null) => _create = create;

    /// <summary>The value of the engine current on this thread.</summary>
    public T? Value
    {
        get => Get(Engine.Current);
        set => Set(Engine.Current, value);
    }

    /// <summary>The value of <see cref="Engine.Current"/>, made when the slot has a maker and is empty.</summary>
    public T? Get(Engine engine)
    {
        object? value = engine.ReadLocal(_slot);
        if (value is null && _create is not null)
        {
            value = _create(engine);
            engine.WriteLocal(_slot, value);
        }
        return (T?)value;
    }

    public void Set(Engine engine, T? value) => engine.WriteLocal(_slot, value);
}
