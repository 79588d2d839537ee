/*
 * Compiles JSON into plans that are checked at load and produce their values at each
 * instantiation. CompileFields pairs the keys of an object with members, Field applies the
 * member's own rules, and Compile picks a reader by the ValueKind of the type's TypeShape. Lists,
 * records and nullables call back into Compile, so nesting follows the JSON. A fault is a
 * ContentException carrying the site of the value; CompileFields gathers those of one object,
 * while a list stops at its first bad item. FieldScope is handed down unchanged for assets and
 * references.
 */
using System.Text.Json;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>Checks a JSON value against a member's type and turns it into a <see cref="ValuePlan"/>.</summary>
internal static class ValueCompiler
{
    /// <summary>Binds every key of <paramref name="e"/> (but <paramref name="skipKey"/>) to a member of <paramref name="shape"/>.
    /// Every field is tried; the fields that fail are thrown together after the last.</summary>
    public static void CompileFields(TypeShape shape, JsonElement e, ContentSite site, in FieldScope scope, List<FieldAssignment> into, string? skipKey = null)
    {
        JsonRead.RequireObject(e, site);
        List<ContentException>? problems = null;
        foreach (var prop in e.EnumerateObject())
        {
            // TemplateReader passes "type" for a component entry. A null skipKey matches no key,
            // so everything is bound.
            if (prop.Name == skipKey)
            {
                continue;
            }
            try
            {
                // Good fields are added even when others fail, so after a throw the list may be
                // partly filled and must not be taken as complete. A key given twice adds two
                // assignments, in file order.
                into.Add(Field(shape, prop, site.Child(prop.Name), scope));
            }
            catch (ContentException ex)
            {
                (problems ??= new List<ContentException>()).Add(ex);
            }
        }
        if (problems is not null)
        {
            throw ContentException.Combine(problems);
        }
    }

    private static FieldAssignment Field(TypeShape shape, JsonProperty prop, ContentSite site, in FieldScope scope)
    {
        // Names are compared ordinally: "Speed" does not find a member called speed.
        if (!shape.Members.TryGetValue(prop.Name, out var member))
        {
            throw site.Fail($"{shape.Type.Name} has no public field or settable property named '{prop.Name}'");
        }
        if (member.IsRunningState)
        {
            throw site.Fail($"{shape.Type.Name}.{member.Name} is running state, written by play; content may not set it");
        }
        var value = Compile(member.Type, prop.Value, site, scope);
        // A constant can be produced here without a scene object, so its range is tested at load.
        // Plans that are not a ConstantValue are not range-checked at this point.
        if (value is ConstantValue constant && member.Range?.Check(constant.Produce(scope.Store, null)) is { } outOfRange)
        {
            throw site.Fail(outOfRange);
        }
        return new FieldAssignment(member, value, site);
    }

    public static ValuePlan Compile(Type type, JsonElement e, ContentSite site, in FieldScope scope)
    {
        var shape = TypeShape.Of(type);
        // Handled before the switch because the readers below expect a real value. Null suits a
        // class, an interface or an int?, but an int member refuses it.
        if (e.ValueKind == JsonValueKind.Null)
        {
            return !type.IsValueType || shape.Kind == ValueKind.Nullable
                ? ConstantValue.Null
                : throw site.Fail($"expected a {type.Name} value, found null");
        }
        // A Quaternion member is written as Euler angles, unlike the "rotation" key of a
        // template's transform, which JsonRead.Quaternion reads. Color goes through Color32, so
        // both accept the same notation. A nullable compiles as its inner type, since a boxed int?
        // is simply a boxed int.
        return shape.Kind switch
        {
            ValueKind.Bool => new ConstantValue(JsonRead.Bool(e, site)),
            ValueKind.Int => new ConstantValue(JsonRead.Int(e, site)),
            ValueKind.Long => new ConstantValue(JsonRead.Long(e, site)),
            ValueKind.Float => new ConstantValue(JsonRead.Float(e, site)),
            ValueKind.Double => new ConstantValue(JsonRead.Double(e, site)),
            ValueKind.String => new ConstantValue(JsonRead.String(e, site)),
            ValueKind.Enum => new ConstantValue(EnumValue(type, e, site)),
            ValueKind.Vector2 => new ConstantValue(JsonRead.Vector2(e, site)),
            ValueKind.Vector3 => new ConstantValue(JsonRead.Vector3(e, site)),
            ValueKind.Vector4 => new ConstantValue(JsonRead.Vector4(e, site)),
            ValueKind.Quaternion => new ConstantValue(JsonRead.Euler(e, site)),
            ValueKind.Color32 => new ConstantValue(JsonRead.Color32(e, site)),
            ValueKind.Color => new ConstantValue(JsonRead.Color32(e, site).ToColor()),
            ValueKind.Curve => Curve(e, site),
            ValueKind.Nullable => Compile(shape.Element!, e, site, scope),
            ValueKind.Array or ValueKind.List => Items(type, shape.Element!, e, site, scope),
            ValueKind.Asset => Asset(JsonRead.String(e, site), type, site, scope),
            ValueKind.Reference => ReferenceCompiler.Compile(type, e, site, scope),
            ValueKind.Record => Record(shape, e, site, scope),
            _ => throw site.Fail($"a {type.Name} cannot be set from a content file"),
        };
    }

