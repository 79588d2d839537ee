using System.Globalization;
using System.Text.Json;
using Brambleton.App.Sim;
using Brambleton.Data;

namespace Brambleton.App.Prove;

/// <summary>
/// What the search found on one level. <see cref="ToJson"/> writes it with a fixed key order and invariant
/// numbers, and holds nothing of the machine or the clock, so the same search gives the same bytes.
/// </summary>
public sealed record LevelProof
{
    /// <summary>A precision window this wide (or wider) counts as all the room a player could want.</summary>
    public const decimal RoomySeconds = 2m;

    public required LevelFacts Facts { get; init; }

    public required IReadOnlyList<Baseline> Baselines { get; init; }

    /// <summary>The cheapest script found for exactly 1, 2 and 3 stars (index = stars), replayed; null where none was found.</summary>
    public required PlayOutcome?[] Proofs { get; init; }

    public required IReadOnlyList<Shortcut> Shortcuts { get; init; }

    /// <summary>The room of each action of the three-star proof; empty without one.</summary>
    public required IReadOnlyList<ProofWindow> Windows { get; init; }

    /// <summary>The share of scripts near the three-star proof that still earn three stars.</summary>
    public required double? NearShare { get; init; }

    /// <summary>Simulations played for this level.</summary>
    public required int Runs { get; init; }

    public required long PlaySteps { get; init; }

    /// <summary>What the level's checks found wrong (set by <see cref="ProveCheck"/>).</summary>
    public IReadOnlyList<string> Violations { get; init; } = [];

    public int Level => Facts.Level;

    public PlayOutcome? Proof(int stars) => Proofs[stars];

    public Baseline? Baseline(string name) => Baselines.FirstOrDefault(b => b.Name == name);

    /// <summary>The narrowest window of the three-star proof, in seconds; null without a proof.</summary>
    public decimal? Precision => Windows.Count == 0 ? null : Windows.Min(w => w.WidthSeconds);

    /// <summary>
    /// 0 (anything wins) to 10 (no three-star script found): half from how few scripts near the proof still earn
    /// three stars, half from how narrow the narrowest window is (under <see cref="RoomySeconds"/>).
    /// </summary>
    public decimal? Difficulty
    {
        get
        {
            if (Proofs[3] is null)
            {
                return Facts.Needed(3) > Facts.Actors ? null : 10m;
            }
            decimal tight = 1m - Math.Min(Precision ?? RoomySeconds, RoomySeconds) / RoomySeconds;
            decimal missed = 1m - (decimal)(NearShare ?? 1);
            return Math.Round(5m * missed + 5m * tight, 1, MidpointRounding.ToEven);
        }
    }

    public decimal PlaySeconds => PlaySteps * SimDriver.StepSeconds;

    public static string FileName(int level) => $"Level_{level}.prove.json";

    public static string ScriptName(int level, int stars) => $"Level_{level}.star{stars}.json";

    /// <summary>The file of a three-star script that does without <paramref name="kind"/>.</summary>
    public static string ShortcutName(int level, eActorBuff kind) => $"Level_{level}.without{kind}.json";

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteStartArray("teaches");
            foreach (var kind in Facts.Teaches)
            {
                w.WriteStringValue(kind.ToString());
            }
            w.WriteEndArray();
            w.WriteStartArray("hazards");
            foreach (string hazard in Facts.Hazards)
            {
                w.WriteStringValue(hazard);
            }
            w.WriteEndArray();
            w.WriteBoolean("breather", Facts.Breather);
            w.WriteNumber("actors", Facts.Actors);
            w.WriteStartArray("thresholds");
            w.WriteNumberValue(Facts.Star1);
            w.WriteNumberValue(Facts.Star2);
            w.WriteNumberValue(Facts.Star3);
            w.WriteEndArray();
            w.WriteStartObject("baselines");
            foreach (var b in Baselines)
            {
                w.WritePropertyName(b.Name);
                WriteRun(w, b.Outcome, script: null);
            }
            w.WriteEndObject();
            w.WriteStartObject("proofs");
            for (int stars = 1; stars <= 3; stars++)
            {
                w.WritePropertyName(stars.ToString(CultureInfo.InvariantCulture));
                if (Proofs[stars] is { } p)
                {
                    WriteRun(w, p, ScriptName(Level, stars));
                }
                else
                {
                    w.WriteNullValue();
                }
            }
            w.WriteEndObject();
            w.WriteStartArray("shortcuts");
            foreach (var s in Shortcuts)
            {
                w.WriteStartObject();
                w.WriteString("without", s.Without.ToString());
                w.WritePropertyName("run");
                WriteRun(w, s.Outcome, ShortcutName(Level, s.Without));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("windows");
            foreach (var win in Windows)
            {
                w.WriteStartObject();
                w.WriteNumber("action", win.Action);
                w.WriteString("input", Describe(win.What));
                WriteSeconds(w, "at", win.What.Step * SimDriver.StepSeconds);
                WriteSeconds(w, "earliest", win.Earliest * SimDriver.StepSeconds);
                WriteSeconds(w, "latest", win.Latest * SimDriver.StepSeconds);
                WriteSeconds(w, "width", win.WidthSeconds);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteOptionalSeconds(w, "precision", Precision);
            w.WritePropertyName("nearShare");
            if (NearShare is double share)
            {
                w.WriteRawValue(share.ToString("0.000", CultureInfo.InvariantCulture));
            }
            else
            {
                w.WriteNullValue();
            }
            w.WritePropertyName("difficulty");
            if (Difficulty is decimal d)
            {
                w.WriteRawValue(d.ToString("0.0", CultureInfo.InvariantCulture));
            }
            else
            {
                w.WriteNullValue();
            }
            w.WriteStartObject("searched");
            w.WriteNumber("runs", Runs);
            WriteSeconds(w, "playSeconds", PlaySeconds);
            w.WriteEndObject();
            w.WriteStartArray("violations");
            foreach (var v in Violations)
            {
                w.WriteStringValue(v);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>An input in words: "press", "release" or the goods kind.</summary>
    public static string Describe(PlanAction a) => a.Move switch { true => "press", false => "release", null => a.Goods!.Value.ToString() };

    private static void WriteRun(Utf8JsonWriter w, PlayOutcome o, string? script)
    {
        w.WriteStartObject();
        w.WriteString("result", o.Report.Result);
        w.WriteNumber("stars", o.Stars);
        w.WriteNumber("winNum", o.Report.WinNum);
        w.WriteNumber("goods", o.Cost.Goods);
        w.WriteNumber("presses", o.Cost.Presses);
        WriteSeconds(w, "playSeconds", o.Report.PlaySeconds);
        w.WriteString("hash", o.Report.Hash);
        if (script is not null)
        {
            w.WriteString("script", script);
        }
        w.WriteString("actions", o.Effective.Describe());
        w.WriteEndObject();
    }

    private static void WriteSeconds(Utf8JsonWriter w, string name, decimal seconds)
    {
        w.WritePropertyName(name);
        w.WriteRawValue(seconds.ToString("0.00", CultureInfo.InvariantCulture));
    }

    private static void WriteOptionalSeconds(Utf8JsonWriter w, string name, decimal? seconds)
    {
        if (seconds is decimal s)
        {
            WriteSeconds(w, name, s);
        }
        else
        {
            w.WriteNull(name);
        }
    }
}
