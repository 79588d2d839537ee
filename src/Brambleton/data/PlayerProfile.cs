using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The running half of the profile, one per engine: the live save record (which holds the owned goods counts),
/// the change notices and the gold effect the screens plug in. The profile asset itself holds only designed data.
/// </summary>
internal sealed class PlayerProfile
{
    private static readonly EngineLocal<PlayerProfile> PerEngine = new(_ => new PlayerProfile());

    public static PlayerProfile Current => PerEngine.Value!;

    /// <summary>The live record; none before the profile's start-up.</summary>
    public DBData? Record;

    public readonly Observer Changed = new();

    /// <summary>Reused for every gold event.</summary>
    public readonly Dictionary<string, string> GoldEventParams = new();

    public AcHandler<int>? PlayGoldEffect;

    /// <summary>The owned count of catalogue item <paramref name="id"/>.</summary>
    public int CountOf(int id)
    {
        if (Record is null)
        {
            return 0;
        }
        foreach (var entry in Record.items)
        {
            if (entry.id == id)
            {
                return entry.num;
            }
        }
        return 0;
    }

    /// <summary>Adds <paramref name="count"/> (negative spends) to item <paramref name="id"/>, never below zero;
    /// the record keeps entries with a positive count only. Saves and notifies when the count changed.</summary>
    public void ChangeCount(int id, int count, bool save = true)
    {
        var record = Record ?? throw new InvalidOperationException("DBStyle.Init has not run yet");
        // A loop, not FindIndex: its lambda would capture id and allocate at every change.
        int at = -1;
        for (int i = 0; i < record.items.Count && at < 0; i++)
        {
            at = record.items[i].id == id ? i : -1;
        }
        int before = at >= 0 ? record.items[at].num : 0;
        int after = Math.Max(0, before + count);
        if (after == before)
        {
            return;
        }
        if (after == 0)
        {
            record.items.RemoveAt(at);
        }
        else if (at >= 0)
        {
            record.items[at].num = after;
        }
        else
        {
            record.items.Add(new DBShopData(id, after));
        }
        if (save)
        {
            record.Save();
        }
        Changed.Change();
    }
}
