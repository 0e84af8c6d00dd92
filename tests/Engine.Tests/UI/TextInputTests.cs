using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class TextInputTests
{
    private static FontAsset Font() =>
        new("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "DejaVuSans.ttf")));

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
        Assert.Equal("<b>Ann", input.Text);
        Assert.Equal("<b>Ann", input.TextComponent!.PlainText);
        Assert.False(input.Placeholder.Enabled);
        Assert.Equal(6, changes.Count);
        Assert.Contains(host.LastFrame, c => c.Source0?.GetType().Name == "TextCaret");

        host.TapKey(Key.Home);
        host.TapKey(Key.Delete);
        host.TapKey(Key.Delete);
        host.TapKey(Key.Delete);
        host.TapKey(Key.End);
        host.TapKey(Key.Left);
        host.TapKey(Key.Backspace);
        Assert.Equal("An", input.Text);
        Assert.Equal(1, input.CaretPosition);
        host.Backend.Type("x\t\r");
        host.Step();
        Assert.Equal("Axn", input.Text);

        // a longer text set from code is cut to the limit
        input.Text = "Bartholomew";
        Assert.Equal("Bartho", input.Text);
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
        host.Backend.Type("zz");
        host.Step();
        Assert.Equal("Mo", input.Text);

        host.Click(new Vector2(300, 30));
        Assert.True(input.IsFocused);
        host.Click(new Vector2(1500, 900));
        Assert.False(input.IsFocused);
        Assert.Equal(["Mo", "Mo"], ends);

        input.ActivateInputField();
        input.DeactivateInputField();
        input.DeactivateInputField();
        Assert.Equal(3, ends.Count);
        Assert.Single(submits);
    }
}
