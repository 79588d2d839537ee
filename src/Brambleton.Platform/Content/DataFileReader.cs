using System.Text.Json;

namespace Brambleton.Platform.Content;

/// <summary>
/// Checks a data file and plans its object: a <see cref="DataAsset"/> (of the class named by an optional "type", else the
/// one asked for) or a plain class such as a material, whose fields the top-level JSON object holds.
/// </summary>
internal static class DataFileReader
{
    public static DataPlan Read(ResourceStore store, JsonElement json, ContentSite site, Type requested, string name)
    {
        JsonRead.RequireObject(json, site);
        bool isAsset = typeof(DataAsset).IsAssignableFrom(requested);
        var type = isAsset ? AssetType(json, site, requested) : requested;
        var shape = TypeShape.Of(type);
        if (!shape.CanCreate)
        {
            throw site.Fail($"{type.Name} cannot be made (it is abstract or has no public parameterless constructor)");
        }
        var fields = new List<FieldAssignment>();
        var problems = new List<ContentException>();
        try
        {
            ValueCompiler.CompileFields(shape, json, site, new FieldScope(store, null, 0), fields, isAsset ? "type" : null);
        }
        catch (ContentException ex)
        {
            problems.Add(ex);
        }
        // A required member written in the file but not bound failed above, and was reported there.
        RequiredCheck.Check(shape, fields, site, problems, failed: name => json.TryGetProperty(name, out _));
        if (problems.Count > 0)
        {
            throw ContentException.Combine(problems);
        }
        return new DataPlan(shape, name, fields.ToArray(), site);
    }

    private static Type AssetType(JsonElement json, ContentSite site, Type requested)
    {
        if (json.TryGetProperty("type", out var typeName))
        {
            var typeSite = site.Child("type");
            return ContentTypes.Find(JsonRead.String(typeName, typeSite), typeof(DataAsset), out var problem) ?? throw typeSite.Fail(problem);
        }
        return requested.IsAbstract ? throw site.Fail($"expected a \"type\" naming the {requested.Name} class of this asset") : requested;
    }
}
