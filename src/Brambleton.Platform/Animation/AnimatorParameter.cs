namespace Brambleton.Platform.Animation;

/// <summary>A named switch of an <see cref="AnimatorController"/> that transitions test.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";

    public AnimatorParameterType Type;

    /// <summary>Starting value of a bool.</summary>
    public bool Default;
}
