/*
 * TabColorComponent turns these states into colours; Disable takes its fallback arm.
 */
namespace Brambleton.UI;

public enum TabState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disable = 3,
}
