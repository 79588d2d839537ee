namespace Brambleton.UI;

/// <summary>The screens the registry-driven screen manager knows; a template's name is one of these.</summary>
public enum UINameType
{
    CouponPanel = 0,
    ShopUIScene = 1,
    ShopBuyPanel = 2,
}
