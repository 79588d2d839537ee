using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>The sound, music and vibration switches; each label names what the next press gives, the button's colour the state now. Play pauses while it is open.</summary>
public sealed class SettingUI : IUIObject
{
    public Button? btnMusic;

    public Button? btnSound;

    public Button? btnVibrate;

    public Button? btnGuide;

    /// <summary>The card "How to play" opens; the settings always open on their own panel.</summary>
    public Platform.Scene.SceneObject? guideCard;

    public Text? tfMusic;

    public Text? tfSound;

    public Text? tfVibrate;

    public string onText = "on";

    public string offText = "off";

    public override void OnShow()
    {
        RefreshSwitches();
        guideCard?.SetActive(false);
        GameStart.Inst?.Pause();
    }

    public override void OnClose() => GameStart.Inst?.Resume();

    public override void OnClick(Button button)
    {
        var db = DBStyle.Inst;
        if (button == btnMusic)
        {
            db.isMusic = !db.isMusic;
        }
        else if (button == btnSound)
        {
            db.isSound = !db.isSound;
        }
        else if (button == btnVibrate)
        {
            db.Vibrate = !db.Vibrate;
        }
        RefreshSwitches();
    }

    public void RefreshSwitches()
    {
        var db = DBStyle.Inst;
        Label(btnSound, tfSound, db.isSound);
        Label(btnMusic, tfMusic, db.isMusic);
        Label(btnVibrate, tfVibrate, db.Vibrate);
    }

    /// <summary>The label names what a press gives ("off" while on); the face shows the state now, green on and grey off.</summary>
    private void Label(Button? button, Text? label, bool on)
    {
        if (label is not null)
        {
            label.Content = on ? offText : onText;
        }
        if (button?.GetComponent<Image>() is { } face)
        {
            face.Sprite = ResLoad.Inst.LoadSprite(on ? "Atlas/btnGreen" : "Atlas/btnGrey");
        }
    }
}
