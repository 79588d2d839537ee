using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Items;

/// <summary>Once <see cref="target"/> comes within <see cref="tDis"/> along z, shows a random few of the object's
/// children and hides the rest, then switches itself off.</summary>
public sealed class ActiveByRandom : Behaviour
{
    // Shared by every instance; only used within one frame hook.
    private static readonly List<SceneObject> Scratch = new();

    public SceneObject? target;

    public float tDis = 100f;

    /// <summary>How many children to show: from x (included) to y (excluded).</summary>
    public Vec2Int rang = new(2, 5);

    protected override void OnFrame()
    {
        if (target is null || tDis < MathF.Abs(Transform.Position.Z - target.Transform.Position.Z))
        {
            return;
        }
        Enabled = false;
        int count = EngineRandom.Looks.Range(rang.x, rang.y);
        Scratch.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Scratch.Add(Transform.GetChild(i).SceneObject);
        }
        count = Math.Min(count, Scratch.Count);
        for (int i = 0; i < count; i++)
        {
            int pick = EngineRandom.Looks.Range(0, Scratch.Count);
            Scratch[pick].SetActive(true);
            Scratch.RemoveAt(pick);
        }
        foreach (var rest in Scratch)
        {
            rest.SetActive(false);
        }
        Scratch.Clear();
    }
}
