/*
 * Serves as the target that binding and template tests fill from JSON. Content addresses its
 * members by their exact names, so renaming one breaks the JSON in those tests. The two hooks
 * write to the journal of the probe's engine, which lets a test check both the order of hooks and
 * which fields were set by then.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A behaviour with one field of every kind content can set; it journals its hooks with what it sees.</summary>
public sealed class ContentProbe : Behaviour
{
    public int count;
    public float speed;
    public double precise;
    public long big;
    public bool flag;
    public string label = "";
    public ProbeMood mood;
    public ProbeBuff buffs;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Color32 tint32;
    public AnimationCurve? curve;
    public int[] numbers = [];
    public List<Vector3> path = new();
    public ProbeSettings? settings;
    public ProbeRange range;
    /// <summary>
    /// Starts at 7 so that a null from content can be told from a field left alone.
    /// </summary>
    public int? maybe = 7;
    public Transform? target;
    public SceneObject? other;
    public ContentArm? arm;
    public List<Transform> targets = new();
    public RectTransform? panel;
    public SceneTemplate? prefab;
    public ProbeStyle? style;
    public ProbeMaterial? material;
    public TextureAsset? icon;
    public SoundAsset? hit;

    public float Weight { get; set; }

    /// <summary>
    /// A reference still null at this moment is written as "-", so the line shows whether
    /// references were resolved before the hook ran.
    /// </summary>
    protected internal override void OnCreated() =>
        HookJournal.For(Engine).Add($"created {Name} count={count} target={target?.SceneObject.Name ?? "-"} arm={arm?.Name ?? "-"}");

    protected internal override void OnEnabled() => HookJournal.For(Engine).Add($"enabled {Name}");
}
