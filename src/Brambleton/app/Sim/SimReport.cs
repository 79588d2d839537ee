using System.Globalization;
using System.Text.Json;
using Brambleton.Actors;
using Brambleton.Data;

namespace Brambleton.App.Sim;

/// <summary>
/// What one simulated play came to. <see cref="ToJson"/> writes it with a fixed key order, invariant numbers and
/// "\n" line ends, so equal runs give byte-identical files.
/// </summary>
public sealed record SimReport
{
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Timeout = "timeout";

    /// <summary>The level's template could not be loaded; nothing was played.</summary>
    public const string LoadFailed = "load_failed";

    /// <summary>The level played (the level manager's id).</summary>
    public required int Level { get; init; }

    /// <summary><see cref="Win"/>, <see cref="Lose"/>, <see cref="Timeout"/> or <see cref="LoadFailed"/>.</summary>
    public required string Result { get; init; }

    /// <summary>Stars of the judging; 0 for a loss or a timeout.</summary>
    public required int Stars { get; init; }

    /// <summary>Actors in state Win when the run ended.</summary>
    public required int WinNum { get; init; }

    public required int Actors { get; init; }

    /// <summary>Death causes with their counts, in the order the level manager's death summary lists them.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Deaths { get; init; }

    public required int Steps { get; init; }

    /// <summary>The profile's gold after the level.</summary>
    public required int Gold { get; init; }

    /// <summary>Goods owned after the level, for each kind of the goods bar.</summary>
    public required IReadOnlyList<KeyValuePair<eActorBuff, int>> Goods { get; init; }

    public required IReadOnlyList<SimRefusal> Refused { get; init; }

    /// <summary>Actions whose time never came before the run ended.</summary>
    public required int Unapplied { get; init; }

    /// <summary>Exceptions thrown by the game's hooks during the run (each is in the log).</summary>
    public required int Errors { get; init; }

    /// <summary>The <see cref="WorldHash"/> of the run, as 16 hex digits.</summary>
    public required string Hash { get; init; }

    /// <summary>Why the level did not load (file and JSON path); written only then, as the last key.</summary>
    public string? Error { get; init; }

    public decimal PlaySeconds => Steps * SimDriver.StepSeconds;

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("result", Result);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("winNum", WinNum);
            w.WriteNumber("actors", Actors);
            w.WriteStartObject("deaths");
            foreach (var (cause, count) in Deaths)
            {
                w.WriteNumber(cause, count);
            }
            w.WriteEndObject();
            w.WritePropertyName("playSeconds");
            w.WriteRawValue(Fixed(PlaySeconds));
            w.WriteNumber("steps", Steps);
            w.WriteNumber("gold", Gold);
            w.WriteStartObject("goods");
            foreach (var (kind, count) in Goods)
            {
                w.WriteNumber(kind.ToString(), count);
            }
            w.WriteEndObject();
            w.WriteStartArray("refused");
            foreach (var r in Refused)
            {
                w.WriteStartObject();
                w.WriteNumber("action", r.Action);
                if (r.Target is null)
                {
                    w.WriteString("goods", r.Goods.ToString());
                }
                else
                {
                    w.WriteString("target", r.Target);
                }
                w.WritePropertyName("playSeconds");
                w.WriteRawValue(Fixed(r.Step * SimDriver.StepSeconds));
                w.WriteString("reason", r.Reason);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("unapplied", Unapplied);
            w.WriteNumber("errors", Errors);
            w.WriteString("hash", Hash);
            if (Error is not null)
            {
                w.WriteString("error", Error);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string Fixed(decimal seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}
