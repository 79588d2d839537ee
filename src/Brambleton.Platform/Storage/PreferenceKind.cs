namespace Brambleton.Platform.Storage;

/// <summary>The type a preference was written with; stored beside its value.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
