using Brambleton.Platform.Runtime;
using System.Runtime.CompilerServices;
namespace highlight;

/// <summary>
/// A countdown in integer milliseconds: it runs <see cref="length"/> ms after a delay of <see cref="start"/> ms
/// from <see cref="creat"/>. This base reads the game clock <see cref="time"/>, which only advances while a level
/// is played, so its countdowns stop outside play and follow the level's time scale.
/// </summary>
public class CDData : IEquatable<CDData>
{
    public CDData(int length = 0, int start = 0)
    {
        this.length = length;
        this.start = start;
    }

    /// <summary>The game clock in ms; advanced only by the level manager, once per fixed step of play.</summary>
    public static int time
    {
        get => Clock.Value!.Value;
        set => Clock.Value!.Value = value;
    }

    private static readonly EngineLocal<StrongBox<int>> Clock = new(_ => new StrongBox<int>());

    public static CDData One { get; } = new(1, 0);

    public static CDData Zero { get; } = new(0, 0);

    /// <summary>A record that never completes.</summary>
    public static CDData Min { get; } = new(-1, 0);

    /// <summary>Clock reading when the countdown was (re)started.</summary>
    public int creat { get; protected set; }

    public int start { get; private set; }

    /// <summary>Running length; a negative length never completes.</summary>
    public int length { get; private set; }

    /// <summary>Clock reading used when starting.</summary>
    public virtual int curtime => time;

    /// <summary>Clock reading used when measuring.</summary>
    public virtual int gettime => time;

    public int runTime => creat + start;

    public int endTime => creat + start + length;

    /// <summary>Time run so far; negative before the run begins.</summary>
    public int curLength => gettime - creat - start;

    public int remindTime => creat + start + length - gettime;

    public float progress
    {
        get
        {
            int run = curLength;
            return run >= length ? 1f : run / (float)length;
        }
    }

    public bool IsRuning => gettime >= creat + start;

    public bool IsComplete => length >= 0 && gettime >= creat + start + length;

    /// <summary>Seconds to the clock's milliseconds: rounded to the nearest, halves to even.</summary>
    public static int ToMs(double seconds) => (int)Math.Round(seconds * 1000.0, MidpointRounding.ToEven);

    public CDData Set(int length, int start)
    {
        this.start = start;
        creat = curtime;
        this.length = length;
        return this;
    }

    public CDData SetF(float lengthSeconds, float startSeconds) => Set(ToMs(lengthSeconds), ToMs(startSeconds));

    public void SetLenOnly(float seconds) => length = ToMs(seconds);

    public void SetLenOnly(int milliseconds) => length = milliseconds;

    public void AddLen(int milliseconds) => length += milliseconds;

    public CDData SetCDData(CDData other)
    {
        start = other.start;
        creat = other.creat;
        length = other.length;
        return this;
    }

    /// <summary>Restarts with the same delay and length.</summary>
    public CDData Reset()
    {
        creat = curtime;
        return this;
    }

    /// <summary>Moves on by exactly one period, so repeating intervals do not drift.</summary>
    public void AddRunLength() => creat += length;

    /// <summary>Makes the countdown complete from now on.</summary>
    public virtual CDData Clear()
    {
        creat = curtime - start - length;
        return this;
    }

    public bool Equals(CDData? other) =>
        other is not null && start == other.start && length == other.length && creat == other.creat;

    public override bool Equals(object? obj) => Equals(obj as CDData);

    public override int GetHashCode() => HashCode.Combine(start, length, creat);

    /// <summary>A plain game-clock record with the same length and delay, not started.</summary>
    public CDData Clone() => new(length, start);

    public override string ToString() => $"({start},{length},{curLength},{(IsComplete ? "True" : "False")})";
}
