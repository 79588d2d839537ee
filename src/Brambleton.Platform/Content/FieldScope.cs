namespace Brambleton.Platform.Content;

/// <summary>
/// What a field value may refer to: assets through <paramref name="Store"/>, and, inside a template, objects
/// under <paramref name="Root"/> (the root of the file being read), whose owner sits <paramref name="Depth"/> levels below it.
/// </summary>
internal readonly record struct FieldScope(ResourceStore Store, TemplateNode? Root, int Depth);
