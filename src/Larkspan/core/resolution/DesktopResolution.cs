using System.Globalization;

namespace Quillfern.Larkspan.Core;

/// <summary>A window or screen size; equal when both numbers are.</summary>
public readonly record struct DesktopResolution(int Width, int Height)
{
    public float AspectRatio => (float)Width / Height;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} x {1} {2}", Width, Height, AspectRatio);
}
