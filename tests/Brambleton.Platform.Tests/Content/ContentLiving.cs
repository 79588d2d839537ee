using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A behaviour with running state that content may not set and an arm it cannot work without.</summary>
public sealed class ContentLiving : Behaviour
{
    public float speed;

    [Required]
    public ContentArm? arm;

    [NonSerialized]
    public bool grounded;

    [RunningState]
    public int Steps { get; set; }
}
