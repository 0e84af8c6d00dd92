using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// A single-line text field the player types into (a player's name, a console command). The text
/// shows in <see cref="TextComponent"/> with mark-up off, so what is typed is shown as typed;
/// <see cref="Placeholder"/> shows while the text is empty; a blinking caret marks where typing goes.
///
/// Lifecycle: a press on the field (or <see cref="ActivateInputField"/>) makes it the selection and
/// starts editing; while editing, each frame's typed characters are inserted at the caret (up to
/// <see cref="CharacterLimit"/>) and Backspace, Delete, Left, Right, Home and End act (held keys
/// repeat). Enter raises <see cref="OnSubmit"/> and ends editing; losing the selection (a press
/// elsewhere) or <see cref="DeactivateInputField"/> ends it too, and every end raises
/// <see cref="OnEndEdit"/> once with the text. <see cref="OnValueChanged"/> follows every change.
/// </summary>
public class TextInput : Selectable, IUpdateSelectedHandler
{
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 1.0 / 30;

    private string text = "";
    private int characterLimit;
    private int caret;
    private char pendingHigh;
    private bool focused;
    private Label? textComponent;
    private Label? placeholder;
    private TextCaret? caretGraphic;
    private Key repeatKey;
    private double nextRepeat;
    private UIEvent<string> onValueChanged = new();
    private UIEvent<string> onEndEdit = new();
    private UIEvent<string> onSubmit = new();

    public UIEvent<string> OnValueChanged => onValueChanged;

    /// <summary>Raised once whenever editing ends, with the text.</summary>
    public UIEvent<string> OnEndEdit => onEndEdit;

