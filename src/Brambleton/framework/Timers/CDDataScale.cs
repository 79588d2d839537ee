namespace highlight;

/// <summary>A countdown on the game clock whose time since <see cref="CDData.creat"/> runs
/// <see cref="scale"/>/1000 times as fast.</summary>
public class CDDataScale : CDData
{
    public CDDataScale(int length = 0, int start = 0)
        : base(length, start)
    {
    }

    /// <summary>Speed in per mille; 1000 is the game clock's own speed.</summary>
    public int scale { get; set; } = 1000;

    public override int gettime
    {
        get
        {
            if (scale == 1000)
            {
                return time;
            }
            // The product outgrows 32 bits after a few minutes at double speed; decimal keeps the halves exact.
            long extra = (long)(scale - 1000) * (time - creat);
            return time + (int)Math.Round(extra / 1000m, MidpointRounding.ToEven);
        }
    }

    /// <summary>
    /// Makes the countdown complete from now on. Stepping back <c>start + length</c> game-clock ms is not enough on a
    /// slowed clock, so the start is moved back by the game-clock time that measures <c>start + length</c> at this
    /// speed (rounded up). A stopped or reversed clock never completes a positive length, so it keeps the plain rule.
    /// </summary>
    public override CDData Clear()
    {
        if (scale <= 0)
        {
            return base.Clear();
        }
        long due = (long)start + length;
        long back = (long)Math.Ceiling(due * 1000m / scale);
        creat = (int)Math.Clamp(time - back, int.MinValue, int.MaxValue);
        return this;
    }
}
