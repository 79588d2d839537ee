namespace highlight;

/// <summary>A call of <see cref="func"/> with its argument, kept for later.</summary>
public sealed class Handler<T>(AcHandler<T>? func, T p1) : IHandler, IBoundCall
{
    public readonly AcHandler<T>? func = func;
    public readonly T p1 = p1;

    Delegate? IBoundCall.Callback => func;

    public void Exc() => func?.Invoke(p1);
}
