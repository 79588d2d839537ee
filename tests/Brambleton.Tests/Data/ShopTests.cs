/*
 * Checks the shop catalogue, the player's inventory and the goods used in a level.
 * ShopDataStyle.Init joins a catalogue with a DBData record: it grants the starting items to a
 * novice and tidies what is stored. AddGoods and GoodsData.Use then change counts through the
 * DBStyle profile, which stores them at once, so the tests read back with DBData.Creat to see what
 * a restart would find. Tests that need a certain catalogue build it in code, and the last one
 * checks the shipped asset.
 */
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Sdk;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Data;

public sealed class ShopTests : IDisposable
{
    private readonly TestEngine _game = new();

    public ShopTests()
    {
        // The level settings are given inline with only a level limit, so these tests do not
        // depend on the shipped levels.
        _game.UseContent(["DBStyle", "ShopDataStyle"], ("LevelStyle", """{ "maxLevel": 100 }"""));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Keeps the given order and does not reject repeated ids; the starting list is left empty for
    /// the test to fill.
    /// </summary>
    private static ShopDataStyle Catalogue(params (int Id, eActorBuff Buff)[] items)
    {
        var shop = new ShopDataStyle();
        foreach (var (id, buff) in items)
        {
            shop.items.Add(new ShopItemData { id = id, name = buff.ToString(), eType = eItemType.Item, eBuff = buff });
        }
        return shop;
    }

    private static DBData Record(bool novice, params (int Id, int Num)[] entries)
    {
        var record = new DBData { isNovice = novice };
        record.items.AddRange(entries.Select(e => new DBShopData(e.Id, e.Num)));
        return record;
    }

    [Fact]
    public void A_new_player_gets_exactly_the_starting_inventory_once()
    {
        var shop = Catalogue((0, eActorBuff.Shield), (1, eActorBuff.Jump));
        shop.initItems.Add(new DBShopData(1, 3));
        var record = Record(novice: true);

        shop.Init(record);

        // Clearing the flag is what makes the grant happen once.
        Assert.False(record.isNovice);
        Assert.Equal([(1, 3)], record.items.Select(e => (e.id, e.num)));
        // The record needs entries of its own: with a shared object, spending a piece would change
        // the catalogue's starting count too.
        Assert.NotSame(shop.initItems[0], record.items[0]);
    }

    [Fact]
    public void Init_tidies_the_stored_inventory_the_last_entry_of_an_id_winning_and_unknown_ids_kept()
    {
        var shop = Catalogue((2, eActorBuff.Shield), (5, eActorBuff.Paving));
        shop.initItems.Add(new DBShopData(2, 99));
        // Of the two entries for id 2 the later one, with 3, wins. Ids 5 and 8 go because their
        // counts are not positive, and 7 stays although the catalogue does not know it. The 99 is
        // not granted, as the player is no novice.
        var record = Record(novice: false, (2, 0), (7, 4), (5, -1), (8, 0), (2, 3));

        shop.Init(record);

        Assert.Equal([(7, 4), (2, 3)], record.items.Select(e => (e.id, e.num)));
    }

    [Fact]
    public void An_id_that_occurs_twice_in_the_catalogue_indexes_the_later_item()
    {
        var shop = Catalogue((4, eActorBuff.Shield), (4, eActorBuff.Jump));

        shop.Init(Record(novice: false, (4, 6)));

        Assert.Same(shop.items[1], shop.dic[4]);
    }

    [Fact]
    public void An_empty_catalogue_logs_and_grants_nothing()
    {
        var shop = new ShopDataStyle();
        shop.initItems.Add(new DBShopData(0, 2));
        // The player is a novice and a starting list exists, so only the empty catalogue can hold
        // the grant back.
        var record = Record(novice: true, (0, 1));

        shop.Init(record);

        Assert.Equal("shop items.count == 0", _game.Lines(LogLevel.Error).Single());
        // The flag stays set, so the player does not count as having had the starting items.
        Assert.True(record.isNovice);
        Assert.Single(record.items);
        Assert.Empty(shop.dic);
    }

    [Theory]
    [InlineData(eActorBuff.Jump, 0, 0, 0)]
    [InlineData(eActorBuff.Jump, 4, 0, 4)]
    [InlineData(eActorBuff.AddSpeed, 4, 0, 0)]
    [InlineData(eActorBuff.Shield, 2, 2, 0)]
    public void AddGoods_adds_to_the_first_item_of_the_buff(eActorBuff buff, int count, int shield, int jump)
    {
        // AddGoods stores through the profile, so the profile has to be set up first.
        DBStyle.Inst.Init();
        var shop = Catalogue((0, eActorBuff.Shield), (1, eActorBuff.Jump), (2, eActorBuff.Jump));
        // The checks use differences, so counts held before the call do not matter.
        var before = shop.items.Select(i => i.num).ToArray();

        shop.AddGoods(buff, count);

        // Two items carry Jump; the 4 pieces go to the first, and the second stays unchanged.
        Assert.Equal((shield, jump, 0), (shop.items[0].num - before[0], shop.items[1].num - before[1], shop.items[2].num - before[2]));
        // Saved at once: a restart sees the grant.
        bool granted = count != 0 && shop.items.Exists(i => i.eBuff == buff);
        // With a count of 0 or a buff the catalogue lacks, nothing is saved, so the stored record
        // has no items.
        Assert.Equal(!granted ? [] : DBStyle.Inst.data.items.Select(e => (e.id, e.num)), DBData.Creat().items.Select(e => (e.id, e.num)));
    }

    [Fact]
    public void GetListByType_appends_the_items_of_a_kind_in_catalogue_order()
    {
        var shop = Catalogue((0, eActorBuff.Shield), (1, eActorBuff.Jump), (2, eActorBuff.Paving));
        shop.items[1].eType = eItemType.Gold;
        // The list starts with an entry to show that the method neither clears it nor filters
        // duplicates: item 2 ends up in it twice.
        var list = new List<ShopItemData> { shop.items[2] };

        shop.GetListByType(list, eItemType.AD);
        Assert.Single(list);
        shop.GetListByType(list, eItemType.Item);

        Assert.Equal([2, 0, 2], list.Select(i => i.id));
    }

    [Theory]
    [InlineData(eActorBuff.Jump, 1, 0, 1)]
    [InlineData(eActorBuff.Shield, 3, 2, 1)]
    [InlineData(eActorBuff.Paving, 0, 0, 0)]
    public void Using_goods_spends_one_owned_piece_tells_the_profile_and_notes_the_use_for_the_level(
        eActorBuff buff, int owned, int left, int notices)
    {
        var profile = DBStyle.Inst;
        profile.Init();
        LevelStyle.Inst!.Init();
        var goods = profile.GetGoods(buff)!;
        // ChangeCount takes a difference, so this brings the count to exactly the owned number.
        profile.ChangeCount(goods.data!.id, owned - goods.num);
        int told = 0;
        // Added after the count was set up, so that only the use itself is counted.
        profile.obs.AddObserver(() => told++);

        goods.Use();

        Assert.Equal(left, goods.num);
        Assert.Equal(notices, told);
        // The entry is the goods id and the number used. Shield with 3 owned leaves 2, one notice
        // and one entry; Paving with none owned leaves no trace.
        Assert.Equal(notices == 0 ? [] : [$"{goods.id}_{notices}"], SDKEventManager.LevelData.list.Select(e => e.ToString()));
        // The spend is stored as it happens, with no save of anyone's.
        Assert.Equal(left, DBData.Creat().items.Where(e => e.id == goods.data.id).Sum(e => e.num));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Goods_are_locked_while_the_next_level_is_below_their_unlock_level(int nextLevel, bool locked)
    {
        var goods = new GoodsData { lock_lv = 3 };
        LevelStyle.Inst!.Init();
        // The limit is strict: with an unlock level of 3, a next level of 2 is locked and 3 is
        // open.
        LevelStyle.Inst.nextLevelId = nextLevel;

        Assert.Equal(locked, goods.isLock);
    }

    [Fact]
    public void Goods_without_a_shop_item_of_their_kind_log_and_own_nothing()
    {
        var goods = new GoodsData { id = 6, buff = eActorBuff.None };

        goods.Init();
        // Must not throw although Init found no shop item; the single error below also means that
        // Use adds no message.
        goods.Use();

        Assert.Null(goods.data);
        Assert.Equal(0, goods.num);
        Assert.Contains("goods 6", _game.Lines(LogLevel.Error).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogue_has_one_item_per_goods_kind_and_grants_only_known_items()
    {
        var shop = ShopDataStyle.Inst!;

        // Sorted by enum value, so the order in the asset is free, but a missing or doubled kind
        // fails.
        Assert.Equal(
            [eActorBuff.Shield, eActorBuff.AddSpeed, eActorBuff.Jump, eActorBuff.Paving],
            shop.items.Select(i => i.eBuff).Order());
        // The index by id keeps only the later of two equal ids, so a repeat would hide an item.
        Assert.Equal(shop.items.Count, shop.items.Select(i => i.id).Distinct().Count());
        Assert.All(shop.initItems, e => Assert.Contains(shop.items, i => i.id == e.id && e.num > 0));
        Assert.True(shop.RewardGold > 0);
        Assert.Same(shop, ShopDataStyle.Inst);
        Assert.Same(shop, _game.Engine.Resources.Load<ShopDataStyle>("ShopDataStyle"));
    }
}
