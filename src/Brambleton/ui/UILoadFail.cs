using System.Globalization;
using Brambleton.App;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// Says that a level could not be loaded, with the designer's line (file and JSON path), and offers the ways on:
/// try the load again (after the file is mended) or open the level map to play another level.
/// </summary>
public sealed class UILoadFail : IUIObject
{
    public Text? tfTitle;

    public Text? tfReason;

    public Button? btnRetry;

    public Button? btnMap;

    /// <summary>Opens the notice for the level of file number <paramref name="level"/>, titled from 1 as the hall counts, with the designer's line.</summary>
    public void Show(int level, string reason)
    {
        if (tfTitle is not null)
        {
            tfTitle.Content = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) + " could not be loaded";
        }
        if (tfReason is not null)
        {
            tfReason.Content = reason;
        }
        Show(null);
    }

    public override void OnClick(Button button)
    {
        if (button == btnRetry)
        {
            Close();
            if (UIRoot.Inst?.hall is { } hall)
            {
                hall.PrePlay();
            }
            else
            {
                GameStart.Inst?.PrePlay();
            }
        }
        else if (button == btnMap)
        {
            Close();
            UIRoot.Inst?.hall?.ShowMap();
        }
    }
}
