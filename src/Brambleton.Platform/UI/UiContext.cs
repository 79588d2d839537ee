using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.UI;

/// <summary>The UI bookkeeping of one engine. Made on first use, which also adds its tween runner to the engine's frame systems.</summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> PerEngine = new();

    private UiContext(Engine engine)
    {
        engine.AddSystem(Tweens);
    }

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public List<Canvas> Canvases { get; } = new();

    public UiTweenRunner Tweens { get; } = new();

    public static UiContext Of(Engine engine) => PerEngine.GetValue(engine, static e => new UiContext(e));
}
