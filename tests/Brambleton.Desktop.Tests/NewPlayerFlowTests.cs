using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;

namespace Brambleton.Desktop.Tests;

/// <summary>
/// A new player's first minute as a headless script on the run clock (Scripts/WinWatchBuyUse.json): hold the move
/// button through level 0, watch the result's advertisement to the end, open the shop, watch its advertisement, buy
/// the pack of two speed-ups, close the shop and use a speed-up in level 1. The stored record tells what it earned.
/// </summary>
public sealed class NewPlayerFlowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-flow-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_new_player_wins_watches_the_ads_buys_speed_ups_and_uses_one_in_the_next_level()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "WinWatchBuyUse.json");
        var (exitCode, output) = HostProcess.Run(HostProcess.Game, "--headless", "--frames", "2400", "--input", script, "--data-dir", _dataDir);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("not carried out", output);
        Assert.Contains("GameOver:True", output);
        Assert.Equal(2, output.Split('\n').Count(l => l == "Rewarded ad received reward"));

        using var engine = new Engine();
        Engine.Current = engine;
        engine.Deployment = DeploymentSettings.Load(Path.Combine(AppContext.BaseDirectory, "config", "deployment.json"));
        engine.Prefs = PreferenceStore.OpenIn(DataFolder.Open(_dataDir));
        var stored = DBData.Creat();
        // Level 0 pays 10 gold after six seconds and its advertisement 30 more; the shop's advertisement pays 100 and
        // the pack of two speed-ups costs 100. A new player owns 2 speed-ups: 2 + 2 bought - 1 used.
        Assert.Equal(10 + 30 + 100 - 100, stored.GoldNum);
        Assert.Equal(3, stored.items.Single(e => e.id == 0).num);
    }
}
