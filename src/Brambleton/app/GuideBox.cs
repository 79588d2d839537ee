using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Sdk;

namespace Brambleton.App;

/// <summary>
/// The guide that teaches one goods kind: shown when play starts, gone at the first use of goods or when they run
/// out. The hand and its dimming mask are drawn by the screens, which register as <see cref="Hand"/>.
/// </summary>
public sealed class GuideBox : Behaviour
{
    private static readonly EngineLocal<IGuideHand> HandSlot = new();

    public eActorBuff eType;

    [NonSerialized]
    public GoodsData? data;

    [NonSerialized]
    public string startTime = "";

    /// <summary>The screens' hand of the current engine, if they have one.</summary>
    public static IGuideHand? Hand
    {
        get => HandSlot.Value;
        set => HandSlot.Set(Engine.Current, value);
    }

    protected override void OnCreated()
    {
        // A guide laid out hidden is first created by the Play that shows it: it must stay shown then.
        if (data is null)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Play()
    {
        data = DBStyle.Inst.GetGoods(eType);
        if (data is null)
        {
            return;
        }
        SceneObject.SetActive(true);
        startTime = SDKStyle.TimeStr;
        HandSlot.Get(Engine)?.Point(data.id);
    }

    protected override void OnFrame()
    {
        if (data is not null && data.num <= 0)
        {
            Stop();
        }
    }

    public void Stop()
    {
        if (data is null)
        {
            return;
        }
        data = null;
        SDKEventManager.KestroGuide(SceneObject.GetComponentInParent<LevelMgr>()?.id ?? 0, startTime);
        SceneObject.SetActive(false);
        HandSlot.Get(Engine)?.Hide();
    }

    protected override void OnDestroyed()
    {
        // A level that goes while its guide shows takes the hand with it.
        if (data is not null)
        {
            HandSlot.Get(Engine)?.Hide();
        }
    }
}
