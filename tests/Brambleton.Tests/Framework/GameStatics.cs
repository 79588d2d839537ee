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
        CDData.time = 0;
    }
}
