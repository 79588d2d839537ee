namespace highlight;

/// <summary>A call of <see cref="func"/> kept for later.</summary>
public sealed class Handler(AcHandler? func) : IHandler, IBoundCall
{
    public readonly AcHandler? func = func;

    Delegate? IBoundCall.Callback => func;

    public void Exc() => func?.Invoke();
}
