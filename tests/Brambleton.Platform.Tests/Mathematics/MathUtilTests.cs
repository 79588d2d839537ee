/*
 * Checks the scalar and angle helpers in MathUtil, mainly at their edges: negative input, wrap
 * points, crossed bounds and zero vectors. Angles are in degrees. The tests are independent of
 * each other and keep no state.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Mathematics;

public class MathUtilTests
{
    /// <summary>
    /// Negative input wraps upwards, so -1 in a length of 3 gives 2, where the % operator would
    /// give -1. Exact multiples give 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(4f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(7.5f, 2.5f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 5);

    /// <summary>
    /// With length 2 the value climbs to 2 and comes back: 2.5 gives 1.5 and 4 gives 0. Negative
    /// input is mirrored around zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(2.5f, 1.5f)]
    [InlineData(4f, 0f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPong_bounces(float t, float expected) => Assert.Equal(expected, MathUtil.PingPong(t, 2f), 5);

    /// <summary>
    /// Results keep their sign, and a half turn comes out as 180, not -180. Whole turns drop out:
    /// from -720 to 45 is 765, which leaves 45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);

    /// <summary>
    /// The result is not wrapped back into one turn: 350 plus half of 20 is 360. A t of 2 is
    /// clamped to 1, so 10 - 20 gives -10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 350f, 2f, -10f)]
    public void LerpAngle_turns_the_short_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.LerpAngle(a, b, t), 3);

    /// <summary>
    /// The step is a distance without direction, so the move to -10 goes down by 3. From 9, a step
    /// of 3 stops at 10 exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, step));

    [Fact]
    public void Angle_between_vectors_is_unsigned_and_zero_for_zero_vectors()
    {
        Assert.Equal(90f, MathUtil.Angle(Vector3.UnitX, -Vector3.UnitZ), 3);
        Assert.Equal(180f, MathUtil.Angle(new Vector2(1, 0), new Vector2(-3, 0)), 3);
        // A zero vector has no direction, and dividing by its length would give NaN; the result is
        // 0 instead.
        Assert.Equal(0f, MathUtil.Angle(Vector3.Zero, Vector3.UnitY));
    }

    /// <summary>
    /// The tolerance grows with the values: the gap at 1000 is about a thousand times the one at 1,
    /// yet both pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-3f, false)]
    public void Approximately_is_relative(float a, float b, bool expected) =>
        Assert.Equal(expected, MathUtil.Approximately(a, b));

    /// <summary>
    /// With crossed bounds the lower one wins, so 2 between 4 and 1 gives 4. Math.Clamp would throw
    /// there.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(2, 4, 1, 4)]
    public void Clamp_never_throws_on_crossed_bounds(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
        // The cast selects the float overload, which must agree with the integer one.
        Assert.Equal(expected, MathUtil.Clamp((float)value, min, max));
    }
}
