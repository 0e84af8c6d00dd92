using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A picture that shows the window's drawing effects at work, for the desktop tests ("--scene
/// backend-test" of the test host). At the top left, high-contrast
/// stripes with a blur over their upper half; in the middle, a disc drawn as a blue silhouette above
/// a plain copy of it, with a tinted and a glowing copy to the right; at the right, the view of a second camera (a green square under a yellow bar
/// on magenta, far off to the side of the world) drawn into a render texture and shown by a sprite.
/// At the bottom left, on a UI canvas in screen pixels: a square clipped by a rect mask, and a
/// square seen through the disc-shaped sprite mask.
/// </summary>
public static class BackendTestScene
{
    public const string SceneName = "backend-test";

    /// <summary>Pixels of one stripe (white, then black, and so on).</summary>
    public const int StripeWidth = 8;
    public const float BlurSize = 4f;

    public static readonly Color Background = Color.FromBytes(0x30, 0x30, 0x30);
    public static readonly Color DiscColor = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color SilhouetteColor = Color.FromBytes(0x10, 0x20, 0xF0);
    public static readonly Color TintColor = Color.FromBytes(0x20, 0xF0, 0x80);
    public static readonly Color SideBackground = Color.FromBytes(0xE0, 0x20, 0xE0);
    public static readonly Color SquareColor = Color.FromBytes(0x20, 0xD0, 0x30);
    public static readonly Color BarColor = Color.FromBytes(0xF0, 0xE0, 0x20);
    public static readonly Color ClippedColor = Color.FromBytes(0xE0, 0x30, 0x30);
    public static readonly Color MaskedColor = Color.FromBytes(0x30, 0xC0, 0xE0);

    /// <summary>The rect mask's area, in screen pixels; its square reaches 20 pixels past it on every side.</summary>
    public static readonly Rect ClipArea = new(40, 40, 100, 100);

    /// <summary>The sprite mask's area, in screen pixels (a disc of 0.4 of its size across it); its square is 10 pixels larger each way.</summary>
    public static readonly Rect MaskArea = new(160, 40, 120, 120);

    /// <summary>Where the side camera looks, out of the main camera's sight.</summary>
    public static readonly Vector3 SideWorld = new(100, 0, 0);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(EngineScene scene)
    {
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.IsMain = true;
        main.OrthographicSize = 3;
        main.BackgroundColor = Background;

        var stripes = Place("Stripes", new Vector3(-2.5f, 1.5f, 0), MakeStripes(200, 200));
        var blur = Place("Blur", new Vector3(-2.5f, 2f, 0), Texture.Solid("blur panel", 200, 100, Color.White));
        blur.SortingOrder = stripes.SortingOrder + 1;
        blur.Material = new Material("UI/Blur");
        blur.Material.SetFloat("_Size", BlurSize);

        var silhouette = Place("Silhouette", new Vector3(0, 1.5f, 0), MakeDisc(120, DiscColor));
        silhouette.Material = new Material("Custom/Silhouette");
        silhouette.Material.SetColor("_Color", SilhouetteColor);
        silhouette.Material.SetFloat("_Threshold", 0.5f);
        silhouette.Material.SetFloat("_EffectAmount", 1f);
        silhouette.Material.SetFloat("_Alpha", 1f);
        Place("Disc", new Vector3(0, -1.5f, 0), MakeDisc(120, DiscColor));
        var tinted = Place("Tinted", new Vector3(1.5f, -1.5f, 0), MakeDisc(120, DiscColor));
        tinted.Material = new Material("Tint");
        tinted.Material.SetColor("_Color", TintColor);
        tinted.Material.SetFloat("_Amount", 1f);
        var glowing = Place("Glowing", new Vector3(3f, -1.5f, 0), MakeDisc(120, DiscColor));
        glowing.Material = new Material("Glow");
        glowing.Material.SetFloat("_Intensity", 1f);
        glowing.Material.SetFloat("_Size", 8f);

        var view = new RenderTexture("side view", 160, 120);
        var side = new SceneObject("Side Camera").AddComponent<Camera>();
        side.Transform.LocalPosition = SideWorld;
        side.OrthographicSize = 1.2f;
        side.BackgroundColor = SideBackground;
        side.TargetTexture = view;
        Place("Square", SideWorld, Texture.Solid("square", 60, 60, SquareColor));
        Place("Bar", SideWorld + new Vector3(0, 0.9f, 0), Texture.Solid("bar", 160, 20, BarColor));
        Place("Lens", new Vector3(2.5f, 0, 0), view);

        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var clip = AddImage(canvas.Owner, "Clip Window", ClipArea, Color.Clear);
        clip.Owner.AddComponent<RectMask>();
        AddImage(clip.Owner, "Clipped", new Rect(-20, -20, ClipArea.Width + 40, ClipArea.Height + 40), ClippedColor);
        var shape = AddImage(canvas.Owner, "Mask Shape", MaskArea, Color.White);
        shape.Sprite = Sprite.Create(MakeDisc((int)MaskArea.Width, Color.White));
        shape.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        AddImage(shape.Owner, "Masked", new Rect(-10, -10, MaskArea.Width + 20, MaskArea.Height + 20), MaskedColor);
    }

    /// <summary>An image at a rect from its parent's bottom-left corner.</summary>
    private static Image AddImage(SceneObject parent, string name, Rect area, Color color)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, area.Min, area.Size);
        var image = rt.Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static SpriteRenderer Place(string name, Vector3 position, Texture texture)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture);
        return sprite;
    }

    private static Texture MakeStripes(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var v = (byte)(x / StripeWidth % 2 == 0 ? 255 : 0);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }
        return new Texture("stripes", width, height, pixels) { Filter = FilterMode.Point };
    }

    private static Texture MakeDisc(int size, Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                var i = (y * size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = d <= size * 0.4f ? (byte)255 : (byte)0;
            }
        }
        return new Texture("disc", size, size, pixels);
    }
}
