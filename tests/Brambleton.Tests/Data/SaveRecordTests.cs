/*
 * Checks how DBData gets to and from the preference store: as JSON, enciphered with AES in CBC
 * mode under the deployment's key texts, then written as base64 under DBData.Key. Saves go through
 * Save and Encrypt, reads through Creat and Decrypt, and the tests use Stored and Store to look at
 * or plant the raw text between the two. A value that Creat cannot use must give a fresh record
 * and be copied to a numbered backup key, because the next save overwrites the main key. Each test
 * works on the engine in _game, whose log capture shows which step failed.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Diagnostics;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Data;

public sealed class SaveRecordTests : IDisposable
{
    /// <summary>
    /// Compared as text, so member order counts too: a field added to, removed from or moved within
    /// the JSON of DBData must be changed here as well.
    /// </summary>
    private const string FreshJson =
        "{\"GoldNum\":0,\"isNovice\":true,\"lastDailyAward\":0,\"curOnLineIndex\":0,\"isSound\":true,\"isMusic\":true," +
        "\"vibrate\":true,\"firstEnterLevel\":true,\"totalStar\":0,\"items\":[],\"curShopId\":0}";

    // How the record was written before saves were made in reused buffers: reflection JSON and the one-shot cipher.
    private static readonly JsonSerializerOptions ReflectionJson = new() { IncludeFields = true };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stored value or captured
    /// message carries over from one case to the next.
    /// </summary>
    private readonly TestEngine _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks up Prefs on each read, so after OpenStore it shows the store then in use; an absent
    /// key reads as an empty string.
    /// </summary>
    private string Stored => _game.Engine.Prefs.GetString(DBData.Key, "");

    /// <summary>
    /// Writes past DBData, which lets a test plant text that no save would produce.
    /// </summary>
    private void Store(string text) => _game.Engine.Prefs.SetString(DBData.Key, text);

    [Fact]
    public void A_first_start_gets_a_fresh_record_and_logs_only_the_info_line()
    {
        var record = DBData.Creat();

        Assert.Equal(FreshJson, record.ToJson());
        // The info line ends with the record's JSON when one was stored; with nothing stored, only
        // the prefix is left.
        Assert.Equal(["[info]:"], _game.Captured.Messages);
        // Reading alone must not write: the key appears only with the first save.
        Assert.False(_game.Engine.Prefs.HasKey(DBData.Key));
    }

    [Fact]
    public void A_saved_record_reads_back_the_same_from_the_store_file_in_a_new_run()
    {
        _game.OpenStore();
        var record = new DBData { GoldNum = 1234, isNovice = false, lastDailyAward = 1_700_000_000_123, isMusic = false, totalStar = 9 };
        record.items.Add(new DBShopData(2, 5));
        record.items.Add(new DBShopData(0, 1));
        record.Save();

        // Opening the store again stands for a restart, so the record has to come from the store
        // file and not from the earlier object.
        _game.OpenStore();
        var back = DBData.Creat();

        Assert.Equal(record.ToJson(), back.ToJson());
        Assert.Equal("[info]:" + record.ToJson(), _game.Captured.Messages.Last());
    }

    /// <summary>
    /// Builds the expected text without DBData's own writer. The key is the UTF-8 bytes of the key
    /// text, and the vector is the first 16 bytes of its decoded text, since AES takes a vector of
    /// exactly one block.
    /// </summary>
    private static string StoredTheOldWay(DBData record, string keyText, string ivText)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(keyText);
        byte[] plain = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record, ReflectionJson));
        return Convert.ToBase64String(aes.EncryptCbc(plain, Convert.FromBase64String(ivText)[..16], PaddingMode.Zeros));
    }

    /// <summary>
    /// Covers number extremes, an empty list, a null list and a null entry, so a hand-written JSON
    /// writer has to agree with reflection on each of them.
    /// </summary>
    private static DBData[] RecordsOfEverySize()
    {
        var many = new DBData { GoldNum = int.MaxValue, isNovice = false, lastDailyAward = long.MaxValue, curOnLineIndex = -3, isSound = false };
        for (int i = 0; i < 40; i++)
        {
            // Gives ids 0 to 39 with counts from int.MinValue upwards, which makes the longest
            // record of the set.
            many.items.Add(new DBShopData(i, int.MinValue + i));
        }
        var holes = new DBData { GoldNum = -1, lastDailyAward = long.MinValue, totalStar = 57, curShopId = 12 };
        // Must come out as a JSON null inside the array, and the entry after it must still be
        // written.
        holes.items.Add(null!);
        holes.items.Add(new DBShopData(2, 5));
        // A long record first, then short ones: nothing of an earlier save may show through in a later one.
        return [many, new DBData(), holes, new DBData { items = null!, vibrate = false, firstEnterLevel = false }, new DBData { GoldNum = 7 }];
    }

    [Fact]
    public void A_save_stores_the_very_text_that_reflection_json_and_the_one_shot_cipher_stored()
    {
        _game.OpenStore();
        foreach (var record in RecordsOfEverySize())
        {
            record.Save();

            // The JSON is compared apart from the cipher text, so a failure tells which of the two
            // steps differs.
            Assert.Equal(JsonSerializer.Serialize(record, ReflectionJson), record.ToJson());
            Assert.Equal(StoredTheOldWay(record, TestEngine.TestKey, TestEngine.TestIv), Stored);
        }

        const string otherKey = "vutsrqponmlkjihgfedcba9876543210";
        const string otherIv = "EBEPDg0MCwoJCAcGBQQDAgEA";
        // The settings change after several saves have run, so a save that held on to the earlier
        // key or vector would give the wrong text here.
        _game.Engine.Deployment = new DeploymentSettings { SaveStore = new SaveStoreSettings { sKEY = otherKey, sIV = otherIv } };
        var last = new DBData { GoldNum = 31 };
        last.Save();
        Assert.Equal(StoredTheOldWay(last, otherKey, otherIv), Stored);
    }

    [Fact]
    public void A_warm_save_to_the_store_file_allocates_nothing()
    {
        _game.OpenStore();
        var record = new DBData { GoldNum = 100, isNovice = false };
        record.items.Add(new DBShopData(1, 3));
        record.items.Add(new DBShopData(4, 2));
        // Two saves come before the measurement, so that one-time work such as compiling methods
        // and growing buffers is not counted.
        record.Save();
        record.Save();

        // New values make the measured save write something different; the check of Stored further
        // down proves that it did.
        record.GoldNum = 99;
        record.items[0].num = 2;
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it, but work handed to another thread would not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        record.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(StoredTheOldWay(record, TestEngine.TestKey, TestEngine.TestIv), Stored);
        _game.OpenStore();
        Assert.Equal(record.ToJson(), DBData.Creat().ToJson());
    }

    [Fact]
    public void The_stored_text_is_base64_of_the_enciphered_json_and_not_the_json()
    {
        new DBData { GoldNum = 7 }.Save();

        var bytes = Convert.FromBase64String(Stored);
        Assert.Equal(0, bytes.Length % 16);
        Assert.DoesNotContain("GoldNum", Stored);
        // The JSON is shorter than a whole number of blocks, so equality also shows that Decrypt
        // takes the padding zeros off again.
        Assert.Equal(new DBData { GoldNum = 7 }.ToJson(), DBData.Decrypt(Stored));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(32, 32)]
    [InlineData(33, 48)]
    public void Zero_padding_adds_no_block_to_a_whole_number_of_blocks(int plainBytes, int cipherBytes)
    {
        // The letter x is one byte in UTF-8, so the character count is the byte count. With 33
        // bytes, two blocks are full and a third holds one byte and 15 zeros, giving 48; 32 bytes
        // stay 32, and no text gives no block.
        string text = new('x', plainBytes);

        string cipher = DBData.Encrypt(text);

        Assert.Equal(cipherBytes, Convert.FromBase64String(cipher).Length);
        Assert.Equal(text, DBData.Decrypt(cipher));
    }

    // Worked out apart from the game with openssl (aes-256-cbc, key = the key text's bytes, iv = bytes 0-15 of the
    // vector text's 18, input zero-padded by hand, -nopad), so a round trip that is wrong both ways cannot pass.
    [Theory]
    [InlineData("{\"GoldNum\":7}", "d1OgJBc8A5R/kYj/21K2jw==")]
    [InlineData("0123456789abcdefghijklmnopqrstuv", "sEwaLOVDK6BliYDirzkN7u2I0Qpj0zMdg/+ux9NaGF2=")]
    public void The_cipher_matches_an_independent_aes_256_cbc_with_zero_padding(string plain, string stored)
    {
        // The first text has 13 bytes and is padded to one block; the second has 32 and fills two
        // blocks without padding.
        Assert.Equal(stored, DBData.Encrypt(plain));
        Assert.Equal(plain, DBData.Decrypt(stored));
    }

    [Fact]
    public void Text_in_several_scripts_survives_the_cipher()
    {
        // These characters take two or three bytes each in UTF-8, so a buffer sized by character
        // count would cut the text short.
        const string text = "{\"name\":\"金币 Straße ☃\"}";

        Assert.Equal(text, DBData.Decrypt(DBData.Encrypt(text)));
    }

    [Fact]
    public void Missing_members_keep_their_fresh_values_and_unknown_members_are_ignored()
    {
        // The unknown member holds an array, so the reader has to skip a whole nested value to
        // reach the items behind it.
        Store(DBData.Encrypt("{\"GoldNum\":55,\"shinyNewThing\":[1,2],\"items\":[{\"id\":3,\"num\":4}]}"));

        var record = DBData.Creat();

        Assert.Equal(55, record.GoldNum);
        // Both flags start out true in a fresh record; false here would mean that absent members
        // were overwritten with the type's default.
        Assert.True(record.isNovice);
        Assert.True(record.vibrate);
        Assert.Equal((3, 4), (record.items.Single().id, record.items.Single().num));
        Assert.Empty(_game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_null_item_list_becomes_empty()
    {
        // Save can write this itself, as a record with a null list is stored with a JSON null.
        Store(DBData.Encrypt("{\"GoldNum\":1,\"items\":null}"));

        Assert.Empty(DBData.Creat().items);
    }

    [Theory]
    [InlineData("this is not base64!")]
    [InlineData("d1OgJBc8A5R/kYj/21K2")]
    public void A_value_that_cannot_be_deciphered_gives_a_fresh_record_and_is_kept_under_a_backup_key(string stored)
    {
        // The first value has characters outside the base64 alphabet. The second is valid base64
        // but decodes to 15 bytes, one short of a block, so it fails in the cipher instead.
        Store(stored);

        var record = DBData.Creat();

        Assert.Equal(FreshJson, record.ToJson());
        var errors = _game.Lines(LogLevel.Error);
        Assert.StartsWith("Decrypt error:", errors[0]);
        // The failure is reported as a decipher error alone; the message about text that is no
        // record belongs to the JSON step, which was not the cause.
        Assert.DoesNotContain(errors, e => e.StartsWith("no _VarnokData_", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("\"_DBData__corrupt_1\"", StringComparison.Ordinal));
        Assert.Equal(stored, _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"GoldNum\":\"lots\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void Deciphered_text_that_is_not_a_record_gives_a_fresh_record_and_is_kept(string plain)
    {
        // These values decipher without trouble and fail afterwards: no JSON, a wrong type for a
        // number, an array, and a null that parses but gives no object.
        string stored = DBData.Encrypt(plain);
        Store(stored);

        var record = DBData.Creat();

        Assert.Equal(FreshJson, record.ToJson());
        Assert.Contains(_game.Lines(LogLevel.Error), e => e.StartsWith("no _VarnokData_", StringComparison.Ordinal));
        // The backup holds the enciphered text as it was stored, not the deciphered one.
        Assert.Equal(stored, _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
    }

    [Theory]
    [InlineData("{\"GoldNum\":-50,\"isNovice\":false,\"items\":[{\"id\":1,\"num\":2}]}", 0, "1:2")]
    [InlineData("{\"GoldNum\":7,\"isNovice\":false,\"items\":[{\"id\":1,\"num\":-3},{\"id\":2,\"num\":4}]}", 7, "2:4")]
    public void A_record_with_values_out_of_range_is_brought_into_range_and_the_original_kept(string plain, int gold, string items)
    {
        // In the first row -50 gold becomes 0 and the item stays. In the second the entry with
        // count -3 is dropped whole, while the gold and the other entry stay.
        string stored = DBData.Encrypt(plain);
        Store(stored);

        var record = DBData.Creat();
        // Overwrites the main key, so the original can now be found only in the backup that Creat
        // made.
        record.Save();

        Assert.Equal(gold, record.GoldNum);
        // A fresh record would say true, so this shows that the record was mended and not
        // replaced.
        Assert.False(record.isNovice);
        Assert.Equal(items, string.Join(" ", record.items.Select(i => $"{i.id}:{i.num}")));
        Assert.Equal(stored, _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
        Assert.Contains(_game.Lines(LogLevel.Error), e => e.Contains("out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_stored_as_another_kind_is_kept_before_the_next_save_overwrites_it()
    {
        _game.Engine.Prefs.SetInt(DBData.Key, 12345);

        DBData.Creat().Save();

        // The backup keeps the kind of the value as well: it is read back as an integer.
        Assert.Equal(12345, _game.Engine.Prefs.GetInt("_DBData__corrupt_1"));
    }

    [Fact]
    public void A_record_written_with_other_key_texts_cannot_be_read_and_is_kept_for_whoever_has_them()
    {
        new DBData { GoldNum = 900 }.Save();
        string written = Stored;
        // Only the key differs. Zero padding carries no check, so a wrong key can decipher to
        // garbage without an error, and the record is then refused because the garbage is not its
        // JSON.
        _game.Engine.Deployment = new DeploymentSettings
        {
            SaveStore = new SaveStoreSettings { sKEY = "vutsrqponmlkjihgfedcba9876543210", sIV = TestEngine.TestIv },
        };

        var record = DBData.Creat();
        record.Save();

        Assert.Equal(0, record.GoldNum);
        Assert.Equal(written, _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
        Assert.NotEqual(written, Stored);
    }

    [Fact]
    public void The_same_unreadable_value_is_kept_once_and_a_new_one_gets_the_next_key()
    {
        _game.OpenStore();
        Store("%%%first%%%");
        DBData.Creat();
        // The same unreadable value is met again after a restart; it must be recognised as already
        // kept, or each start would add another copy.
        _game.OpenStore();
        DBData.Creat();

        Store("%%%second%%%");
        DBData.Creat();

        Assert.Equal("%%%first%%%", _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
        Assert.Equal("%%%second%%%", _game.Engine.Prefs.GetString("_DBData__corrupt_2"));
        // Three reads of two different values leave two backups.
        Assert.False(_game.Engine.Prefs.HasKey("_DBData__corrupt_3"));
    }

    [Fact]
    public void The_next_save_replaces_the_unreadable_value_but_not_its_backup()
    {
        Store("broken");
        var record = DBData.Creat();
        record.GoldNum = 3;

        record.Save();

        // Reads the main key again, which now holds a good record, so no damage is found and the
        // backup stays as it was.
        Assert.Equal(3, DBData.Creat().GoldNum);
        Assert.Equal("broken", _game.Engine.Prefs.GetString("_DBData__corrupt_1"));
    }

    [Fact]
    public void The_key_texts_never_reach_the_log_good_or_bad()
    {
        // Goes through a good save, a good read, an unreadable value, and then a read and a save
        // with bad texts, so that the messages of each path are searched.
        new DBData { GoldNum = 1 }.Save();
        DBData.Creat();
        Store("%%%");
        DBData.Creat();
        const string badKey = "short-but-secret";
        const string badIv = "secret-vector-text!!";
        _game.Engine.Deployment = new DeploymentSettings { SaveStore = new SaveStoreSettings { sKEY = badKey, sIV = badIv } };
        DBData.Creat();
        new DBData().Save();

        // Shows that the bad texts did cause a logged failure; without one, their absence from the
        // log would prove nothing.
        Assert.Contains(_game.Lines(LogLevel.Error), e => e.StartsWith("Encrypt error:", StringComparison.Ordinal));
        foreach (var secret in new[] { TestEngine.TestKey, TestEngine.TestIv, badKey, badIv })
        {
            Assert.DoesNotContain(_game.Captured.Messages, m => m.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_usable_key_texts_saving_logs_and_leaves_the_stored_value_alone()
    {
        Store("earlier value");
        _game.Engine.Deployment = new DeploymentSettings();

        new DBData { GoldNum = 5 }.Save();

        // Single also demands that the failed save logs one error and no more.
        Assert.StartsWith("Encrypt error:", _game.Lines(LogLevel.Error).Single());
        // A failed encryption must write nothing at all, not even an empty value, or the earlier
        // save would be lost.
        Assert.Equal("earlier value", Stored);
    }
}
