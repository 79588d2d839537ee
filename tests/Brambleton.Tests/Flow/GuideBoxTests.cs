/*
 * Follows a guide from layout to disappearance inside a running level. The helper hangs a new
 * guide under the level's object and lets one frame pass; the tests then call Play, run another
 * frame and check whether the object is active and which goods record it holds. The run must have
 * reached Fighting first, because the helper needs the level manager as parent.
 */
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Scene;

namespace Brambleton.Tests.Flow;

public class GuideBoxTests
{
    /// <summary>A guide for the first goods of the bar, laid out shown or hidden under the level being played.</summary>
    private static GuideBox Guide(GameRun run, bool laidOutShown, eActorBuff kind)
    {
        var obj = new SceneObject("Guide", run.Engine);
        obj.Transform.SetParent(GameStart.Inst!.mgr!.Transform, false);
        obj.SetActive(laidOutShown);
        var guide = obj.AddComponent<GuideBox>();
        guide.eType = kind;
        // This frame gives a guide laid out shown the chance to hide itself before the caller
        // looks at it.
        run.Engine.Frame(1f / 60f);
        return guide;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guide_is_hidden_until_play_then_goes_when_its_goods_run_out(bool laidOutShown)
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var goods = DBStyle.Inst.goods[0];
        var guide = Guide(run, laidOutShown, goods.buff);
        Assert.False(guide.SceneObject.ActiveSelf);

        guide.Play();
        run.Engine.Frame(1f / 60f);
        Assert.True(guide.SceneObject.ActiveSelf);
        Assert.Same(goods, guide.data);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", guide.startTime);

        while (goods.num > 0)
        {
            goods.Use();
        }
        // Nothing was called on the guide while the goods ran down; after this frame it must have
        // hidden itself and dropped its record.
        run.Engine.Frame(1f / 60f);
        Assert.False(guide.SceneObject.ActiveSelf);
        Assert.Null(guide.data);
    }

    [Fact]
    public void A_guide_for_goods_without_a_record_never_shows()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        // Laid out shown, so ending up hidden is the guide's own doing and not its starting state.
        var guide = Guide(run, true, eActorBuff.None);
        guide.Play();
        run.Engine.Frame(1f / 60f);
        Assert.False(guide.SceneObject.ActiveSelf);
        Assert.Null(guide.data);
    }
}
