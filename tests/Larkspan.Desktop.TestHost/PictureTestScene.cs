using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A picture whose shape can be measured, for the desktop test of the game's picture shapes
/// ("--scene picture-test" of the test host, the one test scene that keeps the game's shapes): the
/// main camera's background fills the picture's area (what lies outside it is bar), a round disc
/// sits in the world's middle, and a square of the canvas sits at the design size's top-left
/// corner. However the window is sized, the disc stays round, the square square, and the square
/// keeps its place at the picture's corner.
/// </summary>
public static class PictureTestScene
{
    public const string SceneName = "picture-test";

    /// <summary>The camera's half height in world units; the disc's diameter is <see cref="DiscDiameter"/> of them.</summary>
    public const float OrthographicSize = 5;
    public const float DiscDiameter = 4;

    /// <summary>The square's side and its distance from the canvas's top-left corner, in design units (2560x1600).</summary>
    public const float SquareSide = 300;
    public const float SquareInset = 100;

    public static readonly Color Background = Color.FromBytes(0x2E, 0x5E, 0x3A);
    public static readonly Color DiscColor = Color.FromBytes(0xF2, 0xC1, 0x28);
    public static readonly Color SquareColor = Color.FromBytes(0xD0, 0x30, 0x60);

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(EngineScene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = Background;

        const int discPixels = 400;
        var disc = new SceneObject("Disc").AddComponent<SpriteRenderer>();
        disc.Sprite = Sprite.Create(MakeDisc(discPixels), discPixels / DiscDiameter);

        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var rt = new RectTransform();
        _ = new SceneObject("Square", canvas.Owner, rt);
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(SquareInset, -SquareInset), new Vector2(SquareSide, SquareSide));
        rt.Owner.AddComponent<Image>().Color = SquareColor;
    }

    private static Texture MakeDisc(int size)
    {
        var (r, g, b, _) = DiscColor.ToBytes();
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
                pixels[i + 3] = (byte)(Math.Clamp(size / 2f - d, 0f, 1f) * 255);
            }
        }
        return new Texture("disc", size, size, pixels);
    }
}
