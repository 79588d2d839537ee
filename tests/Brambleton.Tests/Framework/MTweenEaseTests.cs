/*
 * Checks the easing functions of MTweenEase and the ease method that selects one by EaseType. The
 * Named table drives most of this: theories walk it by index to check the ends and the middle of
 * the curves, and the dispatch test uses the enum value to find the function that ease should have
 * called. The remaining tests pin exact values and the handling of times outside 0..1, which
 * differs from curve to curve.
 */
using highlight;
using static highlight.MTweenEase;

namespace Brambleton.Tests.Framework;

public class MTweenEaseTests
{
    /// <summary>
    /// The order must follow EaseType, because the dispatch test reads entry (int)type - 1.
    /// Inserting a function in the wrong place makes that test compare two different curves.
    /// </summary>
    private static readonly Func<float, float, float, float>[] Named =
    [
        linear, easeInQuad, easeOutQuad, easeInOutQuad, easeInCubic, easeOutCubic, easeInOutCubic,
        easeInQuart, easeOutQuart, easeInOutQuart, easeInQuint, easeOutQuint, easeInOutQuint,
        easeInSine, easeOutSine, easeInOutSine, easeInExpo, easeOutExpo, easeInOutExpo,
        easeInCirc, easeOutCirc, easeInOutCirc, easeInBounce, easeOutBounce, easeInOutBounce,
        easeInBack, easeOutBack, easeInOutBack, easeInElastic, easeOutElastic, easeInOutElastic, spring,
    ];

    /// <summary>
    /// Rows are indexes taken from the table's length, so a function added to Named is covered by
    /// both theories without further change.
    /// </summary>
    public static TheoryData<int> Functions() => [.. Enumerable.Range(0, Named.Length)];

    [Theory]
    [MemberData(nameof(Functions))]
    public void Every_curve_runs_from_start_to_end(int index)
    {
        // The Expo pair reaches its ends to within 2^-10 of the change, by design.
        Func<float, float, float, float> f = Named[index];
        // The change is 7, so a gap of 2^-10 of it is about 0.0068 and fits the 0.01 tolerance. A
        // change of 11 would already exceed it.
        Assert.Equal(-2f, f(-2f, 5f, 0f), 0.01f);
        Assert.Equal(5f, f(-2f, 5f, 1f), 0.01f);
    }

    [Theory]
    [MemberData(nameof(Functions))]
    public void In_out_curves_pass_the_middle_at_half_time(int index)
    {
        // The curve is recognised by its method name, so renaming one of these functions can drop
        // it from the check. Indexes of other curves pass without asserting anything.
        string name = Named[index].Method.Name;
        if (name.StartsWith("easeInOut", StringComparison.Ordinal) || name == "linear")
        {
            // The integer 3 means decimal places, unlike the float tolerance used for the curve
            // ends.
            Assert.Equal(5f, Named[index](0f, 10f, 0.5f), 3);
        }
    }

    [Fact]
    public void ease_dispatches_by_type_and_passes_t_through_otherwise()
    {
        // Without a matching curve the result is t itself, not a value between start and end.
        Assert.Equal(0.25f, ease(EaseType.None, 3f, 9f, 0.25f));
        Assert.Equal(0.25f, ease((EaseType)99, 3f, 9f, 0.25f));
        // Time is clamped for this curve: 1.5 would otherwise give 3 + 6 * 1.5 = 12, and -1 would
        // give -3.
        Assert.Equal(9f, ease(EaseType.Linear, 3f, 9f, 1.5f));
        Assert.Equal(3f, ease(EaseType.Linear, 3f, 9f, -1f));
        foreach (EaseType type in Enum.GetValues<EaseType>().Where(t => t != EaseType.None))
        {
            Func<float, float, float, float> named = Named[(int)type - 1];
            Assert.Equal(named(1f, 4f, 0.3f), ease(type, 1f, 4f, 0.3f));
        }
    }

    [Fact]
    public void Known_values()
    {
        Assert.Equal(7.5f, easeOutQuad(0f, 10f, 0.5f));
        Assert.Equal(5f, easeInOutCubic(0f, 10f, 0.5f));
        Assert.Equal(1f, easeOutBounce(0f, 1f, 1f));
        // 0.54545456 is 6/11, the bottom of the dip after the first bounce, where the curve has
        // fallen back to three quarters of the change.
        Assert.Equal(0.75f, easeOutBounce(0f, 1f, 0.54545456f), 5);
        Assert.Equal(2.5f, easeInQuad(0f, 10f, 0.5f));
    }

    [Fact]
    public void Elastic_ends_are_exact()
    {
        // These compare without a tolerance, so even the small remainder allowed for the Expo
        // curves would fail here.
        Assert.Equal(2f, easeInElastic(2f, 5f, 0f));
        Assert.Equal(5f, easeInElastic(2f, 5f, 1f));
        Assert.Equal(2f, easeOutElastic(2f, 5f, 0f));
        Assert.Equal(5f, easeOutElastic(2f, 5f, 1f));
        Assert.Equal(2f, easeInOutElastic(2f, 5f, 0f));
        Assert.Equal(5f, easeInOutElastic(2f, 5f, 1f));
    }

    [Fact]
    public void Back_overshoots_below_the_start()
    {
        // The two times mirror each other: the In curve dips below the start at 0.3 and the Out
        // curve passes the end at 0.7.
        Assert.True(easeInBack(0f, 1f, 0.3f) < 0f);
        Assert.True(easeOutBack(0f, 1f, 0.7f) > 1f);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees up, so half time gives 360 and the result is not
    /// wrapped to 0. From 10 to 350 it is 20 down, giving 0. Exactly half a turn goes upwards.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 50f, 0.5f, 30f)]
    [InlineData(0f, 180f, 1f, 180f)]
    public void clerp_turns_the_short_way(float s, float e, float t, float expected) =>
        Assert.Equal(expected, clerp(s, e, t));

    [Fact]
    public void easeParabola_meets_at_half_the_difference()
    {
        // Half the difference is (6 - 2) / 2 = 2, which only happens to equal the start value.
        // With 0 and 10 it is 5, and the value just before half time must come close to it, so the
        // two halves join without a jump.
        Assert.Equal(2f, easeParabola(2f, 6f, 0.5f));
        Assert.Equal(6f, easeParabola(2f, 6f, 1f));
        Assert.Equal(5f, easeParabola(0f, 10f, 0.5f), 5);
        Assert.Equal(5f, easeParabola(0f, 10f, 0.4999f), 2);
    }

    [Fact]
    public void punch_is_zero_at_both_ends()
    {
        Assert.Equal(0f, punch(1f, 0f));
        Assert.Equal(0f, punch(1f, 1f));
        Assert.NotEqual(0f, punch(1f, 0.1f));
    }

    [Fact]
    public void spring_clamps_time() => Assert.Equal(spring(0f, 1f, 1f), spring(0f, 1f, 3f));

    /// <summary>
    /// Time is not clamped here: 1 - 1.5 * 1.5 is -1.25, whose square root is not a number.
    /// </summary>
    [Fact]
    public void Circ_outside_the_unit_time_is_not_a_number() => Assert.True(float.IsNaN(easeInCirc(0f, 1f, 1.5f)));
}
