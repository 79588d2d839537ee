/*
 * Empties the static collections in place, sets the cached singleton and style instances to null,
 * and restores plain values such as timers and sound flags. A static added to the game code needs
 * a line in Reset too, or its value carries over from one test to the next.
 */
using Brambleton.Data;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.Tests.Framework;

/// <summary>Puts every static of the game's framework, data and SDK front back to its start-of-run state.</summary>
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
        CDData.time = 0;
        // Undoes any replaced clock, so a test that needs fixed time has to set it after Reset.
        WallClock.Provider = TimeProvider.System;
        BaseStyle<ShopDataStyle>._Instance = null;
        BaseStyle<App.LevelStyle>._Instance = null;
        DBStyle._inst = null;
        SDKStyle._inst = null;
        VersionStyle._inst = null;
        PublicAudioPlayer.isPlayMusic = true;
        PublicAudioPlayer.isPlaySound = true;
        SDKEventManager.customEvent.Clear();
        SDKEventManager.useItem.Clear();
    }
}
