namespace Quillfern.Engine;

/// <summary>How the screen is held; a desktop window is landscape when wider than tall.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
