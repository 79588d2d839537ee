namespace Brambleton.UI;

/// <summary>A ranking row: a fill bar and two labels; it has no behaviour of its own.</summary>
public sealed class UIRankItem : IUIItem
{
    public Platform.UI.Image? Fill;

    public Platform.UI.Text? tfName;

    public Platform.UI.Text? tfItem;
}
