using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A UI canvas at the game's design size (2560x1600) for the desktop tests ("--scene ui-test" of
/// the test host). At the top left, a dialog-like panel holding the
/// dialog frame nine-sliced to far more than its picture's size; at the top right, a radial fill at a
/// quarter over a dark panel; below it, a label with coloured and bold mark-up; at the bottom right,
/// a scroll list of coloured rows clipped by its viewport's rect mask, scrolled half-way down.
/// "--scene ui-console" is the same canvas with the developer console open over it, having run a
/// command, so its look can be checked in the real window.
/// </summary>
public static class UiTestScene
{
    public const string SceneName = "ui-test";
    public const string ConsoleSceneName = "ui-console";

    public const string FramePicture = "UI/Dialogs/dialog_frame";
    public const string FontPath = "Fonts/Nunito-Regular";
    public const string BoldFontPath = "Fonts/Nunito-Bold";
    public const string RichText = "<color=#FF0000>red</color> and <b>bold</b>";
    public const float FontSize = 72;
    public const float FillAmount = 0.25f;
    public const float ScrollPosition = 0.5f;
    public const int RowCount = 8;
    public const float RowHeight = 150;

    /// <summary>The console command run before the screenshot, so the panel has output to show: a
    /// listing of a line per row, run until there are more lines than the panel has room for.</summary>
    public const string ConsoleCommand = "ui-test.rows";
    public const int ConsoleRuns = 4;

    public static readonly Color Background = Color.FromBytes(0x1C, 0x24, 0x30);
    public static readonly Color PanelColor = Color.FromBytes(0x2A, 0x6F, 0x7F);
    public static readonly Color DialBackColor = Color.FromBytes(0x40, 0x30, 0x60);
    public static readonly Color FillColor = Color.FromBytes(0x30, 0xD0, 0x50);
    public static readonly Color TextColor = Color.White;

    /// <summary>The rows' colours, top to bottom: none of them red, and each far from its neighbours and the background.</summary>
    public static readonly Color[] RowColors =
    [
        Color.FromBytes(0xF0, 0xC0, 0x20), Color.FromBytes(0x20, 0x90, 0xF0), Color.FromBytes(0xF0, 0x80, 0xF0), Color.FromBytes(0x60, 0xF0, 0xE0),
        Color.FromBytes(0xA0, 0x60, 0x20), Color.FromBytes(0xE0, 0xE0, 0xE0), Color.FromBytes(0x80, 0xF0, 0x40), Color.FromBytes(0x90, 0x50, 0xE0),
    ];

    // Areas in canvas units from the canvas's bottom-left.
    public static readonly Rect PanelArea = new(120, 560, 1200, 920);
    public static readonly Rect DialArea = new(1500, 880, 600, 600);
    public static readonly Rect LabelArea = new(1500, 640, 1000, 160);
    public static readonly Rect ScrollArea = new(2040, 120, 400, 600);

    /// <summary>The frame's inset in the panel, in canvas units.</summary>
    public const float FrameInset = 40;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneName, static scene => Build(scene));
        catalog.Register(ConsoleSceneName, BuildWithConsole);
    }

    private static void BuildWithConsole(EngineScene scene) => Build(scene).OpenConsole = true;

    private static Starter Build(EngineScene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Background;

        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(2560, 1600);
        var root = canvas.Owner;

        var panel = AddImage(root, "Panel", PanelArea, PanelColor);
        var frame = AddImage(panel.Owner, "Frame", new Rect(FrameInset, FrameInset, PanelArea.Width - 2 * FrameInset, PanelArea.Height - 2 * FrameInset), Color.White);
        frame.Sprite = Resources.Load<Sprite>(FramePicture) ?? throw new InvalidOperationException($"no sprite \"{FramePicture}\"");
        frame.Type = ImageType.Sliced;
        // Borders twice their picture's size in canvas units: one picture pixel per screen pixel at
        // half the design size, so the border can be checked pixel by pixel in a 1280x800 window.
        frame.PixelsPerUnitMultiplier = 0.5f;

        var dial = AddImage(root, "Dial Back", DialArea, DialBackColor);
        var fill = AddImage(dial.Owner, "Dial Fill", new Rect(0, 0, DialArea.Width, DialArea.Height), FillColor);
        fill.Sprite = Sprite.Create(Texture.Solid("dial white", 64, 64, Color.White));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)Origin360.Top;
        fill.FillClockwise = true;
        fill.FillAmount = FillAmount;

        var labelRect = Place(root, "Label", LabelArea);
        var label = labelRect.Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(FontPath) ?? throw new InvalidOperationException($"no font \"{FontPath}\"");
        label.BoldFont = Resources.Load<FontAsset>(BoldFontPath);
        label.FontSize = FontSize;
        label.WordWrap = false;
        label.Color = TextColor;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Text = RichText;

        var starter = root.AddComponent<Starter>();
        starter.Scroll = BuildScrollList(root);
        return starter;
    }

    /// <summary>
    /// What needs the canvas up (its objects are built inactive): the scroll list's position, which
    /// depends on the laid-out content, and the console over it all with a command of its own.
    /// </summary>
    [ConsolePrefix("ui-test.")]
    private sealed class Starter : Behaviour
    {
        public ScrollRect Scroll { get; set; } = null!;

        public bool OpenConsole { get; set; }

        protected override void OnStart()
        {
            Scroll.VerticalNormalizedPosition = ScrollPosition;
            if (!OpenConsole) return;
            DevConsole.Register(this);
            DevConsole.Current.Open();
            for (var i = 0; i < ConsoleRuns; i++) DevConsole.Execute(ConsoleCommand).Forget("console test command");
        }

        [ConsoleCommand("rows", "lists the scroll list's rows")]
        private static string Rows()
        {
            var rows = new string[RowCount];
            for (var i = 0; i < RowCount; i++) rows[i] = $"row {i}: {RowColors[i].ToHex()}";
            return string.Join("\n", rows);
        }
    }

    private static ScrollRect BuildScrollList(SceneObject root)
    {
        var scrollRect = Place(root, "Scroll", ScrollArea);
        var scroll = scrollRect.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var viewport = Place(scrollRect.Owner, "Viewport", new Rect(0, 0, ScrollArea.Width, ScrollArea.Height));
        viewport.Owner.AddComponent<RectMask>();

        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.Owner.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < RowCount; i++)
        {
            var row = AddImage(content.Owner, $"Row {i}", new Rect(0, 0, ScrollArea.Width, RowHeight), RowColors[i]);
            row.Owner.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        }

        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A rect at an area from its parent's bottom-left corner.</summary>
    private static RectTransform Place(SceneObject parent, string name, Rect area)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, area.Min, area.Size);
        return rt;
    }

    private static Image AddImage(SceneObject parent, string name, Rect area, Color color)
    {
        var image = Place(parent, name, area).Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }
}
