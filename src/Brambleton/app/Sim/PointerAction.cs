namespace Brambleton.App.Sim;

/// <summary>What a script does with the pointer on a UI object: press and release (a click), or one of the two.</summary>
public enum PointerAction
{
    Click,
    Press,
    Release,
}
