/*
 * Lets a holder empty an observer without knowing its callback type.
 */
namespace highlight;

public interface IObserver
{
    void Clear();
}
