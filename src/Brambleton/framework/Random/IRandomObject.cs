namespace highlight;

/// <summary>Something that can be picked at random in proportion to its weight.</summary>
public interface IRandomObject
{
    int Weight { get; set; }
}
