namespace highlight;

/// <summary>A plain hash set under the framework's name.</summary>
public class HashSet_Flash<T> : HashSet<T>
{
}
