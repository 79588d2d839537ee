/*
 * Passes one argument to the registered callbacks, newest first; the keyed observers are instances
 * of this with object.
 */
namespace highlight;

/// <summary>An <see cref="Observer"/> whose notice carries one argument.</summary>
public class Observer<T> : ObserverBase<AcHandler<T>>
{
    public virtual void AddObserver(AcHandler<T> handler) => Register(handler);

    public virtual void RemoveObserver(AcHandler<T> handler) => Unregister(handler);

    public void Change(T arg)
    {
        var pass = BeginPass(out int count);
        try
        {
            for (int i = count - 1; i >= 0; i--)
            {
                pass[i](arg);
            }
        }
        finally
        {
            // Must run even when a callback throws, or isLock would stay true and later removals
            // would only be queued.
            EndPass(pass);
        }
    }
}
