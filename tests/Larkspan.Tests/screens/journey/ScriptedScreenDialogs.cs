using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>One dialog a screen opened, kept open until the test closes it as a player would.</summary>
public sealed class ScriptedDialog(ScriptedScreenDialogs owner, string kind, DialogBlur blur)
{
    private readonly TaskCompletionSource<object?> closed = new();

    public string Kind => kind;
    public DialogBlur Blur => blur;
    public string Text { get; init; } = "";
    public float OpenDelay { get; init; }
    public bool IsBrandNewPlayer { get; init; }
    public Action<string, string>? OnCreateOrEdit { get; init; }
    public Func<PlayerProfile?, bool>? OnBeforeClose { get; init; }
    public PlayerProfile? Selected { get; init; }

    public Task<object?> Closed => closed.Task;

    /// <summary>Closes the dialog with an answer: yes or continue (true), a pause-menu choice, or nothing.</summary>
    public void Close(object? answer = null)
    {
        var canClose = blur.CanCloseBlurPanel;
        if (OnBeforeClose is not null && OnBeforeClose(owner.SelectedPlayer)) canClose = false;
        owner.Closing(this, canClose);
        closed.SetResult(answer);
    }

    /// <summary>The new-player dialog's Apply with a name.</summary>
    public void Apply(string avatar, string name)
    {
        OnCreateOrEdit!(avatar, name);
        Close();
    }
}

/// <summary>
/// The screens' dialogs as a test drives them: every dialog asked for is recorded with its blur
/// flags and stays open until the test closes it; the backdrop blur is followed as the dialog stack
/// would raise and drop it; and each opening is counted in the current player's saved progress, as
/// the real dialogs count theirs (the first difficulty page's count tells a new player).
/// </summary>
public sealed class ScriptedScreenDialogs : IScreenDialogs
{
    public const string DifficultyPage1 = "difficulty1";

    public List<ScriptedDialog> Opened { get; } = [];
    public List<ScriptedDialog> Open { get; } = [];

    /// <summary>Where openings are counted: the current player's progress and folder.</summary>
    public Func<(PlayerProgress Progress, string Folder)>? Player { get; set; }

    /// <summary>The player the list has selected when it closes.</summary>
    public PlayerProfile? SelectedPlayer { get; set; }

    public bool IsBlurUp { get; private set; }
    public int BlurRaises { get; private set; }
    public int BlurDrops { get; private set; }

    /// <summary>Dialogs that opened with no blur under them (a gap in a chain).</summary>
    public List<string> OpenedWithoutBlur { get; } = [];

    public ScriptedDialog Top => Open[^1];

    public IEnumerable<string> Kinds => Opened.Select(d => d.Kind);

    public bool HasOptions => true;

    internal void Closing(ScriptedDialog dialog, bool canCloseBlur)
    {
        Open.Remove(dialog);
        if (!canCloseBlur || !IsBlurUp) return;
        IsBlurUp = false;
        BlurDrops++;
    }

    private Task<object?> Add(ScriptedDialog dialog)
    {
        Opened.Add(dialog);
        Open.Add(dialog);
        if (dialog.Blur.CanOpenBlurPanel && !IsBlurUp)
        {
            IsBlurUp = true;
            BlurRaises++;
        }
        if (!IsBlurUp) OpenedWithoutBlur.Add(dialog.Kind);
        if (Player is { } player)
        {
            var (progress, folder) = player();
            progress.SetDialogOpenedCount(dialog.Kind, progress.GetDialogOpenedCount(dialog.Kind) + 1);
            progress.Save(folder);
        }
        return dialog.Closed;
    }

    private Task Add(string kind, DialogBlur blur, string text = "") => Add(new ScriptedDialog(this, kind, blur) { Text = text });

    public async Task<bool> AskConfirmation(string title, string body) =>
        await Add(new ScriptedDialog(this, "confirmation", DialogBlur.Own) { Text = title + " | " + body }) is true;

    public Task ShowNotification(string title, string body) => Add("notification", DialogBlur.Own, title + " | " + body);

    public Task ShowHelp(DialogBlur blur) => Add("help", blur);

    public Task ShowSettings() => Add("settings", DialogBlur.Own);

    public Task ShowOptions() => Add("options", DialogBlur.Own);

    public Task ShowHighScores() => Add("highScores", DialogBlur.Own);

    public Task ShowAchievements(IReadOnlyList<Achievement> achievements) => Add("achievements", DialogBlur.Own, achievements.Count.ToString());

    public async Task<bool> ShowDifficultySettings(DialogBlur blur) => await Add(new ScriptedDialog(this, DifficultyPage1, blur)) is true;

    public Task ShowDifficultySettingsPage2(DialogBlur blur) => Add("difficulty2", blur);

    public Task ShowAudioSettings(DialogBlur blur) => Add("audio", blur);

    public int GetDifficultySettingsOpenedCount() => Player is { } player ? player().Progress.GetDialogOpenedCount(DifficultyPage1) : 0;

    public Task ShowNewPlayer(bool isBrandNewPlayer, string avatar, string? playerName, Action<string, string> onCreateOrEdit, DialogBlur blur,
        float openDelay) =>
        Add(new ScriptedDialog(this, "newPlayer", blur)
        {
            Text = avatar + " " + playerName,
            IsBrandNewPlayer = isBrandNewPlayer,
            OnCreateOrEdit = onCreateOrEdit,
            OpenDelay = openDelay,
        });

    public Task ShowSelectPlayer(PlayerProfile? current, bool isEditMode, Func<PlayerProfile?, bool> onBeforeClose) =>
        Add(new ScriptedDialog(this, "selectPlayer", DialogBlur.Own) { Selected = current, OnBeforeClose = onBeforeClose, Text = isEditMode ? "edit" : "" });

    public async Task<PauseMenuChoice> ShowPauseMenu() =>
        await Add(new ScriptedDialog(this, "pauseMenu", DialogBlur.Own)) is PauseMenuChoice choice ? choice : PauseMenuChoice.Resume;
}
