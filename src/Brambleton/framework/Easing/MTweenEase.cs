/*
 * Computes the in-between numbers of an animation from a start, an end and the progress that the
 * caller keeps track of. A curve is picked by EaseType through ease or called by name; the bounce,
 * back, elastic, spring, clerp, easeParabola and punch functions have no enum member and need a
 * direct call. The curves scale a unit shape by the signed difference e - s and add s, so falling
 * ranges work like rising ones. The bounce functions all rest on Bounce, the elastic ones share
 * AtEnd, and easeParabola joins two sine curves.
 */
namespace highlight;

/// <summary>
/// Penner-style easing: each function maps a start value, an end value and a normalised time (0 at the
/// start, 1 at the end) to a value. Single precision throughout; no state, no allocation. Outside 0..1
/// the formulas simply extrapolate (the Circ family gives not-a-number there).
/// </summary>
public class MTweenEase
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float TwoPi = 6.2831855f;

    // The Back family's overshoot, and its in-and-out form (1.70158 * 1.525).
    private const float Overshoot = 1.70158f;
    private const float InOutOvershoot = 2.5949094f;

    // The Elastic family's period and phase shift (a quarter period).
    private const float Period = 0.3f;
    /// <summary>
    /// Must stay a quarter of Period: the sine is then -1 at offset 0, which makes easeOutElastic
    /// leave from s and lets the two halves of easeInOutElastic meet at the midpoint.
    /// </summary>
    private const float Phase = 0.075f;

    /// <summary>
    /// Each member but None has its own arm in ease; a member added here without an arm falls
    /// through to the default and yields the raw t, unscaled by start and end.
    /// </summary>
    public enum EaseType
    {
        None = 0,
        Linear = 1,
        EaseInQuad = 2,
        EaseOutQuad = 3,
        EaseInOutQuad = 4,
        EaseInCubic = 5,
        EaseOutCubic = 6,
        EaseInOutCubic = 7,
        EaseInQuart = 8,
        EaseOutQuart = 9,
        EaseInOutQuart = 10,
        EaseInQuint = 11,
        EaseOutQuint = 12,
        EaseInOutQuint = 13,
        EaseInSine = 14,
        EaseOutSine = 15,
        EaseInOutSine = 16,
        EaseInExpo = 17,
        EaseOutExpo = 18,
        EaseInOutExpo = 19,
        EaseInCirc = 20,
        EaseOutCirc = 21,
        EaseInOutCirc = 22,
    }

    /// <summary>The function named by <paramref name="type"/>; for None or an unknown type, t itself.</summary>
    public static float ease(EaseType type, float start, float end, float t) => type switch
    {
        EaseType.Linear => linear(start, end, t),
        EaseType.EaseInQuad => easeInQuad(start, end, t),
        EaseType.EaseOutQuad => easeOutQuad(start, end, t),
        EaseType.EaseInOutQuad => easeInOutQuad(start, end, t),
        EaseType.EaseInCubic => easeInCubic(start, end, t),
        EaseType.EaseOutCubic => easeOutCubic(start, end, t),
        EaseType.EaseInOutCubic => easeInOutCubic(start, end, t),
        EaseType.EaseInQuart => easeInQuart(start, end, t),
        EaseType.EaseOutQuart => easeOutQuart(start, end, t),
        EaseType.EaseInOutQuart => easeInOutQuart(start, end, t),
        EaseType.EaseInQuint => easeInQuint(start, end, t),
        EaseType.EaseOutQuint => easeOutQuint(start, end, t),
        EaseType.EaseInOutQuint => easeInOutQuint(start, end, t),
        EaseType.EaseInSine => easeInSine(start, end, t),
        EaseType.EaseOutSine => easeOutSine(start, end, t),
        EaseType.EaseInOutSine => easeInOutSine(start, end, t),
        EaseType.EaseInExpo => easeInExpo(start, end, t),
        EaseType.EaseOutExpo => easeOutExpo(start, end, t),
        EaseType.EaseInOutExpo => easeInOutExpo(start, end, t),
        EaseType.EaseInCirc => easeInCirc(start, end, t),
        EaseType.EaseOutCirc => easeOutCirc(start, end, t),
        EaseType.EaseInOutCirc => easeInOutCirc(start, end, t),
        _ => t,
    };

    /// <summary>Straight from s to e, with t clamped to 0..1.</summary>
    public static float linear(float s, float e, float t) => s + ((e - s) * Math.Clamp(t, 0f, 1f));

    public static float easeInQuad(float s, float e, float t) => ((e - s) * t * t) + s;

    /// <summary>
    /// The factor t - 2 is negative over 0..1, hence the subtraction: from 0 to 100 at t = 0.5 this
    /// is 0 - (100 * 0.5 * -1.5) = 75.
    /// </summary>
    public static float easeOutQuad(float s, float e, float t) => s - ((e - s) * t * (t - 2f));

    public static float easeInOutQuad(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        // Both branches give half the travel at u = 1, so the curve has no jump there. From 0 to
        // 100 at t = 0.75, u is 1.5 and the second branch gives -50 * ((0.5 * -1.5) - 1) = 87.5.
        return u < 1f ? (half * u * u) + s : (-half * (((u - 1f) * (u - 3f)) - 1f)) + s;
    }

    public static float easeInCubic(float s, float e, float t) => ((e - s) * t * t * t) + s;

    public static float easeOutCubic(float s, float e, float t)
    {
        // Shifted time runs from -1 to 0, so its cube climbs from -1 to 0 and the added 1 lifts
        // that to 0..1.
        float u = t - 1f;
        return ((e - s) * ((u * u * u) + 1f)) + s;
    }

    public static float easeInOutCubic(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        if (u < 1f)
        {
            return (half * u * u * u) + s;
        }

        // The second half also works in shifted time, -1 to 0. Adding 2 to the cube gives 1 to 2
        // halves of the travel, continuing where the first branch stops: from 0 to 100 at t =
        // 0.75, 50 * (-0.125 + 2) = 93.75.
        u -= 2f;
        return (half * ((u * u * u) + 2f)) + s;
    }

    public static float easeInQuart(float s, float e, float t) => ((e - s) * t * t * t * t) + s;

    public static float easeOutQuart(float s, float e, float t)
    {
        float u = t - 1f;
        // An even power loses the sign of u and falls from 1 to 0, so the shape is turned over by
        // subtracting, unlike the cubic and quintic forms.
        return s - ((e - s) * ((u * u * u * u) - 1f));
    }

    public static float easeInOutQuart(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        if (u < 1f)
        {
            return (half * u * u * u * u) + s;
        }

        u -= 2f;
        return (-half * ((u * u * u * u) - 2f)) + s;
    }

    public static float easeInQuint(float s, float e, float t) => ((e - s) * t * t * t * t * t) + s;

    public static float easeOutQuint(float s, float e, float t)
    {
        float u = t - 1f;
        return ((e - s) * ((u * u * u * u * u) + 1f)) + s;
    }

    public static float easeInOutQuint(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        if (u < 1f)
        {
            return (half * u * u * u * u * u) + s;
        }

        u -= 2f;
        return (half * ((u * u * u * u * u) + 2f)) + s;
    }

    public static float easeInSine(float s, float e, float t)
    {
        float c = e - s;
        return c - (c * MathF.Cos(t * HalfPi)) + s;
    }

    public static float easeOutSine(float s, float e, float t) => ((e - s) * MathF.Sin(t * HalfPi)) + s;

    public static float easeInOutSine(float s, float e, float t) => (-(e - s) / 2f * (MathF.Cos(t * Pi) - 1f)) + s;

    /// <summary>
    /// The power never reaches 0, so the start is off by 1/1024 of the travel: from 0 to 100, t = 0
    /// gives about 0.098. easeOutExpo misses its end by the same amount, and easeInOutExpo misses
    /// both ends by 1/2048.
    /// </summary>
    public static float easeInExpo(float s, float e, float t) => ((e - s) * MathF.Pow(2f, 10f * (t - 1f))) + s;

    public static float easeOutExpo(float s, float e, float t) => ((e - s) * (1f - MathF.Pow(2f, -10f * t))) + s;

    public static float easeInOutExpo(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = (2f * t) - 1f;
        return 2f * t < 1f ? (half * MathF.Pow(2f, 10f * u)) + s : (half * (2f - MathF.Pow(2f, -10f * u))) + s;
    }

    /// <summary>
    /// The root is real only while t lies in -1..1; at t = 1 it is 0 and the result is s plus the
    /// full difference.
    /// </summary>
    public static float easeInCirc(float s, float e, float t) => s - ((e - s) * (MathF.Sqrt(1f - (t * t)) - 1f));

    public static float easeOutCirc(float s, float e, float t)
    {
        float u = t - 1f;
        return ((e - s) * MathF.Sqrt(1f - (u * u))) + s;
    }

    public static float easeInOutCirc(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        if (u < 1f)
        {
            return (-half * (MathF.Sqrt(1f - (u * u)) - 1f)) + s;
        }

        u -= 2f;
        return (half * (MathF.Sqrt(1f - (u * u)) + 1f)) + s;
    }

    public static float easeInBounce(float s, float e, float t)
    {
        float c = e - s;
        // Plays the out-bounce backwards in time and subtracts it from the travel, which puts the
        // small bounces at the start.
        return c - easeOutBounce(0f, c, 1f - t) + s;
    }

    public static float easeOutBounce(float s, float e, float t) => ((e - s) * Bounce(t)) + s;

    public static float easeInOutBounce(float s, float e, float t)
    {
        float c = e - s;
        // The halves are computed from 0 to c so that the 0.5 scales only the travel, and s is
        // added once afterwards. From 10 to 20 at t = 0.25, easeInBounce gives 2.34375 and the
        // result is about 11.17.
        return t < 0.5f
            ? (easeInBounce(0f, c, 2f * t) * 0.5f) + s
            : (easeOutBounce(0f, c, (2f * t) - 1f) * 0.5f) + (c * 0.5f) + s;
    }

    /// <summary>
    /// The last factor is negative until t is about 0.63, so the value first backs away from e, by
    /// about 10% of the travel near t = 0.42.
    /// </summary>
    public static float easeInBack(float s, float e, float t) => ((e - s) * t * t * (((Overshoot + 1f) * t) - Overshoot)) + s;

    public static float easeOutBack(float s, float e, float t)
    {
        float u = t - 1f;
        return ((e - s) * ((u * u * (((Overshoot + 1f) * u) + Overshoot)) + 1f)) + s;
    }

    /// <summary>
    /// Each half covers only half the travel, so the larger overshoot constant is what keeps the
    /// backswing near 10% of the whole difference, as in easeInBack.
    /// </summary>
    public static float easeInOutBack(float s, float e, float t)
    {
        float half = (e - s) / 2f;
        float u = 2f * t;
        if (u < 1f)
        {
            return (half * u * u * (((InOutOvershoot + 1f) * u) - InOutOvershoot)) + s;
        }

        float v = u - 2f;
        return (half * ((v * v * (((InOutOvershoot + 1f) * v) + InOutOvershoot)) + 2f)) + s;
    }

    public static float easeInElastic(float s, float e, float t)
    {
        float c = e - s;
        // Without this exit the wave would leave a residue of 1/2048 of the travel at t = 0, where
        // the decay has not reached 0.
        if (AtEnd(s, c, t, out float end))
        {
            return end;
        }

        float u = t - 1f;
        return s - (c * MathF.Pow(2f, 10f * u) * MathF.Sin((u - Phase) * TwoPi / Period));
    }

    public static float easeOutElastic(float s, float e, float t)
    {
        float c = e - s;
        if (AtEnd(s, c, t, out float end))
        {
            return end;
        }

        return c + (c * MathF.Pow(2f, -10f * t) * MathF.Sin((t - Phase) * TwoPi / Period)) + s;
    }

    public static float easeInOutElastic(float s, float e, float t)
    {
        float c = e - s;
        if (AtEnd(s, c, t, out float end))
        {
            return end;
        }

        float u = (2f * t) - 1f;
        float wave = MathF.Sin((u - Phase) * TwoPi / Period);
        // At t = 0.5 the wave is -1 and both forms come to half the travel, so the switch is
        // continuous.
        return 2f * t < 1f
            ? s + (c * MathF.Pow(2f, 10f * u) * wave * -0.5f)
            : c + (c * MathF.Pow(2f, -10f * u) * wave * 0.5f) + s;
    }

    /// <summary>Overshoots and settles on the end value; t is clamped to 0..1.</summary>
    public static float spring(float s, float e, float t)
    {
        // Needed beyond limiting the range: past 1 the base 1 - t would be negative, and a
        // fractional power of it is not a number.
        t = Math.Clamp(t, 0f, 1f);
        float k = ((MathF.Sin(t * Pi * (0.2f + (2.5f * t * t * t))) * MathF.Pow(1f - t, 2.2f)) + t) * (1f + (1.2f * (1f - t)));
        return s + ((e - s) * k);
    }

    /// <summary>Turns between two angles (degrees) the short way round; the result is not wrapped into 0..360.</summary>
    public static float clerp(float s, float e, float t)
    {
        // Only one full turn is added or taken off, so pass angles from the same 0..360 range.
        // From 350 to 10, d is -340 and the step is 20 * t, ending at 370; from 10 to 350 it ends
        // at -10.
        float d = e - s;
        float step = d < -180f ? (360f - s + e) * t
            : d > 180f ? -(360f - e + s) * t
            : d * t;
        return s + step;
    }

    /// <summary>
    /// Out-sine from s to half the difference, then in-sine from there to e. The halves meet at (e - s) / 2
    /// at t = 0.5, which is the midpoint only when s is 0.
    /// </summary>
    public static float easeParabola(float s, float e, float t)
    {
        float half = (e - s) * 0.5f;
        // Each half rescales t to its own 0..1, and both curves are flat at the join, so the
        // motion slows to a stop there and picks up again.
        return t < 0.5f ? easeOutSine(s, half, 2f * t) : easeInSine(half, e, (t - 0.5f) * 2f);
    }

    /// <summary>A decaying shake around 0 that is 0 at both ends.</summary>
    public static float punch(float amplitude, float t)
    {
        // At t = 1 the sine is not at a zero crossing, so the formula alone would leave a small
        // offset after the shake.
        if (t == 0f || t == 1f)
        {
            return 0f;
        }

        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin(t * TwoPi / Period);
    }

    // The Elastic family returns its ends exactly rather than through the wave.
    private static bool AtEnd(float s, float c, float t, out float value)
    {
        // Filled in even when the method returns false; callers may use it only on true.
        value = t == 0f ? s : s + c;
        return t == 0f || t == 1f;
    }

    /// <summary>
    /// Four arcs of one parabola over 0..1, each after the first shifted to its own low point and
    /// raised by lift. Neighbouring arcs meet at 1, so the shift, lift and limits must change
    /// together: at t = 0.5, u is about -0.045 and the result is about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 0.36363637f)
        {
            return 7.5625f * t * t;
        }

        float u;
        float lift;
        if (t < 0.72727275f)
        {
            u = t - 0.54545456f;
            lift = 0.75f;
        }
        else if (t < 0.9090909090909091)
        {
            u = t - 0.8181818f;
            lift = 0.9375f;
        }
        else
        {
            u = t - 0.95454544f;
            lift = 0.984375f;
        }

        return (7.5625f * u * u) + lift;
    }
}
