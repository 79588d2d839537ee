using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>The tints of a control per state, a multiplier on all of them and the fade time between them.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier,
    float FadeDuration)
{
    /// <summary>White, slightly darker when highlighted or selected, darker when pressed, half-transparent grey when
    /// disabled; 0.1 s fades. Content that sets only some of the colours keeps these for the others.</summary>
    public ColorBlock()
        : this(
            Color.White,
            new Color(245f / 255f, 245f / 255f, 245f / 255f),
            new Color(200f / 255f, 200f / 255f, 200f / 255f),
            new Color(245f / 255f, 245f / 255f, 245f / 255f),
            new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
            1f,
            0.1f)
    {
    }

    public static ColorBlock Default { get; } = new();

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
