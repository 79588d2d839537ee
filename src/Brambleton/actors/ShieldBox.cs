using Brambleton.Data;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Actors;

/// <summary>
/// The actor's shield: it absorbs every hit while it shows, flashes on each, and goes 0.3 s after a hit.
/// A hit's removal only applies to the showing during which the hit landed, so shield goods used in the
/// meantime are not taken away by an older hit.
/// </summary>
public sealed class ShieldBox : Behaviour
{
    private const float HideDelay = 0.3f;

    private readonly Queue<int> _pendingHides = new();

    // Made once: a method group handed to the timer is a new delegate at every hit.
    private AcHandler? _hideAfterHit;
    private int _showing;

    [NonSerialized]
    public Actor? owner;

    /// <summary>The hit flash; set on the template.</summary>
    public SceneObject? eff;

    public void Init(Actor owner)
    {
        this.owner = owner;
        eff?.SetActive(false);
    }

    /// <summary>Takes a hit: the owner flinches and stops, the flash restarts, and the shield goes 0.3 s later.</summary>
    public void Play()
    {
        owner?.PlayShiledHit();
        PublicAudioPlayer.PlaySound("shield_hit");
        if (eff is not null)
        {
            eff.SetActive(false);
            eff.SetActive(true);
        }
        _pendingHides.Enqueue(_showing);
        TimerPool.Invok(HideDelay, _hideAfterHit ??= HideAfterHit);
    }

    public void Hide()
    {
        if (owner is not null)
        {
            owner.shieldVisible = false;
        }
    }

    protected override void OnEnabled() => _showing++;

    // Every hit waits the same time, so the hides come due in the order the hits came.
    private void HideAfterHit()
    {
        if (_pendingHides.TryDequeue(out int showing) && showing == _showing)
        {
            Hide();
        }
    }
}
