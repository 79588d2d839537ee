namespace highlight;

/// <summary>A deferred call that can tell whose method it will call, so a scheduler can drop it once that object is gone.</summary>
internal interface IBoundCall
{
    Delegate? Callback { get; }
}
