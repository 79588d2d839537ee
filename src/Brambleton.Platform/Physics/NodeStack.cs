using Jitter2.Collision;

namespace Brambleton.Platform.Physics;

/// <summary>The nodes still to visit on a walk through the broad-phase tree; grows when a walk goes deeper than before, and is kept for the next walk.</summary>
internal sealed class NodeStack
{
    private int[] _items = new int[64];

    public int Count { get; private set; }

    public int Peek() => _items[Count - 1];

    public int Pop() => _items[--Count];

    public void Push(int node)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = node;
    }

    /// <summary>Empties the stack and pushes the root of <paramref name="tree"/>, if the tree has one.</summary>
    public void StartAt(DynamicTree tree)
    {
        Count = 0;
        if (tree.Root != DynamicTree.NullNode)
        {
            Push(tree.Root);
        }
    }
}
