using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Data;

/// <summary>One catalogue item. Everything but <see cref="num"/> is authored.</summary>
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

    /// <summary>How many the player owns; 0 when the asset loads, set at start-up, changed in play.</summary>
    public int num;

    /// <summary>Spends one piece and tells the profile's observer; does not save. False, changing nothing, when none
    /// is owned, so a count never goes below zero.</summary>
    public bool Use()
    {
        if (num <= 0)
        {
            Log.Warning($"shop item {id} ({name}) used with none owned; nothing spent");
            return false;
        }
        num--;
        DBStyle.Inst.obs.Change();
        return true;
    }
}
