using Jitter2.Collision;

namespace Brambleton.Platform.Physics;

/// <summary>
/// The layers found below each node of Jitter2's broad-phase tree, so that a cast passes by whole branches it cannot
/// see: a crowd's own bodies, for a ray that looks for the ground. Gathered after each step; dropped as soon as the
/// tree changes between steps or a shape changes layer, trigger flag or switch, and casts then walk every branch they
/// pass through until the next step gathers the layers again.
/// </summary>
internal sealed class TreeLayers
{
    private readonly DynamicTree _tree;
    private uint[] _any = [];
    private uint[] _solid = [];
    private int[] _expanded = [];
    private readonly NodeStack _stack = new();
    private int _pass;

    public TreeLayers(DynamicTree tree)
    {
        _tree = tree;
    }

    /// <summary>True while the layers gathered last still describe the tree.</summary>
    public bool IsCurrent { get; private set; }

    public void Forget() => IsCurrent = false;

    /// <summary>False when nothing below <paramref name="node"/> is on a layer of <paramref name="layerMask"/> (triggers counted or not).</summary>
    public bool MayHold(int node, int layerMask, bool triggers) => ((triggers ? _any : _solid)[node] & (uint)layerMask) != 0;

    /// <summary>Works the layers out from the leaves up.</summary>
    public void Gather()
    {
        var nodes = _tree.Nodes;
        if (_any.Length < nodes.Length)
        {
            // The tree's node count creeps up one node at a time; growing by half keeps that from allocating each time.
            int size = Math.Max(nodes.Length, _any.Length + (_any.Length / 2));
            _any = new uint[size];
            _solid = new uint[size];
            _expanded = new int[size];
            _pass = 0;
        }
        _pass++;
        _stack.StartAt(_tree);
        while (_stack.Count > 0)
        {
            int index = _stack.Peek();
            ref readonly var node = ref nodes[index];
            if (node.Proxy is { } proxy)
            {
                var shape = (proxy as ShapeProxy)?.Owner;
                uint layer = shape is { Enabled: true } ? 1u << shape.Layer : 0u;
                _any[index] = layer;
                _solid[index] = shape is { IsTrigger: false } ? layer : 0u;
                _stack.Pop();
            }
            else if (_expanded[index] != _pass)
            {
                // Children first; this node is met again when they are done.
                _expanded[index] = _pass;
                _stack.Push(node.Left);
                _stack.Push(node.Right);
            }
            else
            {
                _any[index] = _any[node.Left] | _any[node.Right];
                _solid[index] = _solid[node.Left] | _solid[node.Right];
                _stack.Pop();
            }
        }
        IsCurrent = true;
    }
}
