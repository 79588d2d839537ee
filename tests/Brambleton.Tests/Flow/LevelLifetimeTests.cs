/*
 * Guards against physics bodies outliving their level, by taking the body count of one settled
 * level as the baseline and comparing it after a replacement and after a destruction.
 */
using Brambleton.App;
using Brambleton.Platform.Scene;

namespace Brambleton.Tests.Flow;

public class LevelLifetimeTests
{
    [Fact]
    public void Replacing_or_destroying_a_level_whose_bodies_touch_leaves_no_body_behind()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var world = run.Engine.Physics.World;
        // The crowd stands on the ground: bodies in contact.
        run.Engine.RunFrames(30);
        int perLevel = world.Bodies.Count;
        Assert.True(perLevel > 0);

        GameStart.Inst!.PrePlay();
        // The count is taken after two frames, giving the old level's bodies time to leave the
        // world.
        run.Engine.RunFrames(2);
        Assert.Equal(perLevel, world.Bodies.Count);

        SceneObject.DestroyImmediate(GameStart.Inst.mgr!.SceneObject);
        run.Engine.RunFrames(2);
        Assert.Empty(world.Bodies);
        Assert.Null(GameStart.Inst.mgr);
    }
}
