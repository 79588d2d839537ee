namespace Brambleton.Items;

/// <summary>An authoring hook: a level item caches its references when the level is made. Nothing calls it during play.</summary>
public interface ISerializeField
{
    void SerializeFieldInfo();
}
