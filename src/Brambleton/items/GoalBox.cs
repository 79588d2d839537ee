using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>The level's goal. Arrivals are handled once contacts exist.</summary>
public sealed class GoalBox : MapItemBase
{
    public SceneObject? winEff;

    public SceneObject? winEff2;

    /// <summary>Set once the level is won; the camera then follows the goal.</summary>
    public bool isWin;

    public override void OnCreat()
    {
        isWin = false;
        winEff?.SetActive(false);
        base.OnCreat();
    }

    public void ShowWin()
    {
        isWin = true;
        winEff?.SetActive(true);
        winEff2?.SetActive(true);
    }
}
