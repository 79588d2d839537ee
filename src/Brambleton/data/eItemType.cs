/*
 * Groups catalogue items into kinds, matched exactly by ShopDataStyle.GetListByType.
 */
namespace Brambleton.Data;

public enum eItemType
{
    /// <summary>
    /// Zero, so an item with eType unset gets this.
    /// </summary>
    Base = 0,
    Gold = 1,
    Item = 2,
    AD = 3,
}
