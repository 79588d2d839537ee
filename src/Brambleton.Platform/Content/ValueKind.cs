namespace Brambleton.Platform.Content;

/// <summary>How a field's type is written in a content file.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Color32,
    Curve,
    Nullable,
    Array,
    List,
    Asset,
    Reference,
    Record,
}
