using System.Numerics;
using Brambleton.App;
using Brambleton.Platform.UI;
using Brambleton.UI;

namespace Brambleton.Bench;

/// <summary>
/// The screens' own work per headless frame, apart from the game: layout of every canvas, one pointer ray-cast, and
/// the draw list the renderer walks, first over the hall in play, then with the level strip of 120 levels open and
/// scrolled from end to end and back (its cell count before and after).
/// </summary>
internal static class UiReport
{
    public const int StripLevels = 120;

    public static string Run(int frames)
    {
        using var game = HeadlessGame.InPlayOnFirstLevel();
        var engine = game.Engine;
        var canvases = new List<Canvas>();
        var list = new UiDrawList();
        var events = EventSystem.Of(engine)!;
        var point = new Vector2(270f, 200f);
        int drawn = 0;
        void UiWork()
        {
            Canvas.UpdateAllLayouts(engine);
            _ = events.Raycast(point);
            Canvas.GetActiveCanvases(engine, canvases);
            foreach (var canvas in canvases)
            {
                list.Build(canvas);
                drawn = list.Count;
            }
            canvases.Clear();
        }

        Warmup.Run(UiWork, 120);
        var hall = Timings.Measure(frames, UiWork);
        int hallItems = drawn;

        LevelStyle.Inst!.maxLevel = StripLevels;
        var ui = UIRoot.Inst!.hall!;
        ui.mapPanel!.SetActive(true);
        ui.MoveToIndexLevel(0);
        var strip = ui.levelLoop!;
        int cellsBefore = strip.TempList!.listItem.Count;
        float end = -(strip.TempList.Size.Y - strip.rectTransform.Size.Y);
        float step = end / (frames / 2f);
        int frame = 0;
        void Scroll()
        {
            // Down to the far end in the first half, back in the second.
            strip.MoveOff(new Vector2(0f, frame++ < frames / 2 ? step : -step));
            UiWork();
        }

        Warmup.Run(Scroll, 60);
        frame = 0;
        var scrolled = Timings.Measure(frames, Scroll);
        int cellsAfter = strip.TempList.listItem.Count;

        var table = new Table("screens per frame (layout + one ray-cast + draw lists)", "frames", "µs mean", "median", "p99", "B/frame (thread)", "draw items");
        table.Add("hall over Level_0 in play", hall.Count.ToString(), Table.Number(hall.Mean), Table.Number(hall.Median), Table.Number(hall.P99), Table.Number(hall.ThreadBytesPerRun), hallItems.ToString());
        table.Add($"level strip of {StripLevels} levels scrolling", scrolled.Count.ToString(), Table.Number(scrolled.Mean), Table.Number(scrolled.Median), Table.Number(scrolled.P99), Table.Number(scrolled.ThreadBytesPerRun), drawn.ToString());
        return table + $"strip pages alive: {cellsBefore} before scrolling, {cellsAfter} after ({strip.AllNum} pages)\n" + EngineLoopReport.Errors(game);
    }
}
