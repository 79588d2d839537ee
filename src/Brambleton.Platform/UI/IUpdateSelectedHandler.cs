using Brambleton.Platform.Input;

namespace Brambleton.Platform.UI;

/// <summary>Told once a frame, after pointer events, while this object is selected (text fields read keys here).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(InputState input);
}
