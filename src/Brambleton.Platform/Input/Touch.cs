using System.Numerics;

namespace Brambleton.Platform.Input;

/// <summary>One finger on the screen this frame; positions are screen points (see <see cref="InputState"/>).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
