namespace Brambleton.Platform.UI;

/// <summary>Told when this object becomes the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
