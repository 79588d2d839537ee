/*
 * Records its creation in its engine's HookJournal, with length as set by then.
 */
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Content;

public class ContentArm : Behaviour
{
    public float length;

    protected internal override void OnCreated() => HookJournal.For(Engine).Add($"created {Name} length={length}");
}
