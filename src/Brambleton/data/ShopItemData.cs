using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Data;

/// <summary>One catalogue item, as designed; the owned count is the profile's.</summary>
public sealed class ShopItemData
{
    /// <summary>Catalogue id; the key of the stored inventory entries.</summary>
    public int id;

    public string name = "";

    public eItemType eType;

    /// <summary>Gold price of the pack of 2.</summary>
    public int price;

    /// <summary>Gold price of the pack of 5.</summary>
    public int price3;

    public TextureAsset? icon;

    public eActorBuff eBuff;

    /// <summary>How many the player owns.</summary>
    public int num => DBStyle.Inst.CountOf(id);

    /// <summary>Spends one piece, saves and tells the profile's observer. False, changing nothing, when none is
    /// owned, so a count never goes below zero.</summary>
    public bool Use()
    {
        if (num <= 0)
        {
            Log.Warning($"shop item {id} ({name}) used with none owned; nothing spent");
            return false;
        }
        DBStyle.Inst.ChangeCount(id, -1);
        return true;
    }
}
