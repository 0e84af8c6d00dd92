using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The error screen's step: a start that cannot go on ends here, with what went wrong, where the
/// log with the details is, and a button that quits (as closing the window does). Its texts come
/// from the translation table, or in English when the failure came before the translations.
/// </summary>
public sealed class StartUpError : Behaviour
{
    public const string TitleTerm = "STARTUP_ERROR_TITLE";
    public const string LogTerm = "STARTUP_ERROR_LOG";
    public const string NoLogTerm = "STARTUP_ERROR_NO_LOG";
    public const string CloseTerm = "CLOSE";
    private const string LogEnglish = "The details are in the log: {0}";

    private static readonly ILog log = LogManager.GetLogger(nameof(StartUpError));

    [Inject(Optional = true)] private StartUpFailure? failure;
    [Inject(Optional = true)] private LocalizationManager? localization;

    /// <summary>The failure, where it came before the game's services existed (set by the screen builder).</summary>
    public string? message;

    /// <summary>
    /// The game's name when this is the notice of a second copy started while the game already runs
    /// on the same players' data: it says so rather than naming a failure, and closes by itself after
    /// <see cref="AlreadyRunningSeconds"/>.
    /// </summary>
    public string? alreadyRunning;

    /// <summary>How long the already-running notice stays before it closes by itself (unscaled seconds).</summary>
    public const float AlreadyRunningSeconds = 15f;

    public Label? titleLabel;
    public Label? messageLabel;
    public Label? logLabel;
    public Label? closeLabel;
    public Button? closeButton;

    protected override void OnStart()
    {
        if (alreadyRunning is { } game)
        {
            ShowAlreadyRunning(game);
            return;
        }
        var text = failure?.Message ?? message ?? "";
        log.Log("showing the error screen: " + text);
        if (titleLabel is not null) titleLabel.Text = Translate(TitleTerm, "The game cannot start");
        if (messageLabel is not null) messageLabel.Text = text;
        if (logLabel is not null)
        {
            logLabel.Text = LogFile.Path is { } path
                ? Fill(Translate(LogTerm, LogEnglish), path)
                : Translate(NoLogTerm, "No log could be written on this computer.");
        }
        if (closeLabel is not null) closeLabel.Text = Translate(CloseTerm, "Close");
        closeButton?.OnClick.AddListener(Close);
    }

    private double closeAt = double.MaxValue;

    private void ShowAlreadyRunning(string game)
    {
        log.Log(LogType.Warning, $"{game} is already running on this computer's players' data; this copy only says so and closes");
        if (titleLabel is not null) titleLabel.Text = $"{game} is already running";
        if (messageLabel is not null)
            messageLabel.Text = $"{game} is already open on this computer, playing with the same players. Switch to its window to go on playing; this window closes by itself.";
        if (logLabel is not null) logLabel.Text = "";
        if (closeLabel is not null) closeLabel.Text = "Close";
        closeButton?.OnClick.AddListener(Close);
        closeAt = GameTime.Current.UnscaledTime + AlreadyRunningSeconds;
    }

    protected override void OnUpdate()
    {
        if (GameTime.Current.UnscaledTime >= closeAt) Close();
    }

    // No container holds the run itself: quitting is the engine's own, as the window's close button.
    private static void Close() => Runtime.Current.Quit();

    private string Translate(string term, string english) =>
        localization is not null && localization.TryTranslate(term, out var text) && text.Length > 0 ? text : english;

    /// <summary>A translation that is not a usable format falls back to the English one.</summary>
    private static string Fill(string format, string path) =>
        LocalizationManager.TryFormat(format, [path], out var text) ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, LogEnglish, path);
}
