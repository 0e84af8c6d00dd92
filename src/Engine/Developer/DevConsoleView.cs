using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Developer;

/// <summary>
/// The developer console on screen: a panel over the top of the screen with the last lines the
/// console printed, a line to type commands into, the typed history on Up and Down, and Tab to
/// complete a command name (the candidates show above the line when several fit); Escape closes it.
///
/// Lifecycle: built once by <see cref="DevConsoleOverlay"/> on its own canvas in front of every other;
/// <see cref="Show"/> activates it and starts typing; Enter runs the line and keeps typing;
/// <see cref="Hide"/> ends typing and deactivates it. While shown, each update copies new output.
/// </summary>
public sealed class DevConsoleView : Behaviour
{
    /// <summary>How many of the lines the console printed the panel shows (the newest).</summary>
    public const int VisibleLines = 16;

    private const int SortingOrder = 32000;
    private const float FontSize = 30;

    private ConsoleSession session = null!;
    private int shownCount = -1;
    private string? shownLast;
    private int historyIndex = -1;
    private string draft = "";
    private bool refocus;

    public TextInput Input { get; private set; } = null!;

    public Label Output { get; private set; } = null!;

    /// <summary>The completion candidates when Tab found several.</summary>
    public Label Hint { get; private set; } = null!;

    internal static DevConsoleView Build(ConsoleSession session)
    {
        var root = new SceneObject("Developer Console", new RectTransform());
        SceneObject.KeepAcrossSceneChanges(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var panel = Child(root, "Panel", new Vector2(0, 0.55f), Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.Owner.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.08f, 0.9f);
        panel.Owner.AddComponent<RectMask>();

        var output = Child(panel.Owner, "Output", Vector2.Zero, Vector2.One, new Vector2(24, 130), new Vector2(-24, -16));
        var outputLabel = TextLabel(output, new Color(0.85f, 0.92f, 0.85f), VerticalTextAlignment.Bottom);
        outputLabel.WordWrap = true;

        var hint = Child(panel.Owner, "Hint", Vector2.Zero, new Vector2(1, 0), new Vector2(24, 86), new Vector2(-24, 124));
        var hintLabel = TextLabel(hint, new Color(0.6f, 0.7f, 0.9f), VerticalTextAlignment.Middle);
        hintLabel.FontSize = FontSize * 0.8f;

        var line = Child(panel.Owner, "Line", Vector2.Zero, new Vector2(1, 0), new Vector2(16, 16), new Vector2(-16, 80));
        line.Owner.AddComponent<Image>().Color = new Color(1, 1, 1, 0.08f);
        var input = line.Owner.AddComponent<TextInput>();
        input.Transition = SelectableTransition.None;
        var text = Child(line.Owner, "Text", Vector2.Zero, Vector2.One, new Vector2(12, 0), new Vector2(-12, 0));
        var placeholder = Child(line.Owner, "Placeholder", Vector2.Zero, Vector2.One, new Vector2(12, 0), new Vector2(-12, 0));
        input.TextComponent = TextLabel(text, Color.White, VerticalTextAlignment.Middle);
        var placeholderLabel = TextLabel(placeholder, new Color(1, 1, 1, 0.35f), VerticalTextAlignment.Middle);
        placeholderLabel.Text = "command (Tab completes, Up and Down go through the history)";
        input.Placeholder = placeholderLabel;

        var view = root.AddComponent<DevConsoleView>();
        view.session = session;
        view.Input = input;
        view.Output = outputLabel;
        view.Hint = hintLabel;
        input.OnSubmit.AddListener(view.Submit);
        root.SetActive(false);
        return view;
    }

    private static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }

    private static Label TextLabel(RectTransform rt, Color color, VerticalTextAlignment vertical)
    {
        var label = rt.Owner.AddComponent<Label>();
        label.RichTextEnabled = false;
        label.WordWrap = false;
        label.FontSize = FontSize;
        label.Color = color;
        label.VerticalAlignment = vertical;
        label.RaycastTarget = false;
        return label;
    }

    internal void Show()
    {
        Owner.SetActive(true);
        historyIndex = -1;
        RefreshOutput();
        Input.ActivateInputField();
    }

    internal void Hide()
    {
        Input.DeactivateInputField();
        if (EventSystem.Current.CurrentSelected == Input.Owner) EventSystem.Current.ClearSelection();
        Owner.SetActive(false);
    }

    private void Submit(string line)
    {
        Input.Text = "";
        Hint.Text = "";
        historyIndex = -1;
        draft = "";
        // the field ends its edit after this callback: take the focus back in the next update
        refocus = true;
        if (!string.IsNullOrWhiteSpace(line)) session.Execute(line).Forget("console command");
    }

    protected internal override void OnUpdate()
    {
        if (Runtime.Current.Input.GetKeyDown(Key.Escape))
        {
            session.Close();
            return;
        }
        if (refocus)
        {
            refocus = false;
            Input.ActivateInputField();
        }
        if (Input.IsFocused)
        {
            var input = Runtime.Current.Input;
            if (input.GetKeyDown(Key.Up)) Browse(-1);
            else if (input.GetKeyDown(Key.Down)) Browse(1);
            if (input.GetKeyDown(Key.Tab)) Complete();
        }
        RefreshOutput();
    }

    private void Browse(int step)
    {
        var history = session.History;
        if (history.Count == 0) return;
        if (historyIndex < 0)
        {
            if (step > 0) return;
            draft = Input.Text;
            historyIndex = history.Count - 1;
        }
        else
        {
            historyIndex += step;
            if (historyIndex < 0) historyIndex = 0;
        }
        if (historyIndex >= history.Count)
        {
            historyIndex = -1;
            SetLine(draft);
            return;
        }
        SetLine(history[historyIndex]);
    }

    private void Complete()
    {
        var typed = Input.Text;
        SetLine(session.CompleteLine(typed));
        var matches = typed.Contains(' ') ? [] : session.Complete(Input.Text);
        Hint.Text = matches.Count > 1 ? string.Join("   ", matches) : "";
    }

    private void SetLine(string text)
    {
        Input.Text = text;
        Input.CaretPosition = Input.Text.Length;
    }

    private void RefreshOutput()
    {
        var lines = session.Lines;
        var last = lines.Count > 0 ? lines[^1] : null;
        if (lines.Count == shownCount && ReferenceEquals(last, shownLast)) return;
        shownCount = lines.Count;
        shownLast = last;
        // One printed entry may hold several lines (a command's listing): count lines, not entries,
        // or a long listing runs out over the panel's top edge.
        var first = lines.Count;
        var shown = 0;
        while (first > 0 && shown < VisibleLines) shown += LineCount(lines[--first]);
        var sb = new System.Text.StringBuilder();
        for (var i = first; i < lines.Count; i++)
        {
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(lines[i]);
        }
        var text = sb.ToString();
        var start = 0;
        for (var extra = shown - VisibleLines; extra > 0; extra--) start = text.IndexOf('\n', start) + 1;
        Output.Text = text[start..];
    }

    private static int LineCount(string text)
    {
        var n = 1;
        foreach (var c in text) if (c == '\n') n++;
        return n;
    }
}
