/*
 * Hands two arguments to each callback in a snapshot of the registrations, which the base class
 * keeps free of duplicates.
 */
namespace highlight;

/// <summary>An <see cref="Observer"/> whose notice carries two arguments.</summary>
public class Observer<T1, T2> : ObserverBase<AcHandler<T1, T2>>
{
    public virtual void AddObserver(AcHandler<T1, T2> handler) => Register(handler);

    public virtual void RemoveObserver(AcHandler<T1, T2> handler) => Unregister(handler);

    public void Change(T1 arg1, T2 arg2)
    {
        var pass = BeginPass(out int count);
        try
        {
            // Runs backwards because the snapshot holds the newest last; with three callbacks the
            // order is 2, 1, 0.
            for (int i = count - 1; i >= 0; i--)
            {
                pass[i](arg1, arg2);
            }
        }
        finally
        {
            EndPass(pass);
        }
    }
}
