using System.Globalization;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Runtime;
using Brambleton.UI;

// Usage: ShopBuyer DATA_DIR CONTENT_ROOT
// Starts the game headless on the data folder, makes sure there is gold, opens the shop and buys the first item's
// pack of 2 again and again, printing "ready GOLD COUNT PRICE" once and "bought N" after each purchase returns.
var engine = new Engine();
GameBoot.OpenDataFolder(engine, args[0]);
GameBoot.Start(engine, new BootOptions { ContentRoot = args[1], DataDir = args[0] });
for (int i = 0; i < 600 && GameStart.Inst?.state != eGameState.Fighting; i++)
{
    engine.Frame(1f / 60f);
}
var profile = DBStyle.Inst;
if (profile.Gold < 1000)
{
    profile.AddGold(1_000_000 - profile.Gold, null, false);
    profile.Save();
}
var shop = (UIShop)UIRoot.Inst!.UIShop!;
shop.Show(null);
engine.Frame(1f / 60f);
var list = shop.itemList!;
var cell = list.listItem[0];
var item = (ShopItemData)cell.param!;
var pack = UIShop.ButtonOf(cell, UIShop.Pack2)!;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {profile.Gold} {item.num} {item.price}"));
for (int n = 1; ; n++)
{
    shop.OnClickItem(pack, list, cell, item);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bought {n}"));
}
