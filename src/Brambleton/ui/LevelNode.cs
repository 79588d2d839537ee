namespace Brambleton.UI;

/// <summary>A level node of a map page: the level index and where the node stands on its page.</summary>
public sealed record LevelNode(int id, int x, int y);
