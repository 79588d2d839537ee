using System.Globalization;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// The shop: one cell per catalogue item with its owned count and two gold packs (2 pieces for the price, 5 for
/// the second price), usable only while the gold covers them, and a rewarded advertisement for gold. It follows
/// the profile's observer from its first showing on, also while hidden, so every gold or goods change refills it.
/// </summary>
public sealed class UIShop : IUIObject
{
    public const string Pack2 = "btn2";
    public const string Pack5 = "btn3";

    public MList? itemList;

    public Button? btnReward;

    public Text? tfReward;

    // Texts by number, made once each: every gold or goods change refills every cell.
    private readonly Dictionary<int, string> _ownedTexts = new();
    private readonly Dictionary<int, string> _numberTexts = new();
    private AcHandler? _refresh;
    private AcHandler<MList, IUIItem, object?>? _fill;
    private AcHandler<bool>? _rewardDone;

    private static ShopDataStyle? Shop => ShopDataStyle.Inst;

    // Whether this showing paused play (it leaves a pause it found to whoever made it).
    private bool _heldPlay;

    public override void OnShow()
    {
        DBStyle.Inst.obs.AddObserver(_refresh ??= RefreshShop, true);
        // The crowd and the hazards wait while the player shops, as they do for the settings.
        if (GameStart.Inst is { Enabled: true } game)
        {
            game.Pause();
            _heldPlay = true;
        }
    }

    public override void OnClose()
    {
        if (_heldPlay)
        {
            _heldPlay = false;
            GameStart.Inst?.Resume();
        }
    }

    public void RefreshShop()
    {
        if (Shop is not { } shop)
        {
            return;
        }
        if (tfReward is not null)
        {
            tfReward.Content = Number(shop.RewardGold);
        }
        itemList?.Init(shop.items, _fill ??= FillShopCell);
    }

    public void FillShopCell(MList list, IUIItem cell, object? data)
    {
        if (data is not ShopItemData item)
        {
            return;
        }
        cell.owner = this;
        cell.SetText("tfPrice2", Number(item.price));
        cell.SetText("tfPrice3", Number(item.price3));
        cell.SetText("tfNum", Text(_ownedTexts, item.num, "Owned "));
        cell.SetText("tfName", item.name);
        cell.SetImage("icon", item.icon);
        int gold = DBStyle.Inst.Gold;
        Offer(ButtonOf(cell, Pack2), gold >= item.price);
        Offer(ButtonOf(cell, Pack5), gold >= item.price3);
    }

    public override void OnClickItem(Button button, MList list, IUIItem item, object? data)
    {
        if (data is ShopItemData goods && Pack(button.SceneObject.Name, goods) is (int count, int cost))
        {
            // A list drawn before the last change could still offer what the gold no longer covers.
            if (DBStyle.Inst.Gold >= cost)
            {
                DBStyle.Inst.Buy(goods.id, count, cost, "buy_item");
                SDKEventManager.KestroonGetItem(goods.name, goods.id, cost, count);
            }
        }
        list.Refresh();
        DBStyle.Inst.Save();
    }

    public override void OnClick(Button button)
    {
        if (button == btnReward)
        {
            SDKManager.Instance.ShowRewardVideo(_rewardDone ??= OnShopRewardDone, "Shop");
        }
    }

    public override void OnSelected(MList list, IUIItem item, object? data)
    {
    }

    public void OnShopRewardDone(bool earned)
    {
        if (!earned || Shop is not { } shop)
        {
            return;
        }
        DBStyle.Inst.AddGold(shop.RewardGold, "buy_reward", true);
        itemList?.Refresh();
        DBStyle.Inst.Save();
    }

    private string Number(int value) => Text(_numberTexts, value, "");

    private static string Text(Dictionary<int, string> made, int value, string prefix)
    {
        if (!made.TryGetValue(value, out var text))
        {
            text = prefix + value.ToString(CultureInfo.InvariantCulture);
            made.Add(value, text);
        }
        return text;
    }

    private static (int Count, int Cost)? Pack(string button, ShopItemData item) => button switch
    {
        Pack2 => (2, item.price),
        Pack5 => (5, item.price3),
        _ => null,
    };

    /// <summary>The button on the cell's node of that name, whichever of the node's components the cell indexed.</summary>
    public static Button? ButtonOf(IUIItem cell, string node) => cell.Get<Component>(node)?.SceneObject.GetComponent<Button>();

    private static void Offer(Button? button, bool affordable)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = affordable;
        CTPool.Inst.SetUIGrays(button, !affordable);
    }
}
