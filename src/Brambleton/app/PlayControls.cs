using Brambleton.Data;
using Brambleton.Platform.Input;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.App;

/// <summary>
/// Desktop controls of play: Space (or the mouse held anywhere outside the screens' widgets) walks the crowd, keys
/// 1-4 use the goods of the goods bar in order, R restarts the level. They take the same path as the hall's buttons
/// (<see cref="PlayCommands"/>).
/// </summary>
public sealed class PlayControls : Behaviour
{
    private static readonly Key[] GoodsKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    private bool _moveHeld;
    private bool _pointerWalks;
    private LevelMgr? _pressedOn;

    protected override void OnFrame()
    {
        var game = GameStart.Inst;
        var input = InputState.Of(Engine);
        // A full-screen ad covers the game as the store's own screen would: the keys wait for it.
        if (game is null || Engine.Sdks.Ads?.IsFullScreenAdShowing == true)
        {
            return;
        }
        // A judged level moves on through its result screen (its retry), as the hall's restart button hides then.
        if (input.WasKeyPressed(Key.R) && game.state != eGameState.GameOver)
        {
            _moveHeld = false;
            _pressedOn = null;
            // A restart is a fresh start: it does not stay paused under the old level's pause.
            if (!game.Enabled)
            {
                game.Resume();
            }
            game.PrePlay();
            return;
        }
        var mgr = game.mgr;
        if (mgr is null)
        {
            return;
        }
        if (input.PointerPressed)
        {
            // A press on a widget is the widget's (the move button sends its own); elsewhere it walks.
            _pointerWalks = EventSystem.Of(Engine)?.IsPointerOverUi != true;
        }
        bool held = input.IsKeyHeld(Key.Space) || (input.PointerHeld && _pointerWalks);
        // Only changes are sent, so another driver of the button (the simulator) is not overruled.
        if (held != _moveHeld || (held && mgr != _pressedOn))
        {
            _moveHeld = held;
            _pressedOn = held ? mgr : null;
            PlayCommands.Move(game, held);
        }
        if (!game.isFighting)
        {
            return;
        }
        var goods = DBStyle.Inst.goods;
        for (int i = 0; i < GoodsKeys.Length && i < goods.Count; i++)
        {
            if (input.WasKeyPressed(GoodsKeys[i]))
            {
                PlayCommands.UseGoods(game, goods[i].buff);
            }
        }
    }
}
