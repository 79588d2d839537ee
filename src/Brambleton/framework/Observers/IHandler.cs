namespace highlight;

/// <summary>A call bound to its arguments, made later with <see cref="Exc"/>.</summary>
public interface IHandler
{
    void Exc();
}
