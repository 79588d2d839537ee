namespace highlight;

/// <summary>A call of <see cref="func"/> with its three arguments, kept for later.</summary>
public sealed class Handler<T1, T2, T3>(AcHandler<T1, T2, T3>? func, T1 p1, T2 p2, T3 p3) : IHandler, IBoundCall
{
    public readonly AcHandler<T1, T2, T3>? func = func;
    public readonly T1 p1 = p1;
    public readonly T2 p2 = p2;
    public readonly T3 p3 = p3;

    Delegate? IBoundCall.Callback => func;

    public void Exc() => func?.Invoke(p1, p2, p3);
}
