namespace highlight;

/// <summary>Where a range lies against another, from <see cref="FrameRange.GetOverlap"/>.</summary>
public enum FrameRangeOverlap
{
    MissOnLeft = -2,
    MissOnRight = -1,
    IsContained = 0,
    ContainsFull = 1,
    ContainsStart = 2,
    ContainsEnd = 3,
}
