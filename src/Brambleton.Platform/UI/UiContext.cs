using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.UI;

/// <summary>The UI bookkeeping of one engine.</summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> PerEngine = new();

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public List<Canvas> Canvases { get; } = new();

    /// <summary>Enabled controls, whose look the event system refreshes every frame.</summary>
    public List<Selectable> Selectables { get; } = new();

    public EventSystem? EventSystem { get; set; }

    public static UiContext Of(Engine engine) => PerEngine.GetValue(engine, static _ => new UiContext());
}
