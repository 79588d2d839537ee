/*
 * Plays the shop inside the running game and checks what a purchase or a watched advertisement
 * does to the gold, the goods, the cell texts and the stored record. Each test opens its own
 * ShopFixture with a chosen amount of gold, and presses go through the pointer, so a disabled
 * button is tested as a player would meet it. Advertisement tests pass settings to get a simulated
 * network, and then move time on in steps that must fit its load and play lengths.
 */
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.StandIns;
using Brambleton.Platform.UI;
using Brambleton.Sdk;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public sealed class ShopTests
{
    private static readonly AdSettings QuickAds = new() { LoadSeconds = 0.5, AdSeconds = 1 };

    /// <summary>
    /// Judges by the image's rendered colour: anything other than plain white counts as grey.
    /// </summary>
    private static bool Grey(Button button) => button.SceneObject.GetComponent<Image>()!.RendererColor != Color.White;

    [Fact]
    public void A_pack_is_usable_exactly_while_the_gold_covers_it_and_a_grey_pack_ignores_presses()
    {
        using var shop = new ShopFixture(gold: 120);

        var exact = shop.Pack("Shield", UIShop.Pack2);
        var oneShort = shop.Pack("Jump", UIShop.Pack2);
        Assert.True(exact.Interactable);
        Assert.False(Grey(exact));
        Assert.False(oneShort.Interactable);
        Assert.True(Grey(oneShort));

        // Goes through the event system rather than invoking the listener, so it is the button's
        // own state that has to stop the purchase.
        shop.Click(oneShort);
        Assert.Equal(120, DBStyle.Inst.Gold);
        Assert.Equal("Owned 1", shop.Text("Jump", "tfNum"));
    }

    [Fact]
    public void Buying_the_pack_of_five_adds_five_spends_its_price_reports_it_and_reweighs_every_offer()
    {
        using var shop = new ShopFixture(gold: 400);
        // Usable at 400 gold, so finding it unusable after the purchase proves that the cells were
        // weighed again.
        Assert.True(shop.Pack("Speed", UIShop.Pack2).Interactable);

        shop.Click(shop.Pack("Jump", UIShop.Pack5));

        // 400 - 320 leaves 80, and the one Jump already owned plus five makes 6.
        Assert.Equal(80, DBStyle.Inst.Gold);
        Assert.Equal("Owned 6", shop.Text("Jump", "tfNum"));
        Assert.Equal(6, DBStyle.Inst.CountOf(2));
        var bought = shop.Bridge.CustomEvents.Where(e => e.Name == "buy_product")
            .Select(e => e.Map.ToDictionary(kv => kv.Key, kv => kv.Value))
            .Select(p => $"{p["product_id"]} {p["usedcoin"]} {p["amount"]}");
        Assert.Equal(["2 320 5"], bought);
        // With 80 gold left even Speed's pack at 100 is out of reach, and the other cells must
        // have turned too, not just the one that was pressed.
        Assert.All(shop.Cells, cell =>
        {
            Assert.False(UIShop.ButtonOf(cell, UIShop.Pack2)!.Interactable);
            Assert.True(Grey(UIShop.ButtonOf(cell, UIShop.Pack5)!));
        });
        // Built anew from storage, so it shows what was saved and not only what the running game
        // holds.
        var stored = DBData.Creat();
        Assert.Equal(80, stored.GoldNum);
        Assert.Contains(stored.items, e => e.id == 2 && e.num == 6);
    }

    [Fact]
    public void The_cells_show_name_icon_prices_and_the_owned_count_after_the_word_owned()
    {
        using var shop = new ShopFixture(gold: 0);

        Assert.Equal(["Speed", "Shield", "Jump", "Paving"], shop.Cells.Select(c => c.Get<Text>("tfName")!.Content));
        Assert.Equal("Owned 2", shop.Text("Speed", "tfNum"));
        Assert.Equal("100", shop.Text("Speed", "tfPrice2"));
        Assert.Equal("220", shop.Text("Speed", "tfPrice3"));
        Assert.Equal("Atlas/goods_AddSpeed", shop.Cell("Speed").Get<Image>("icon")!.Sprite!.Path);
        Assert.Equal("100", shop.Shop.tfReward!.Content);
    }

    [Fact]
    public void Reopening_the_shop_neither_doubles_its_refresh_nor_its_button_listeners()
    {
        using var shop = new ShopFixture(gold: 1000);
        // Taken after the fixture has already opened the shop once, so it includes the shop's own
        // handler.
        int handlers = DBStyle.Inst.obs.mList.Count;
        shop.Shop.Close();
        shop.Shop.Show(null);
        shop.Shop.Close();
        shop.Shop.Show(null);
        shop.Run.Engine.RunFrames(1);

        Assert.Equal(handlers, DBStyle.Inst.obs.mList.Count);
        shop.Click(shop.Pack("Speed", UIShop.Pack2));
        // One press must pay once: 1000 - 100 = 900 and 2 + 2 = 4 owned. A doubled listener would
        // leave 800 and 6.
        Assert.Equal(900, DBStyle.Inst.Gold);
        Assert.Equal("Owned 4", shop.Text("Speed", "tfNum"));
    }

    [Fact]
    public void An_advertisement_watched_to_the_end_pays_the_reward_gold_once_with_flying_coins()
    {
        using var shop = new ShopFixture(gold: 0, QuickAds);
        // Longer than the 0.5 seconds of loading, so an advertisement is ready when the button is
        // pressed.
        shop.Seconds(1);

        shop.Click(shop.Shop.btnReward!);
        shop.Seconds(0.2);
        Assert.True(shop.Network!.Overlay!.IsShown);
        // With the 0.2 seconds before it this makes 1.4, past the advertisement's one second. The
        // gold is there before the overlay is closed, and closing it must not pay again.
        shop.Seconds(1.2);
        Assert.Equal(100, DBStyle.Inst.Gold);
        shop.ClickAd(AdOverlay.CloseName);
        shop.Seconds(0.5);

        Assert.False(shop.Network.Overlay.IsShown);
        Assert.Equal(100, DBStyle.Inst.Gold);
        Assert.Equal(100, DBData.Creat().GoldNum);
        Assert.True(shop.Pack("Speed", UIShop.Pack2).Interactable);
        // The coins are looked for as active children of the effect layer; one is enough.
        var effect = UIRoot.Inst!.resEffect!.Transform;
        Assert.Contains(Enumerable.Range(0, effect.ChildCount), i => effect.GetChild(i).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("no fill")]
    [InlineData("display fails")]
    public void An_advertisement_not_earned_pays_nothing_and_leaves_the_shop_usable(string how)
    {
        // Each case spoils one step only: a fill rate of 0 leaves nothing to show, FailShow breaks
        // the display, and the early close keeps both working.
        var ads = new AdSettings { LoadSeconds = 0.5, AdSeconds = 1, FillRate = how == "no fill" ? 0 : 1, FailShow = how == "display fails" };
        using var shop = new ShopFixture(gold: 100, ads);
        shop.Seconds(1);

        shop.Click(shop.Shop.btnReward!);
        shop.Seconds(0.5);
        // Only half of the one-second advertisement has run here, so the close comes before the
        // reward is earned.
        if (how == "closed early")
        {
            shop.ClickAd(AdOverlay.CloseName);
        }
        shop.Seconds(2);

        // The pattern also accepts an overlay that is null, as well as one that exists but is not
        // shown.
        Assert.False(shop.Network!.Overlay is { IsShown: true });
        Assert.Equal(100, DBStyle.Inst.Gold);
        // The 100 gold covers exactly this pack, so reaching 0 shows that the shop still sells and
        // that nothing was paid in.
        shop.Click(shop.Pack("Speed", UIShop.Pack2));
        Assert.Equal(0, DBStyle.Inst.Gold);
    }
}
