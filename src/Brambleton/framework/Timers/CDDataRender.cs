using Brambleton.Platform.Runtime;

namespace highlight;

/// <summary>A countdown on real time, which keeps running while no level is played.</summary>
public class CDDataRender : CDData
{
    public CDDataRender(int length = 0, int start = 0)
        : base(length, start)
    {
    }

    /// <summary>Real time since the application started, in ms.</summary>
    public static int render_time => Engine.HasCurrent ? ToMs(Engine.Current.Time.RealtimeSinceStartup) : 0;

    public override int curtime => render_time;

    public override int gettime => render_time;
}
