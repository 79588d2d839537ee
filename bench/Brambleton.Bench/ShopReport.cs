using System.Numerics;
using Brambleton.Data;
using Brambleton.Platform.Input;
using Brambleton.UI;

namespace Brambleton.Bench;

/// <summary>
/// The shop and the coin flight, per headless frame over Level_0 in play: the shop open and idle, its cell list
/// refilled every frame, a profile change every frame (the shop, the gold counter and the goods bar all refill), and a
/// flight of 20 coins from the fly node to the gold counter.
/// </summary>
internal static class ShopReport
{
    public static string Run(int frames)
    {
        using var game = HeadlessGame.InPlayOnFirstLevel();
        InputState.Of(game.Engine).SetScreenSize(1080, 1920);
        void Frame() => game.Engine.Frame(HeadlessGame.FrameSeconds);
        var root = UIRoot.Inst!;
        var shop = (UIShop)root.UIShop!;
        shop.Show(null);
        Warmup.Run(Frame, EngineLoopReport.SettleFrames);
        var idle = Timings.Measure(frames, Frame);

        void RefillFrame()
        {
            DBStyle.Inst.obs.Change();
            Frame();
        }
        Warmup.Run(RefillFrame, 60);
        var refill = Timings.Measure(frames, RefillFrame);

        void ListFrame()
        {
            shop.RefreshShop();
            Frame();
        }
        Warmup.Run(ListFrame, 60);
        var list = Timings.Measure(frames, ListFrame);

        shop.Close();

        var effect = root.resEffect!;
        var from = root.flyRoot!.Position;
        var to = root.tfGold!.Transform.Position;
        int flightFrames = 0;
        void Fly()
        {
            int arrived = 0;
            effect.Play(0, from, to, 20, (n, _) => arrived = n);
            flightFrames = game.RunUntil(() => arrived == 20);
        }
        // Two flights make the twenty pieces; the measured one reuses them.
        Fly();
        Fly();
        int landed = 0;
        effect.Play(0, from, to, 20, (n, _) => landed = n);
        Frame();
        // The first coins land after about a second; the pieces' return to the pool is measured apart.
        var flight = Timings.Measure(50, Frame);
        var landing = Timings.Measure(Math.Min(flightFrames - 60, frames), Frame);
        game.RunUntil(() => landed == 20);

        var table = new Table("shop and coin flight (Level_0 in play)", "frames", "µs/frame mean", "median", "p99", "B/frame (thread)", "B/frame (all)", "gen0 GCs");
        Add(table, "shop open, idle", idle);
        Add(table, "shop's cell list refilled every frame", list);
        Add(table, "a profile change every frame (all its listeners)", refill);
        Add(table, $"20 coins in flight, before the first lands", flight);
        Add(table, $"20 coins landing ({flightFrames} frames a flight)", landing);
        return table + $"coin pieces made: {effect.pools.Values.Sum(p => p.Count)}\n" + EngineLoopReport.Errors(game);
    }

    private static void Add(Table table, string name, Timings t) =>
        table.Add(name, t.Count.ToString(), Table.Number(t.Mean), Table.Number(t.Median), Table.Number(t.P99),
            Table.Number(t.ThreadBytesPerRun), Table.Number(t.TotalBytesPerRun), t.Collections.ToString());
}
