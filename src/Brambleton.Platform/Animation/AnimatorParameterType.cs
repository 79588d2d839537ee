namespace Brambleton.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Stays as set.</summary>
    Bool,

    /// <summary>Stays set until a transition that tests it is taken, or until it is reset.</summary>
    Trigger,
}
