using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.App;

/// <summary>
/// Every static of the running game in one place, so that a new engine in the same process (a test, a benchmark,
/// a simulator run) starts from the state a fresh program has.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Observer.SecObs.Clear();
        Observer.secTimer = 0;
        Observer.ClearAll();
        TimerPool.obs_update.Clear();
        SingletonBehaviour<TimerPool>.m_instance = null;
        SingletonBehaviour<ResLoad>.m_instance = null;
        SingletonBehaviour<CTPool>.m_instance = null;
        CDData.time = 0;
        WallClock.Provider = TimeProvider.System;
        BaseStyle<ShopDataStyle>._Instance = null;
        BaseStyle<LevelStyle>._Instance = null;
        DBStyle._inst = null;
        SDKStyle._inst = null;
        SingletonBehaviour<SDKManager>.m_instance = null;
        VersionStyle._inst = null;
        SingletonBehaviour<PublicAudioPlayer>.m_instance = null;
        SingletonBehaviour<Items.Vibrate>.m_instance = null;
        SDKEventManager.customEvent.Clear();
        SDKEventManager.useItem.Clear();
        InitLoading.Reset();
        GameApp.Reset();
        GameStart.Reset();
        LevelMgr.DeltaTimeScale = 1f;
        GameBoot.Reset();
    }
}
