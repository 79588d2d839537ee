/*
 * Plays one whole run and asks to use goods at each stage, expecting a refusal as a text reason
 * and an accepted use as null. The stages follow each other in a single game, from intro through
 * play and used-up goods to game over, so each check relies on the state left by the step before
 * it.
 */
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;

namespace Brambleton.Tests.Flow;

public class PlayCommandsTests
{
    [Fact]
    public void Goods_are_used_only_in_play_and_only_as_the_goods_bar_allows()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.mgr is not null);
        var game = GameStart.Inst!;
        var mgr = game.mgr!;
        var speed = DBStyle.Inst.GetGoods(eActorBuff.AddSpeed)!;
        int owned = speed.num;

        // The intro is not play, though the level is there.
        Assert.Equal("not in play", PlayCommands.UseGoods(game, eActorBuff.AddSpeed));
        Assert.All(mgr.actors, a => Assert.Equal(eActorBuff.None, a.buff));

        run.RunUntilOrFail(() => game.isFighting);
        Assert.Equal("not in the goods bar", PlayCommands.UseGoods(game, eActorBuff.None));
        Assert.Equal("locked", PlayCommands.UseGoods(game, eActorBuff.Shield));
        // Spends exactly the count read at the start, so the next request finds zero and is
        // refused as "none owned" instead of taking the count below zero.
        for (int i = 0; i < owned; i++)
        {
            Assert.Null(PlayCommands.UseGoods(game, eActorBuff.AddSpeed));
        }
        Assert.Equal("none owned", PlayCommands.UseGoods(game, eActorBuff.AddSpeed));
        Assert.Equal(0, speed.num);

        game.GameOver(false, 0);
        Assert.Equal("not in play", PlayCommands.Refusal(game, eActorBuff.AddSpeed));
    }
}
