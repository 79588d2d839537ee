using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Items;

/// <summary>Sliders stacked on each other showing shares of a whole: slider i shows the running total up to part i; the last one keeps its own value (the background).</summary>
public sealed class SliderBox : Behaviour
{
    public Slider[] sliders = Array.Empty<Slider>();

    /// <summary><paramref name="parts"/> needs at least one value fewer than there are sliders, with a positive sum.</summary>
    public void Play(float[] parts)
    {
        float sum = 0f;
        foreach (float part in parts)
        {
            sum += part;
        }
        float total = 0f;
        for (int i = 0; i < sliders.Length - 1; i++)
        {
            total += parts[i];
            sliders[i].Value = total / sum;
        }
    }
}
