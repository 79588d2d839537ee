using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Sdk;

namespace Brambleton.Data;

/// <summary>
/// One goods kind of the goods bar: its designed strength and picture, tied at start-up to the shop item that
/// holds the owned count.
/// </summary>
public sealed class GoodsData
{
    /// <summary>Position in the goods bar; set at start-up from the bar's order.</summary>
    [NonSerialized]
    public int id;

    public eActorBuff buff;

    public TextureAsset? icon;

    /// <summary>Kept with the record; play does not read it.</summary>
    public float size = 1f;

    /// <summary>Locked while the next level number is below this.</summary>
    public int lock_lv = 1;

    /// <summary>Strength: speed-up in per cent of the base speed, jump impulse, or number of paving boards.</summary>
    public int value = 1;

    /// <summary>The sound a use plays, named once rather than at every use.</summary>
    public string sound => _sound ??= "goods_" + buff;

    [NonSerialized]
    private string? _sound;

    /// <summary>The shop item of the same kind, linked by <see cref="Init"/>.</summary>
    public ShopItemData? data { get; private set; }

    /// <summary>How many the player owns.</summary>
    public int num => data?.num ?? 0;

    public bool isLock => (LevelProgress.Current?.nextLevelId ?? 0) < lock_lv;

    /// <summary>Links the first shop item with this buff.</summary>
    public void Init()
    {
        data = ShopDataStyle.Inst?.items.Find(item => item.eBuff == buff);
        if (data is null)
        {
            Log.Error($"goods {id} ({buff}) has no shop item; it cannot be owned or used");
        }
    }

    /// <summary>Spends one piece and notes the use for the level's analytics; nothing when none is owned.</summary>
    public void Use()
    {
        if (data?.Use() == true)
        {
            SDKEventManager.LevelData.UseItem(id);
        }
    }
}
