using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A data asset with a template it cannot do without and a count that play keeps.</summary>
public sealed class RequiringStyle : DataAsset
{
    public int level;

    [Required]
    public SceneTemplate? board;

    [NonSerialized]
    public int used;

    public List<LivingRecord> records = new();
}