    private static ListValue Items(Type type, Type itemType, JsonElement e, ContentSite site, in FieldScope scope)
    {
        JsonRead.RequireArray(e, site);
        // An empty array is valid and gives a list of no items. The index goes into each item's
        // site, so a fault names the item it came from.
        var items = new ValuePlan[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            items[i] = Compile(itemType, item, site.Index(i), scope);
            i++;
        }
        return new ListValue(type, itemType, items);
    }

    /// <summary>A plain class or struct: inline as an object of its fields, as an array for a struct of numbers,
    /// or as the resource path of a JSON file holding it, which is then loaded once and shared.</summary>
    private static ValuePlan Record(TypeShape shape, JsonElement e, ContentSite site, in FieldScope scope)
    {
        // Stands before all three forms, so a type that cannot be constructed is refused even when
        // the value is a path.
        if (!shape.CanCreate)
        {
            throw site.Fail($"a {shape.Type.Name} cannot be made from a content file (it is abstract or has no parameterless constructor)");
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            return Asset(e.GetString()!, shape.Type, site, scope);
        }
        // For a struct of three int fields, [1, 3, 5] goes this way. An array for any other type
        // drops to CompileFields, whose RequireObject refuses it.
        if (e.ValueKind == JsonValueKind.Array && shape.TupleFields is { } tuple)
        {
            return new RecordValue(shape, Tuple(tuple, e, site, scope));
        }
        var fields = new List<FieldAssignment>();
        // Nested objects use the same binding as components, so unknown keys and ranges are
        // checked at every level.
        CompileFields(shape, e, site, scope, fields);
        return new RecordValue(shape, fields.ToArray());
    }

    /// <summary>Loaded now, so that a broken asset fails the file that names it; every instance then takes the one its own store holds.
    /// <para>A picture is the exception: one that cannot be read is reported and left empty, so that a lost icon
    /// costs its picture, not the screen or the data (goods, shop) that names it.</para></summary>
    private static ValuePlan Asset(string path, Type type, ContentSite site, in FieldScope scope)
    {
        try
        {
            // The result is dropped because only success matters here; the plan keeps the path and
            // type.
            scope.Store.LoadNested(path, type, site);
        }
        catch (ContentException ex) when (type == typeof(TextureAsset))
        {
            scope.Store.Report(ex);
            return ConstantValue.Null;
        }
        return new AssetValue(path, type, site);
    }

    private static FieldAssignment[] Tuple(IReadOnlyList<BindableMember> members, JsonElement e, ContentSite site, in FieldScope scope)
    {
        // Values are matched to fields by position, so the count must be exact: [1, 3] for three
        // fields is refused rather than leaving the last one unset.
        if (e.GetArrayLength() != members.Count)
        {
            throw site.Fail($"expected [{string.Join(",", members.Select(m => m.Name))}], found {JsonRead.Describe(e)}");
        }
        var fields = new FieldAssignment[members.Count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var s = site.Index(i);
            fields[i] = new FieldAssignment(members[i], Compile(members[i].Type, item, s, scope), s);
            i++;
        }
        return fields;
    }

