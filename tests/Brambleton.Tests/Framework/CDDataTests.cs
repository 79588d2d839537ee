/*
 * Checks countdown records that store a creation time, a delay and a length in milliseconds and
 * derive the rest from a clock. CDData reads the static game clock CDData.time, CDDataScale runs
 * at a scaled rate of it, and CDDataRender follows real time. Tests set the clock, start a record,
 * move the clock and read the results; as the clock is static, each test sets the values it relies
 * on.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class CDDataTests : IDisposable
{
    public CDDataTests() => _engine = new CapturedLog();

    /// <summary>
    /// xUnit builds this class anew for every test case, so each case gets an engine of its own,
    /// which Dispose then ends.
    /// </summary>
    private readonly CapturedLog _engine;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The clock has to be set before Set is called, because Set stamps creat with the current
    /// time.
    /// </summary>
    private static CDData StartedAt(int clock, int length, int start)
    {
        CDData.time = clock;
        return new CDData().Set(length, start);
    }

    // length, start, started at, read at, expected values
    [Theory]
    [InlineData(2000, 0, 10_000, 11_999, 1999, 1, 0.9995f, true, false)]
    [InlineData(2000, 0, 10_000, 12_000, 2000, 0, 1f, true, true)]
    [InlineData(2000, 0, 10_000, 11_500, 1500, 500, 0.75f, true, false)]
    [InlineData(2000, 0, 10_000, 11_000, 1000, 1000, 0.5f, true, false)]
    [InlineData(1000, 500, 0, 0, -500, 1500, -0.5f, false, false)]
    [InlineData(1000, 500, 0, 499, -1, 1001, -0.001f, false, false)]
    [InlineData(1000, 500, 0, 500, 0, 1000, 0f, true, false)]
    [InlineData(0, 0, 100, 100, 0, 0, 1f, true, true)]
    [InlineData(-1, 0, 0, 1_000_000, 1_000_000, -1_000_001, 1f, true, false)]
    public void Measures_against_the_game_clock(
        int length, int start, int startedAt, int readAt,
        int curLength, int remind, float progress, bool running, bool complete)
    {
        // Elapsed time is read time less creation time and delay, so it is negative during the
        // delay: 0 - 0 - 500 gives -500, with 1500 left of 1000. IsRuning turns true at zero and
        // stays true after completion. A length of 0 is complete at once with progress 1, while a
        // length of -1 shows progress 1 but does not complete.
        var cd = StartedAt(startedAt, length, start);
        CDData.time = readAt;

        Assert.Equal(startedAt, cd.creat);
        Assert.Equal(startedAt + start, cd.runTime);
        Assert.Equal(startedAt + start + length, cd.endTime);
        Assert.Equal(curLength, cd.curLength);
        Assert.Equal(remind, cd.remindTime);
        Assert.Equal(progress, cd.progress, 5);
        Assert.Equal(running, cd.IsRuning);
        Assert.Equal(complete, cd.IsComplete);
    }

    /// <summary>
    /// The exact halves show the rounding: 62.5 goes down to 62 and 187.5 goes up to 188, both to
    /// the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 700)]
    [InlineData(0.0625f, 62)]
    [InlineData(0.1875f, 188)]
    [InlineData(1.5f, 1500)]
    [InlineData(-0.3f, -300)]
    public void Seconds_become_milliseconds_rounded_half_to_even(float seconds, int ms)
    {
        CDData.time = 40;
        var cd = new CDData().SetF(seconds, seconds);

        Assert.Equal(ms, cd.length);
        Assert.Equal(ms, cd.start);
        Assert.Equal(40, cd.creat);
    }

    [Fact]
    public void AddRunLength_moves_on_by_exactly_one_period()
    {
        var cd = StartedAt(0, 1000, 0);
        CDData.time = 1300;

        cd.AddRunLength();

        // The creation time moves by the length and not to the current clock, so the 300 ms past
        // the end are carried into the next period.
        Assert.Equal(1000, cd.creat);
        Assert.Equal(300, cd.curLength);
        Assert.False(cd.IsComplete);
    }

    [Fact]
    public void Clear_completes_now_and_Reset_restarts_with_the_same_delay_and_length()
    {
        var cd = StartedAt(0, 1000, 200);
        CDData.time = 300;

        // At 300 the record is only 100 into its 1000 after the delay of 200. Clear must leave
        // exactly 0 remaining, and Reset then starts from 300 with the delay ahead again, hence
        // -200.
        cd.Clear();
        Assert.True(cd.IsComplete);
        Assert.Equal(0, cd.remindTime);

        cd.Reset();
        Assert.Equal(300, cd.creat);
        Assert.Equal(-200, cd.curLength);
        Assert.False(cd.IsComplete);
    }

    [Fact]
    public void Length_changes_leave_the_start_alone()
    {
        var cd = StartedAt(10, 100, 5);

        // The overloads differ in unit: a float is in seconds, so 0.25 gives 250, while an int is
        // in milliseconds. AddLen then takes 40 to 42.
        cd.SetLenOnly(0.25f);
        Assert.Equal(250, cd.length);
        cd.SetLenOnly(40);
        cd.AddLen(2);

        Assert.Equal(42, cd.length);
        Assert.Equal(10, cd.creat);
        Assert.Equal(5, cd.start);
    }

    [Fact]
    public void Copies_share_nothing_and_a_clone_is_a_fresh_game_clock_record()
    {
        CDData.time = 77;
        var scaled = new CDDataScale { scale = 2000 };
        scaled.Set(500, 20);

        // SetCDData carries over length, delay and creation time, while Clone keeps length and
        // delay but has a creation time of 0. Neither result is a scaled record.
        var copy = new CDData().SetCDData(scaled);
        var clone = scaled.Clone();

        Assert.True(copy.Equals(new CDData().SetCDData(scaled)));
        Assert.Equal((500, 20, 77), (copy.length, copy.start, copy.creat));
        Assert.IsType<CDData>(clone);
        Assert.Equal((500, 20, 0), (clone.length, clone.start, clone.creat));
        Assert.False(clone.Equals(scaled));
        copy.AddLen(1);
        Assert.Equal(500, scaled.length);
    }

    [Fact]
    public void Shared_records_and_text_form()
    {
        CDData.time = 1_000_000;
        Assert.True(CDData.One.IsComplete);
        Assert.True(CDData.Zero.IsComplete);
        // Even with the clock at a million milliseconds Min does not complete, unlike One and
        // Zero.
        Assert.False(CDData.Min.IsComplete);

        CDData.time = 0;
        var cd = new CDData().Set(500, 0);
        CDData.time = 200;
        Assert.Equal("(0,500,200,False)", cd.ToString());
    }

    /// <summary>
    /// The scale is in thousandths, so 2000 runs twice as fast. The last two rows fit elapsed time
    /// plus the extra share rounded half to even: 1 + 0.5 gives 1, and 3 + 1.5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 2000)]
    [InlineData(500, 1000, 500)]
    [InlineData(1000, 1234, 1234)]
    [InlineData(1500, 1, 1)]
    [InlineData(1500, 3, 5)]
    public void A_scaled_countdown_runs_faster_or_slower_than_the_game_clock(int scale, int elapsed, int measured)
    {
        CDData.time = 5000;
        var cd = new CDDataScale { scale = scale };
        cd.Set(100_000, 0);

        CDData.time = 5000 + elapsed;

        Assert.Equal(measured, cd.curLength);
    }

    [Theory]
    [InlineData(500, 1000, 200)]
    [InlineData(250, 3000, 0)]
    [InlineData(999, 1, 0)]
    [InlineData(3, 700, 300)]
    [InlineData(1000, 1000, 200)]
    [InlineData(2000, 1000, 200)]
    [InlineData(1500, 0, 0)]
    public void Clear_completes_a_scaled_countdown_at_once_and_for_good(int scale, int length, int start)
    {
        CDData.time = 50_000;
        var cd = new CDDataScale { scale = scale };
        cd.Set(length, start);

        cd.Clear();

        Assert.True(cd.IsComplete);
        // Whole milliseconds cannot always hit zero at a scaled rate, so a small overshoot is
        // allowed: down to -3 at scale 2000, but only -1 at 500. A positive remainder would mean
        // the record is not complete.
        Assert.InRange(cd.remindTime, -scale / 1000 - 1, 0);
        // Later clock values must not undo the completion through rounding.
        foreach (int later in new[] { 1, 17, 5000 })
        {
            CDData.time = 50_000 + later;
            Assert.True(cd.IsComplete);
        }
    }

    [Fact]
    public void A_scaled_countdown_does_not_overflow_on_a_long_run()
    {
        CDData.time = 0;
        var cd = new CDDataScale { scale = 3000 };
        cd.Set(int.MaxValue, 0);

        // 600,000,000 times 3000 is far beyond an int, though the result of 1,800,000,000 still
        // fits, so the product needs a wider type.
        CDData.time = 600_000_000;

        Assert.Equal(1_800_000_000, cd.curLength);
    }

    [Fact]
    public void A_real_time_countdown_runs_while_the_game_clock_stands()
    {
        using var game = new TestEngine();
        var real = new CDDataRender().Set(1000, 0);
        var play = new CDData().Set(1000, 0);

        game.Seconds(1.0);

        // The engine ran for a second but the game clock did not move, so only the real-time
        // record can have finished.
        Assert.Equal(0, CDData.time);
        Assert.True(real.IsComplete);
        Assert.False(play.IsComplete);
        Assert.Equal(CDData.ToMs(game.Engine.Time.RealtimeSinceStartup), CDDataRender.render_time);
    }
}
