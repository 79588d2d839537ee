/*
 * Logs hooks as label:hook entries; recorders given the same list show the order of hooks across
 * objects as well as within one.
 */
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Scene;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>
    /// Runs inside OnFrame after the entry is written, so the frame is journalled even if the
    /// action throws. Tests use it to add objects or fail in mid-frame.
    /// </summary>
    public Action? OnFrameAction { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected internal override void OnStarted() => Journal.Add($"{Label}:started");

    protected internal override void OnFixedStep() => Journal.Add($"{Label}:fixed");

    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}:frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnLateFrame() => Journal.Add($"{Label}:late");

    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
