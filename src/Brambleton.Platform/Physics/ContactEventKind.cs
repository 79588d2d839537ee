namespace Brambleton.Platform.Physics;

/// <summary>What happened between two shapes during a step. The order is the order of delivery for one pair.</summary>
public enum ContactEventKind
{
    /// <summary>Two shapes, at least one a trigger, started to overlap.</summary>
    TriggerEnter,

    /// <summary>Two shapes, at least one a trigger, stopped overlapping (or one stopped being a trigger).</summary>
    TriggerLeave,

    /// <summary>Two solid shapes started to touch.</summary>
    CollisionBegin,
}
