namespace Brambleton.Platform.Content;

/// <summary>
/// A checked data file: the class to make and the fields to set. Each <see cref="Create"/> makes a new object
/// with fresh lists and records, and the assets it names from the given store.
/// </summary>
internal sealed class DataPlan(TypeShape shape, string name, FieldAssignment[] fields, ContentSite site)
{
    /// <exception cref="ContentException">The class or one of its setters refused.</exception>
    public object Create(ResourceStore store)
    {
        var type = shape.Type;
        object result;
        try
        {
            result = shape.Create();
        }
        catch (Exception ex)
        {
            throw site.Fail($"{type.Name} could not be created: {Failure.Inner(ex).Message}");
        }
        if (result is DataAsset asset)
        {
            asset.Name = name;
        }
        foreach (var f in fields)
        {
            try
            {
                f.Member.Set(result, f.Value.Produce(store, null));
            }
            catch (Exception ex)
            {
                throw f.Site.Fail($"{type.Name}.{f.Member.Name} refused the value: {Failure.Inner(ex).Message}");
            }
        }
        return result;
    }
}
