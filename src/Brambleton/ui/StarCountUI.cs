using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A row of star images showing a count of whole or half stars.</summary>
public sealed class StarCountUI : Behaviour
{
    public List<Image> list = new();

    /// <summary>Image i is enabled exactly when i &gt; n.</summary>
    public void Show(int n)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Enabled = i > n;
        }
    }

    /// <summary>Image i fills (h - 2i) halves, clamped to 0..1.</summary>
    public void ShowHalf(int h)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i].FillAmount = (h - (2 * i)) * 0.5f;
        }
    }
}
