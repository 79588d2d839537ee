using Brambleton.Data;

namespace Brambleton.App.Prove;

/// <summary>A three-star script that does without <see cref="Without"/>, a goods kind the level teaches.</summary>
public sealed record Shortcut(eActorBuff Without, PlayOutcome Outcome);
