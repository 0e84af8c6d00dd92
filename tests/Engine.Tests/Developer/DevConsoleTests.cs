/*
 * Checks the developer console from typed line to printed answer: registering an object's
 * commands, choosing the overload, parsing arguments, running the command and formatting its
 * result. The tests register a small behaviour whose commands cover methods, a property, an async
 * method and a failing one, then send lines to the static console. Commands may need frames to
 * finish, so the usual helper steps the headless host until the answer is ready. Completion,
 * history and the splitting of a line into words are checked as well.
 */
using Quillfern.Engine.Developer;

namespace Quillfern.Engine.Tests.DeveloperConsole;

// Inside Quillfern.Engine the simple name DevConsole means the namespace; the game's own
// namespaces see the class directly.
using DevConsole = Quillfern.Engine.Developer.DevConsole;

public sealed class DevConsoleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The prefix is put before every command name below, so "add-special" is typed as
    /// "map.add-special".
    /// </summary>
    [ConsolePrefix("map.")]
    private sealed class MapCommands : Behaviour
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Both names lead to this method and also to the overload below; the number of typed
        /// arguments decides between the two.
        /// </summary>
        [ConsoleCommand("add-special", "adds a special item"), ConsoleCommand("add-shield")]
        private void AddSpecialItem() => Calls.Add("any");

        [ConsoleCommand("add-special"), ConsoleCommand("add-shield")]
        private void AddSpecialItem(string scene) => Calls.Add(scene);

        [ConsoleCommand("set-level")]
        private void SetSceneLevel(string scene, int level) => Calls.Add($"{scene}={level}");

        [ConsoleCommand("volume")]
        private string Volume(float value, bool muted) => $"{value} {muted}";

        /// <summary>
        /// A property serves as a command too: without an argument it is read, with one it is
        /// written.
        /// </summary>
        [ConsoleCommand("total-score")]
        public int TotalScore { get; set; } = 40;

        [ConsoleCommand("list-scenenames")]
        private static string[] GetSceneNames() => ["ohio", "utah"];

        /// <summary>
        /// Waits for a frame, so its task cannot be complete when the call returns.
        /// </summary>
        [ConsoleCommand("find-level")]
        private async Task<bool> FindLevel(string scene)
        {
            await Frames.Next();
            return scene == "ohio";
        }

        [ConsoleCommand("boom")]
        private void Boom() => throw new InvalidOperationException("no map");
    }

    private static MapCommands Registered()
    {
        var map = new SceneObject("map").AddComponent<MapCommands>();
        DevConsole.Register(map);
        return map;
    }

    /// <summary>
    /// Steps frames until the command has finished, with a limit of 10 so a stuck one fails the
    /// test; the result is read only after that, so it does not block the thread that drives the
    /// frames.
    /// </summary>
    private string Run(string line)
    {
        var task = DevConsole.Execute(line);
        Assert.True(host.StepUntil(() => task.IsCompleted, 10));
        return task.Result;
    }

    [Fact]
    public void Overloads_are_chosen_by_argument_count_and_aliases_reach_the_same_method()
    {
        var map = Registered();

        Run("map.add-special");
        // The quotes keep "New York" a single argument, so the one-parameter overload is chosen.
        Run("map.add-shield \"New York\"");
        Run("MAP.Add-Special utah");
        Run("map.set-level ohio 3");

        Assert.Equal(["any", "New York", "utah", "ohio=3"], map.Calls);
        // No overload of this command takes one argument, so the console answers with an error and
        // calls nothing.
        Assert.StartsWith("map.set-level does not take 1 argument", Run("map.set-level ohio"));
        Assert.Equal("unknown command \"map.nope\"", Run("map.nope"));
    }

    /// <summary>
    /// A comma is no decimal sign here, whatever the machine's culture. Errors count arguments from
    /// 1 and give the parameter's name, or the property's own name for a property. "on" is accepted
    /// as true; the capital in "True" comes from the command's own string formatting.
    /// </summary>
    [Theory]
    [InlineData("map.set-level ohio three", "map.set-level: argument 2 (level) expects int, got \"three\"")]
    [InlineData("map.volume 0,5 true", "map.volume: argument 1 (value) expects float, got \"0,5\"")]
    [InlineData("map.volume 0.5 maybe", "map.volume: argument 2 (muted) expects bool, got \"maybe\"")]
    [InlineData("map.volume 0.5 on", "0.5 True")]
    [InlineData("map.total-score x", "map.total-score: argument 1 (TotalScore) expects int, got \"x\"")]
    public void Typed_arguments_are_parsed_invariantly_and_errors_name_the_argument(string line, string expected)
    {
        Registered();
        Assert.Equal(expected, Run(line));
    }

    [Fact]
    public void Properties_read_and_write_and_results_are_printed()
    {
        var map = Registered();

        Assert.Equal("40", Run("map.total-score"));
        // Writing answers with the new value, in the same form as reading.
        Assert.Equal("75", Run("map.total-score 75"));
        Assert.Equal(75, map.TotalScore);
        Assert.Equal("ohio\nutah", Run("map.list-scenenames"));
        // An exception in a command becomes its answer and does not reach the caller.
        Assert.Equal("map.boom failed: no map", Run("map.boom"));
        // The console's output also keeps the typed line itself, marked with "> ".
        Assert.Contains("> map.total-score 75", DevConsole.Current.Lines);
    }

    [Fact]
    public async Task Async_commands_are_awaited_and_their_result_printed()
    {
        Registered();

        var task = DevConsole.Execute("map.find-level ohio");
        Assert.False(task.IsCompleted);
        // Frames must pass for the command to resume after its wait.
        host.Step(2);

        Assert.True(task.IsCompleted);
        // A bool returned to the console is printed in lower case.
        Assert.Equal("true", await task);
    }

    [Fact]
    public void Commands_go_when_their_object_is_destroyed_or_unregistered()
    {
        var map = Registered();
        var other = new SceneObject("other").AddComponent<MapCommands>();
        DevConsole.Register(other);

        // Both objects registered the same names; destroying one must leave the other's commands
        // working, and the call below must reach the survivor once.
        SceneObject.Destroy(other.Owner);
        host.Step();
        Run("map.add-special");
        Assert.Equal(["any"], map.Calls);

        DevConsole.Unregister(map);
        Assert.Equal("unknown command \"map.add-special\"", Run("map.add-special"));
        Assert.DoesNotContain(DevConsole.Current.CommandNames, n => n.StartsWith("map."));
    }

    [Fact]
    public void Names_complete_by_prefix_and_typed_lines_are_kept_in_history()
    {
        Registered();

        // Each name is listed once despite its overloads, and shield comes before special although
        // it is declared second.
        Assert.Equal(["map.add-shield", "map.add-special"], DevConsole.Current.Complete("map.add"));
        // Two names match, so the line grows only to their common start; a single match, as below,
        // is completed in full.
        Assert.Equal("map.add-s", DevConsole.Current.CompleteLine("map.ad"));
        Assert.Equal("map.total-score", DevConsole.Current.CompleteLine("map.to"));

        Run("map.total-score");
        Run("map.total-score");
        Run("  ");
        Run("help map.set-level");
        // The immediate repeat is stored once and the blank line is left out.
        Assert.Equal(["map.total-score", "help map.set-level"], DevConsole.Current.History);
    }

    /// <summary>
    /// Several blanks separate like one, an empty pair of quotes yields an empty word, a backslash
    /// keeps a quote inside a quoted word, and an unclosed quote runs to the end of the line.
    /// </summary>
    [Theory]
    [InlineData("a b  c", new[] { "a", "b", "c" })]
    [InlineData("add \"New York\" 2", new[] { "add", "New York", "2" })]
    [InlineData("say \"\" \"a \\\"q\\\"\"", new[] { "say", "", "a \"q\"" })]
    [InlineData("open \"unclosed quote", new[] { "open", "unclosed quote" })]
    public void A_line_splits_into_words_with_quotes_keeping_blanks(string line, string[] words)
    {
        Assert.Equal(words, CommandLine.Split(line));
    }
}
