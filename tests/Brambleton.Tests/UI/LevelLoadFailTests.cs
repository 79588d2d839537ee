/*
 * Breaks the level 5 file in a copy of the content, starts the game on it through ScreenDriver and
 * checks what the player is offered instead of play. One test follows the notice out to the map,
 * back again, and on to a retry once the file is restored. The other spoils the notice's template
 * too and expects the level map in its place. Each content copy is declared before the driver that
 * reads it, so it is disposed after the driver.
 */
using Brambleton.App.Sim;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.Tests.Sim;

namespace Brambleton.Tests.UI;

/// <summary>A level that cannot be loaded, met through the real start-up: the player is told and can go on, and
/// the save does not move.</summary>
public sealed class LevelLoadFailTests
{
    [Fact]
    public void A_broken_level_shows_a_notice_keeps_the_save_and_loads_once_mended()
    {
        string original = File.ReadAllText(Path.Combine(TestEngine.RepositoryContent, "Levels", "Level_5.json"));
        using var content = new ContentCopy("Levels/Level_5.json", json => BrokenLevelTests.Break(json, "cut in half"));
        using var ui = new ScreenDriver(level: 5, contentRoot: content.Root);
        var engine = ui.Run.Engine;
        ui.Run.RunUntilOrFail(() => UiPath.Find(engine, "UILoadFail/Panel/btnRetry") is not null);

        // Titles count from one, so the file with index 5 is announced as level 6.
        Assert.Equal("Level 6 could not be loaded", Label(ui, "UILoadFail/Panel/Title"));
        Assert.StartsWith("content error: Levels/Level_5.json at line ", Label(ui, "UILoadFail/Panel/Reason"), StringComparison.Ordinal);
        Assert.Null(ui.Game.mgr);
        // Three seconds without a level must leave the state at MoveCvm; play may not begin while
        // there is no mgr.
        ui.Seconds(3);
        Assert.Equal(Brambleton.App.eGameState.MoveCvm, ui.Game.state);

        // The map is a way on; closing it without a choice brings the notice back.
        ui.Click("UILoadFail/Panel/btnMap");
        Assert.Null(UiPath.Find(engine, "UILoadFail"));
        ui.Click("UIHall/MapPanel/Frame/btnMapClose");
        Assert.NotNull(UiPath.Find(engine, "UILoadFail/Panel/btnRetry"));

        // Nothing of the broken level was counted.
        var levels = Brambleton.App.LevelStyle.Inst!;
        Assert.Empty(levels.datas);
        Assert.Equal(5, levels.curIndex);
        Assert.Equal(0, levels.curMaxIndex);

        // Ignores the broken text and writes back the original read at the top. The same driver
        // goes on, so retry has to read the file anew.
        content.Change("Levels/Level_5.json", _ => original);
        ui.Click("UILoadFail/Panel/btnRetry");
        ui.Playing();
        Assert.Equal(5, ui.Game.mgr!.id);
        Assert.Null(ui.Game.loadFailure);
        Assert.Null(UiPath.Find(engine, "UILoadFail"));
    }

    [Fact]
    public void Without_its_notice_template_a_broken_level_opens_the_level_map()
    {
        using var content = new ContentCopy("Levels/Level_5.json", json => BrokenLevelTests.Break(json, "gold as a word"));
        // A number where a sprite path belongs. If the template no longer held this text, Replace
        // would change nothing and the notice would load after all.
        content.Change("UIs/UILoadFail.json", json => json.Replace("\"Sprite\": \"Atlas/panel\"", "\"Sprite\": 7", StringComparison.Ordinal));
        using var ui = new ScreenDriver(level: 5, contentRoot: content.Root);

        ui.Run.RunUntilOrFail(() => UiPath.Find(ui.Run.Engine, "UIHall/MapPanel/Frame/btnMapClose") is not null);
        Assert.Contains(ui.Run.Log, m => m.StartsWith("content error: UIs/UILoadFail.json at $.children[0].components[0].Sprite", StringComparison.Ordinal));
        Assert.Contains(ui.Run.Log, m => m.StartsWith("content error: Levels/Level_5.json at $.components[0].gold", StringComparison.Ordinal));
    }

    private static string Label(ScreenDriver ui, string path) => ui.Find(path).GetComponent<Text>()!.Content;
}
