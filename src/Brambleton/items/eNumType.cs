namespace Brambleton.Items;

/// <summary>How a number item would change the crowd.</summary>
public enum eNumType
{
    add = 0,
    multiply = 1,
}
