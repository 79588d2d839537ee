namespace Brambleton.Items;

/// <summary>Shows the first child of its object while the window is open (a flame, a blade with its own lethal item) and hides it otherwise.</summary>
public sealed class ActiveInterval : XEventBase
{
    protected override void OnEventInit() => OnEventEnd();

    protected override void OnEventBegin() => SetChild(true);

    protected override void OnEventEnd() => SetChild(false);

    private void SetChild(bool active)
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(active);
        }
    }
}
