/*
 * Checks a single-line text field through the input a player gives it: typed characters, editing
 * keys, clicks and focus changes. Field builds the box with its text and hint labels, and each
 * test attaches listeners or sets limits before it types. Typed text is queued on the host's
 * backend and read after a stepped frame. Length limits count characters as the player sees them,
 * while caret positions count UTF-16 units.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class TextInputTests
{
    /// <summary>
    /// Reads the font from the Fixtures folder beside the test binaries, so the file has to be
    /// copied to the output directory.
    /// </summary>
    private static FontAsset Font() =>
        new("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "DejaVuSans.ttf")));

    /// <summary>
    /// Returns the field unfocused and before any frame has run. The caller has to click it or
    /// activate it before typing, and disposes of the host.
    /// </summary>
    private static (HeadlessHost Host, TextInput Input) Field()
    {
        var (host, canvas) = UiFixture.Screen();
        var box = UiFixture.Image(canvas.Owner, "Name", new Rect(0, 0, 600, 60));
        var input = box.Owner.AddComponent<TextInput>();
        var textRt = UiFixture.Rect(box.Owner, "Text", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = textRt.Owner.AddComponent<Label>();
        label.Font = Font();
        var hintRt = UiFixture.Rect(box.Owner, "Hint", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var hint = hintRt.Owner.AddComponent<Label>();
        hint.Text = "Your name";
        input.TextComponent = label;
        input.Placeholder = hint;
        return (host, input);
    }

    [Fact]
    public void Typing_keeps_to_the_length_limit_and_mark_up_stays_text()
    {
        var (host, input) = Field();
        using var _ = host;
        input.CharacterLimit = 6;
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        Assert.True(input.Placeholder!.Enabled);

        host.Click(new Vector2(300, 30));
        Assert.True(input.IsFocused);
        host.Backend.Type("<b>Ann");
        host.Step();
        host.Backend.Type("abc");
        host.Step();
        // The first text has exactly six characters and fills the limit, so all of "abc" is
        // refused.
        Assert.Equal("<b>Ann", input.Text);
        Assert.Equal("<b>Ann", input.TextComponent!.PlainText);
        Assert.False(input.Placeholder.Enabled);
        // One change is reported for each accepted character, and none for the three refused ones.
        Assert.Equal(6, changes.Count);
        Assert.Contains(host.LastFrame, c => c.Source0?.GetType().Name == "TextCaret");

        host.TapKey(Key.Home);
        host.TapKey(Key.Delete);
        host.TapKey(Key.Delete);
        host.TapKey(Key.Delete);
        host.TapKey(Key.End);
        host.TapKey(Key.Left);
        // The three deletes at the start took off "<b>" and left "Ann". End and Left put the caret
        // at 2, so Backspace removes the first n and leaves the caret at 1.
        host.TapKey(Key.Backspace);
        Assert.Equal("An", input.Text);
        Assert.Equal(1, input.CaretPosition);
        host.Backend.Type("x\t\r");
        host.Step();
        // The x goes in at the caret, and the tab and carriage return add nothing to the text.
        Assert.Equal("Axn", input.Text);

        // a longer text set from code is cut to the limit
        input.Text = "Bartholomew";
        Assert.Equal("Bartho", input.Text);
    }

    [Fact]
    public void The_limit_and_the_editing_keys_go_by_whole_characters_as_the_player_sees_them()
    {
        var (host, input) = Field();
        using var _ = host;
        input.CharacterLimit = 4;
        input.ActivateInputField();

        // Typed as the window hands them over: one UTF-16 unit after another.
        host.Backend.Type("Zoë😀🦊x");
        host.Step();
        // Four characters fill the limit although they take five UTF-16 units, as the emoji needs
        // two. Neither half of the next emoji may slip in.
        Assert.Equal("Zoë😀", input.Text);
        Assert.Equal(4, TextInput.CountCharacters(input.Text));

        host.TapKey(Key.Backspace);
        Assert.Equal("Zoë", input.Text);
        host.Backend.Type("👩‍🚀");
        host.Step();
        // The astronaut is two emoji joined by a zero-width joiner, five UTF-16 units in all. It
        // counts as one character and so fits into the one place left.
        Assert.Equal("Zoë👩‍🚀", input.Text);
        host.TapKey(Key.Left);
        // One step left passes over the whole joined sequence, from 8 to 3.
        Assert.Equal(3, input.CaretPosition);
        host.TapKey(Key.Delete);
        Assert.Equal("Zoë", input.Text);
        host.TapKey(Key.Left);
        host.TapKey(Key.Backspace);
        Assert.Equal("Zë", input.Text);

        // Each e carries a separate combining accent, so five characters are ten units. The cut
        // falls after the fourth pair and leaves no letter without its accent.
        input.Text = "e\u0301e\u0301e\u0301e\u0301e\u0301";
        Assert.Equal("e\u0301e\u0301e\u0301e\u0301", input.Text);
        // The caret after the emoji stands where the emoji ends, not one character on.
        input.Text = "a😀b";
        // The position is a UTF-16 index: one unit for the a and two for the emoji make 3.
        input.CaretPosition = 3;
        var afterEmoji = CaretX(host);
        input.Text = "a😀";
        input.CaretPosition = 3;
        Assert.Equal(CaretX(host), afterEmoji, 0.5f);
    }

    /// <summary>
    /// Steps a frame first, so that the caret is read from a drawing made after the latest change.
    /// Gives NaN when that frame holds no caret.
    /// </summary>
    private static float CaretX(HeadlessHost host)
    {
        host.Step();
        var caret = host.LastFrame.Where(c => c.Source0?.GetType().Name == "TextCaret").ToList();
        return caret.Count == 0 ? float.NaN : caret[0].BottomLeft.X;
    }

    [Fact]
    public void Enter_ends_editing_once_and_a_press_elsewhere_ends_it_too()
    {
        var (host, input) = Field();
        using var _ = host;
        var ends = new List<string>();
        var submits = new List<string>();
        input.OnEndEdit.AddListener(ends.Add);
        input.OnSubmit.AddListener(submits.Add);

        input.ActivateInputField();
        host.Backend.Type("Mo");
        host.Step();
        host.TapKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(["Mo"], submits);
        Assert.Equal(["Mo"], ends);
        // The field lost its focus with Enter, so these letters must not reach it.
        host.Backend.Type("zz");
        host.Step();
        Assert.Equal("Mo", input.Text);

        host.Click(new Vector2(300, 30));
        Assert.True(input.IsFocused);
        // This point is on the screen but outside the 600x60 box. Leaving the field this way
        // reports the end of editing, even with the text unchanged, but no submit.
        host.Click(new Vector2(1500, 900));
        Assert.False(input.IsFocused);
        Assert.Equal(["Mo", "Mo"], ends);

        input.ActivateInputField();
        input.DeactivateInputField();
        // The second call finds the field already inactive and must not report another end, which
        // keeps the total at three.
        input.DeactivateInputField();
        Assert.Equal(3, ends.Count);
        Assert.Single(submits);
    }
}
