using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Sdk;
using Brambleton.Tests.Framework;
using Brambleton.Tests.Sdk;

namespace Brambleton.Tests.Data;

public sealed class ProfileTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly RecordingJavaBridge _bridge = new();
    private readonly List<int> _effects = new();
    private int _notices;

    public ProfileTests()
    {
        // The first list names content assets to use as they are, while the level catalogue is
        // given inline with its own text.
        _game.UseContent(["DBStyle", "ShopDataStyle"], ("LevelStyle", """{ "maxLevel": 100 }"""));
        // The recording bridge must be in place before Init, because the login event sent there is
        // the one that _events skips.
        _game.Engine.Sdks = TestSdks.With(new FakeDevice(), _bridge);
        KestroSDK.Inst.Init();
    }

    // The maker channel's events after its own "login".
    private IEnumerable<(string Name, List<KeyValuePair<string, string>> Params)> _events =>
        _bridge.CustomEvents.Skip(1).Select(e => (e.Name, RecordingJavaBridge.OwnParams(e.Map).ToList()));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Listeners are attached after both Init calls, so the notice count and the effect list hold
    /// only what the test itself causes. A test that compares saved and live state can therefore
    /// start from a known point.
    /// </summary>
    private DBStyle Started()
    {
        var profile = DBStyle.Inst;
        profile.Init();
        LevelStyle.Inst!.Init();
        profile.playGoldEff = _effects.Add;
        profile.obs.AddObserver(() => _notices++);
        return profile;
    }

    [Fact]
    public void A_first_start_has_no_gold_every_switch_on_and_the_starting_goods()
    {
        var profile = Started();
        var shop = ShopDataStyle.Inst!;

        Assert.Equal(0, profile.Gold);
        Assert.True(profile.isSound && profile.isMusic && profile.Vibrate && profile.FirstEnterLevel);
        Assert.False(profile.data.isNovice);
        Assert.Equal(shop.initItems.Select(e => (e.id, e.num)), profile.data.items.Select(e => (e.id, e.num)));
        Assert.All(shop.initItems, e => Assert.Equal(e.num, shop.dic[e.id].num));
        // A first start fills the record in memory but writes nothing, so the key appears only
        // after a later save.
        Assert.False(_game.Engine.Prefs.HasKey(DBData.Key));
    }

    [Fact]
    public void The_goods_bar_is_numbered_in_order_and_each_goods_finds_its_shop_item()
    {
        var profile = Started();

        Assert.Equal(4, profile.goods.Count);
        for (int i = 0; i < profile.goods.Count; i++)
        {
            var goods = profile.goods[i];
            // The id is the zero-based place in the bar, not the id of the shop item.
            Assert.Equal(i, goods.id);
            Assert.NotNull(goods.data);
            Assert.Equal(goods.buff, goods.data!.eBuff);
            Assert.Same(goods, profile.GetGoods(goods.buff));
        }
        Assert.Null(profile.GetGoods(eActorBuff.None));
        Assert.DoesNotContain(_game.Lines(LogLevel.Error), e => e.Contains("goods", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each check through DBData.Creat() reads the stored record again, so it fails if a setter
    /// changes only the live profile. No Save call is made here.
    /// </summary>
    [Fact]
    public void Every_switch_write_is_stored_at_once_and_the_sound_switches_follow_the_audio_front()
    {
        var profile = Started();

        profile.isSound = false;
        Assert.False(PublicAudioPlayer.isPlaySound);
        Assert.False(DBData.Creat().isSound);
        profile.isMusic = false;
        Assert.False(PublicAudioPlayer.isPlayMusic);
        Assert.False(DBData.Creat().isMusic);
        profile.Vibrate = false;
        Assert.False(DBData.Creat().vibrate);
        profile.FirstEnterLevel = false;
        Assert.False(DBData.Creat().firstEnterLevel);

        profile.isMusic = true;
        Assert.True(PublicAudioPlayer.isPlayMusic);
        Assert.True(DBData.Creat().isMusic);
    }

    /// <summary>
    /// The sign of the amount picks the event: above zero is a gain, and zero or less is a cost
    /// with its minus sign dropped. For -50 from 200 the event says finalcoin=150 and usecoin=50.
    /// The effect needs both a gain and showEffect, so the 300 row plays none.
    /// </summary>
    [Theory]
    [InlineData(0, "gm", true, "cost_coins", "destination=gm usecoin=0", false)]
    [InlineData(-50, "buy_item", true, "cost_coins", "destination=buy_item usecoin=50", false)]
    [InlineData(100, "win", true, "product_coins", "source=win gaincoin=100", true)]
    [InlineData(1, "win", true, "product_coins", "source=win gaincoin=1", true)]
    [InlineData(300, "win_reward", false, "product_coins", "source=win_reward gaincoin=300", false)]
    public void AddGold_reports_the_change_and_plays_the_effect_only_for_a_shown_gain(
        int amount, string reason, bool showEffect, string eventName, string tail, bool effect)
    {
        var profile = Started();
        // The field is written directly so that this starting balance raises no event and no
        // notice of its own.
        profile.data.GoldNum = 200;

        profile.AddGold(amount, reason, showEffect);

        Assert.Equal(200 + amount, profile.Gold);
        Assert.Equal(1, _notices);
        var (name, p) = Assert.Single(_events);
        Assert.Equal(eventName, name);
        Assert.Equal($"initialcoin=200 finalcoin={200 + amount} {tail}", string.Join(" ", p.Select(kv => $"{kv.Key}={kv.Value}")));
        Assert.Equal(effect ? new[] { amount } : Array.Empty<int>(), _effects);
    }

    [Fact]
    public void A_gold_event_carries_only_its_own_change()
    {
        var profile = Started();

        profile.AddGold(-5, "buy_item", false);
        profile.AddGold(30, "win", false);

        // The first change takes the balance from 0 to -5, so gold is not held at zero. The second
        // event must carry no destination or usecoin left over from the first.
        Assert.Equal("initialcoin=-5 finalcoin=25 source=win gaincoin=30", string.Join(" ", _events.ElementAt(1).Params.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AddGold_without_a_reason_changes_notifies_and_shows_but_reports_nothing(string? reason)
    {
        var profile = Started();

        profile.AddGold(25, reason, showEffect: true);

        Assert.Equal(25, profile.Gold);
        Assert.Equal(1, _notices);
        Assert.Equal([25], _effects);
        Assert.Empty(_events);
    }

    [Fact]
    public void AddGold_does_not_save()
    {
        var profile = Started();
        // Saving first puts a record with 0 gold in the store, so the later check compares against
        // a real stored value.
        profile.Save();

        profile.AddGold(10, "dailygift", false);

        Assert.Equal(0, DBData.Creat().GoldNum);
    }

    [Fact]
    public void A_count_changed_through_the_profile_is_saved_at_once_and_never_goes_below_zero()
    {
        var profile = Started();
        var shop = ShopDataStyle.Inst!;
        int first = shop.items[0].id;
        int second = shop.items[1].id;

        // Taking the present count away from 9 makes the result 9 whatever number of goods the
        // start granted.
        profile.ChangeCount(first, 9 - profile.CountOf(first));
        profile.ChangeCount(second, -1000);

        Assert.Equal((9, 0), (shop.items[0].num, shop.items[1].num));
        var stored = DBData.Creat().items.Select(e => (e.id, e.num)).ToList();
        Assert.Equal(profile.data.items.Select(e => (e.id, e.num)), stored);
        // A count that falls to zero is dropped from the record instead of being stored as zero,
        // though the shop item itself stays with num 0.
        Assert.DoesNotContain(stored, e => e.id == second || e.num <= 0);

        // Spending what is not owned changes nothing and tells nobody; a grant brings the entry back.
        int notices = _notices;
        profile.ChangeCount(second, -1);
        Assert.Equal(notices, _notices);
        profile.ChangeCount(second, 2);
        Assert.Equal(notices + 1, _notices);
        Assert.Contains((second, 2), DBData.Creat().items.Select(e => (e.id, e.num)));
    }

    [Fact]
    public void Without_the_shop_catalogue_the_profile_says_so_and_its_goods_own_nothing()
    {
        using var game = new TestEngine();
        game.UseContent(["DBStyle"], ("LevelStyle", """{ "maxLevel": 100 }"""));

        var profile = DBStyle.Inst;
        profile.Init();

        Assert.Contains("load error:ShopDataStyle; no goods can be owned", game.Lines(LogLevel.Error));
        // The goods bar comes from the profile asset and can still be listed; without a shop item
        // behind it each entry counts as zero.
        Assert.All(profile.goods, g => Assert.Equal(0, g.num));
    }

    [Fact]
    public void SaveShop_with_an_empty_catalogue_keeps_the_stored_goods_instead_of_wiping_them()
    {
        using var game = new TestEngine();
        game.UseContent(["DBStyle"], ("ShopDataStyle", """{ "items": [] }"""), ("LevelStyle", """{ "maxLevel": 100 }"""));
        // The record must be saved before Init, which loads it. With isNovice false it counts as
        // an earlier start, so the goods (2, 5) are what the player already owns.
        var owned = new DBData { isNovice = false, GoldNum = 40 };
        owned.items.Add(new DBShopData(2, 5));
        owned.Save();

        var profile = DBStyle.Inst;
        profile.Init();
        LevelStyle.Inst!.Init();
        // With no shop items to read counts from, a plain rewrite would store an empty list. The
        // stored goods and the gold must both come through, and the error tells why.
        profile.SaveShop();

        var stored = DBData.Creat();
        Assert.Equal([(2, 5)], stored.items.Select(e => (e.id, e.num)));
        Assert.Equal(40, stored.GoldNum);
        Assert.Contains("shop items.count == 0", game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_second_start_after_a_save_does_not_grant_the_starting_goods_again()
    {
        // The store is opened before the first start so that what the first run saves is there for
        // the run after NewRun.
        _game.OpenStore();
        var profile = Started();
        var shop = ShopDataStyle.Inst!;
        shop.items[0].Use();
        int left = shop.items[0].num;

        _game.NewRun();
        Started();

        // One item was used up, so a repeated grant would show here as a higher count than the one
        // left.
        Assert.Equal(left, ShopDataStyle.Inst!.items[0].num);
        Assert.False(DBStyle.Inst.data.isNovice);
    }

    [Fact]
    public void A_won_level_goes_to_the_level_catalogue_and_the_record_is_saved()
    {
        var profile = Started();
        Assert.Equal(0, profile.index);
        Assert.Equal("Level:1", profile.showLevel);

        // The index moves on by one, from 0 to 1, whatever the argument 3 might suggest. The label
        // counts from one, so index 1 reads Level:2.
        profile.Win(3);

        Assert.Equal(1, LevelStyle.Inst!.curIndex);
        Assert.Equal("Level:2", profile.showLevel);
        Assert.True(_game.Engine.Prefs.HasKey(DBData.Key));
    }

    [Fact]
    public void Without_the_profile_asset_a_built_in_profile_stands_in_and_still_saves()
    {
        // The content root points to a folder without the assets, so both the profile and the
        // level catalogue fail to load, hence the null check on LevelStyle.
        using var game = new TestEngine(contentRoot: Path.Combine(_game.TempFolder, "empty"));

        var profile = DBStyle.Inst;
        profile.Init();
        LevelStyle.Inst?.Init();
        profile.AddGold(5, "gm", false);
        profile.Save();

        // The built-in profile must be kept after the first request; a new one each time would
        // lose the gold added above.
        Assert.Same(profile, DBStyle.Inst);
        Assert.Equal((10f, 360f), (profile.def_force, profile.def_rotate));
        Assert.Empty(profile.goods);
        Assert.Contains(game.Lines(LogLevel.Error), e => e.StartsWith("load error:DBStyle", StringComparison.Ordinal));
        Assert.Equal(5, DBData.Creat().GoldNum);
    }

    [Fact]
    public void The_record_is_not_there_before_Init()
    {
        // The profile can be reached early, but its values depend on the record that Init loads,
        // so reading gold fails loudly instead of giving 0.
        Assert.Throws<InvalidOperationException>(() => DBStyle.Inst.Gold);
    }
}
