using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The player profile: the goods bar and a few game-wide tuning values as designed, and, through the running
/// profile of the engine, the live save record: it writes the settings switches (each write saves) and changes gold
/// with an analytics event and a notice. Level progress is <see cref="LevelProgress"/>; this only forwards to it.
/// </summary>
public sealed class DBStyle : DataAsset
{
    private static readonly EngineLocal<DBStyle> Loaded = new();

    /// <summary>Multiplier of every actor's walking force.</summary>
    public float def_force = 10f;

    /// <summary>Turn rate of an actor's driver, degrees per second.</summary>
    public float def_rotate = 360f;

    /// <summary>The goods of the goods bar, in bar order.</summary>
    public List<GoodsData> goods = new();

    /// <summary>Notified whenever gold or a goods count changes.</summary>
    public Observer obs => Running.Changed;

    /// <summary>Reused for every gold event.</summary>
    public Dictionary<string, string> goldEventParams => Running.GoldEventParams;

    /// <summary>Plays the flying-gold effect for an amount; the screen root sets it when it is made.</summary>
    public AcHandler<int>? playGoldEff
    {
        get => Running.PlayGoldEffect;
        set => Running.PlayGoldEffect = value;
    }

    private static PlayerProfile Running => PlayerProfile.Current;

    /// <summary>
    /// The profile asset "DBStyle". Without a readable asset an error is logged and a profile with the built-in
    /// tuning and an empty goods bar stands in, so the save record still loads and saves.
    /// </summary>
    public static DBStyle Inst
    {
        get
        {
            var inst = Loaded.Value;
            if (inst is null)
            {
                inst = Engine.Current.Resources.Load<DBStyle>(nameof(DBStyle));
                if (inst is null)
                {
                    Log.Error("load error:DBStyle; the profile runs with built-in tuning and no goods");
                    inst = new DBStyle();
                }
                Loaded.Value = inst;
            }
            return inst;
        }
    }

    /// <summary>The live record; there is none before <see cref="Init"/>.</summary>
    public DBData data => Running.Record ?? throw new InvalidOperationException("DBStyle.Init has not run yet");

    [RunningState]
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

    [RunningState]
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

    [RunningState]
    public bool Vibrate
    {
        get => data.vibrate;
        set
        {
            data.vibrate = value;
            Save();
        }
    }

    [RunningState]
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
    public int index => LevelProgress.Current?.curIndex ?? 0;

    public string showLevel => "Level:" + (index + 1);

    /// <summary>Once at start-up: loads the record, then the shop inventory and the goods links. The level
    /// catalogue reads its progress itself.</summary>
    public void Init()
    {
        var record = DBData.Creat();
        Running.Record = record;
        var shop = ShopDataStyle.Inst;
        if (shop is null)
        {
            Log.Error("load error:ShopDataStyle; no goods can be owned");
        }
        shop?.Init(record);
        for (int i = 0; i < goods.Count; i++)
        {
            goods[i].id = i;
            goods[i].Init();
        }
    }

    public void Save() => data.Save();

    public GoodsData? GetGoods(eActorBuff buff)
    {
        // A plain loop: play asks this on every jump, and a lambda over buff would be allocated each time.
        foreach (var g in goods)
        {
            if (g.buff == buff)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>A won level: the progress stores the stars and moves on, then the record is saved; all in one batch of
    /// the store, so a kill keeps the state before the win or after it.</summary>
    public void Win(int stars) => Engine.Current.Prefs.Batch(() =>
    {
        LevelProgress.Current?.Win(stars);
        Save();
    });

    /// <summary>How many of catalogue item <paramref name="id"/> the player owns.</summary>
    public int CountOf(int id) => Running.CountOf(id);

    /// <summary>Changes the owned count of item <paramref name="id"/> (never below zero); the record is saved at
    /// once, so no spend or grant waits for a later save.</summary>
    public void ChangeCount(int id, int count) => Running.ChangeCount(id, count);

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

    /// <summary>
    /// A purchase: <paramref name="count"/> pieces of item <paramref name="id"/> for <paramref name="cost"/> gold, both
    /// changed in the live record and then stored in one save, so a game killed at any moment has either both or
    /// neither. The profile's observer hears of the goods and then of the gold; a spend flies no coins.
    /// </summary>
    public void Buy(int id, int count, int cost, string reason)
    {
        Running.ChangeCount(id, count, save: false);
        AddGold(-cost, reason, true);
        Save();
    }

    /// <summary>Saves the record, whose inventory holds the owned counts; a change of a count saves by itself.</summary>
    public void SaveShop() => Save();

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
