using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A backend with no window: scripted input and window notices, a settable screen and monitor,
/// and the last frame's render list kept for tests.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> keys = [];
    private readonly bool[] buttons = new bool[3];
    private readonly List<char> typed = [];
    private Vector2 pointer;
    private Vector2 wheel;
    private WindowEvents pending;

    public HeadlessBackend(int width = 1280, int height = 800)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        MonitorSize = new DisplayMode(1920, 1080);
        MonitorModes = [new DisplayMode(1280, 720), new DisplayMode(1600, 900), new DisplayMode(1920, 1080)];
    }

    public string Name => HeadlessName;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public bool IsFullScreen { get; private set; }
    public DisplayMode MonitorSize { get; set; }
    public IReadOnlyList<DisplayMode> MonitorModes { get; set; }

    /// <summary>No GPU: every name is "headless" and no texture is ever uploaded.</summary>
    public GraphicsInfo Graphics { get; } = new(HeadlessName, HeadlessName, HeadlessName, 0);

    private const string HeadlessName = "headless";

    /// <summary>The commands of the last rendered frame.</summary>
    public RenderCommand[] LastFrame { get; private set; } = [];

    /// <summary>Where the last rendered frame's picture sat in the window.</summary>
    public Rect LastPictureArea { get; private set; }

    /// <summary>When false, frames are not copied (benchmarks).</summary>
    public bool KeepFrames { get; set; } = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        IsFullScreen = fullScreen;
    }

    // scripted input
    public void SetKey(Key key, bool down) { if (down) keys.Add(key); else keys.Remove(key); }
    public void SetPointer(Vector2 position) => pointer = position;
    public void SetButton(int button, bool down) => buttons[button] = down;
    public void Scroll(Vector2 delta) => wheel += delta;
    public void Type(string text) => typed.AddRange(text);

    /// <summary>Puts a finger down (or moves it); it stays down until <see cref="ReleaseTouch"/>.</summary>
    public void SetTouch(int fingerId, Vector2 position) => touchesDown[fingerId] = position;

    public void ReleaseTouch(int fingerId) => touchesDown.Remove(fingerId);

    private readonly SortedDictionary<int, Vector2> touchesDown = [];

    // scripted window notices, delivered at the next poll
    public void SetFocus(bool focus) => pending = pending with { FocusChanged = focus };
    public void SetPaused(bool paused) => pending = pending with { PauseChanged = paused };
    public void RequestClose() => pending = pending with { CloseRequested = true };

    public WindowEvents Poll(InputState input)
    {
        input.BeginPoll();
        foreach (var k in AllKeys) input.SetKey(k, keys.Contains(k));
        input.SetPointer(pointer);
        for (var i = 0; i < buttons.Length; i++) input.SetButton(i, buttons[i]);
        if (wheel != Vector2.Zero) input.AddWheel(wheel);
        wheel = Vector2.Zero;
        foreach (var c in typed) input.AddTypedChar(c);
        // walking a sorted dictionary allocates its enumerator's stack: skip it when no finger is down
        if (touchesDown.Count > 0)
            foreach (var (id, position) in touchesDown) input.SetTouch(id, position);
        typed.Clear();
        var e = pending;
        pending = default;
        return e;
    }

    public void Render(RenderList list)
    {
        LastPictureArea = list.PictureArea;
        if (KeepFrames) LastFrame = list.ToArray();
    }
}