    /// <summary>Raised when the player presses Enter, before editing ends.</summary>
    public UIEvent<string> OnSubmit => onSubmit;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// The most characters the text may have, counted as the player sees them (an emoji, a letter with
    /// its accents: one each); 0 for no limit. Setting it cuts a longer text, by whole characters.
    /// </summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); SetText(text, true); }
    }

    /// <summary>The index in the text that typing inserts at.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); RestartBlink(); }
    }

    public bool IsFocused => focused;

    /// <summary>The label that shows the text (its mark-up is switched off).</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                value.RichTextEnabled = false;
                value.WordWrap = false;
            }
            caretGraphic = null;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => placeholder;
        set { placeholder = value; Show(); }
    }

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>In canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Blinks per second (0: always shown).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    internal double BlinkStart { get; private set; }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0) value = Cut(value, characterLimit);
        if (value == text) return;
        text = value;
        caret = Math.Min(caret, text.Length);
        Show();
        if (notify) onValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (textComponent is { IsAlive: true }) textComponent.Text = text;
        if (placeholder is { IsAlive: true }) placeholder.Enabled = text.Length == 0;
    }

    // ---- editing ------------------------------------------------------------------------------

    /// <summary>Starts editing: selects the field and puts the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        if (EventSystem.Current.CurrentSelected != Owner) EventSystem.Current.SetSelected(Owner);
        if (focused) return;
        focused = true;
        caret = text.Length;
        repeatKey = Key.None;
        EnsureCaret();
        RestartBlink();
    }

    /// <summary>Ends editing (raising <see cref="OnEndEdit"/>); the selection is left as it is.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        onEndEdit.Invoke(text);
    }

    public override void OnSelect() => ActivateInputField();

    public override void OnDeselect() => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        ActivateInputField();
        if (focused) PlaceCaretAt(eventData.Position);
    }

    public virtual void OnUpdateSelected()
    {
        if (!focused) return;
        if (!IsActive() || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Runtime.Current.Input;
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++) Insert(typed[i]);

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            onSubmit.Invoke(text);
            DeactivateInputField();
            return;
        }
        // Editing goes by whole characters as the player sees them, never half an emoji.
        if (Pressed(input, Key.Backspace) && caret > 0)
        {
            var from = PreviousBoundary(text, caret);
            var removed = caret - from;
            caret = from;
            SetText(text.Remove(from, removed), true);
            RestartBlink();
        }
        if (Pressed(input, Key.Delete) && caret < text.Length)
        {
            SetText(text.Remove(caret, NextBoundary(text, caret) - caret), true);
            RestartBlink();
        }
        if (Pressed(input, Key.Left)) CaretPosition = PreviousBoundary(text, caret);
        if (Pressed(input, Key.Right)) CaretPosition = NextBoundary(text, caret);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = text.Length;
    }

    private void Insert(char c)
    {
        // control characters (backspace, return, tab) come as keys, not as text
        if (char.IsControl(c)) return;
        // A character beyond the first plane comes as two units: the first waits for the second, so
        // the pair is judged (and inserted) whole; a half without its other half is dropped.
        if (char.IsHighSurrogate(c))
        {
            pendingHigh = c;
            return;
        }
        var unit = char.IsLowSurrogate(c) ? pendingHigh == '\0' ? null : new string([pendingHigh, c]) : c.ToString();
        pendingHigh = '\0';
        if (unit is null) return;
        var at = caret;
        var grown = text.Insert(at, unit);
        // A unit that would start one character too many is refused (both halves of an emoji in turn);
        // one that joins the character before it (an accent, the second half of a pair) is not.
        if (characterLimit > 0 && (CountCharacters(grown) > characterLimit || grown.Length > characterLimit * MaxUnitsPerCharacter)) return;
        SetText(grown, true);
        caret = Math.Min(at + unit.Length, text.Length);
        RestartBlink();
    }

    /// <summary>The most UTF-16 units one limited character may take (a family emoji is 11), so a pile of accents cannot grow a text without end.</summary>
    public const int MaxUnitsPerCharacter = 16;

    /// <summary>The characters of a text as the player sees them (grapheme clusters).</summary>
    public static int CountCharacters(string value)
    {
        var count = 0;
        for (var i = 0; i < value.Length; i += System.Globalization.StringInfo.GetNextTextElementLength(value, i)) count++;
        return count;
    }

    /// <summary>The text cut to its first <paramref name="limit"/> characters as the player sees them.</summary>
    public static string Cut(string value, int limit)
    {
        var end = 0;
        for (var n = 0; n < limit && end < value.Length; n++) end += System.Globalization.StringInfo.GetNextTextElementLength(value, end);
        return end >= value.Length ? value : value[..end];
    }

    /// <summary>Where the character before <paramref name="index"/> starts.</summary>
    public static int PreviousBoundary(string value, int index)
    {
        var start = 0;
        for (var i = 0; i < index && i < value.Length; i += System.Globalization.StringInfo.GetNextTextElementLength(value, i)) start = i;
        return Math.Min(start, index);
    }

    /// <summary>Where the character at <paramref name="index"/> ends.</summary>
    public static int NextBoundary(string value, int index) =>
        index >= value.Length ? value.Length : index + Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(value, index));

    /// <summary>A key that went down this frame, or is held long enough to repeat.</summary>
    private bool Pressed(InputState input, Key key)
    {
        var now = Runtime.Current.Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            nextRepeat = now + RepeatDelay;
            return true;
        }
        if (repeatKey != key || !input.GetKey(key) || now < nextRepeat) return false;
        nextRepeat = now + RepeatInterval;
        return true;
    }

    private void PlaceCaretAt(Vector2 screen)
    {
        if (textComponent is not { IsAlive: true } label) return;
        var cam = Owner.GetComponentInParent<Canvas>()?.EventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label.RectTransform, screen, cam, out var local)) return;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i = i < text.Length ? NextBoundary(text, i) : i + 1)
        {
            var d = MathF.Abs(label.GetCaretPosition(CodepointIndex(text, i)).X - local.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        CaretPosition = best;
    }

    /// <summary>The label's character index (it counts code points) of a place in the text (which counts UTF-16 units).</summary>
    internal static int CodepointIndex(string value, int index)
    {
        var n = 0;
        for (var i = 0; i < index && i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])) i++;
            n++;
        }
        return n;
    }

    private void RestartBlink() => BlinkStart = Runtime.Current.Time.UnscaledTime;

    /// <summary>The caret is drawn by a graphic on a child of the text label, so it shares the label's space.</summary>
    private void EnsureCaret()
    {
        if (caretGraphic is { IsAlive: true } || textComponent is not { IsAlive: true } label) return;
        var rt = new RectTransform();
        _ = new SceneObject("Caret", label.Owner, rt);
        rt.Pivot = label.RectTransform.Pivot;
        rt.Stretch();
        caretGraphic = rt.Owner.AddComponent<TextCaret>();
        caretGraphic.Input = this;
        caretGraphic.Label = label;
        caretGraphic.RaycastTarget = false;
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        focused = false;
        caretGraphic = null;
        onValueChanged = new UIEvent<string>();
        onEndEdit = new UIEvent<string>();
        onSubmit = new UIEvent<string>();
    }
}
