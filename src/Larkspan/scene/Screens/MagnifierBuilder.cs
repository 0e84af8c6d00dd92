using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The magnifier as an editor would place it: the lens (a round picture the lens camera draws into,
/// seen through a disc, in a wooden ring, with its zoom label on a plate inside its lower edge) on the HUD, inactive until shown,
/// and the lens camera in the world, looking only at the location's layer. Nothing of the lens takes
/// pointer hits: clicks go through it to the location. Sizes are canvas units of the 2560 × 1600 design.
/// </summary>
public static class MagnifierBuilder
{
    public const float LensSize = 440;
    public const float RingScale = 1.5f;
    public const string RingPicture = "UI/Dial/dial_track";
    public const string LabelFontPath = "Fonts/Baloo2-ExtraBold";

    /// <summary>
    /// The default zoom (the lens camera's size before a level sets it, which the 0 key returns to):
    /// under the main camera's size of 8 the lens shows the location twice as large as the screen does.
    /// </summary>
    public const float LensCameraSize = 2f;

    /// <summary>The zoom's limits: five times at the strongest, twice (the default) at the weakest, under the main camera's 8.</summary>
    public static readonly Vector2 Magnification = new(0.8f, 2f);

    public static Magnify Build(SceneObject hudRoot)
    {
        var lens = ScreenBuilder.Placed(hudRoot, "Magnifier", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LensSize, LensSize));
        lens.Owner.SetActive(false);
        var group = ScreenBuilder.Group(lens);
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var magnify = lens.Owner.AddComponent<Magnify>();
        magnify.CanvasGroup = group;
        magnify.Magnification = Magnification;

        var disc = ScreenBuilder.Stretched(lens.Owner, "Disc");
        var discImage = disc.Owner.AddComponent<Image>();
        discImage.Sprite = Sprite.Create(Disc(128));
        discImage.RaycastTarget = false;
        disc.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        var view = ScreenBuilder.Stretched(disc.Owner, "View");
        var viewImage = view.Owner.AddComponent<Image>();
        viewImage.RaycastTarget = false;
        magnify.LensImage = viewImage;

        var ring = ScreenBuilder.Placed(lens.Owner, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LensSize * RingScale, LensSize * RingScale));
        ScreenBuilder.Image(ring, RingPicture).RaycastTarget = false;

        // The factor inside the lens, low in it, on a plate that keeps it readable over any part of the location.
        var zoom = ScreenBuilder.Placed(lens.Owner, "Zoom", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(170, 84));
        var plate = UiSkin.Sliced(zoom, "UI/Panels/tooltip");
        plate.RaycastTarget = false;
        var label = ScreenBuilder.Stretched(zoom.Owner, "Factor").Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(LabelFontPath);
        label.FontSize = 56;
        label.Alignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Color = Color.FromBytes(0x5A, 0x33, 0x1C);
        label.RaycastTarget = false;
        magnify.Label = label;
        return magnify;
    }

    /// <summary>The lens camera: in the world, drawing only the location, off until the lens shows.</summary>
    public static Camera Camera()
    {
        var o = new SceneObject("Magnifier Camera");
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = LensCameraSize;
        camera.CullingMask = Engine.Camera.LayerMask(SceneLayers.Location);
        camera.BackgroundColor = Color.FromBytes(0x20, 0x20, 0x28);
        camera.Enabled = false;
        return camera;
    }

    /// <summary>A white disc, soft at its edge, to shape the lens.</summary>
    private static Texture Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        }
        return new Texture("lens disc", size, size, pixels);
    }
}
