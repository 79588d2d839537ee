using System.Buffers;
using System.Text.Json;

namespace Brambleton.Data;

/// <summary>An engine's buffers for writing the player's record: its JSON and its cipher, kept between saves so a
/// warm save allocates nothing.</summary>
internal sealed class SaveWriter
{
    private static readonly Action<Utf8JsonWriter, DBData> WriteRecord = DBDataJson.Default.DBData.SerializeHandler!;

    private readonly ArrayBufferWriter<byte> _json = new(512);
    private readonly Utf8JsonWriter _writer;

    public SaveWriter() => _writer = new Utf8JsonWriter(_json);

    public SaveCipher Cipher { get; } = new();

    /// <summary>The record's compact JSON as UTF-8; valid until the next call.</summary>
    public ReadOnlySpan<byte> Json(DBData record)
    {
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        WriteRecord(_writer, record);
        _writer.Flush();
        return _json.WrittenSpan;
    }
}
