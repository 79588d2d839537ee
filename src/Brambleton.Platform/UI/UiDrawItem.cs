using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>
/// One graphic as its canvas shows it this frame: the colour to draw with (tint and canvas-group alpha applied),
/// the screen rectangle its masks clip it to, whether it is drawn at all (a mask may hide its own graphic) and
/// whether canvas groups let the pointer hit it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Color Color, Rect Clip, bool Clipped, bool Visible, bool BlocksRaycasts);
