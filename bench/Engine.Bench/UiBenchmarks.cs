using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Bench;

/// <summary>
/// A busy screen of 300 UI elements: a grid layout of 100 cells, each a framed image with an icon
/// and a 20-letter label (2,000 glyphs in all), on a 2560x1600 canvas. Building it (objects, layout,
/// text layout, first frame; glyph atlases are warm after the first run) and drawing one headless
/// frame of it are measured apart. Drawing must stay far below a 60 fps frame and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    public const int Cells = 100;
    public const int GlyphsPerLabel = 20;

    private HeadlessHost host = null!;
    private FontAsset font = null!;
    private Sprite sprite = null!;
    private SceneObject? screen;

    [GlobalSetup(Target = nameof(BuildAndFirstFrame))]
    public void SetupBuild()
    {
        Start();
        // a first build warms the glyph atlases, as a game's earlier screens would have
        SceneObject.DestroyImmediate(Build());
        host.Step();
    }

    [GlobalSetup(Target = nameof(DrawFrame))]
    public void SetupDraw()
    {
        Start();
        screen = Build();
        host.Step(2);
        var glyphs = 0;
        foreach (var c in host.Runtime.RenderList.Items) if (c.Source0 is Label) glyphs++;
        if (glyphs != Cells * GlyphsPerLabel) throw new InvalidOperationException($"expected {Cells * GlyphsPerLabel} glyph draws, got {glyphs}");
    }

    private void Start()
    {
        Log.SetSinks();
        host = new HeadlessHost(2560, 1600);
        host.Backend.KeepFrames = false;
        font = new FontAsset("Nunito-Regular", File.ReadAllBytes(FindFont()));
        sprite = Sprite.Create(Texture.Solid("frame", 64, 64, Color.White));
    }

    /// <summary>The game's font, found from the benchmark's folder up to the repository's content.</summary>
    private static string FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "Resources", "Fonts", "Nunito-Regular.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("content/Resources/Fonts/Nunito-Regular.ttf was not found above " + AppContext.BaseDirectory);
    }

    private SceneObject Build()
    {
        var root = new SceneObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        var grid = Rect(root, "Grid", Vector2.Zero, Vector2.One);
        var layout = grid.Owner.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(240, 140);
        layout.Spacing = new Vector2(12, 12);
        layout.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        layout.ConstraintCount = 10;
        for (var i = 0; i < Cells; i++)
        {
            var cell = Rect(grid.Owner, "Cell", Vector2.Zero, Vector2.Zero);
            var frame = cell.Owner.AddComponent<Image>();
            frame.Sprite = sprite;
            frame.Color = new Color(0.9f, 0.85f, 0.7f);
            var icon = Rect(cell.Owner, "Icon", new Vector2(0.1f, 0.4f), new Vector2(0.4f, 0.9f));
            icon.Owner.AddComponent<Image>().Sprite = sprite;
            var text = Rect(cell.Owner, "Label", new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.4f));
            var label = text.Owner.AddComponent<Label>();
            label.Font = font;
            label.FontSize = 22;
            label.WordWrap = false;
            label.Text = i % 2 == 0 ? "<color=#ffcc00>Level</color>" + (100000000000000 + i) : "Scene" + (100000000000000 + i);
        }
        return root;
    }

    private static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>Builds the screen, lays it out and draws its first frame, then removes it.</summary>
    [Benchmark]
    public void BuildAndFirstFrame()
    {
        var built = Build();
        host.Step();
        SceneObject.DestroyImmediate(built);
    }

    /// <summary>One frame of the built screen.</summary>
    [Benchmark]
    public void DrawFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (screen is not null) SceneObject.DestroyImmediate(screen);
        host.Dispose();
    }
}
