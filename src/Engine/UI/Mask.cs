namespace Quillfern.Engine.UI;

/// <summary>
/// Shows what is drawn below its object only where the image on the same object is opaque (a
/// jigsaw piece's picture seen through its shape). Pointer hits below it are limited to its rect.
/// With <see cref="ShowMaskGraphic"/> off the image shapes the mask without being drawn.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The image whose sprite shapes the mask.</summary>
    public Image? Graphic => IsAlive ? Owner.GetComponent<Image>() : null;
}
