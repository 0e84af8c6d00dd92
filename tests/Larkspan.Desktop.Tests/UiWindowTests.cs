using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The UI canvas drawn in the real game window (under Xvfb in CI), on the UI test scene: the
/// nine-sliced dialog frame, the radial fill at a quarter, the label's mark-up colours and the scroll
/// list's rect mask. Where to look comes from the same scene run headless, so these tests check that
/// the window draws what the UI asked for, where it asked.
/// </summary>
public sealed class UiWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;

    [SkippableFact]
    public void The_canvas_draws_the_sliced_frame_the_fill_the_rich_text_and_the_masked_list_where_the_ui_lays_them_out()
    {
        desktop.Require();
        var places = ExpectedPlaces();
        var image = Shoot(UiTestScene.SceneName);

        // The frame: its corners and edges keep their picture's pixels (one per screen pixel), while
        // its middle stretches; the panel shows through its transparent corner.
        var frame = places.Frame;
        var picture = places.FramePicture;
        image.AssertColor(UiTestScene.PanelColor, places.Panel.X + 8, places.Panel.Center.Y, "the panel's margin left of the frame");
        image.AssertColor(UiTestScene.PanelColor, frame.X + 2, frame.YMax - 3, "the frame's transparent top-left corner");
        AssertBorderPixel(image, frame, picture, 34, 227, "the top-left rivet");
        AssertBorderPixel(image, frame, picture, 221, 37, "the bottom-right rivet");
        AssertBorderPixel(image, frame, picture, 21, 128, "the left edge's band at mid height");
        AssertBorderPixel(image, frame, picture, 234, 128, "the right edge's band at mid height");
        AssertBorderPixel(image, frame, picture, 128, 240, "the top edge's band at mid width");
        image.AssertColor(picture.GetPixel(128, 128), frame.Center.X, frame.Center.Y, "the frame's stretched middle");

        // The fill: a quarter turn clockwise from the top covers the top-right quarter and nothing else.
        var dial = places.Dial;
        foreach (var (u, v, where) in new[] { (0.75f, 0.75f, "middle"), (0.95f, 0.55f, "right edge"), (0.55f, 0.95f, "top edge") })
            image.AssertColor(UiTestScene.FillColor, dial.X + u * dial.Width, dial.Y + v * dial.Height, $"the dial's filled quarter ({where})");
        foreach (var (u, v, where) in new[] { (0.25f, 0.75f, "top-left"), (0.25f, 0.25f, "bottom-left"), (0.75f, 0.25f, "bottom-right"),
                     (0.45f, 0.95f, "just before the fill's start"), (0.95f, 0.45f, "just past the fill's end") })
            image.AssertColor(UiTestScene.DialBackColor, dial.X + u * dial.Width, dial.Y + v * dial.Height, $"the dial's empty part ({where})");

        // The label: red pixels only on the word the colour tag wraps, and the bold word drawn in the label's colour.
        var (redInside, redTotal) = Count(image, places.RedWord, static (r, g, b) => r > 160 && g < 90 && b < 90);
        Assert.True(redInside > 40, $"only {redInside} red pixels on the word \"red\" at {places.RedWord}");
        Assert.True(redInside == redTotal, $"{redTotal - redInside} red pixels away from the word \"red\"");
        var (boldInside, _) = Count(image, places.BoldWord, static (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(boldInside > 40, $"only {boldInside} light pixels on the word \"bold\" at {places.BoldWord}");

        // The list: the rows scrolled into the viewport show, the rows just outside it are cut away.
        var view = places.Viewport;
        var rows = places.Rows;
        Assert.True(rows[1].Y >= view.YMax && rows[6].YMax <= view.Y, "the scene no longer has rows just outside the viewport");
        image.AssertColor(UiTestScene.RowColors[3], rows[3].Center.X, rows[3].Center.Y, "the middle of the fourth row");
        image.AssertColor(UiTestScene.RowColors[2], view.Center.X, view.YMax - 3, "just inside the viewport's top");
        image.AssertColor(UiTestScene.RowColors[5], view.Center.X, view.Y + 3, "just inside the viewport's bottom");
        image.AssertColor(UiTestScene.Background, rows[1].Center.X, rows[1].Center.Y, "the second row, above the viewport");
        image.AssertColor(UiTestScene.Background, view.Center.X, view.YMax + 3, "just above the viewport");
        image.AssertColor(UiTestScene.Background, rows[6].Center.X, rows[6].Center.Y, "the seventh row, below the viewport");
        image.AssertColor(UiTestScene.Background, view.Center.X, view.Y - 3, "just below the viewport");
    }

    [SkippableFact]
    public void The_developer_console_shows_its_newest_lines_readable_inside_its_panel()
    {
        desktop.Require();
        var (panel, output, text) = ExpectedConsole();
        // The newest lines fit the output area (a long listing does not run out over the panel's top).
        Assert.True(text.Y >= output.Y - 1 && text.YMax <= output.YMax + 1, $"the console's text {text} runs out of its area {output}");

        // Light pixels in the output area: the text, drawn in the console's font, and nothing else (the canvas under the panel is
        // dimmed). The input line below it is left out: its caret blinks by the clock, and a busy machine draws the 60 frames slower.
        var image = Shoot(UiTestScene.ConsoleSceneName);
        var (onText, inOutput) = Count(image, text, static (r, g, b) => r > 130 && g > 130 && b > 130, output);
        Assert.True(onText > 800, $"only {onText} light text pixels on the console's lines at {text}");
        Assert.True(onText == inOutput, $"{inOutput - onText} light pixels in the console's output area {output} away from its text at {text}");
        Assert.True(output.Width > 0.8f * panel.Width, $"the console's output area {output} does not span its panel {panel}");
    }

    /// <summary>The last of 60 frames of a scene, from the class's one start through both scenes.</summary>
    private Screenshot Shoot(string scene) => desktop.Tour(Width, Height, (UiTestScene.SceneName, 60), (UiTestScene.ConsoleSceneName, 60))[scene];

    /// <summary>
    /// A pixel of the frame's picture in one of its border slices (x and y from the picture's
    /// bottom-left) and where it lands on screen: counted from the frame's near edge on each axis,
    /// one screen pixel per picture pixel. A coordinate in the middle band lands at the frame's middle.
    /// </summary>
    private static void AssertBorderPixel(Screenshot image, Rect frame, Texture picture, int x, int y, string where)
    {
        var expected = picture.GetPixel(x, y);
        Assert.True(expected.A >= 1f, $"{where}: the picture is not opaque at ({x}, {y}); the scene's frame picture changed");
        image.AssertColor(expected, Along(frame.X, frame.XMax, frame.Center.X, x, picture.Width),
            Along(frame.Y, frame.YMax, frame.Center.Y, y, picture.Height), where, tolerance: 10);
    }

    private static float Along(float min, float max, float middle, int p, int size)
    {
        const int border = 84;
        if (p < border) return min + p + 0.5f;
        if (p >= size - border) return max - (size - p) + 0.5f;
        return middle;
    }

    /// <summary>Pixels that match inside a box, and in all of an area (the whole picture when none is given).</summary>
    private static (int Inside, int Total) Count(Screenshot image, Rect box, Func<byte, byte, byte, bool> matches, Rect? area = null)
    {
        var within = area ?? new Rect(0, 0, image.Width, image.Height);
        int inside = 0, total = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (!within.Contains(p)) continue;
                var (r, g, b) = image.PixelAt(x, y);
                if (!matches(r, g, b)) continue;
                total++;
                if (box.Contains(p)) inside++;
            }
        }
        return (inside, total);
    }

    private sealed record Places(Rect Panel, Rect Frame, Texture FramePicture, Rect Dial, Rect RedWord, Rect BoldWord, Rect Viewport, Rect[] Rows);

    /// <summary>Where the scene's parts are on screen, as the engine lays them out headless at the window's size.</summary>
    private static Places ExpectedPlaces() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        UiTestScene.Register(host.Catalog);
        host.LoadScene(UiTestScene.SceneName);
        host.Step();
        Rect Screen(string path) => RectTransformUtility.ScreenBounds((RectTransform)host.Find(path)!.Transform, null);

        var frame = host.Find("Canvas/Panel/Frame")!.GetComponent<Image>()!;
        Assert.Equal(ImageType.Sliced, frame.Type);
        var rows = new Rect[UiTestScene.RowCount];
        for (var i = 0; i < rows.Length; i++) rows[i] = Screen($"Canvas/Scroll/Viewport/Content/Row {i}");

        // The label's glyph quads in text order: "red" is the first three, "bold" the last four.
        var label = host.Find("Canvas/Label")!.GetComponent<Label>();
        var glyphs = host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad && ReferenceEquals(c.Source0, label)).ToArray();
        Assert.Equal("redandbold".Length, glyphs.Length);
        return new Places(Screen("Canvas/Panel"), Screen("Canvas/Panel/Frame"), frame.ActiveSprite!.Texture, Screen("Canvas/Dial Back"),
            Around(glyphs.AsSpan(0, 3)), Around(glyphs.AsSpan(glyphs.Length - 4)), Screen("Canvas/Scroll/Viewport"), rows);
    });

    /// <summary>The console's panel, its output area and the box around the output's glyphs, headless at the window's size.</summary>
    private static (Rect Panel, Rect Output, Rect Text) ExpectedConsole() => Headless.Run(() =>
    {
        using var host = new HeadlessHost(Width, Height);
        FontLibrary.Current.DefaultFont = Resources.Load<FontAsset>(GameBootstrap.DefaultFontPath);
        UiTestScene.Register(host.Catalog);
        host.LoadScene(UiTestScene.ConsoleSceneName);
        host.Step(3);
        var output = host.Runtime.Service<DevConsoleOverlay>().View!.Output;
        var glyphs = host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad && ReferenceEquals(c.Source0, output)).ToArray();
        Assert.True(glyphs.Length > 100, $"the console shows only {glyphs.Length} glyphs");
        return (RectTransformUtility.ScreenBounds(output.RectTransform.ParentRectTransform!, null),
            RectTransformUtility.ScreenBounds(output.RectTransform, null), Around(glyphs));
    });

    /// <summary>The box around some glyph quads, with a few pixels to spare for smoothing.</summary>
    private static Rect Around(ReadOnlySpan<RenderCommand> quads)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in quads)
        {
            min = Vector2.Min(min, Vector2.Min(q.BottomLeft, q.TopRight));
            max = Vector2.Max(max, Vector2.Max(q.BottomLeft, q.TopRight));
        }
        return Rect.FromMinMax(min - new Vector2(3), max + new Vector2(3));
    }
}
