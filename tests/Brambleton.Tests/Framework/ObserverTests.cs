/*
 * Checks how Observer keeps and calls its callbacks, above all what happens when they change the
 * observer while it is calling them. Change sets isLock for the length of a pass. Removals made
 * meanwhile wait in lockList, and the next pass applies them before it calls anyone, while
 * removals outside a pass act on mList at once. The test methods write to _calls, whose order
 * shows who was called and when. Later tests cover the versions with arguments, the once-a-second
 * notice and the static observers found by key.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class ObserverTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the call record and the observer start empty.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly Observer _obs = new();

    public ObserverTests() => _engine = new CapturedLog();

    /// <summary>
    /// The static parts of Observer need a fresh start per test. If the 0.2 left in secTimer by one
    /// row of the SecObs theory survived, the row with a single 1.0 frame would pass one second and
    /// notify.
    /// </summary>
    private readonly CapturedLog _engine;

    public void Dispose() => _engine.Dispose();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    [Fact]
    public void Calls_the_most_recently_registered_first()
    {
        _obs.AddObserver(A);
        _obs.AddObserver(B);
        _obs.AddObserver(C);

        _obs.Change();

        Assert.Equal(["C", "B", "A"], _calls);
        Assert.False(_obs.isLock);
    }

    [Fact]
    public void The_same_method_of_the_same_object_registers_once_but_invokeNow_calls_every_time()
    {
        // Two separate delegates with the same target and method are equal, so the second is not
        // registered. invokeNow still calls it, which is why A is recorded twice before any pass.
        _obs.AddObserver(new AcHandler(A), invokeNow: true);
        _obs.AddObserver(new AcHandler(A), invokeNow: true);
        Assert.Equal(["A", "A"], _calls);

        _calls.Clear();
        _obs.Change();

        Assert.Equal(["A"], _calls);
        Assert.Single(_obs.mList);
    }

    [Fact]
    public void The_same_method_of_another_object_is_another_callback()
    {
        // The target differs, so the delegates are unequal although the method is the same.
        var other = new ObserverTests();
        _obs.AddObserver(A);
        _obs.AddObserver(other.A);

        _obs.Change();

        Assert.Equal(["A"], _calls);
        Assert.Equal(["A"], other._calls);
    }

    [Fact]
    public void A_callback_that_removes_itself_is_called_in_that_pass_and_not_in_the_next()
    {
        // Declared before it is assigned, because the lambda must hand its own delegate to
        // RemoveObserver.
        AcHandler? self = null;
        self = () =>
        {
            _calls.Add("self");
            _obs.RemoveObserver(self!);
        };
        _obs.AddObserver(self);
        _obs.AddObserver(A);

        _obs.Change();
        Assert.Equal(["A", "self"], _calls);
        // The removal is still queued after the pass ends. It is applied by the next Change, which
        // then leaves lockList empty.
        Assert.Single(_obs.lockList);

        _calls.Clear();
        _obs.Change();
        Assert.Equal(["A"], _calls);
        Assert.Empty(_obs.lockList);
    }

    [Fact]
    public void A_callback_removed_by_another_during_the_pass_still_has_its_turn()
    {
        // A is the older one, so its turn comes after the remover's. The removal is only queued by
        // then and cannot take that turn away.
        _obs.AddObserver(A);
        _obs.AddObserver(() =>
        {
            _calls.Add("remover");
            _obs.RemoveObserver(A);
        });

        _obs.Change();
        Assert.Equal(["remover", "A"], _calls);

        _calls.Clear();
        _obs.Change();
        Assert.Equal(["remover"], _calls);
    }

    [Fact]
    public void Removed_and_added_again_in_the_same_pass_stays_registered_once()
    {
        // Limits the remove and add to the first pass, so the second one shows only what the first
        // left behind.
        bool first = true;
        _obs.AddObserver(A);
        _obs.AddObserver(() =>
        {
            if (first)
            {
                first = false;
                _obs.RemoveObserver(A);
                // Adding A again must cancel its queued removal. Otherwise the next pass would
                // strike it off before calling anyone.
                _obs.AddObserver(A);
            }
        });

        _obs.Change();
        _calls.Clear();
        _obs.Change();

        Assert.Equal(["A"], _calls);
        Assert.Empty(_obs.lockList);
        Assert.Equal(2, _obs.mList.Count);
    }

    [Fact]
    public void A_callback_added_during_the_pass_is_first_called_in_the_next()
    {
        _obs.AddObserver(() => _obs.AddObserver(B));

        _obs.Change();
        Assert.Empty(_calls);

        // This pass calls B once. The lambda adds B again, but an equal callback is already
        // registered, so nothing piles up.
        _obs.Change();
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void Removing_outside_a_pass_takes_effect_at_once_and_unknown_callbacks_are_ignored()
    {
        _obs.AddObserver(A);
        // An unknown callback must not land in lockList either, which the last assert checks.
        _obs.RemoveObserver(B);
        _obs.RemoveObserver(A);

        _obs.Change();

        Assert.Empty(_calls);
        Assert.Empty(_obs.lockList);
    }

    [Fact]
    public void Clear_inside_a_pass_lets_the_pass_finish_and_empties_the_observer()
    {
        _obs.AddObserver(A);
        _obs.AddObserver(() =>
        {
            _calls.Add("clear");
            _obs.Clear();
        });
        _obs.AddObserver(B);

        _obs.Change();
        // A is older than the clearing callback and still gets its turn, so Clear does not cut the
        // running pass short.
        Assert.Equal(["B", "clear", "A"], _calls);

        _calls.Clear();
        _obs.Change();
        Assert.Empty(_calls);
    }

    [Fact]
    public void Clear_inside_a_pass_also_drops_the_removals_queued_in_it()
    {
        _obs.AddObserver(A);
        _obs.AddObserver(() =>
        {
            _obs.RemoveObserver(A);
            _obs.Clear();
        });
        _obs.Change();
        _calls.Clear();

        // A is called below only if neither the queued removal nor the clearing outlives the first
        // pass.
        _obs.AddObserver(A);
        _obs.Change();

        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void A_nested_change_runs_its_own_pass_and_the_outer_pass_still_calls_each_callback_once()
    {
        int depth = 0;
        _obs.AddObserver(A);
        _obs.AddObserver(() =>
        {
            // Only the first call starts a nested pass. Without the counter the callback would
            // call Change without end.
            if (depth++ == 0)
            {
                _obs.RemoveObserver(A);
                _obs.Change();
                // The end of the nested pass must not unlock the observer while the outer pass is
                // still running.
                Assert.True(_obs.isLock);
            }
        });

        _obs.Change();

        // The nested pass applied the queued removal, so only the outer pass reached A.
        Assert.Equal(["A"], _calls);
        Assert.False(_obs.isLock);
        Assert.Single(_obs.mList);
    }

    [Fact]
    public void A_throwing_callback_leaves_the_observer_usable()
    {
        _obs.AddObserver(A);
        _obs.AddObserver(() => throw new InvalidOperationException("boom"));

        // The exception reaches the caller of Change, but the lock must be released on the way
        // out. If it stayed set, the removal below would be queued and lockList would not be
        // empty.
        Assert.Throws<InvalidOperationException>(_obs.Change);

        Assert.False(_obs.isLock);
        _obs.RemoveObserver(A);
        Assert.Empty(_obs.lockList);
    }

    [Fact]
    public void Generic_observers_pass_their_arguments_newest_first()
    {
        var one = new Observer<int>();
        var two = new Observer<string, int>();
        AcHandler<int> first = n => _calls.Add($"first{n}");
        one.AddObserver(first);
        one.AddObserver(n => _calls.Add($"second{n}"));
        // Adding first again neither duplicates it nor makes it the newest: second7 still comes
        // before first7.
        one.AddObserver(first);
        two.AddObserver((s, n) => _calls.Add(s + n));

        one.Change(7);
        two.Change("x", 2);

        Assert.Equal(["second7", "first7", "x2"], _calls);
        // Each pass ended: a removal now takes effect at once.
        Assert.False(one.isLock || two.isLock);
        one.RemoveObserver(first);
        Assert.Single(one.mList);
    }

    /// <summary>
    /// The total must exceed 1, so exactly 1.0 gives no notice. Each notice takes one second off:
    /// 3.5 leaves 2.5, then 2.51 leaves 1.51, then 1.52 leaves 0.52, and the last frame only raises
    /// that to 0.53.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 0, 1 }, 0.2f)]
    [InlineData(new[] { 1.0f }, new[] { 0 }, 1.0f)]
    [InlineData(new[] { 3.5f, 0.01f, 0.01f, 0.01f }, new[] { 1, 1, 1, 0 }, 0.53f)]
    public void SecObs_notifies_at_most_once_per_update_when_more_than_a_second_has_gathered(
        float[] frames, int[] noticesAfterEach, float left)
    {
        int notices = 0;
        Observer.SecObs.AddObserver(() => notices++);

        for (int i = 0; i < frames.Length; i++)
        {
            int before = notices;
            Observer.Update(frames[i]);
            Assert.Equal(noticesAfterEach[i], notices - before);
        }

        Assert.Equal(left, Observer.secTimer, 4);
    }

    [Fact]
    public void Keyed_observers_are_made_on_add_and_ignored_when_unknown()
    {
        var got = new List<object>();
        AcHandler<object> handler = got.Add;
        // Using an unknown key must neither throw nor create an entry. Only AddObs does that.
        Observer.ChangeObs("none", 1);
        Observer.RemoveObs("none", handler);
        Observer.ReleaseKey("none");
        Assert.False(Observer.keyObservers.ContainsKey("none"));

        Observer.AddObs("gold", handler);
        Observer.ChangeObs("gold", 5);
        Observer.RemoveObs("gold", handler);
        Observer.ChangeObs("gold", 6);

        Assert.Equal([5], got);
    }

    [Fact]
    public void ReleaseKey_empties_the_keyed_observer_and_a_later_add_reuses_it()
    {
        var got = new List<object>();
        Observer.AddObs("k", got.Add);
        // Held to show that ReleaseKey empties this observer but leaves it under its key, while
        // ClearAll removes the entries themselves.
        var kept = Observer.keyObservers["k"];

        Observer.ReleaseKey("k");
        Observer.ChangeObs("k", "dropped");
        Observer.AddObs("k", got.Add);
        Observer.ChangeObs("k", "seen");

        Assert.Same(kept, Observer.keyObservers["k"]);
        Assert.Equal(["seen"], got);

        Observer.ClearAll();
        Assert.Empty(Observer.keyObservers);
    }
}
