namespace Brambleton.Platform.Content;

/// <summary>One "name": value pair of a content file, checked against the member it writes.</summary>
internal sealed record FieldAssignment(BindableMember Member, ValuePlan Value, ContentSite Site);
