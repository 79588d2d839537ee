/*
 * Exercises the event bus: subscribing by name, posting with zero to three arguments, and
 * unsubscribing, including changes made by a callback while a post is under way. Callbacks append
 * to a shared list, and comparing that list with the expected one checks both who was called and
 * in what order. The stores such as events0 and events3 are read directly where a test must know
 * that a name is gone, not just silent. xUnit builds a new instance of the class for each test, so
 * bus and list start empty.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class EventDispatherTests : IDisposable
{
    // Random draws, the event bus and pools belong to an engine: each test gets its own.
    private readonly CapturedLog _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Field initialisers run in textual order, so the engine from CapturedLog exists before this
    /// bus is made.
    /// </summary>
    private readonly EventDispather bus = new();
    private readonly List<string> calls = [];

    [Fact]
    public void Same_callback_twice_is_called_once()
    {
        bus.SubscribeEvent("hit", Record);
        // Each use of the method name can make a new delegate, but delegates with the same target
        // and method are equal, which lets the bus spot the duplicate.
        bus.SubscribeEvent("hit", Record);
        bus.PostEvent("hit");
        Assert.Equal(["Record hit"], calls);
    }

    [Fact]
    public void Latest_subscriber_is_called_first()
    {
        bus.SubscribeEvent("go", n => calls.Add("A " + n));
        bus.SubscribeEvent("go", n => calls.Add("B " + n));
        bus.PostEvent("go");
        Assert.Equal(["B go", "A go"], calls);
    }

    [Fact]
    public void Last_unsubscribe_removes_the_name_and_a_new_subscription_starts_fresh()
    {
        bus.SubscribeEvent("x", Record);
        bus.Unsubscribe("x", Record);
        // The name itself must go with its last callback; an empty list left behind would fail
        // here.
        Assert.Null(bus.events0.GetActions("x"));
        bus.PostEvent("x");
        Assert.Empty(calls);

        bus.SubscribeEvent("x", Other);
        Assert.Single(bus.events0.GetActions("x")!);
    }

    [Fact]
    public void Posts_reach_only_callbacks_of_their_own_shape()
    {
        bus.SubscribeEvent<int, string>("e", (n, a, b) => calls.Add($"{n} {a} {b}"));
        bus.PostEvent("e");
        bus.PostEvent("e", 1);
        bus.PostEvent("e", 1, "x", 2f);
        // Two arguments match the subscriber in number but not in type, since it takes an int and
        // a string, so this post must pass it by.
        bus.PostEvent("e", "wrong", "types");
        Assert.Empty(calls);

        bus.PostEvent("e", 7, "seven");
        Assert.Equal(["e 7 seven"], calls);
    }

    [Fact]
    public void Each_shape_carries_its_arguments()
    {
        bus.SubscribeEvent<int>("s", (n, a) => calls.Add($"{n}:{a}"));
        // Both subscriptions share the name s; the number of arguments in the post decides which
        // one runs.
        bus.SubscribeEvent<int, int, int>("s", (n, a, b, c) => calls.Add($"{n}:{a + b + c}"));
        bus.PostEvent("s", 4);
        bus.PostEvent("s", 1, 2, 3);
        Assert.Equal(["s:4", "s:6"], calls);
    }

    [Fact]
    public void One_callback_can_serve_several_names()
    {
        bus.SubscribeEvent("open", Record);
        bus.SubscribeEvent("close", Record);
        bus.PostEvent("close");
        bus.PostEvent("open");
        Assert.Equal(["Record close", "Record open"], calls);
    }

    [Fact]
    public void A_callback_may_unsubscribe_itself_during_the_post()
    {
        // Declared before the lambda so that the lambda can capture the variable and pass itself
        // to Unsubscribe.
        Action<string>? once = null;
        once = n =>
        {
            calls.Add("once");
            bus.Unsubscribe(n, once!);
        };
        bus.SubscribeEvent("tick", Record);
        bus.SubscribeEvent("tick", once);
        bus.SubscribeEvent("tick", Other);
        bus.PostEvent("tick");
        bus.PostEvent("tick");
        // The first post runs Other, once, Record. Removing the middle entry must neither skip
        // Record nor repeat Other, and the second post no longer finds once.
        Assert.Equal(["Other tick", "once", "Record tick", "Other tick", "Record tick"], calls);
    }

    [Fact]
    public void A_callback_that_removes_an_earlier_subscriber_runs_everyone_else_once_and_not_the_removed_one()
    {
        // Posts walk from the last subscriber: C runs first and takes out A, which has not had its turn.
        Action<string> a = n => calls.Add("A");
        Action<string> b = n => calls.Add("B");
        Action<string> c = n =>
        {
            calls.Add("C");
            bus.Unsubscribe(n, a);
        };
        bus.SubscribeEvent("tick", a);
        bus.SubscribeEvent("tick", b);
        bus.SubscribeEvent("tick", c);
        bus.PostEvent("tick");
        // Taking A out shifts B to a lower position during the walk, yet B still gets its single
        // turn.
        Assert.Equal(["C", "B"], calls);
    }

    [Fact]
    public void A_callback_subscribed_during_the_post_waits_for_the_next_one()
    {
        Action<string> late = n => calls.Add("late");
        bus.SubscribeEvent("tick", n =>
        {
            calls.Add("first");
            // The new entry joins the list while it is being walked. Just one post is made, so
            // late must stay out of the calls.
            bus.SubscribeEvent(n, late);
        });
        bus.PostEvent("tick");
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_callback_that_clears_the_name_stops_the_rest_of_the_walk()
    {
        bus.SubscribeEvent("end", Record);
        // Subscribed last, this callback runs first and removes the name before Record gets its
        // turn.
        bus.SubscribeEvent("end", n => bus.RemoveEvent(n));
        bus.PostEvent("end");
        Assert.Empty(calls);
    }

    [Fact]
    public void RemoveEvent_drops_the_name_from_every_store()
    {
        bus.SubscribeEvent("r", Record);
        // One subscription per argument count fills the four stores, and the posts below try each
        // of them after the single RemoveEvent.
        bus.SubscribeEvent<int>("r", (_, _) => calls.Add("one"));
        bus.SubscribeEvent<int, int>("r", (_, _, _) => calls.Add("two"));
        bus.SubscribeEvent<int, int, int>("r", (_, _, _, _) => calls.Add("three"));
        bus.RemoveEvent("r");
        bus.PostEvent("r");
        bus.PostEvent("r", 1);
        bus.PostEvent("r", 1, 2);
        bus.PostEvent("r", 1, 2, 3);
        Assert.Empty(calls);
        Assert.Null(bus.events3.GetActions("r"));
    }

    [Fact]
    public void Unknown_names_and_callbacks_do_nothing()
    {
        bus.PostEvent("nobody", 1, 2);
        bus.Unsubscribe("nobody", Record);
        bus.RemoveEvent("nobody");
        bus.SubscribeEvent("some", Record);
        // Other was not subscribed under this name, so Record has to stay.
        bus.Unsubscribe("some", Other);
        Assert.Single(bus.events0.GetActions("some")!);
    }

    [Fact]
    public void A_missing_callback_is_not_stored()
    {
        // A null callback must not create an entry for a new name, and below it must not join or
        // disturb an existing one.
        bus.SubscribeEvent("void", (Action<string>)null!);
        Assert.Null(bus.events0.GetActions("void"));
        bus.SubscribeEvent("void", Record);
        bus.SubscribeEvent("void", (Action<string>)null!);
        bus.PostEvent("void");
        Assert.Equal(["Record void"], calls);
        Assert.Single(bus.events0.GetActions("void")!);
    }

    [Fact]
    public void Instance_is_one_bus()
    {
        Assert.Same(EventDispather.Instance, EventDispather.Instance);
    }

    private void Record(string name) => calls.Add("Record " + name);

    private void Other(string name) => calls.Add("Other " + name);
}
