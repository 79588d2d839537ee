namespace Brambleton.Platform.Animation;

/// <summary>A transition condition with its parameter resolved to a slot of the animator's values.</summary>
internal readonly record struct CompiledCondition(int Parameter, bool WantsSet, bool IsTrigger);
