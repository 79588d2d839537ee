namespace highlight;

/// <summary>A kept callback that is given its argument only when it is made to run; unlike the <see cref="Handler"/> forms it stores none.</summary>
public sealed class CHandler<T>(AcHandler<T>? func)
{
    public readonly AcHandler<T>? func = func;

    public void Exc(T a) => func?.Invoke(a);
}
