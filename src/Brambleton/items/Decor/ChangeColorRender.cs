using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>Every <see cref="interval"/> seconds picks a new random colour and drifts the object's renderers toward
/// it by a tenth of the way each frame.</summary>
public sealed class ChangeColorRender : Behaviour
{
    public float interval = 10f;

    /// <summary>The colour property; our materials have one colour, so any key sets it.</summary>
    public string key = "_Color";

    /// <summary>Whose colour is the start.</summary>
    public Material? mat;

    [NonSerialized]
    public float colorTimer;

    [NonSerialized]
    public Color targetColor;

    [NonSerialized]
    public Color currentColor;

    private readonly RendererColors _renderers = new();

    protected override void OnStarted()
    {
        _renderers.Collect(SceneObject);
        colorTimer = 0f;
        currentColor = targetColor = mat?.Color ?? Color.White;
    }

    protected override void OnFrame()
    {
        colorTimer += Engine.Time.DeltaTime;
        if (interval <= colorTimer)
        {
            colorTimer = 0f;
            var p = EngineRandom.Looks.OnUnitSphere;
            targetColor = new Color(p.X, p.Y, p.Z, 1f);
        }
        if (currentColor != targetColor)
        {
            currentColor = new Color(
                currentColor.R + ((targetColor.R - currentColor.R) * 0.1f),
                currentColor.G + ((targetColor.G - currentColor.G) * 0.1f),
                currentColor.B + ((targetColor.B - currentColor.B) * 0.1f),
                currentColor.A + ((targetColor.A - currentColor.A) * 0.1f));
            _renderers.Apply(currentColor);
        }
    }
}
