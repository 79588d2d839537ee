using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.UI;

/// <summary>The UI bookkeeping of one engine.</summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> PerEngine = new();

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public List<Canvas> Canvases { get; } = new();

    public static UiContext Of(Engine engine) => PerEngine.GetValue(engine, static _ => new UiContext());
}
