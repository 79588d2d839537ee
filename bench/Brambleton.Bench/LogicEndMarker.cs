using System.Diagnostics;
using Brambleton.Platform.Scene;

namespace Brambleton.Bench;

/// <summary>Stamps the end of the fixed hooks into its <see cref="StepMarkers"/>; created after the level so that it runs last.</summary>
internal sealed class LogicEndMarker : Behaviour
{
    public StepMarkers? Markers { get; set; }

    protected internal override void OnFixedStep()
    {
        if (Markers is not null)
        {
            Markers.LogicEnd = Stopwatch.GetTimestamp();
        }
    }
}
