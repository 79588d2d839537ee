namespace highlight;

/// <summary>Quality colours of items and names, mapped to colours by <see cref="ColorUtil.GetColor(eColorType)"/>.</summary>
public enum eColorType
{
    White = 0,
    Green = 1,
    Blue = 2,
    Purple = 3,
    Orange = 4,
    Golden = 5,
    Red = 6,
}
