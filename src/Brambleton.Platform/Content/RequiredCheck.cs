namespace Brambleton.Platform.Content;

/// <summary>Finds the [Required] members that content left unset or set to null.</summary>
internal static class RequiredCheck
{
    /// <summary>Adds a problem for each required member of <paramref name="shape"/> that <paramref name="fields"/>
    /// (in file order, the last write of a member winning) leaves without a value; <paramref name="site"/> is where
    /// the object was written. Members for which <paramref name="failed"/> holds had a value that failed, already reported.</summary>
    public static void Check(TypeShape shape, IReadOnlyList<FieldAssignment> fields, ContentSite site, List<ContentException> problems, Func<string, bool>? failed = null)
    {
        foreach (var member in shape.RequiredMembers)
        {
            var last = LastWrite(fields, member.Name);
            if (last is null && failed?.Invoke(member.Name) == true)
            {
                continue;
            }
            if (last is null)
            {
                problems.Add(site.Fail($"{shape.Type.Name} needs its {member.Type.Name} '{member.Name}', which is not set"));
            }
            else if (last.Value == ConstantValue.Null)
            {
                problems.Add(last.Site.Fail($"{shape.Type.Name} needs its {member.Type.Name} '{member.Name}', which is set to null"));
            }
        }
    }

    private static FieldAssignment? LastWrite(IReadOnlyList<FieldAssignment> fields, string name)
    {
        for (int i = fields.Count - 1; i >= 0; i--)
        {
            if (fields[i].Member.Name == name)
            {
                return fields[i];
            }
        }
        return null;
    }
}
