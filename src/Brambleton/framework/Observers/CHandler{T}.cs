namespace highlight;

/// <summary>A kept callback that takes its argument when it is made.</summary>
public sealed class CHandler<T>(AcHandler<T>? func)
{
    public readonly AcHandler<T>? func = func;

    public void Exc(T a) => func?.Invoke(a);
}
