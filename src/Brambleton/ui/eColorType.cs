namespace Brambleton.UI;

/// <summary>A tab colour component's kind tag, for the designer; the colouring does not read it.</summary>
public enum eColorType
{
    None = 0,
    Text1 = 1,
    ShopTab1 = 2,
    ShopTab2 = 3,
    Image1 = 4,
    Mask1 = 5,
}
