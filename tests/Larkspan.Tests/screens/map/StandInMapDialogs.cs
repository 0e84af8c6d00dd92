/*
 * Implements IMapDialogs without any user interface, so that a test can see which dialogs were
 * asked for and answer them by hand. Each Show method wraps its arguments and callbacks in a
 * StandInDialog and adds it to two lists: Opened keeps the history in order, Open holds what has
 * not been closed. The test then closes, skips or plays the dialog, which takes it off Open and
 * runs the callback stored for that answer.
 */
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>One dialog the map opened, closed by the test as a player would close it.</summary>
public sealed class StandInDialog(StandInMapDialogs owner, string kind)
{
    public string Kind => kind;
    public string Text { get; init; } = "";
    public SceneEntrySetup? Entry { get; init; }
    public bool IsReplayEnabled { get; init; }
    public int UnlimitedCompleted { get; init; }
    public int Total { get; init; }
    public Action? OnClosed { get; init; }
    public Action? OnSkip { get; init; }
    public Action<GameMode>? OnPlay { get; init; }
    public Func<bool, bool>? KeepBlur { get; init; }
    public Action<bool>? OnLevelsCompletedClosed { get; init; }

    /// <summary>
    /// Trim drops the space left behind by a dialog without text, so "help" comes out without a
    /// trailing blank.
    /// </summary>
    public string Describe() => (kind + " " + Text).Trim();

    /// <summary>
    /// The dialog leaves Open before the callback runs, so a dialog the callback opens finds this
    /// one already gone.
    /// </summary>
    public void Close()
    {
        owner.Open.Remove(this);
        OnClosed?.Invoke();
    }

    public void Skip()
    {
        owner.Open.Remove(this);
        OnSkip?.Invoke();
    }

    public void Play(GameMode mode)
    {
        owner.Open.Remove(this);
        OnPlay?.Invoke(mode);
    }

    /// <summary>Closes the levels-completed dialog; true when the blur stays up for a notice.</summary>
    public bool CloseLevelsCompleted(bool isReplaySelected)
    {
        // Asked first, while this dialog still counts as open. Both delegates must be set, which
        // only ShowSceneLevelsCompleted does.
        var keep = KeepBlur!(isReplaySelected);
        owner.Open.Remove(this);
        OnLevelsCompletedClosed!(isReplaySelected);
        return keep;
    }
}

/// <summary>The map's dialogs as the test sees them: what opened, in order, and which are still open.</summary>
public sealed class StandInMapDialogs : IMapDialogs
{
    public List<StandInDialog> Opened { get; } = [];
    public List<StandInDialog> Open { get; } = [];

    /// <summary>
    /// The most recently opened of the dialogs still open; throws when none is.
    /// </summary>
    public StandInDialog Top => Open[^1];

    /// <summary>
    /// Searches the whole history, closed dialogs included, and throws unless exactly one of this
    /// kind was opened.
    /// </summary>
    public StandInDialog Single(string kind) => Opened.Single(d => d.Kind == kind);

    private void Add(StandInDialog dialog)
    {
        Opened.Add(dialog);
        Open.Add(dialog);
    }

    public void ShowSceneEntry(SceneEntrySetup setup, Action onClosed, Action onSkip, Action<GameMode> onPlay) =>
        Add(new StandInDialog(this, "entry") { Entry = setup, OnClosed = onClosed, OnSkip = onSkip, OnPlay = onPlay });

    public void ShowSceneLevelsCompleted(string localizedSceneName, bool isUnlimitedMode, int unlimitedModeScenesCompleted, int totalScenes,
        bool isReplayEnabled, Func<bool, bool> keepBlur, Action<bool> onClosed) =>
        Add(new StandInDialog(this, "levelsCompleted")
        {
            Text = localizedSceneName,
            IsReplayEnabled = isReplayEnabled,
            UnlimitedCompleted = unlimitedModeScenesCompleted,
            Total = totalScenes,
            KeepBlur = keepBlur,
            OnLevelsCompletedClosed = onClosed,
        });

    public void ShowSceneNotice(MapSceneNotice notice, string localizedSceneName, Action onClosed) =>
        Add(new StandInDialog(this, "notice") { Text = notice + " " + localizedSceneName, OnClosed = onClosed });

    /// <summary>
    /// The delay is written with the invariant culture, so 0.5 reads "0.5" under any regional
    /// setting; " noblur" is added only when the blur panel may not open.
    /// </summary>
    public void ShowNotification(string title, string body, float openDelay, bool canOpenBlurPanel, Action onClosed) =>
        Add(new StandInDialog(this, "notification")
        {
            Text = $"{title} {body} {openDelay.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(canOpenBlurPanel ? "" : " noblur")}",
            OnClosed = onClosed,
        });

    public Task ShowAchievementUnlocked(string text, string? iconResourcePath, bool canOpenBlurPanel, bool canCloseBlurPanel)
    {
        // The task completes when the test calls Close, so a caller that awaits it is held until
        // then. SetResult accepts one result, so this dialog can be closed only once.
        var closed = new TaskCompletionSource();
        Add(new StandInDialog(this, "achievement")
        {
            Text = text + (canOpenBlurPanel ? " first" : "") + (canCloseBlurPanel ? " last" : ""),
            OnClosed = closed.SetResult,
        });
        return closed.Task;
    }

    public void ShowAchievements(IReadOnlyList<Achievement> achievements, Action onClosed) =>
        Add(new StandInDialog(this, "achievements") { OnClosed = onClosed });

    public void ShowHelp(Action onClosed) => Add(new StandInDialog(this, "help") { OnClosed = onClosed });

    public void ShowSettings(Action onClosed) => Add(new StandInDialog(this, "settings") { OnClosed = onClosed });

    public bool HasOptions => true;

    public void ShowOptions(Action onClosed) => Add(new StandInDialog(this, "options") { OnClosed = onClosed });

    public int BlurReleases { get; private set; }

    public void ReleaseBlur() => BlurReleases++;
}
