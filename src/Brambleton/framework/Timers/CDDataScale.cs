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
}
