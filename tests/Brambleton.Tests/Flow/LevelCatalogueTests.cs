/*
 * Checks how level progress and star records are kept in LevelStyle and in the preference store,
 * without starting the game. A bare TestEngine supplies the store, the log and the content; the
 * helper initialises the shared LevelStyle.Inst from that store, and Win advances and saves. Tests
 * of damaged saves write their preference before the helper runs, because that is when stored
 * values are read, and then look for the former value under a key ending in _corrupt_1. The
 * closing tests call LoadLevel directly and check what it returns, logs and leaves in the scene.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Flow;

public class LevelCatalogueTests
{
    /// <summary>
    /// The argument is not read; asking for it makes the caller create the engine before
    /// LevelStyle.Inst is touched. Init then replaces whatever the shared object held with what
    /// this engine's store contains.
    /// </summary>
    private static LevelStyle Fresh(TestEngine _)
    {
        var style = LevelStyle.Inst!;
        style.Init();
        return style;
    }

    [Fact]
    public void A_fresh_player_starts_on_level_zero_with_no_records()
    {
        using var t = new TestEngine();
        var style = Fresh(t);
        Assert.Equal((0, 0, 0), (style.curIndex, style.curMaxIndex, style.nextLevelId));
        Assert.Empty(style.datas);
        // A missing record reads as star -1, which keeps it apart from a stored result of 0 stars.
        Assert.Equal(-1, style.GetLvData(3).star);
        Assert.Equal(-1, style.GetLvData(0).last.star);
        Assert.Empty(t.Lines(Brambleton.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Wins_advance_and_replace_the_record_of_a_replayed_level()
    {
        using var t = new TestEngine();
        var style = Fresh(t);
        // With the limit far above level 4, the next level is simply the new curIndex, 5, and no
        // random draw takes place.
        style.maxLevel = 100;
        style.curIndex = 4;
        style.Win(3);
        style.curIndex = 4;
        style.Win(1);
        Assert.Single(style.datas, r => r.id == 4);
        Assert.Equal(1, style.GetLvData(4).star);
        Assert.Equal(5, style.curIndex);
        // This counter rises by one per win from 0, so two wins give 2 even though curIndex was
        // set by hand to 4 and ended at 5.
        Assert.Equal(2, style.curMaxIndex);
        Assert.Equal(5, style.nextLevelId);
    }

    [Fact]
    public void Past_the_designed_levels_the_next_level_is_drawn_from_the_clamp()
    {
        using var t = new TestEngine();
        var style = Fresh(t);
        style.maxLevel = 100;
        style.randomClamp = new highlight.Vec2Int(11, 20);
        style.curIndex = 99;
        // Repeated because the draw is random. A clamp of (11, 20) excludes its upper end, so 11
        // to 19 may come up. curIndex goes back to 99 each time, so each win crosses the limit of
        // 100 afresh.
        for (int i = 0; i < 20; i++)
        {
            style.curIndex = 99;
            style.Win(2);
            Assert.Equal(100, style.curIndex);
            Assert.InRange(style.nextLevelId, 11, 19);
        }
    }

    [Fact]
    public void Progress_and_records_survive_a_restart()
    {
        using var t = new TestEngine();
        t.OpenStore();
        var style = Fresh(t);
        style.maxLevel = 100;
        // The first win belongs to level 0 and moves curIndex on, so the second is recorded for
        // level 1.
        style.Win(3);
        style.Win(2);
        // Opening the store again stands for the restart: what is read below has to come from what
        // was saved.
        t.OpenStore();
        var again = Fresh(t);
        // Under the keys older saves use.
        Assert.Equal((2, 2), (t.Engine.Prefs.GetInt("LevelStyle_curIndex"), t.Engine.Prefs.GetInt("LevelStyle_curMaxIndex")));
        Assert.Equal(2, again.curIndex);
        Assert.Equal(2, again.curMaxIndex);
        Assert.Equal(2, again.GetLvData(1).star);
        Assert.Equal(3, again.GetLvData(0).star);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData("[[1]]")]
    public void Stored_records_that_hold_nothing_usable_give_an_empty_list(string stored)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetString("LevelStyle_dbs", stored);
        Assert.Empty(Fresh(t).datas);
    }

    [Fact]
    public void Unreadable_records_are_kept_aside_before_the_next_win_overwrites_them()
    {
        using var t = new TestEngine();
        // An array cut off after its first record, so the text as a whole does not parse.
        t.Engine.Prefs.SetString("LevelStyle_dbs", "[[0,3],");
        var style = Fresh(t);
        // The win saves over the main key, so the unreadable text must still be found under the
        // other key afterwards.
        style.Win(2);
        Assert.Equal("[[0,3],", t.Engine.Prefs.GetString("LevelStyle_dbs_corrupt_1"));
        Assert.Contains(t.Captured.Messages, m => m.Contains("LevelStyle_dbs_corrupt_1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, LevelProgress.MaxProgress)]
    public void A_stored_level_index_out_of_range_is_brought_into_range_and_kept(int stored, int used)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt("LevelStyle_curIndex", stored);
        t.Engine.Prefs.SetInt("LevelStyle_curMaxIndex", stored);
        var style = Fresh(t);
        // Values below zero become 0 and values above the limit become MaxProgress.
        Assert.Equal((used, used), (style.curIndex, style.curMaxIndex));
        style.Win(1);
        Assert.Equal(stored, t.Engine.Prefs.GetInt("LevelStyle_curIndex_corrupt_1"));
        Assert.Equal(stored, t.Engine.Prefs.GetInt("LevelStyle_curMaxIndex_corrupt_1"));
        // Starting from MaxProgress, a win must not push the saved index past the limit; starting
        // from 0 it saves an index still within range.
        Assert.InRange(t.Engine.Prefs.GetInt("LevelStyle_curIndex"), 0, LevelProgress.MaxProgress);
    }

    [Fact]
    public void A_stored_level_index_of_another_kind_is_kept_before_the_next_win_overwrites_it()
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetString("LevelStyle_curIndex", "7");
        var style = Fresh(t);
        style.Win(1);
        Assert.Equal("7", t.Engine.Prefs.GetString("LevelStyle_curIndex_corrupt_1"));
        // The text "7" is not converted: the index starts from 0, and one win stores 1.
        Assert.Equal(1, t.Engine.Prefs.GetInt("LevelStyle_curIndex"));
    }

    /// <summary>
    /// The rows give the stored text and the id:star pairs that survive. A bad star or a negative
    /// id drops that record alone, as in the third row, where level 1 goes and levels 0 and 2 stay.
    /// A numeric star outside 0 to 3 is clamped, so 9 becomes 3 and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("[[0,\"3\"]]", "")]
    [InlineData("[[0,3],[1,\"x\"],[2,1]]", "0:3 2:1")]
    [InlineData("[[0,9],[1,-4]]", "0:3 1:0")]
    [InlineData("[[-1,2],[3,2]]", "3:2")]
    public void Stored_records_that_cannot_be_used_as_they_stand_keep_what_is_usable_and_are_kept_whole(string stored, string usable)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetString("LevelStyle_dbs", stored);
        var style = Fresh(t);
        Assert.Equal(usable, string.Join(" ", style.datas.Select(r => $"{r.id}:{r.star}")));
        style.Win(2);
        // The copy is the entire stored text, including records that were still usable.
        Assert.Equal(stored, t.Engine.Prefs.GetString("LevelStyle_dbs_corrupt_1"));
    }

    [Fact]
    public void Loading_a_level_names_it_after_its_path_and_creates_its_manager()
    {
        using var t = new TestEngine();
        Brambleton.Data.DBStyle.Inst.Init();
        var style = LevelStyle.Inst!;
        var mgr = style.LoadLevel(0);
        Assert.NotNull(mgr);
        Assert.Equal("Levels/Level_0", mgr!.SceneObject.Name);
        Assert.Equal(0, mgr.id);
        // The manager comes back disabled, so loading alone does not set the level running.
        Assert.False(mgr.Enabled);
        Assert.Null(style.LoadLevel(999));
        Assert.Contains(t.Captured.Messages, m => m.StartsWith("load error:Levels/Level_999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_template_without_a_manager_is_refused_and_leaves_nothing_behind()
    {
        using var t = new TestEngine();
        // The repository's content plus a level that lacks its manager.
        string root = Path.Combine(t.TempFolder, "content");
        foreach (var file in Directory.GetFiles(TestEngine.RepositoryContent, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(root, Path.GetRelativePath(TestEngine.RepositoryContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Written after the loop, so it replaces any Level_7 that was copied; done earlier,
        // File.Copy would throw on the existing file.
        File.WriteAllText(Path.Combine(root, "Levels", "Level_7.json"), "{ \"name\": \"Level_7\", \"children\": [ { \"name\": \"Ground\" } ] }");
        t.Engine.Resources.Root = root;
        Brambleton.Data.DBStyle.Inst.Init();

        Assert.Null(LevelStyle.Inst!.LoadLevel(7));
        // The refusal is decided after the template was found, so the test also checks that no
        // object made from it stays in the scene.
        Assert.DoesNotContain(t.Engine.Scene.Roots, r => r.Name == "Levels/Level_7");
        Assert.Contains(t.Captured.Messages, m => m == "load error:Levels/Level_7 has no LevelMgr");
    }

}
