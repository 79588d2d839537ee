using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brambleton.Platform.Config;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;

namespace Brambleton.Data;

/// <summary>
/// The player's stored record: compact JSON of these fields in this order, enciphered (<see cref="SaveCipher"/>)
/// and kept as Base64 text under <see cref="Key"/>. The key texts come from the deployment settings.
/// </summary>
public sealed class DBData
{
    public const string Key = "_DBData_";

    /// <summary>A stored value that cannot be read is kept under this prefix plus a number before anything overwrites it.</summary>
    public const string CorruptKeyPrefix = Key + PreferenceStore.KeptSuffix;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private static readonly EngineLocal<SaveWriter> Writer = new(_ => new SaveWriter());

    public int GoldNum;

    /// <summary>True until the starting inventory has been granted.</summary>
    public bool isNovice = true;

    public long lastDailyAward;

    public int curOnLineIndex;

    public bool isSound = true;

    public bool isMusic = true;

    public bool vibrate = true;

    public bool firstEnterLevel = true;

    public int totalStar;

    /// <summary>Owned goods, one entry per catalogue item with a positive count.</summary>
    public List<DBShopData> items = new();

    public int curShopId;

    /// <summary>The cipher key text: 32 ASCII characters.</summary>
    public static string sKEY => Settings.sKEY;

    /// <summary>The vector text: 24 Base64 characters without padding.</summary>
    public static string sIV => Settings.sIV;

    private static SaveStoreSettings Settings => Engine.Current.Deployment.SaveStore;

    /// <summary>
    /// The stored record, or a fresh one when there is none or it cannot be read. An unreadable stored value is
    /// first kept under <see cref="CorruptKeyPrefix"/> plus a number, so the save that follows loses nothing.
    /// A readable record with values out of range (negative gold or goods counts) is brought into range, and the
    /// stored original is kept the same way. The fresh record is not saved here.
    /// </summary>
    public static DBData Creat()
    {
        var prefs = Engine.Current.Prefs;
        string stored = prefs.GetString(Key, "");
        string text = Decrypt(stored);
        Log.Info("[info]:" + text);
        if (text.Length == 0)
        {
            if (stored.Length > 0)
            {
                KeepUnreadable(prefs, "could not be read");
            }
            return new DBData();
        }
        DBData record;
        try
        {
            record = JsonSerializer.Deserialize<DBData>(text, Json) ?? throw new JsonException("the record is null");
        }
        catch (JsonException e)
        {
            Log.Error("no _VarnokData_" + e.Message);
            KeepUnreadable(prefs, "could not be read");
            return new DBData();
        }
        record.items = record.items?.FindAll(entry => entry is not null) ?? new();
        if (record.ClampToRange() is { } problem)
        {
            KeepUnreadable(prefs, problem);
        }
        return record;
    }

    /// <summary>Writes the whole record at once; when it cannot be enciphered the stored value stays as it was.</summary>
    public void Save()
    {
        var writer = Writer.Value!;
        ReadOnlySpan<byte> stored;
        try
        {
            stored = writer.Cipher.Encrypt(writer.Json(this), sKEY, sIV);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            Log.Error("Encrypt error:" + e.Message);
            return;
        }
        if (stored.Length > 0)
        {
            Engine.Current.Prefs.SetString(Key, stored);
        }
    }

    /// <summary>The compact JSON form that <see cref="Save"/> enciphers.</summary>
    public string ToJson() => Encoding.UTF8.GetString(Writer.Value!.Json(this));

    public static string Encrypt(string text)
    {
        try
        {
            return Encoding.UTF8.GetString(Writer.Value!.Cipher.Encrypt(Encoding.UTF8.GetBytes(text), sKEY, sIV));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            Log.Error("Encrypt error:" + e.Message);
            return "";
        }
    }

    public static string Decrypt(string text)
    {
        try
        {
            return SaveCipher.Decrypt(text, sKEY, sIV);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            Log.Error("Decrypt error:" + e.Message);
            return "";
        }
    }

    /// <summary>Brings stored values that no play makes into range; says what was out of range, or null.</summary>
    private string? ClampToRange()
    {
        var problems = new List<string>();
        if (GoldNum < 0)
        {
            problems.Add($"gold {GoldNum}");
            GoldNum = 0;
        }
        // The inventory holds positive counts only; a goods count below zero is damage.
        int removed = items.RemoveAll(entry => entry.num < 0);
        if (removed > 0)
        {
            problems.Add($"{removed} goods with a negative count");
        }
        return problems.Count == 0 ? null : "held values out of range (" + string.Join(", ", problems) + ")";
    }

    private static void KeepUnreadable(PreferenceStore prefs, string problem)
    {
        var key = prefs.KeepAside(Key);
        Log.Error(key is null
            ? $"The saved profile {problem}; it could not be kept aside."
            : $"The saved profile {problem}; it is kept under \"{key}\" and the game goes on with what could be used.");
    }
}
