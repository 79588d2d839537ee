using Brambleton.Data;

namespace Brambleton.App;

/// <summary>
/// The one path of the player's commands in play, whoever sends them: the keys, the on-screen buttons and input
/// scripts. A move press reaches the level being played; a goods use follows the goods bar's rule (owned, unlocked,
/// in the bar, while fighting and not paused), so no sender can use goods the bar would refuse.
/// </summary>
public static class PlayCommands
{
    /// <summary>Presses (or releases) the move button of the level being played; nothing without a level.</summary>
    public static void Move(GameStart game, bool down) => game.mgr?.OnMoveDown(down);

    /// <summary>Why goods of <paramref name="kind"/> cannot be used now; null when they can.</summary>
    public static string? Refusal(GameStart game, eActorBuff kind) => Refusal(game, DBStyle.Inst.GetGoods(kind));

    /// <summary>Uses goods of <paramref name="kind"/> as a press on its goods-bar cell does: the level hears of the
    /// goods first, then one piece is spent. Returns why nothing was done, or null when the goods were used.</summary>
    public static string? UseGoods(GameStart game, eActorBuff kind)
    {
        var goods = DBStyle.Inst.GetGoods(kind);
        string? refusal = Refusal(game, goods);
        if (refusal is null)
        {
            game.UseGoods(goods!, null);
            goods!.Use();
        }
        return refusal;
    }

    private static string? Refusal(GameStart game, GoodsData? goods) => goods switch
    {
        _ when !game.isFighting || game.mgr is null => "not in play",
        _ when !game.Enabled => "paused",
        null => "not in the goods bar",
        { isLock: true } => "locked",
        { num: <= 0 } => "none owned",
        _ => null,
    };
}
