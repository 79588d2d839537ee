namespace Brambleton.Platform.Animation;

/// <summary>One test of a parameter that an <see cref="AnimatorTransition"/> needs to pass.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";

    public AnimatorConditionMode Mode;
}
