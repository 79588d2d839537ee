using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The player profile: owns the live save record, writes the settings switches (each write saves), changes gold
/// with an analytics event and a notice, and holds the goods bar and a few game-wide tuning values.
/// Level progress is the level catalogue's; this only forwards to it.
/// </summary>
public sealed class DBStyle : DataAsset
{
    internal static DBStyle? _inst;

    private DBData? _data;

    /// <summary>Multiplier of every actor's walking force.</summary>
    public float def_force = 10f;

    /// <summary>Turn rate of an actor's driver, degrees per second.</summary>
    public float def_rotate = 360f;

    /// <summary>The goods of the goods bar, in bar order.</summary>
    public List<GoodsData> goods = new();

    /// <summary>Notified whenever gold or a goods count changes.</summary>
    public readonly Observer obs = new();

    /// <summary>Reused for every gold event.</summary>
    public readonly Dictionary<string, string> goldEventParams = new();

    /// <summary>Plays the flying-gold effect for an amount; the screen root sets it when it is made.</summary>
    public AcHandler<int>? playGoldEff { get; set; }

    /// <summary>
    /// The profile asset "DBStyle". Without a readable asset an error is logged and a profile with the built-in
    /// tuning and an empty goods bar stands in, so the save record still loads and saves.
    /// </summary>
    public static DBStyle Inst
    {
        get
        {
            if (_inst is null)
            {
                _inst = Engine.Current.Resources.Load<DBStyle>(nameof(DBStyle));
                if (_inst is null)
                {
                    Log.Error("load error:DBStyle; the profile runs with built-in tuning and no goods");
                    _inst = new DBStyle();
                }
            }
            return _inst;
        }
    }

    /// <summary>The live record; there is none before <see cref="Init"/>.</summary>
    public DBData data => _data ?? throw new InvalidOperationException("DBStyle.Init has not run yet");

    public bool isSound
    {
        get => data.isSound;
        set
        {
            data.isSound = value;
            PublicAudioPlayer.isPlaySound = value;
            Save();
        }
    }

    public bool isMusic
    {
        get => data.isMusic;
        set
        {
            if (value)
            {
                PublicAudioPlayer.OpenMusicAndPlay();
            }
            else
            {
                PublicAudioPlayer.CloseMusic(0.3f);
            }
            data.isMusic = value;
            Save();
        }
    }

    public bool Vibrate
    {
        get => data.vibrate;
        set
        {
            data.vibrate = value;
            Save();
        }
    }

    public bool FirstEnterLevel
    {
        get => data.firstEnterLevel;
        set
        {
            data.firstEnterLevel = value;
            Save();
        }
    }

    public int Gold => data.GoldNum;

    /// <summary>The level the player stands on.</summary>
    public int index => LevelStyle.Inst?.curIndex ?? 0;

    public string showLevel => "Level:" + (index + 1);

    /// <summary>Once at start-up: loads the record, then the level catalogue, the shop inventory and the goods links.</summary>
    public void Init()
    {
        _data = DBData.Creat();
        LevelStyle.Inst?.Init();
        var shop = ShopDataStyle.Inst;
        if (shop is null)
        {
            Log.Error("load error:ShopDataStyle; no goods can be owned");
        }
        shop?.Init(_data);
        for (int i = 0; i < goods.Count; i++)
        {
            goods[i].id = i;
            goods[i].Init();
        }
    }

    public void Save() => data.Save();

    public GoodsData? GetGoods(eActorBuff buff) => goods.Find(g => g.buff == buff);

    /// <summary>A won level: the catalogue stores the stars and moves on, then the record is saved.</summary>
    public void Win(int stars)
    {
        LevelStyle.Inst?.Win(stars);
        Save();
    }

    /// <summary>
    /// Changes the balance by <paramref name="amount"/> (negative spends), notifies <see cref="obs"/>, plays the
    /// gold effect for a gain when asked, and reports the change under <paramref name="reason"/> (nothing is
    /// reported without one). Does not save.
    /// </summary>
    public void AddGold(int amount, string? reason, bool showEffect)
    {
        int old = data.GoldNum;
        data.GoldNum = old + amount;
        obs.Change();
        if (amount >= 1 && showEffect)
        {
            playGoldEff?.Invoke(amount);
        }
        ReportGoldChange(reason, old, amount);
    }

    /// <summary>Rebuilds the record's inventory from the catalogue (positive counts only) and saves. Without a
    /// usable catalogue the record's inventory is left as it is, so broken content never wipes what the player owns.</summary>
    public void SaveShop()
    {
        var shop = ShopDataStyle.Inst;
        if (shop is null || shop.dic.Count == 0)
        {
            Log.Error("SaveShop without a shop catalogue; the stored goods are kept as they were");
        }
        else
        {
            data.items.Clear();
            foreach (var item in shop.items)
            {
                if (item.num > 0)
                {
                    data.items.Add(new DBShopData(item.id, item.num));
                }
            }
        }
        Save();
    }

    private void ReportGoldChange(string? reason, int old, int amount)
    {
        if (string.IsNullOrEmpty(reason))
        {
            return;
        }
        goldEventParams.Clear();
        goldEventParams["initialcoin"] = old.ToString();
        goldEventParams["finalcoin"] = (old + amount).ToString();
        string eventName;
        if (amount > 0)
        {
            goldEventParams["source"] = reason;
            goldEventParams["gaincoin"] = amount.ToString();
            eventName = "product_coins";
        }
        else
        {
            goldEventParams["destination"] = reason;
            goldEventParams["usecoin"] = (-amount).ToString();
            eventName = "cost_coins";
        }
        KestroSDK.Inst.setCustomEvent(eventName, goldEventParams);
    }
}
