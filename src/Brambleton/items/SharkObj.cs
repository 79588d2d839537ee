using Brambleton.Platform.Animation;
using Brambleton.Platform.Content;

namespace Brambleton.Items;

/// <summary>
/// A shark that leaps every <see cref="time"/> seconds of frame time: its animator's "atk" clip carries the lethal
/// colliders out of the water, over the way and back. The remainder of the frame that fires is dropped.
/// </summary>
public sealed class SharkObj : HitObj
{
    private static readonly int AtkHash = Animator.StringToHash("atk");

    [Required]
    public Animator? ani;

    /// <summary>Seconds between attacks; 0 fires every frame.</summary>
    public float time;

    [System.NonSerialized]
    public float elapsed;

    public override void OnCreat()
    {
    }

    protected override void OnFrame()
    {
        elapsed += Engine.Time.DeltaTime;
        if (time <= elapsed)
        {
            elapsed = 0f;
            ani?.SetTrigger(AtkHash);
        }
    }
}
