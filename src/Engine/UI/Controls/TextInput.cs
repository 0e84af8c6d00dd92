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

    /// <summary>The most characters the text may have; 0 for no limit. Setting it cuts a longer text.</summary>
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
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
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
        if (Pressed(input, Key.Backspace) && caret > 0)
        {
            caret--;
            SetText(text.Remove(caret, 1), true);
            RestartBlink();
        }
        if (Pressed(input, Key.Delete) && caret < text.Length)
        {
            SetText(text.Remove(caret, 1), true);
            RestartBlink();
        }
        if (Pressed(input, Key.Left)) CaretPosition = caret - 1;
        if (Pressed(input, Key.Right)) CaretPosition = caret + 1;
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = text.Length;
    }

    private void Insert(char c)
    {
        // control characters (backspace, return, tab) come as keys, not as text
        if (char.IsControl(c)) return;
        if (characterLimit > 0 && text.Length >= characterLimit) return;
        var at = caret;
        SetText(text.Insert(at, c.ToString()), true);
        caret = Math.Min(at + 1, text.Length);
        RestartBlink();
    }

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
        for (var i = 0; i <= text.Length; i++)
        {
            var d = MathF.Abs(label.GetCaretPosition(i).X - local.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        CaretPosition = best;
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
