namespace Brambleton.Platform.Animation;

/// <summary>The states of one layer, looked up by name hash.</summary>
internal sealed class AnimatorLayerGraph
{
    public AnimatorLayerGraph(CompiledState[] states, Dictionary<int, int> byHash, int defaultState)
    {
        States = states;
        ByHash = byHash;
        DefaultState = defaultState;
    }

    public CompiledState[] States { get; }

    public Dictionary<int, int> ByHash { get; }

    /// <summary>Index of the starting state, or -1 for a layer that starts idle.</summary>
    public int DefaultState { get; }
}
