using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>Fades, locks or lets clicks pass through a whole UI subtree; nested groups multiply unless one ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on <paramref name="obj"/> and above allow its controls to be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    stop |= g.IgnoreParentGroups;
                }
            }
            if (stop)
            {
                return true;
            }
        }
        return true;
    }

    protected internal override void OnAttached() => UiObjects.RectOf(SceneObject);
}
