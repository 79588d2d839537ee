namespace Brambleton.Data;

/// <summary>One owned-goods entry of the save record.</summary>
public sealed class DBShopData
{
    /// <summary>Catalogue id of the shop item.</summary>
    public int id;

    public int num;

    public DBShopData()
    {
    }

    public DBShopData(int id, int num)
    {
        this.id = id;
        this.num = num;
    }
}
