using Brambleton.Platform.Animation;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Items;

/// <summary>
/// Fires its animator's "atk" trigger every <see cref="interval"/> seconds of level clock, counted from when the
/// trap was made. The level clock only runs while a level is played, so traps rest before and after play. The
/// harm is done by the lethal item the animation moves.
/// </summary>
public sealed class TrapBox : Behaviour
{
    public float interval = 2f;

    [Required]
    public Animator? ani;

    public readonly int atkHash = Animator.StringToHash("atk");

    [NonSerialized]
    public CDData? atkTimer;

    protected override void OnCreated() => atkTimer = new CDData().SetF(interval, 0f);

    protected override void OnFrame()
    {
        if (atkTimer is { IsComplete: true } && ani is not null)
        {
            atkTimer.Reset();
            ani.SetTrigger(atkHash);
        }
    }
}
