/*
 * Loads shipped content through the real resource loader and checks the rules that levels, guides
 * and the catalogue have to keep. The level theories run once for each number from LevelFiles,
 * with a new engine each time, so the captured log belongs to that level alone. Components are
 * gathered with Under, which also sees inactive objects. A new level file is picked up without a
 * change here, but the catalogue's maxLevel has to grow with it.
 */
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Levels;

/// <summary>A lint over the shipped levels: what every level template and the level catalogue must hold.</summary>
public class LevelContentTests
{
    public static TheoryData<int> Levels => LevelFiles.All();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_whole_with_one_goal_actors_sound_thresholds_an_intro_and_a_camera(int level)
    {
        using var test = new TestEngine();
        var template = test.Engine.Resources.Load<SceneTemplate>("Levels/Level_" + level);
        // When the load fails, the captured log becomes the failure message, so the reason shows
        // in the test result.
        Assert.True(template is not null, string.Join("\n", test.Captured.Messages));
        Assert.Equal("Level_" + level, template.Name);

        var root = template.Instantiate();
        Assert.DoesNotContain(test.Captured.Entries, e => e.Level == LogLevel.Error);
        var mgr = root.GetComponent<LevelMgr>();
        Assert.NotNull(mgr);
        Assert.Single(Under<GoalBox>(root));
        int actors = Under<Actor>(root).Count;
        Assert.True(actors > 0, "no actors");
        var stars = mgr.starArr;
        // With 4 actors, (1, 2, 4) passes; (1, 2, 5) fails because the third star could not be
        // reached, and (2, 1, 4) because the thresholds fall.
        Assert.True(1 <= stars.x && stars.x <= stars.y && stars.y <= stars.z && stars.z <= actors,
            $"starArr ({stars.x}, {stars.y}, {stars.z}) must rise from 1 to at most the {actors} actors");
        Assert.NotNull(mgr.waterRender);

        var intro = mgr.ani;
        Assert.NotNull(intro);
        // The intro may name its spline directly; otherwise the first one found on or below its
        // own object is used.
        var spline = intro.spline ?? intro.SceneObject.GetComponentInChildren<Spline>();
        Assert.True(spline is { PointCount: >= 2 }, "the intro needs a spline of two points or more");
        Assert.NotNull(intro.ctr);
        Assert.NotNull(intro.ctr.mCamera);
        Assert.NotNull(intro.ctr.walker);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_guide_teaches_goods_that_are_unlocked_on_its_level_and_granted_there(int level)
    {
        using var test = new TestEngine();
        var root = test.Engine.Resources.Load<SceneTemplate>("Levels/Level_" + level)!.Instantiate();
        var profile = test.Engine.Resources.Load<DBStyle>("DBStyle");
        Assert.NotNull(profile);
        // A level without a guide passes, as there is nothing to check.
        foreach (var guide in Under<GuideBox>(root))
        {
            var goods = profile.goods.Find(g => g.buff == guide.eType);
            Assert.True(goods is not null, $"the guide teaches {guide.eType}, which the goods bar does not hold");
            Assert.True(goods.lock_lv <= level, $"the guide teaches {guide.eType}, which stays locked until level {goods.lock_lv}");
            var mgr = root.GetComponent<LevelMgr>()!;
            // Each buff has its own count on the level manager. A buff not listed here yields 0
            // and fails below, so a new kind of goods that is taught needs its own arm.
            int granted = guide.eType switch
            {
                eActorBuff.Shield => mgr.ShieldNum,
                eActorBuff.AddSpeed => mgr.AddSpeedNum,
                eActorBuff.Jump => mgr.JumpNum,
                eActorBuff.Paving => mgr.PavingNum,
                _ => 0,
            };
            Assert.True(granted > 0, $"the level teaches {guide.eType} but grants none");
        }
    }

    [Fact]
    public void The_catalogue_counts_the_level_files_and_draws_only_existing_levels()
    {
        var numbers = LevelFiles.Numbers();
        using var test = new TestEngine();
        var catalogue = test.Engine.Resources.Load<LevelStyle>("LevelStyle");
        Assert.NotNull(catalogue);

        // The numbers must run from 0 without a gap, so maxLevel is a count and the last level is
        // maxLevel - 1.
        Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
        Assert.Equal(numbers.Count, catalogue.maxLevel);
        // The draw past the last level takes x inclusive, y exclusive.
        var clamp = catalogue.randomClamp;
        // Because y is exclusive it may equal maxLevel, while x must be below y or the draw would
        // have nothing to choose from.
        Assert.True(0 <= clamp.x && clamp.x < clamp.y && clamp.y <= catalogue.maxLevel,
            $"randomClamp [{clamp.x}, {clamp.y}) must name levels among 0 to {catalogue.maxLevel - 1}");
    }

    private static List<T> Under<T>(Brambleton.Platform.Scene.SceneObject root)
        where T : Brambleton.Platform.Scene.Component
    {
        var found = new List<T>();
        // Inactive objects are included, so a goal or actor that starts switched off still counts.
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
