namespace Steelshift.Platform;

/// <summary>
/// One thing the 3D view shows and nothing hides: what it looks like (the name of the model it
/// is drawn with, such as "enemycar/body"), where it stands on the screen (pixels from the top
/// left, y down, the part inside the screen), how far ahead of the eye its middle is (metres
/// along the view) and the colour it is painted in (its first part's), which shows a wreck's
/// black or a spent mine's dark.
/// </summary>
public readonly record struct Sighting(string Look, ScreenRect Rect, float Depth, Color Paint);
