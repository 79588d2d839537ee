namespace Brambleton.Platform.Scene;

/// <summary>Which per-step hooks a behaviour type overrides, so that the loop only visits those that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}
