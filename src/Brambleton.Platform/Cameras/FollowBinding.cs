namespace Brambleton.Platform.Cameras;

/// <summary>The space a <see cref="FollowTransposer"/>'s offset and damping axes are measured in.</summary>
public enum FollowBinding
{
    /// <summary>The follow target's own axes: the camera turns with the target.</summary>
    TargetSpace,

    /// <summary>World axes: the target's rotation is ignored.</summary>
    WorldSpace,
}
