using Brambleton.Actors;
using Brambleton.Platform.Diagnostics;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The shop catalogue and, after <see cref="Init"/>, the live goods inventory: the counts sit in the items and
/// reach the save record only through <see cref="DBStyle.SaveShop"/>.
/// </summary>
public sealed class ShopDataStyle : BaseStyle<ShopDataStyle>
{
    /// <summary>The catalogue in shop order.</summary>
    public List<ShopItemData> items = new();

    /// <summary>What a new player starts with: (catalogue id, count).</summary>
    public List<DBShopData> initItems = new();

    /// <summary>Gold for watching the shop's rewarded advertisement.</summary>
    public int RewardGold;

    /// <summary>Items by id, built by <see cref="Init"/>.</summary>
    public readonly Dictionary<int, ShopItemData> dic = new();

    /// <summary>Joins the catalogue with the stored inventory, granting the starting inventory to a new player once.</summary>
    public void Init(DBData record)
    {
        if (items is null || items.Count == 0)
        {
            Log.Error("shop items.count == 0");
            return;
        }
        foreach (var item in items)
        {
            dic[item.id] = item;
        }
        if (record.isNovice)
        {
            foreach (var entry in initItems)
            {
                record.items.Add(new DBShopData(entry.id, entry.num));
            }
            record.isNovice = false;
        }
        foreach (var entry in record.items)
        {
            if (dic.TryGetValue(entry.id, out var item))
            {
                item.num = entry.num;
            }
        }
    }

    /// <summary>Adds to the first item with <paramref name="buff"/>; nothing when none has it. Does not save.</summary>
    public void AddGoods(eActorBuff buff, int count)
    {
        var item = items.Find(i => i.eBuff == buff);
        if (item is not null)
        {
            item.num += count;
        }
    }

    /// <summary>Appends, in catalogue order, every item of <paramref name="kind"/>.</summary>
    public void GetListByType(List<ShopItemData> list, eItemType kind)
    {
        foreach (var item in items)
        {
            if (item.eType == kind)
            {
                list.Add(item);
            }
        }
    }
}
