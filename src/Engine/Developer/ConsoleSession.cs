namespace Quillfern.Engine.Developer;

/// <summary>
/// The developer console of one run: the commands of every registered live object, what was
/// typed (history) and printed (lines), completion of command names, and whether the overlay is
/// open. The overlay view only shows this state and sends typed lines to <see cref="Execute"/>.
///
/// Lifecycle of a registration: <see cref="Register"/> adds the commands of an object (a
/// component usually registers itself when it starts); they go when it is passed to
/// <see cref="Unregister"/> or, for a component, when it is destroyed. When two live objects
/// declare the same command, the one registered last answers.
/// </summary>
public sealed class ConsoleSession
{
    /// <summary>How many printed lines the console keeps.</summary>
    public const int MaxLines = 500;

    private readonly Dictionary<string, List<ConsoleCommand>> commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> lines = [];
    private readonly List<string> history = [];
    private long closedFrame = -1;

    public ConsoleSession()
    {
        Runtime.Current.ObjectDestroyed += _ => DropDead();
        Register(this);
    }

    /// <summary>Raised when the overlay opens (with input focus) and closes.</summary>
    public event Action? Activated;
    public event Action? Deactivated;

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Whether this frame's keys are the console's: it is open, or it closed during this frame (on its
    /// own Escape, which the game's back key must not take as well, whichever of the two looks first).
    /// </summary>
    public bool HasKeyboard => IsOpen || closedFrame == Runtime.Current.Time.FrameCount;

    /// <summary>Everything printed, oldest first: each typed line as "> line", then its output.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines typed, oldest first (blank lines and direct repeats left out).</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>Every live command name, sorted.</summary>
    public List<string> CommandNames
    {
        get
        {
            DropDead();
            var names = new List<string>(commands.Keys);
            names.Sort(StringComparer.OrdinalIgnoreCase);
            return names;
        }
    }

    /// <summary>Opens the overlay (built on first use) with the typing line focused.</summary>
    public void Open()
    {
        if (IsOpen) return;
        _ = Runtime.Current.Service<DevConsoleOverlay>();
        IsOpen = true;
        Activated?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        closedFrame = Runtime.Current.Time.FrameCount;
        Deactivated?.Invoke();
    }

    public void Register(object target)
    {
        foreach (var command in ConsoleCommand.For(target))
        {
            if (!commands.TryGetValue(command.Name, out var overloads)) commands[command.Name] = overloads = [];
            overloads.Add(command);
        }
    }

    public void Unregister(object target) => RemoveWhere(c => ReferenceEquals(c.Target, target));

    private void DropDead() => RemoveWhere(static c => !c.IsLive);

    private void RemoveWhere(Predicate<ConsoleCommand> match)
    {
        List<string>? empty = null;
        foreach (var (name, overloads) in commands)
        {
            overloads.RemoveAll(match);
            if (overloads.Count == 0) (empty ??= []).Add(name);
        }
        if (empty is not null) foreach (var name in empty) commands.Remove(name);
    }

    /// <summary>Names of live commands starting with <paramref name="prefix"/>, sorted.</summary>
    public List<string> Complete(string prefix) =>
        CommandNames.FindAll(n => n.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));

    /// <summary>The typed command name extended as far as every matching name agrees.</summary>
    public string CompleteLine(string input)
    {
        if (input.Contains(' ')) return input;
        var matches = Complete(input);
        if (matches.Count == 0) return input;
        var common = matches[0];
        foreach (var m in matches)
        {
            var n = 0;
            while (n < common.Length && n < m.Length && char.ToLowerInvariant(common[n]) == char.ToLowerInvariant(m[n])) n++;
            common = common[..n];
        }
        return common.Length > input.Length ? common : input;
    }

    /// <summary>Runs a typed line and returns what it printed (also added to <see cref="Lines"/>).</summary>
    public async Task<string> Execute(string line)
    {
        var words = CommandLine.Split(line);
        if (words.Count == 0) return "";
        if (history.Count == 0 || history[^1] != line) history.Add(line);
        Print("> " + line);
        var output = await Run(words[0], words.GetRange(1, words.Count - 1));
        if (output.Length > 0) Print(output);
        return output;
    }

    private Task<string> Run(string name, List<string> args)
    {
        DropDead();
        if (!commands.TryGetValue(name, out var overloads)) return Task.FromResult($"unknown command \"{name}\"");
        for (var i = overloads.Count - 1; i >= 0; i--)
            if (overloads[i].Accepts(args.Count)) return overloads[i].Run(args);
        var usages = string.Join("\n", overloads.Select(o => "  " + o.Usage).Distinct());
        return Task.FromResult($"{name} does not take {args.Count} argument{(args.Count == 1 ? "" : "s")}; usage:\n{usages}");
    }

    private void Print(string text)
    {
        lines.Add(text);
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
    }

    [ConsoleCommand("help", "lists the commands")]
    private string Help()
    {
        var all = new List<string>();
        foreach (var name in CommandNames) all.Add(Describe(name));
        return string.Join("\n", all);
    }

    [ConsoleCommand("close", "closes the console (Escape does too)")]
    private void CloseCommand() => Close();

    [ConsoleCommand("help", "lists the commands")]
    private string Help(string command) =>
        commands.ContainsKey(command) ? Describe(command) : $"unknown command \"{command}\"";

    private string Describe(string name)
    {
        var overloads = commands[name];
        var help = overloads.Select(o => o.Help).FirstOrDefault(h => h.Length > 0);
        var usage = string.Join(" | ", overloads.Select(o => o.Usage).Distinct());
        return help is null ? usage : $"{usage} — {help}";
    }
}
