using System.Numerics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A plain picture for the window tests: the Larkspan badge and the game's name in front of the
/// main camera, so the tests can tell the window draws sprites and text where the engine asked.
/// The test host starts in it with "--scene window-test".
/// </summary>
public static class WindowTestScene
{
    public const string SceneName = "window-test";
    public const string Title = "Larkspan";
    public const int BadgeSize = 240;

    public static readonly Color Background = Color.FromBytes(0x1D, 0x3B, 0x4F);
    public static readonly Color BadgeColor = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color TitleColor = Color.White;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(EngineScene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Background;

        var badge = new SceneObject("Badge");
        badge.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        badge.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(MakeBadge());

        var title = new SceneObject("Title");
        title.Transform.LocalPosition = new Vector3(0, -1.8f, 0);
        var text = title.AddComponent<WorldText>();
        text.Text = Title;
        text.Size = 0.8f;
        text.Color = TitleColor;
    }

    /// <summary>A rounded square in the badge colour, its edge smoothed over one pixel.</summary>
    private static Texture MakeBadge()
    {
        const int size = BadgeSize;
        const float radius = size * 0.2f;
        var (r, g, b, _) = BadgeColor.ToBytes();
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the square shrunk by the corner radius, minus that radius.
                var dx = MathF.Max(MathF.Abs(x + 0.5f - size / 2f) - (size / 2f - radius), 0);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - size / 2f) - (size / 2f - radius), 0);
                var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255);
            }
        }
        return new Texture("badge", size, size, pixels);
    }
}
