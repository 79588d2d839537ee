namespace Brambleton.Data;

/// <summary>How a level was last won: its number and stars (-1: no result).</summary>
public struct DBLevelData
{
    public int id;
    public int star;

    public DBLevelData(int id, int star)
    {
        this.id = id;
        this.star = star;
    }

    /// <summary>The record of the level before this one.</summary>
    public readonly DBLevelData last => LevelProgress.Current?.GetLvData(id - 1) ?? new DBLevelData(id - 1, -1);
}
