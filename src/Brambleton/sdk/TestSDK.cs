/*
 * On start, each button that is assigned gets a click listener making two calls with fixed sample
 * arguments on the shared KestroSDK instance.
 */
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Sdk;

/// <summary>A test panel of three buttons that exercise the maker's analytics channel.</summary>
public sealed class TestSDK : Behaviour
{
    public Button? btn1;

    public Button? btn2;

    public Button? btn3;

    protected override void OnStarted()
    {
        btn1?.OnClick.AddListener(() =>
        {
            KestroSDK.Inst.Init();
            KestroSDK.Inst.onRegister("test1", "dev");
        });
        btn2?.OnClick.AddListener(() =>
        {
            KestroSDK.Inst.gameLevel(1, "3");
            // The field is read at the press, not at wiring, so the name reported is the one btn2
            // has then.
            KestroSDK.Inst.onBtnPress(btn2.SceneObject.Name, "lv3");
        });
        btn3?.OnClick.AddListener(() =>
        {
            KestroSDK.Inst.gameTask("主线", "是非得失1");
            KestroSDK.Inst.onBtnPress(btn3.SceneObject.Name, "lv1");
        });
    }
}
