namespace Brambleton.UI;

/// <summary>The screens of the screen root; a value's name is its template under "UIs/".</summary>
public enum eUIName
{
    UIHall = 0,
    UIResult = 1,
    UIShop = 2,
    UILoadFail = 3,
}
