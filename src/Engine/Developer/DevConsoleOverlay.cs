namespace Quillfern.Engine.Developer;

/// <summary>
/// Shows the console's overlay while <see cref="ConsoleSession.IsOpen"/>: the view is built the
/// first time the console opens (kept across scene changes) and hidden when it closes. Made by the
/// session when it first opens, so a game that never opens its console builds no view.
/// </summary>
public sealed class DevConsoleOverlay
{
    public DevConsoleOverlay()
    {
        var session = DevConsole.Current;
        session.Activated += Show;
        session.Deactivated += Hide;
    }

    /// <summary>The view, once the console has been opened.</summary>
    public DevConsoleView? View { get; private set; }

    private void Show()
    {
        if (View is not { IsAlive: true }) View = DevConsoleView.Build(DevConsole.Current);
        View.Show();
    }

    private void Hide()
    {
        if (View is { IsAlive: true }) View.Hide();
    }
}
