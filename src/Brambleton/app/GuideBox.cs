using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Scene;
using Brambleton.Sdk;

namespace Brambleton.App;

/// <summary>
/// The guide hand that points at the goods button the level teaches. It shows and hides with play and the
/// goods count; pointing at the hall's button and the dimming mask arrive with the hall screen.
/// </summary>
public sealed class GuideBox : Behaviour
{
    public eActorBuff eType;

    [NonSerialized]
    public GoodsData? data;

    [NonSerialized]
    public string startTime = "";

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
        data = null;
        SceneObject.SetActive(false);
    }
}
