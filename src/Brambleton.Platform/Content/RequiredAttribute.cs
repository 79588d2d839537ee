namespace Brambleton.Platform.Content;

/// <summary>
/// A reference (object, component or asset) the component or asset cannot work without: a template or data
/// file that leaves it unset, or sets it to null, fails when it loads rather than when play reaches it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RequiredAttribute : Attribute;
