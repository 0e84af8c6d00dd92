namespace Quillfern.Engine.UI;

/// <summary>The blinking bar of a <see cref="TextInput"/> that is being edited, drawn at its caret
/// position over the text label it sits under.</summary>
internal sealed class TextCaret : Graphic
{
    public TextInput? Input { get; set; }
    public Label? Label { get; set; }

    protected internal override void Draw(UiDrawContext context)
    {
        if (Input is not { IsAlive: true, IsFocused: true } input || Label is not { IsAlive: true } label) return;
        if (input.CaretBlinkRate > 0)
        {
            var phase = (Runtime.Current.Time.UnscaledTime - input.BlinkStart) * input.CaretBlinkRate * 2;
            if ((long)phase % 2 == 1) return;
        }
        var at = label.GetCaretPosition(TextInput.CodepointIndex(input.Text, input.CaretPosition));
        var size = label.UsedFontSize;
        var local = new Rect(at.X - input.CaretWidth / 2, at.Y - size * 0.2f, input.CaretWidth, size);
        context.Quad(null, default, local, input.CaretColor);
    }
}
