using System.Diagnostics;
using System.Globalization;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Storage;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.UI;

/// <summary>
/// A child process buys goods in the shop in a loop and is killed mid-run: the stored record must hold exactly the
/// gold that its goods were paid with, never the gold spent without the goods nor the goods without the gold.
/// </summary>
public sealed class ShopKillTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(150)]
    public async Task A_purchase_is_stored_whole_or_not_at_all_whenever_the_game_is_killed(int purchasesBeforeKill)
    {
        using var game = new TestEngine();
        string data = game.TempFolder;
        using var child = StartBuyer(data);

        var ready = (await ReadLine(child)).Split(' ');
        Assert.Equal("ready", ready[0]);
        int gold0 = int.Parse(ready[1], CultureInfo.InvariantCulture);
        int count0 = int.Parse(ready[2], CultureInfo.InvariantCulture);
        int price = int.Parse(ready[3], CultureInfo.InvariantCulture);
        for (int i = 1; i <= purchasesBeforeKill; i++)
        {
            Assert.Equal("bought " + i, await ReadLine(child));
        }
        child.Kill(entireProcessTree: true);
        var rest = (await child.StandardOutput.ReadToEndAsync().WaitAsync(Patience)).Split('\n');
        await child.WaitForExitAsync().WaitAsync(Patience);
        int reported = purchasesBeforeKill + rest.Count(l => l.StartsWith("bought ", StringComparison.Ordinal));

        // The awaits may have moved the test to another thread; the engine is current per thread.
        Platform.Runtime.Engine.Current = game.Engine;
        game.Engine.Deployment = DeploymentSettings.Load(Path.Combine(TestEngine.RepositoryRoot, "config", "deployment.json"));
        game.Engine.Prefs = PreferenceStore.OpenIn(DataFolder.Open(data));
        var stored = DBData.Creat();
        int count = stored.items.Single(e => e.id == 0).num;
        int bought = (count - count0) / 2;

        Assert.Equal(0, (count - count0) % 2);
        Assert.Equal(gold0 - (bought * price), stored.GoldNum);
        // Every purchase reported as returned is stored; the one in flight at the kill may or may not be.
        Assert.InRange(bought, reported, reported + 1);
    }

    /// <summary>The buyer's next report; the game's own log lines on the same output are passed over.</summary>
    private static async Task<string> ReadLine(Process child)
    {
        while (true)
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience)
                ?? throw new InvalidOperationException("the buyer stopped: " + await child.StandardError.ReadToEndAsync());
            if (line.StartsWith("ready ", StringComparison.Ordinal) || line.StartsWith("bought ", StringComparison.Ordinal))
            {
                return line;
            }
        }
    }

    private static Process StartBuyer(string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brambleton.ShopBuyer.dll"));
        start.ArgumentList.Add(data);
        start.ArgumentList.Add(TestEngine.RepositoryContent);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the shop buyer");
    }
}
