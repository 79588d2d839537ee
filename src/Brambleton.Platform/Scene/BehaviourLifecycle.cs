/*
 * Registers each behaviour in a list per hook its type overrides, then turns object activity,
 * enabled switches and destruction into hook calls. Register must come before Activate can lead to
 * any per-step hook, because the phases walk only the lists Register fills. Activate queues
 * behaviours for RunStarts, which sets the Started flag that RunPhase demands, so nothing gets a
 * step or frame hook before OnStarted. Engine.Frame calls RunStarts before and after the fixed
 * steps and EndOfFrame last, when no phase is walking the lists and they can be compacted. The
 * flags on Behaviour are set before the matching hook runs, so hooks may re-enter this code.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brambleton.Platform.Scene;

/// <summary>
/// Keeps every behaviour of one scene in creation order and runs its hooks. Removed behaviours leave a
/// hole that is compacted at the end of the frame, so a phase may add or remove behaviours while it runs.
/// </summary>
internal sealed class BehaviourLifecycle
{
    /// <summary>
    /// Static, so engines on different threads share it, hence the concurrent dictionary; the
    /// reflection in FindHooks is then not repeated for each new behaviour.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    private readonly Runtime.Engine _engine;
    private readonly List<Behaviour?> _fixed = new();
    private readonly List<Behaviour?> _frame = new();
    private readonly List<Behaviour?> _late = new();
    /// <summary>
    /// May hold a behaviour twice, when it is enabled, disabled and enabled again before its start;
    /// the Started flag keeps OnStarted to one call.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    // Lists for the behaviours of a tree being switched on or off; a hook that switches another tree takes its own,
    // so no switch allocates once the game runs.
    private readonly Stack<List<Behaviour>> _batches = new();
    /// <summary>
    /// Index of each behaviour in the three lists, -1 where its type lacks that hook. Retire uses
    /// it to blank entries without searching, so Compact must rewrite it whenever entries move.
    /// </summary>
    private readonly Dictionary<Behaviour, (int Fixed, int Frame, int Late)> _slots = new(ReferenceEqualityComparer.Instance);
    private bool _holes;

    public BehaviourLifecycle(Runtime.Engine engine)
    {
        _engine = engine;
    }

    public int Count => _slots.Count;

    public void Register(Behaviour b)
    {
        var mask = HookCache.GetOrAdd(b.GetType(), FindHooks);
        b.Hooks = mask;
        int f = -1, u = -1, l = -1;
        if ((mask & HookMask.FixedStep) != 0) { f = _fixed.Count; _fixed.Add(b); }
        if ((mask & HookMask.Frame) != 0) { u = _frame.Count; _frame.Add(b); }
        if ((mask & HookMask.LateFrame) != 0) { l = _late.Count; _late.Add(b); }
        _slots[b] = (f, u, l);
    }

    /// <summary>The behaviour's object just became active (or it was added to an active object).</summary>
    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Enabled is not tested here: OnCreated runs even for a behaviour that is switched off.
        if (!b.Created)
        {
            b.Created = true;
            Invoke(b, static x => x.OnCreated(), "OnCreated");
        }
        // Activity and destruction are tested again because OnCreated may have switched off or
        // destroyed the object. EnabledHookCalled pairs the hooks: OnEnabled cannot run twice
        // without an OnDisabled between.
        if (b.Enabled && !b.EnabledHookCalled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnabledHookCalled = true;
            Invoke(b, static x => x.OnEnabled(), "OnEnabled");
            if (!b.Started)
            {
                _pendingStart.Add(b);
            }
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // On an inactive object the switch needs no hook now; ActivateTree reads Enabled when the
        // object becomes active.
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            Activate(b);
        }
        else if (b.EnabledHookCalled)
        {
            // Routines are left alone here, unlike in DeactivateTree, which stops them.
            b.EnabledHookCalled = false;
            Invoke(b, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    public void ActivateTree(SceneObject root)
    {
        var batch = RentBatch();
        try
        {
            // The tree is gathered before any hook runs, since hooks may add components or
            // children. Activate then checks each behaviour again, in case an earlier hook changed
            // its state.
            CollectBehaviours(root, batch, activeOnly: true);
            foreach (var b in batch)
            {
                Activate(b);
            }
        }
        finally
        {
            ReturnBatch(batch);
        }
    }

    public void DeactivateTree(SceneObject root)
    {
        var batch = RentBatch();
        try
        {
            // Expects the object to be already inactive. Children switched off on their own are
            // gathered too, but their EnabledHookCalled is false, so they get no second
            // OnDisabled.
            CollectBehaviours(root, batch, activeOnly: false);
            foreach (var b in batch)
            {
                _engine.Routines.StopAll(b);
                // Skips a behaviour whose object an earlier OnDisabled hook has made active again.
                if (b.EnabledHookCalled && !b.SceneObject.ActiveInHierarchy)
                {
                    b.EnabledHookCalled = false;
                    Invoke(b, static x => x.OnDisabled(), "OnDisabled");
                }
            }
        }
        finally
        {
            ReturnBatch(batch);
        }
    }

    private List<Behaviour> RentBatch() => _batches.Count > 0 ? _batches.Pop() : new List<Behaviour>();

    private void ReturnBatch(List<Behaviour> batch)
    {
        // Clearing before the push lets go of the behaviours and hands the next renter an empty
        // list.
        batch.Clear();
        _batches.Push(batch);
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (!_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    public void QueueDestroy(Component component)
    {
        if (!_componentDestroyQueue.Contains(component))
        {
            _componentDestroyQueue.Add(component);
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Fresh lists rather than rented ones; parents come before their children, so hooks run
        // from the top down.
        var all = new List<SceneObject>();
        CollectObjects(obj, all);
        var behaviours = new List<Behaviour>();
        foreach (var o in all)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Behaviour b)
                {
                    behaviours.Add(b);
                }
            }
        }
        // First pass: the whole tree hears OnDisabled while no object in it has been marked
        // destroyed by this call. OnDestroyed follows only in the second pass.
        foreach (var b in behaviours)
        {
            _engine.Routines.StopAll(b);
            if (b.EnabledHookCalled)
            {
                b.EnabledHookCalled = false;
                Invoke(b, static x => x.OnDisabled(), "OnDisabled");
            }
        }
        foreach (var o in all)
        {
            // Copied because OnDestroyed or OnRemoved may change the component list during the
            // walk.
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c is Behaviour b)
                {
                    Retire(b);
                }
                else if (!c.IsDestroyed)
                {
                    c.OnRemoved();
                    c.MarkDestroyed();
                }
            }
            o.MarkDestroyed();
        }
        // Only the top object is unlinked from its parent or the scene roots; the objects below it
        // keep their links within the destroyed tree.
        var t = obj.Transform;
        if (t.Parent is null)
        {
            _engine.Scene.RemoveRoot(obj);
        }
        else
        {
            t.Parent.ChildList.Remove(t);
            t.Parent.ChildrenChanged();
        }
    }

    /// <summary>Runs a behaviour's last hooks and takes it out of the loop.</summary>
    public void Retire(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        _engine.Routines.StopAll(b);
        if (b.EnabledHookCalled)
        {
            b.EnabledHookCalled = false;
            Invoke(b, static x => x.OnDisabled(), "OnDisabled");
        }
        // A behaviour whose object was never active had no OnCreated, so it gets no OnDestroyed
        // either.
        if (b.Created)
        {
            Invoke(b, static x => x.OnDestroyed(), "OnDestroyed");
        }
        b.OnRemoved();
        b.MarkDestroyed();
        // Entries are blanked, not removed: removal would shift later ones, making a running phase
        // skip a behaviour and the stored indexes wrong. A leftover entry in the pending starts is
        // harmless, as RunStarts tests IsActiveAndEnabled.
        if (_slots.Remove(b, out var s))
        {
            if (s.Fixed >= 0) { _fixed[s.Fixed] = null; }
            if (s.Frame >= 0) { _frame[s.Frame] = null; }
            if (s.Late >= 0) { _late[s.Late] = null; }
            _holes = true;
        }
    }

    /// <summary>Calls <c>OnStarted</c> on every behaviour enabled since the last call. One switched off
    /// before its turn starts when it is next enabled.</summary>
    public void RunStarts()
    {
        // Repeats until nothing is pending, so a behaviour enabled by another's OnStarted starts
        // within this same call. The move to a second list lets hooks add to the pending one
        // during the loop.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // One that is switched off here drops out of the queue; Activate queues it again
                // later because Started is still false.
                if (!b.Started && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    Invoke(b, static x => x.OnStarted(), "OnStarted");
                }
            }
        }
        _startBatch.Clear();
    }

    public void RunFixedStep() => RunPhase(_fixed, HookMask.FixedStep);

    public void RunFrame() => RunPhase(_frame, HookMask.Frame);

    public void RunLateFrame() => RunPhase(_late, HookMask.LateFrame);

    /// <summary>Destroys what was queued this frame and closes the holes left by removed behaviours.</summary>
    public void EndOfFrame()
    {
        // Hooks run by a destruction may queue further ones, so rounds go on until both queues are
        // empty. Each round works on a copy, components before objects.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    if (!c.IsDestroyed)
                    {
                        c.SceneObject.RemoveComponentNow(c);
                    }
                }
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs)
                {
                    DestroyNow(o);
                }
            }
        }
        if (_holes)
        {
            Compact(_fixed, 0);
            Compact(_frame, 1);
            Compact(_late, 2);
            _holes = false;
        }
    }

    private void RunPhase(List<Behaviour?> list, HookMask hook)
    {
        // The count is fixed up front, so behaviours registered during the phase wait for the next
        // one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Tested at each turn, not beforehand, because an earlier hook in this phase may have
            // removed, disabled or deactivated this behaviour.
            if (b is null || !b.Started || !b.Enabled || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case HookMask.FixedStep: b.OnFixedStep(); break;
                    case HookMask.Frame: b.OnFrame(); break;
                    default: b.OnLateFrame(); break;
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{b} {hook}");
            }
        }
    }

    /// <summary>
    /// Slides the remaining entries forward in order and updates the matching index in their slots;
    /// which is 0 for fixed, 1 for frame, 2 for late. For A, null, B, null, C, B moves from 2 to 1
    /// and C from 4 to 2, then the last two entries are cut.
    /// </summary>
    private void Compact(List<Behaviour?> list, int which)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null)
            {
                continue;
            }
            list[w] = b;
            var s = _slots[b];
            _slots[b] = which switch
            {
                0 => (w, s.Frame, s.Late),
                1 => (s.Fixed, w, s.Late),
                _ => (s.Fixed, s.Frame, w),
            };
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// Reports a throwing hook instead of passing it on, so callers always finish their bookkeeping
    /// and go on to the next behaviour.
    /// </summary>
    private void Invoke(Behaviour b, Action<Behaviour> hook, string name)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"{b} {name}");
        }
    }

    private static void CollectBehaviours(SceneObject obj, List<Behaviour> into, bool activeOnly)
    {
        // A switched-off object hides its whole subtree, so the recursion stops here.
        if (activeOnly && !obj.ActiveSelfRaw)
        {
            return;
        }
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour b)
            {
                into.Add(b);
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectBehaviours(children[i].SceneObject, into, activeOnly);
        }
    }

    private static void CollectObjects(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectObjects(children[i].SceneObject, into);
        }
    }

    private static HookMask FindHooks(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.OnFixedStep))) { mask |= HookMask.FixedStep; }
        if (Overrides(type, nameof(Behaviour.OnFrame))) { mask |= HookMask.Frame; }
        if (Overrides(type, nameof(Behaviour.OnLateFrame))) { mask |= HookMask.LateFrame; }
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own, which rules out a method that merely hides
        // the hook with the same name. An override inherited from an intermediate class counts,
        // since its declaring type is not Behaviour.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