    /// <summary>A name ("Move"), flags joined by '|' ("Shield|Jump") or the number of the value.</summary>
    private static object EnumValue(Type type, JsonElement e, ContentSite site)
    {
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (e.ValueKind == JsonValueKind.Number)
        {
            return EnumNumber(type, flags, JsonRead.Long(e, site), site);
        }
        var text = JsonRead.String(e, site);
        ulong bits = 0;
        // Only a flags type is split, with blanks around each name trimmed, so "Shield | Jump"
        // works. For other types a '|' stays in the text and the name is not found.
        string[] parts = flags ? text.Split('|', StringSplitOptions.TrimEntries) : [text];
        foreach (var part in parts)
        {
            // Enum.TryParse also accepts numerals such as "7" or "-1"; asking for a letter or
            // underscore first keeps them out, so numbers pass only through EnumNumber. An empty
            // part, as in "Shield|", is refused, and case must match.
            if (part.Length == 0 || (!char.IsLetter(part[0]) && part[0] != '_') || !Enum.TryParse(type, part, false, out var value))
            {
                throw site.Fail($"expected one of {string.Join(", ", Enum.GetNames(type))}{(flags ? " (joined by '|')" : "")}, found {JsonRead.Describe(e)}");
            }
            // Joins the parts bit by bit: with values 1 and 4, bits goes from 0 to 1 to 5. A type
            // without flags has a single part.
            bits |= Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    /// <summary>A number stands for a value only when the enumeration has it (or, for flags, only its flags).</summary>
    private static object EnumNumber(Type type, bool flags, long number, ContentSite site)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        bool fits;
        try
        {
            // Called only for its overflow check. Enum.ToObject cuts off high bits without
            // complaint: for an enumeration over byte, 257 would become 1 and could pass as a
            // defined value.
            Convert.ChangeType(number, Enum.GetUnderlyingType(type), inv);
            fits = true;
        }
        catch (OverflowException)
        {
            fits = false;
        }
        var value = Enum.ToObject(type, number);
        ulong known = 0;
        foreach (var defined in Enum.GetValues(type))
        {
            known |= Convert.ToUInt64(defined, inv);
        }
        // For flags, no bit may lie outside the defined ones: with 1, 2 and 4 known is 7, so 5
        // passes, 8 does not, and -1 fails because the cast sets every bit. Zero passes even
        // without a member for it.
        bool defines = flags ? (unchecked((ulong)number) & ~known) == 0 : Enum.IsDefined(type, value);
        if (!fits || !defines)
        {
            // Both failures share this message, which lists each name with its number because a
            // number was what the file gave.
            var values = Enum.GetValues(type).Cast<object>().Select(v => $"{v} ({Convert.ToInt64(v, inv)})");
            throw site.Fail($"{number} is not a value of {type.Name}; expected one of {string.Join(", ", values)}{(flags ? " or their sum" : "")}");
        }
        return value;
    }

    /// <summary>{ "wrap": "PingPong", "keys": [[time, value], [time, value, inTangent, outTangent]] };
    /// "preWrap" and "postWrap" set one end alone. A tangent may be "Infinity" for a step.</summary>
    private static CurveValue Curve(JsonElement e, ContentSite site)
    {
        JsonRead.RequireObject(e, site);
        // An end that no key sets stays at Clamp.
        var pre = CurveWrapMode.Clamp;
        var post = CurveWrapMode.Clamp;
        Keyframe[]? keys = null;
        foreach (var prop in e.EnumerateObject())
        {
            var s = site.Child(prop.Name);
            switch (prop.Name)
            {
                case "wrap":
                    // Keys apply in file order: a later "preWrap" or "postWrap" changes one end,
                    // and a "wrap" after them sets both again.
                    pre = post = (CurveWrapMode)EnumValue(typeof(CurveWrapMode), prop.Value, s);
                    break;
                case "preWrap":
                    pre = (CurveWrapMode)EnumValue(typeof(CurveWrapMode), prop.Value, s);
                    break;
                case "postWrap":
                    post = (CurveWrapMode)EnumValue(typeof(CurveWrapMode), prop.Value, s);
                    break;
                case "keys":
                    keys = Keys(prop.Value, s);
                    break;
                default:
                    throw s.Fail("unknown curve key; expected wrap, preWrap, postWrap or keys");
            }
        }
        // Only a missing "keys" is refused here; an empty array gives a curve plan without
        // keyframes.
        return keys is null ? throw site.Fail("expected a curve with \"keys\"") : new CurveValue(keys, pre, post);
    }

    private static Keyframe[] Keys(JsonElement e, ContentSite site)
    {
        JsonRead.RequireArray(e, site);
        var keys = new Keyframe[e.GetArrayLength()];
        int i = 0;
        foreach (var key in e.EnumerateArray())
        {
            var s = site.Index(i);
            // GetArrayLength throws InvalidOperationException on anything but an array, so other
            // kinds count as 0 and get the message below, which carries the site.
            int n = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (n != 2 && n != 4)
            {
                throw s.Fail($"expected a key [time, value] or [time, value, inTangent, outTangent], found {JsonRead.Describe(key)}");
            }
            // With two numbers the tangents are left to Keyframe's shorter constructor; with four,
            // the third is the incoming and the fourth the outgoing tangent.
            keys[i] = n == 2
                ? new Keyframe(JsonRead.Float(key[0], s.Index(0)), JsonRead.Float(key[1], s.Index(1)))
                : new Keyframe(JsonRead.Float(key[0], s.Index(0)), JsonRead.Float(key[1], s.Index(1)), Tangent(key[2], s.Index(2)), Tangent(key[3], s.Index(3)));
            i++;
        }
        return keys;
    }

    /// <summary>
    /// JSON has no number for infinity, so it is written as a string. The two spellings are matched
    /// exactly, and a numeral in quotes is refused.
    /// </summary>
    private static float Tangent(JsonElement e, ContentSite site) => e.ValueKind == JsonValueKind.String
        ? e.GetString() switch
        {
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw site.Fail($"expected a tangent number or \"Infinity\", found {JsonRead.Describe(e)}"),
        }
        : JsonRead.Float(e, site);
}
