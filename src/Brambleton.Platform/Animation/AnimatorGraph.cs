/*
 * Compiles in a fixed order: parameters first, then each layer's states, then that layer's
 * transitions, because conditions look up parameter slots and transitions look up state indices.
 * Names are matched by their hash throughout. One clip cache is passed through all layers, so
 * states that share a clip share its binding. Each step appends what it cannot resolve to the same
 * problem list and carries on.
 */
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>
/// A controller compiled for one animator's hierarchy: names turned into indices, clips bound to transforms.
/// Faults in the design (an unknown target state or parameter, a curve path that is not there) are listed in
/// <see cref="Problems"/> and the faulty piece is left out; the rest plays.
/// </summary>
internal sealed class AnimatorGraph
{
    public AnimatorGraph(AnimatorController controller, Transform root)
    {
        var parameters = new Dictionary<int, int>();
        var types = new List<AnimatorParameterType>();
        var defaults = new List<bool>();
        foreach (var p in controller.Parameters)
        {
            // The next free slot is the count of types accepted so far. A rejected duplicate adds
            // to neither list, so slots stay aligned: names A, A, B give A slot 0 and B slot 1.
            if (!parameters.TryAdd(Animator.StringToHash(p.Name), types.Count))
            {
                Problems.Add($"parameter '{p.Name}' is declared twice");
                continue;
            }
            types.Add(p.Type);
            // A trigger starts unset even if its design has Default ticked.
            defaults.Add(p.Type == AnimatorParameterType.Bool && p.Default);
        }
        ParameterIndex = parameters;
        ParameterTypes = types.ToArray();
        DefaultValues = defaults.ToArray();

        // Keyed by reference, so a clip used by several states is bound, and its bad paths
        // reported, only once.
        var clips = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        Layers = new AnimatorLayerGraph[controller.Layers.Count];
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i] = CompileLayer(controller.Layers[i], i, root, clips);
        }
    }

    public Dictionary<int, int> ParameterIndex { get; }

    public AnimatorParameterType[] ParameterTypes { get; }

    public bool[] DefaultValues { get; }

    public AnimatorLayerGraph[] Layers { get; }

    public List<string> Problems { get; } = new();

    private AnimatorLayerGraph CompileLayer(AnimatorLayer layer, int number, Transform root, Dictionary<AnimationClip, ClipBinding> clips)
    {
        var states = new CompiledState[layer.States.Count];
        var byHash = new Dictionary<int, int>();
        for (int i = 0; i < states.Length; i++)
        {
            var s = layer.States[i];
            ClipBinding? binding = null;
            if (s.Clip is not null && !clips.TryGetValue(s.Clip, out binding))
            {
                binding = new ClipBinding(s.Clip, root, Problems);
                clips.Add(s.Clip, binding);
            }
            states[i] = new CompiledState(s.Name, binding, s.Speed, s.Loop);
            // The first state with a name wins the lookup. A later one keeps its place in the
            // array, so indices still match layer.States, but no transition can reach it by name.
            if (!byHash.TryAdd(Animator.StringToHash(s.Name), i))
            {
                Problems.Add($"layer {number} has two states named '{s.Name}'");
            }
        }
        // A second pass, since a transition may target a state further down the list, which must
        // already be in byHash.
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Transitions = CompileTransitions(layer.States[i], number, byHash);
        }

        int start = -1;
        if (!string.IsNullOrEmpty(layer.DefaultState) && !byHash.TryGetValue(Animator.StringToHash(layer.DefaultState), out start))
        {
            Problems.Add($"layer {number} starts in '{layer.DefaultState}', which it does not have");
            // The failed lookup has set start to 0, which would name the first state, so it goes
            // back to -1 for idle.
            start = -1;
        }
        return new AnimatorLayerGraph(states, byHash, start);
    }

    private CompiledTransition[] CompileTransitions(AnimatorState state, int layer, Dictionary<int, int> byHash)
    {
        var result = new List<CompiledTransition>();
        foreach (var t in state.Transitions)
        {
            if (!byHash.TryGetValue(Animator.StringToHash(t.To), out int target))
            {
                Problems.Add($"state '{state.Name}' on layer {layer} has a transition to '{t.To}', which the layer does not have");
                continue;
            }
            var conditions = CompileConditions(t, state.Name);
            if (conditions is not null)
            {
                result.Add(new CompiledTransition(target, t.HasExitTime, t.ExitTime, conditions));
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Returns null when any parameter is unknown, which drops the whole transition; skipping just
    /// that condition would let it fire more easily. An empty array is valid and means the
    /// transition waits for its exit time.
    /// </summary>
    private CompiledCondition[]? CompileConditions(AnimatorTransition transition, string from)
    {
        var conditions = new CompiledCondition[transition.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = transition.Conditions[i];
            if (!ParameterIndex.TryGetValue(Animator.StringToHash(c.Parameter), out int index))
            {
                Problems.Add($"the transition from '{from}' to '{transition.To}' tests '{c.Parameter}', which is not a parameter");
                return null;
            }
            conditions[i] = new CompiledCondition(index, c.Mode == AnimatorConditionMode.If, ParameterTypes[index] == AnimatorParameterType.Trigger);
        }
        return conditions;
    }
}
