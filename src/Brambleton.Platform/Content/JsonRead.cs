/*
 * Converts one JSON element at a time to a typed value, and throws the failure built by the given
 * site when the element's kind, length or range is wrong. The vector readers share Floats, which
 * passes its items through Float and so through Double; Euler and Quaternion build on the vector
 * readers. Kinds are not converted into one another: a quoted "1" is no number, and null fails
 * like any other wrong kind. The class keeps no state.
 */
using System.Numerics;
using System.Text.Json;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>Reads the plain value shapes of content files; a wrong shape fails with what was expected.</summary>
internal static class JsonRead
{
    /// <summary>
    /// The kind test comes first because GetString gives null for a JSON null and throws its own
    /// exception for a number or an object.
    /// </summary>
    public static string String(JsonElement e, ContentSite site) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw site.Fail($"expected a string, found {Describe(e)}");

    public static bool Bool(JsonElement e, ContentSite site) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw site.Fail($"expected true or false, found {Describe(e)}"),
    };

    /// <summary>
    /// TryGetInt32 throws on an element that is not a number, so the kind is tested before it. Both
    /// 1.5 and 3000000000 fail here, the second because it does not fit in 32 bits.
    /// </summary>
    public static int Int(JsonElement e, ContentSite site) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw site.Fail($"expected a whole number, found {Describe(e)}");

    public static long Long(JsonElement e, ContentSite site) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : throw site.Fail($"expected a whole number, found {Describe(e)}");

    public static double Double(JsonElement e, ContentSite site) =>
        e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw site.Fail($"expected a number, found {Describe(e)}");

    public static float Float(JsonElement e, ContentSite site)
    {
        // The range is tested on the double, before the cast: 1e39 is a fine double but lies above
        // float.MaxValue (about 3.4e38) and would become infinity. A double that is already
        // infinite fails the same test.
        double d = Double(e, site);
        return Math.Abs(d) <= float.MaxValue ? (float)d : throw site.Fail($"expected a number, found {Describe(e)}, which is too large");
    }

    public static Vector2 Vector2(JsonElement e, ContentSite site)
    {
        var v = Floats(e, site, 2, "[x,y]");
        return new Vector2(v[0], v[1]);
    }

    public static Vector3 Vector3(JsonElement e, ContentSite site)
    {
        var v = Floats(e, site, 3, "[x,y,z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public static Vector4 Vector4(JsonElement e, ContentSite site)
    {
        var v = Floats(e, site, 4, "[x,y,z,w]");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Euler angles in degrees, [x,y,z].</summary>
    public static Quaternion Euler(JsonElement e, ContentSite site) => Rotations.Euler(Vector3(e, site));

    /// <summary>A quaternion as its four parts, [x,y,z,w]; it must not be all zeros.</summary>
    public static Quaternion Quaternion(JsonElement e, ContentSite site)
    {
        // The limit is on the squared length, so a quaternion of length 0.000001 or less is
        // refused along with exact zeros; dividing by such a length gives no usable rotation.
        // Other lengths are accepted and scaled to 1: [0,0,0,2] becomes [0,0,0,1].
        var v = Vector4(e, site);
        return v.LengthSquared() > 1e-12f
            ? System.Numerics.Quaternion.Normalize(new System.Numerics.Quaternion(v.X, v.Y, v.Z, v.W))
            : throw site.Fail("expected a rotation quaternion [x,y,z,w], found all zeros");
    }

    /// <summary>
    /// The type is qualified because plain Color32 before a dot would mean this method.
    /// </summary>
    public static Color32 Color32(JsonElement e, ContentSite site) =>
        e.ValueKind == JsonValueKind.String && Mathematics.Color32.TryParseHex(e.GetString(), out var c)
            ? c
            : throw site.Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(e)}");

    /// <summary>A layer number 0-31 or a layer name ("Role").</summary>
    public static int Layer(JsonElement e, ContentSite site)
    {
        // A string is only looked up as a name, so "5" in quotes is not layer 5. A negative result
        // means that no layer has the name.
        if (e.ValueKind == JsonValueKind.String)
        {
            int named = Layers.NameToLayer(e.GetString()!);
            return named >= 0 ? named : throw site.Fail($"unknown layer name {Describe(e)}");
        }
        // Here -1 stands for whatever is not a 32-bit whole number, so true, 2.5 and 40 all end in
        // the one range failure below.
        int layer = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : -1;
        return layer is >= 0 and <= 31 ? layer : throw site.Fail($"expected a layer name or a number 0 to 31, found {Describe(e)}");
    }

    /// <summary>
    /// Called before properties are looked up, since TryGetProperty throws its own exception,
    /// without a site, on an element that is not an object.
    /// </summary>
    public static void RequireObject(JsonElement e, ContentSite site)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw site.Fail($"expected an object {{...}}, found {Describe(e)}");
        }
    }

    public static void RequireArray(JsonElement e, ContentSite site)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw site.Fail($"expected an array [...], found {Describe(e)}");
        }
    }

    /// <summary>A short, bounded rendering of a JSON value for error lines.</summary>
    public static string Describe(JsonElement e)
    {
        // Raw text keeps a string's quotes, so "5" and 5 look different in a message. Objects and
        // arrays are only named, not copied out.
        var text = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            _ => e.GetRawText(),
        };
        // The cut keeps the limit exact: 37 characters and three dots make 40.
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static float[] Floats(JsonElement e, ContentSite site, int count, string shape)
    {
        // The count must match exactly; [1,2] is no Vector3, and missing parts are not filled with
        // zeros.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            throw site.Fail($"expected {shape}, found {Describe(e)}");
        }
        var values = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Float would refuse this item too, but testing here lets the message give the whole
            // expected shape and the item's index.
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw site.Fail($"expected {shape} of numbers, found {Describe(item)} at [{i}]");
            }
            values[i] = Float(item, site.Index(i));
            i++;
        }
        return values;
    }
}
