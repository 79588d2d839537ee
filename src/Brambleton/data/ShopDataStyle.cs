using Brambleton.Platform.Diagnostics;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The shop catalogue. The owned counts are the save record's; <see cref="Init"/> grants a new player's starting
/// inventory there.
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
    [NonSerialized]
    public readonly Dictionary<int, ShopItemData> dic = new();

    /// <summary>Indexes the catalogue, grants the starting inventory to a new player once and tidies the stored
    /// inventory: one entry per id (the last stored one, as it always won), none without pieces. Entries of ids the
    /// catalogue does not know are kept, so content that drops an item never wipes what the player owns.</summary>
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
        var seen = new HashSet<int>();
        for (int i = record.items.Count - 1; i >= 0; i--)
        {
            var entry = record.items[i];
            if (entry.num <= 0 || !seen.Add(entry.id))
            {
                record.items.RemoveAt(i);
            }
        }
    }

    /// <summary>Adds to the first item with <paramref name="buff"/> and saves; nothing when none has it.</summary>
    public void AddGoods(eActorBuff buff, int count)
    {
        var item = items.Find(i => i.eBuff == buff);
        if (item is not null && count != 0)
        {
            DBStyle.Inst.ChangeCount(item.id, count);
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
