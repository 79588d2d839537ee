/*
 * Show and Close frame a screen's life: Show stores the parameter, turns visible and calls OnShow;
 * Close takes sub-views down first, runs OnClose, drops the observers and hides. Subscriptions
 * made through AddObserver are remembered in observerHandlers, which lets Close undo them without
 * the subclass listing them.
 */
using highlight;

namespace Brambleton.UI;

/// <summary>
/// A screen or sub-view: shown with a parameter, closed with its sub-views, and the keeper of the observers it
/// subscribed to while open (dropped on close).
/// </summary>
public abstract class IUIView : IUIBase
{
    public eUIType eType = eUIType.Panel;

    public eQueueType eRankType = eQueueType.None;

    [NonSerialized]
    public Dictionary<Observer, AcHandler>? observerHandlers;

    public virtual void OnShow()
    {
    }

    public virtual void OnClose()
    {
    }

    public virtual void Show(object? param)
    {
        this.param = param;
        Visible = true;
        OnShow();
    }

    public virtual void Close()
    {
        // A view of type View closes only itself; the search for sub-views is made by the other
        // types.
        if (eType != eUIType.View)
        {
            var views = new List<IUIView>();
            // Inactive sub-views are skipped, so their OnClose is not run here.
            SceneObject.GetComponentsInChildren(views, includeInactive: false);
            foreach (var view in views)
            {
                if (view != this && view.eType == eUIType.View)
                {
                    view.Close();
                }
            }
        }
        OnClose();
        RemoveAllObservers();
        Visible = false;
    }

    public void AddObserver(Observer obs, AcHandler handler, bool invokeNow)
    {
        // Keys compare by reference, so two observers that are equal by value still get separate
        // entries.
        observerHandlers ??= new Dictionary<Observer, AcHandler>(ReferenceEqualityComparer.Instance);
        observerHandlers[obs] = handler;
        obs.AddObserver(handler, invokeNow);
    }

    public void RemoveObserver(Observer obs, AcHandler handler)
    {
        if (observerHandlers is not null && observerHandlers.Remove(obs))
        {
            obs.RemoveObserver(handler);
        }
    }

    public void RemoveAllObservers()
    {
        if (observerHandlers is null)
        {
            return;
        }
        foreach (var (obs, handler) in observerHandlers)
        {
            obs.RemoveObserver(handler);
        }
        observerHandlers.Clear();
    }
}
