using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object's hierarchy, one state per layer,
/// each frame on scaled time: time in the state advances by the frame time × <see cref="speed"/> × the
/// state's speed, the first passing transition of the state is taken (using up the triggers it tested), and
/// the state's clip is sampled onto the transforms. Later layers override earlier ones where they animate
/// the same channel. The controller is compiled for this hierarchy on first use; a fault in it is reported
/// once and the faulty piece left out. Playing known states, setting known parameters and sampling do not allocate.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Playback speed of every layer.</summary>
    public float speed = 1f;

    private AnimatorController? _compiledFrom;
    private AnimatorGraph? _graph;
    private bool[] _values = Array.Empty<bool>();
    private int[] _state = Array.Empty<int>();
    private float[] _time = Array.Empty<float>();
    private HashSet<string>? _reported;

    public int LayerCount => Graph?.Layers.Length ?? 0;

    private AnimatorGraph? Graph
    {
        get
        {
            if (!ReferenceEquals(_compiledFrom, Controller))
            {
                Compile();
            }
            return _graph;
        }
    }

    /// <summary>A stable hash of a state or parameter name, for callers that look a name up every frame.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Switches <paramref name="layer"/> to the named state at once, starting at <paramref name="normalizedTime"/>.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(state), layer, normalizedTime, state);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => Set(id, value, null);

    public bool GetBool(string name) => Get(StringToHash(name));

    public bool GetBool(int id) => Get(id);

    public void SetTrigger(string name) => Set(StringToHash(name), true, name);

    public void SetTrigger(int id) => Set(id, true, null);

    public void ResetTrigger(string name) => Set(StringToHash(name), false, name);

    public void ResetTrigger(int id) => Set(id, false, null);

    /// <summary>The name of the layer's current state; empty when the layer plays nothing.</summary>
    public string GetCurrentStateName(int layer = 0)
    {
        var graph = Graph;
        if (graph is null || (uint)layer >= (uint)graph.Layers.Length || _state[layer] < 0)
        {
            return "";
        }
        return graph.Layers[layer].States[_state[layer]].Name;
    }

    /// <summary>Runs through the current state so far: 0.5 halfway through the first run, 1.25 a quarter into the second.</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var graph = Graph;
        if (graph is null || (uint)layer >= (uint)graph.Layers.Length || _state[layer] < 0)
        {
            return 0f;
        }
        return _time[layer] / graph.Layers[layer].States[_state[layer]].Length;
    }

    /// <summary>Compiles the controller again, as after the hierarchy under the animator changed; parameters and states restart.</summary>
    public void Rebind() => _compiledFrom = null;

    protected internal override void OnFrame() => Evaluate(Engine.Time.DeltaTime);

    internal void Evaluate(float deltaTime)
    {
        var graph = Graph;
        if (graph is null)
        {
            return;
        }
        float step = deltaTime * speed;
        for (int layer = 0; layer < graph.Layers.Length; layer++)
        {
            int current = _state[layer];
            if (current < 0)
            {
                continue;
            }
            var states = graph.Layers[layer].States;
            var state = states[current];
            _time[layer] += step * state.Speed;
            foreach (var transition in state.Transitions)
            {
                if (transition.Passes(_time[layer] / state.Length, _values))
                {
                    transition.Consume(_values);
                    _state[layer] = transition.Target;
                    _time[layer] = 0f;
                    state = states[transition.Target];
                    break;
                }
            }
            state.Clip?.Sample(state.ClipTime(_time[layer]));
        }
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var graph = Graph;
        if (graph is null || (uint)layer >= (uint)graph.Layers.Length)
        {
            Report($"cannot play '{name ?? hash.ToString()}': there is no layer {layer}");
            return;
        }
        var target = graph.Layers[layer];
        if (!target.ByHash.TryGetValue(hash, out int index))
        {
            Report($"cannot play '{name ?? hash.ToString()}': layer {layer} has no such state");
            return;
        }
        _state[layer] = index;
        _time[layer] = normalizedTime * target.States[index].Length;
    }

    private void Set(int hash, bool value, string? name)
    {
        var graph = Graph;
        if (graph is not null && graph.ParameterIndex.TryGetValue(hash, out int index))
        {
            _values[index] = value;
            return;
        }
        Report($"there is no parameter '{name ?? hash.ToString()}'");
    }

    private bool Get(int hash)
    {
        var graph = Graph;
        return graph is not null && graph.ParameterIndex.TryGetValue(hash, out int index) && _values[index];
    }

    private void Compile()
    {
        _compiledFrom = Controller;
        _graph = null;
        if (Controller is null)
        {
            return;
        }
        var graph = new AnimatorGraph(Controller, Transform);
        _values = (bool[])graph.DefaultValues.Clone();
        _state = new int[graph.Layers.Length];
        _time = new float[graph.Layers.Length];
        for (int i = 0; i < _state.Length; i++)
        {
            _state[i] = graph.Layers[i].DefaultState;
        }
        _graph = graph;
        foreach (var problem in graph.Problems)
        {
            Report(problem);
        }
    }

    // Each distinct fault is reported once per animator, so a wrong name used every frame does not flood the log.
    private void Report(string problem)
    {
        _reported ??= new HashSet<string>();
        if (_reported.Add(problem))
        {
            Engine.ReportException(new InvalidDataException($"animator on '{SceneObject.Name}': {problem}"), ToString());
        }
    }
}
