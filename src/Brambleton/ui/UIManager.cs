/*
 * Keeps a table of screens by name, filled from the registry's templates when the manager is
 * created, and shows or closes them through static calls on the engine's current manager. Show
 * makes a screen's instance the first time and keeps it in its UIData for later calls. Scenes and
 * panels are also tracked, each kind in its own queue or current slot, and closing by name updates
 * that record; other kinds are just shown and closed.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// The framework's registry-driven screen manager: screens from <see cref="UIStyle"/> made on first show under the
/// layer parent of their kind, with one current screen per kind ("Only") or a first-in first-out queue ("Queue").
/// The screen root does not use it.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static readonly EngineLocal<UIManager> Current = new();

    public UIStyle? mStyle;

    public Transform? SceneCanvas;

    public Transform? PanelCanvas;

    public Transform? PopCanvas;

    public Transform? EnableCanvas;

    public Transform? TopCanvas;

    [NonSerialized]
    public Dictionary<UINameType, UIData> UIDic = new();

    [NonSerialized]
    public Queue<IUIObject> SceneQueue = new();

    [NonSerialized]
    public Queue<IUIObject> PanelQueue = new();

    [NonSerialized]
    public IUIObject? CurPanel;

    [NonSerialized]
    public IUIObject? CurScene;

    public static UIManager? Inst => Current.Value;

    protected override void OnCreated()
    {
        Current.Set(Engine, this);
        foreach (var template in mStyle?.templates ?? [])
        {
            if (template is null)
            {
                continue;
            }
            // A template whose name is not a UINameType, or that has no screen component, is
            // logged and left out, so those after it still register. Of two with the same name,
            // the later replaces the earlier.
            try
            {
                var key = Enum.Parse<UINameType>(template.Name);
                var (type, rank) = Declared(template);
                UIDic[key] = new UIData(key, template, type, rank);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Error("InitUIDataError: " + e.Message + ",     name:" + template.Name);
            }
        }
    }

    protected override void OnDestroyed()
    {
        // Clears the engine's slot only while it still holds this manager, so a manager that has
        // since taken the slot keeps it.
        if (Current.Get(Engine) == this)
        {
            Current.Set(Engine, null);
        }
    }

    public static UIData? GetData(UINameType name) => Inst is { } m && m.UIDic.TryGetValue(name, out var data) ? data : null;

    public static IUIObject? Get(UINameType name) => GetData(name)?.panel;

    public static T? Get<T>(UINameType name) where T : class => Get(name) as T;

    /// <summary>
    /// Returns null when there is no manager, the name is not registered or its template yields no
    /// screen. Queue and slot are updated before the screen is shown.
    /// </summary>
    public static IUIObject? Show(UINameType name, object? param)
    {
        var manager = Inst;
        var data = GetData(name);
        if (manager is null || data is null)
        {
            return null;
        }
        data.panel ??= manager.CreatPanel(data, null);
        var panel = data.panel;
        if (panel is null)
        {
            return null;
        }
        if (data.eType is eUIType.Panel or eUIType.Scene)
        {
            bool scene = data.eType == eUIType.Scene;
            if (data.eRankType == eQueueType.Queue)
            {
                var queue = scene ? manager.SceneQueue : manager.PanelQueue;
                // The head is read before the new screen joins, so with an empty queue no screen
                // is notified. The new screen is still shown at once, though it stands at the
                // back.
                var head = queue.Count > 0 ? queue.Peek() : null;
                queue.Enqueue(panel);
                head?.OnQueueChange(false, panel);
            }
            else if (data.eRankType == eQueueType.Only)
            {
                // The current one is closed even when it is this same screen, which then shows again.
                (scene ? manager.CurScene : manager.CurPanel)?.Close();
                if (scene)
                {
                    manager.CurScene = panel;
                }
                else
                {
                    manager.CurPanel = panel;
                }
            }
        }
        panel.Show(param);
        return panel;
    }

    /// <summary>
    /// Does nothing unless the screen has been made and is visible, so closing a hidden one leaves
    /// its queue or slot untouched.
    /// </summary>
    public static void Close(UINameType name)
    {
        var manager = Inst;
        var data = GetData(name);
        if (manager is null || data?.panel is not { Visible: true } panel)
        {
            return;
        }
        panel.Close();
        if (data.eType is not (eUIType.Panel or eUIType.Scene))
        {
            return;
        }
        bool scene = data.eType == eUIType.Scene;
        if (data.eRankType == eQueueType.Queue)
        {
            // The closed screen leaves the queue wherever it stands, so the head shown next is never the one just closed.
            var queue = scene ? manager.SceneQueue : manager.PanelQueue;
            // One full turn of the queue: each screen but the closed one goes back in at the end,
            // which keeps the order. With A, B, C queued and B closed, three passes leave A, C. A
            // screen queued twice loses both entries.
            for (int left = queue.Count; left > 0; left--)
            {
                var queued = queue.Dequeue();
                if (queued != panel)
                {
                    queue.Enqueue(queued);
                }
            }
            // The head is told true even when the closed screen stood behind it.
            if (queue.Count > 0)
            {
                queue.Peek().OnQueueChange(true, panel);
            }
        }
        else if (data.eRankType == eQueueType.Only)
        {
            if (scene)
            {
                manager.CurScene = null;
            }
            else
            {
                manager.CurPanel = null;
            }
        }
    }

    /// <summary>A new instance of the screen under <paramref name="parent"/>.</summary>
    public static IUIObject? CreatView(UINameType name, Transform parent) =>
        GetData(name) is { } data ? Inst?.CreatPanel(data, parent) : null;

    /// <summary>Turns all pointer input to the screens on or off.</summary>
    public static void MouseEnable(bool enabled)
    {
        if (Inst is { } manager && EventSystem.Of(manager.Engine) is { } events)
        {
            events.Enabled = enabled;
        }
    }

    /// <summary>
    /// A given parent wins over the layer of the screen's kind. Nothing is recorded here: Show
    /// stores the result itself, while an instance made through CreatView is not one that Get or
    /// Close will find.
    /// </summary>
    private IUIObject? CreatPanel(UIData data, Transform? parent)
    {
        parent ??= data.eType switch
        {
            eUIType.Scene => SceneCanvas,
            eUIType.Panel => PanelCanvas,
            eUIType.Popup => PopCanvas,
            eUIType.Top => TopCanvas,
            _ => null,
        };
        var obj = data.source.Instantiate(parent);
        obj.Name = data.source.Name;
        var panel = obj.GetComponent<IUIObject>();
        panel?.ResetRectTransform();
        return panel;
    }

    /// <summary>The kind and stacking a template's screen declares, read from one hidden copy thrown away at once.</summary>
    private (eUIType, eQueueType) Declared(SceneTemplate template)
    {
        // Kind and stacking are read from the screen component, which takes an instance to reach.
        // The finally block destroys the copy even when the component is missing and the exception
        // goes on to OnCreated.
        var copy = template.Instantiate(Transform);
        copy.SetActive(false);
        try
        {
            var screen = copy.GetComponent<IUIObject>()
                ?? throw new InvalidOperationException("the template has no screen (IUIObject) component");
            return (screen.eType, screen.eRankType);
        }
        finally
        {
            SceneObject.DestroyImmediate(copy);
        }
    }
}
