using System.Numerics;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Input;
using Brambleton.Platform.StandIns;
using Brambleton.Platform.UI;
using Brambleton.Tests.Flow;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

/// <summary>The whole game in the hall with the shop open, and a pointer that presses its widgets through the event system.</summary>
internal sealed class ShopFixture : IDisposable
{
    /// <param name="ads">The simulated network's settings; none gives a game without SDKs.</param>
    public ShopFixture(int gold, AdSettings? ads = null)
    {
        Run = new GameRun();
        InputState.Of(Run.Engine).SetScreenSize(1080, 1920);
        // The device library records the maker channel's events; the start-up's simulated network stays.
        var network = (SimulatedAdNetwork?)Run.Engine.Sdks.Ads;
        Run.Engine.Sdks = Sdk.TestSdks.With(new Sdk.FakeDevice(), Bridge);
        if (ads is not null)
        {
            var settings = Run.Engine.Deployment.Ads;
            (settings.LoadSeconds, settings.AdSeconds, settings.FillRate, settings.FailLoad, settings.FailShow) =
                (ads.LoadSeconds, ads.AdSeconds, ads.FillRate, ads.FailLoad, ads.FailShow);
            Network = network;
            Run.Engine.Sdks.Ads = network;
        }
        Run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        DBStyle.Inst.AddGold(gold - DBStyle.Inst.Gold, null, false);
        Shop.Show(null);
        Run.Engine.RunFrames(2);
    }

    public GameRun Run { get; }

    public SimulatedAdNetwork? Network { get; }

    public Sdk.RecordingJavaBridge Bridge { get; } = new();

    public UIShop Shop => (UIShop)UIRoot.Inst!.UIShop!;

    public IReadOnlyList<IUIItem> Cells => Shop.itemList!.listItem.Where(c => c.SceneObject.ActiveSelf).ToList();

    public IUIItem Cell(string name) => Cells.Single(c => ((ShopItemData)c.param!).name == name);

    public Button Pack(string item, string pack) => UIShop.ButtonOf(Cell(item), pack)!;

    public string Text(string item, string node) => Cell(item).Get<Text>(node)!.Content;

    /// <summary>Presses and releases the pointer on the middle of <paramref name="widget"/>, a frame each.</summary>
    public void Click(Platform.Scene.Component widget)
    {
        var rect = ((RectTransform)widget.Transform).ScreenRect;
        var input = InputState.Of(Run.Engine);
        var at = rect.Center;
        input.MovePointer(at);
        input.PointerDown();
        Run.Engine.RunFrames(1);
        input.PointerUp();
        Run.Engine.RunFrames(1);
    }

    /// <summary>Presses the widget at <paramref name="path"/> under the simulated ad's overlay.</summary>
    public void ClickAd(string path) => Click(Network!.Overlay!.Root.Transform.Find(path)!.SceneObject.GetComponent<Image>()!);

    public void Seconds(double seconds) => Run.Engine.RunFrames((int)Math.Round(seconds * 60));

    public void Dispose() => Run.Dispose();
}
