/*
 * Checks AnimationCurve: interpolation between keys, wrapping outside them, tangents, and editing
 * of the key list. Most expected values come from curves simple enough to work out by hand, such
 * as straight lines. The wrap tests share the Ramp helper, and the last test guards against
 * allocation in Evaluate.
 */
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// Builds a line from (1, 0) to (3, 2), so inside the keys the value is time - 1 and the wrap
    /// period is 2. Starting at 1 and not at 0 shows up wrapping that forgets the first key's time.
    /// </summary>
    private static AnimationCurve Ramp(CurveWrapMode pre, CurveWrapMode post)
    {
        AnimationCurve curve = AnimationCurve.Linear(1f, 0f, 3f, 2f);
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;
        return curve;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 2f)]
    public void Linear_keys_give_a_straight_line(float time, float expected) =>
        Assert.Equal(expected, Ramp(CurveWrapMode.Clamp, CurveWrapMode.Clamp).Evaluate(time), 5);

    /// <summary>
    /// Loop shifts 0.5 by one period to 2.5, giving 1.5. PingPong mirrors 0.5 around the first key
    /// to 1.5, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, -10f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 0.5f, 0f)]
    [InlineData(CurveWrapMode.Loop, 0.5f, 1.5f)]
    [InlineData(CurveWrapMode.Loop, -0.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 0.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, -1.5f, 1.5f)]
    public void Pre_wrap_applies_before_the_first_key(CurveWrapMode mode, float time, float expected) =>
        Assert.Equal(expected, Ramp(mode, CurveWrapMode.Clamp).Evaluate(time), 4);

    /// <summary>
    /// Loop at 6.25 is 5.25 past the first key, which leaves 1.25 after two periods. PingPong at
    /// 3.5 is 2.5 past it and comes back to 1.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 3.5f, 2f)]
    [InlineData(CurveWrapMode.Clamp, 100f, 2f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, 6.25f, 1.25f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 5f, 0f)]
    [InlineData(CurveWrapMode.PingPong, 5.5f, 0.5f)]
    public void Post_wrap_applies_after_the_last_key(CurveWrapMode mode, float time, float expected) =>
        Assert.Equal(expected, Ramp(CurveWrapMode.Clamp, mode).Evaluate(time), 4);

    [Fact]
    public void Flat_tangents_ease_in_and_out_symmetrically()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // With zero tangents the cubic is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(1f - 0.15625f, curve.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Tangents_scale_with_the_segment_length()
    {
        // One rising segment of two seconds with slope 1 at both ends is the line itself.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));
        // The tangents must be multiplied by the segment length of 2 before they enter the cubic.
        // Without that, time 0.5 would give 0.40625 instead of 0.5.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Infinite_tangent_steps()
    {
        // An infinite tangent on either side of a segment makes it hold its left value. The first
        // segment steps because of its left key's out tangent, the second because of its right
        // key's in tangent.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f),
            new Keyframe(2f, 3f, float.PositiveInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        // The new value applies exactly at the key's time, not just after it.
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
        Assert.Equal(3f, curve.Evaluate(2f));
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_each_segment_is_found()
    {
        var curve = new AnimationCurve(
            new Keyframe(2f, 20f, 10f, 10f),
            new Keyframe(0f, 0f, 10f, 10f),
            new Keyframe(3f, 30f, 10f, 10f),
            new Keyframe(1f, 10f, 10f, 10f));
        Assert.Equal([0f, 1f, 2f, 3f], curve.Keys.ToArray().Select(k => k.Time));
        // With slope 10 everywhere the curve is 10 times the time, so picking the wrong segment
        // would show. The times include keys and points within each of the three segments.
        foreach (float t in new[] { 0f, 0.3f, 1f, 1.7f, 2.2f, 2.9f, 3f })
        {
            Assert.Equal(t * 10f, curve.Evaluate(t), 4);
        }
    }

    [Fact]
    public void Degenerate_curves_give_a_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-3f));

        var sameTime = new AnimationCurve(new Keyframe(1f, 4f), new Keyframe(1f, 9f));
        sameTime.PostWrapMode = CurveWrapMode.Loop;
        // Both keys share one time, so the loop period is zero and cannot be divided by. The
        // result is the value of the key given first.
        Assert.Equal(4f, sameTime.Evaluate(5f));
    }

    [Fact]
    public void AddKey_keeps_time_order_and_refuses_a_taken_time()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 0f));
        // AddKey returns the index where the key landed, or -1 when its time is taken. The refused
        // key leaves the old value of 5 in place.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(-1, curve.AddKey(1f, 6f));
        Assert.Equal(3, curve.AddKey(3f, 1f));
        Assert.Equal(5f, curve.Evaluate(1f));

        curve.RemoveKey(1);
        Assert.Equal([0f, 2f, 3f], curve.Keys.ToArray().Select(k => k.Time));
        // Three keys are left after the removal, so index 3 is one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(3));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        AnimationCurve curve = Ramp(CurveWrapMode.PingPong, CurveWrapMode.Loop);
        // A key in the middle makes two segments, so the search for a segment is measured as well.
        curve.AddKey(2.5f, 4f);
        // One call before the measurement keeps any first-call allocation out of the count.
        float sum = curve.Evaluate(0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // The times run from -3 to 6.99, which covers the ping-pong part before the keys, the
            // keys from 1 to 3, and the loop after them.
            sum += curve.Evaluate((i * 0.01f) - 3f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }
}
