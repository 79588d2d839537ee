using System.Text;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// The desktop play overlay until the hall screen exists: the level number, what the keys do, and the goods
/// bar's counts. It refreshes when the profile or the play state changes.
/// </summary>
public sealed class PlayHud : Behaviour
{
    public Text? levelText;

    public Text? hintText;

    public Text? goodsText;

    private readonly StringBuilder _builder = new();
    private GameStart? _subscribed;
    private bool _heldShown;

    protected override void OnEnabled()
    {
        DBStyle.Inst.obs.AddObserver(Refresh, false);
    }

    protected override void OnDisabled()
    {
        DBStyle.Inst.obs.RemoveObserver(Refresh);
        _subscribed?.play_obs.RemoveObserver(Refresh);
        _subscribed = null;
    }

    protected override void OnFrame()
    {
        var mgr = GameStart.Inst?.mgr;
        bool held = mgr?.isMoveDown == true;
        if (held != _heldShown)
        {
            _heldShown = held;
            Refresh();
        }

        // The game driver appears after the screen root: subscribe once it is there.
        var game = GameStart.Inst;
        if (game is not null && game != _subscribed)
        {
            _subscribed?.play_obs.RemoveObserver(Refresh);
            _subscribed = game;
            game.play_obs.AddObserver(Refresh, true);
        }
    }

    public void Refresh()
    {
        var db = DBStyle.Inst;
        if (levelText is not null)
        {
            levelText.Content = db.showLevel;
        }
        if (hintText is not null)
        {
            var game = GameStart.Inst;
            // The hint is for a crowd standing in play; walking needs no reminder.
            hintText.Content = game?.isFighting == true && game.mgr?.isMoveDown != true ? "Hold SPACE to walk" : "";
        }
        if (goodsText is null)
        {
            return;
        }
        _builder.Clear();
        for (int i = 0; i < db.goods.Count; i++)
        {
            var g = db.goods[i];
            if (i > 0)
            {
                _builder.Append("   ");
            }
            _builder.Append(i + 1).Append(' ').Append(GoodsName(g.buff)).Append(' ');
            if (g.isLock)
            {
                _builder.Append("(locked)");
            }
            else
            {
                _builder.Append('x').Append(g.num);
            }
        }
        goodsText.Content = _builder.ToString();
    }

    private static string GoodsName(Data.eActorBuff buff) => buff switch
    {
        Data.eActorBuff.Shield => "Shield",
        Data.eActorBuff.AddSpeed => "Speed",
        Data.eActorBuff.Jump => "Jump",
        Data.eActorBuff.Paving => "Paving",
        _ => buff.ToString(),
    };
}
