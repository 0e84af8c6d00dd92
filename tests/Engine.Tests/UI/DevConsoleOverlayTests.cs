/*
 * Checks the on-screen developer console from typed keys to shown text: running commands, history,
 * completion, scrolling and closing. Tests open DevConsole.Current, step the headless host so that
 * the overlay's view exists, then type or execute commands and read the view's texts. The private
 * MapCommands class supplies commands with known output.
 */
using Quillfern.Engine.Developer;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

using DevConsole = Quillfern.Engine.Developer.DevConsole;

public class DevConsoleOverlayTests
{
    /// <summary>
    /// The prefix is joined to each command's name, so SetLevel is called as map.set-level. Typed
    /// words are converted to the parameter types, here a string and an int.
    /// </summary>
    [ConsolePrefix("map.")]
    private sealed class MapCommands
    {
        [ConsoleCommand("set-level")]
        private string SetLevel(string scene, int level) => $"{scene} is now at level {level}";

        [ConsoleCommand("set-scene")]
        private string SetScene(string scene) => $"scene {scene}";

        [ConsoleCommand("list")]
        private string List(int count) => string.Join("\n", Enumerable.Range(1, count).Select(i => $"scene {i}"));
    }

    [Fact]
    public void A_typed_command_runs_on_Enter_and_its_output_line_appears_in_the_panel()
    {
        using var host = new HeadlessHost();
        DevConsole.Register(new MapCommands());
        DevConsole.Current.Open();
        host.Step();
        var view = host.Runtime.Service<DevConsoleOverlay>().View!;
        Assert.True(view.Owner.ActiveInHierarchy);
        Assert.True(view.Input.IsFocused);

        host.Backend.Type("map.set-level Ohio 3");
        // The typed characters need a frame to reach the input field before Enter submits it.
        host.Step();
        host.TapKey(Key.Enter);
        Assert.Contains("> map.set-level Ohio 3\nOhio is now at level 3", view.Output.Text);
        Assert.Equal("", view.Input.Text);
        Assert.True(view.Input.IsFocused);

        // the history comes back with Up, and Down returns to the empty line
        host.TapKey(Key.Up);
        Assert.Equal("map.set-level Ohio 3", view.Input.Text);
        host.TapKey(Key.Down);
        Assert.Equal("", view.Input.Text);

        // Tab completes as far as the names agree and lists them
        host.Backend.Type("map.s");
        host.Step();
        // Both set commands match map.s, and they agree up to map.set-. Adding sc leaves one
        // match, which is completed in full with the caret after its 13 characters.
        host.TapKey(Key.Tab);
        Assert.Equal("map.set-", view.Input.Text);
        Assert.Contains("map.set-level", view.Hint.Text);
        Assert.Contains("map.set-scene", view.Hint.Text);
        host.Backend.Type("sc");
        host.Step();
        host.TapKey(Key.Tab);
        Assert.Equal("map.set-scene", view.Input.Text);
        Assert.Equal(13, view.Input.CaretPosition);

        DevConsole.Current.Close();
        host.Step();
        Assert.False(view.Owner.ActiveInHierarchy);
        Assert.False(view.Input.IsFocused);
        Assert.Null(EventSystem.Current.CurrentSelected);
    }

    [Fact]
    public void The_panel_shows_the_newest_lines_even_when_one_command_prints_many()
    {
        using var host = new HeadlessHost();
        DevConsole.Register(new MapCommands());
        DevConsole.Current.Open();
        host.StepUntilDone(DevConsole.Execute("map.set-scene Ohio"));
        host.StepUntilDone(DevConsole.Execute("map.list 30"));
        host.Step();

        // The 30 lines run up to scene 30, so a window of N lines starts at scene 31 - N. The
        // earlier command's output must have scrolled out.
        var shown = host.Runtime.Service<DevConsoleOverlay>().View!.Output.Text.Split('\n');
        Assert.Equal(DevConsoleView.VisibleLines, shown.Length);
        Assert.Equal("scene 30", shown[^1]);
        Assert.Equal($"scene {31 - DevConsoleView.VisibleLines}", shown[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_or_the_close_command_closes_the_console_and_that_frames_keys_stay_the_consoles(bool byEscape)
    {
        using var host = new HeadlessHost();
        var console = DevConsole.Current;
        console.Open();
        host.Step();
        var view = host.Runtime.Service<DevConsoleOverlay>().View!;
        Assert.True(console.HasKeyboard);

        var frameOfTheClose = false;
        // Reads HasKeyboard at the moment of closing. It must still be true then, or the key that
        // closed the console would also reach the game in that frame.
        console.Deactivated += () => frameOfTheClose = console.HasKeyboard;
        if (byEscape)
        {
            host.KeyDown(Key.Escape);
            host.Step();
            host.KeyUp(Key.Escape);
        }
        else
        {
            host.Backend.Type("close");
            host.Step();
            host.TapKey(Key.Enter);
        }

        Assert.False(console.IsOpen);
        Assert.True(frameOfTheClose, "the keys of the frame the console closed in went to the game too");
        // The next frame gives the keyboard back and hides the panel.
        host.Step();
        Assert.False(console.HasKeyboard);
        Assert.False(view.Owner.ActiveInHierarchy);
        Assert.Contains("close", console.CommandNames);
    }
}
