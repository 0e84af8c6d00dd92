using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Whether the player's files reach the disk this run. Every write of the profile list and of a
/// profile's settings and progress is reported here; while the last one failed the game cannot
/// save. The player is told once a run, at the first failure, on whatever screen is up (the
/// title, or the run-wide notice: whoever takes <see cref="TakeNotice"/> first); the game plays on
/// from memory. A write that works again clears the failing state.
/// </summary>
public sealed class SaveStatus
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SaveStatus));

    /// <summary>True while the last write of a player file failed.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>The game has failed to save and the player has not been told yet.</summary>
    public bool IsNoticeDue => IsFailing && !isTold;

    private bool isTold;

    /// <summary>True once, for whoever tells the player that the game cannot save; false when nothing is due.</summary>
    public bool TakeNotice()
    {
        if (!IsNoticeDue) return false;
        isTold = true;
        return true;
    }

    /// <summary>The term of the notice, with the data folder as its one parameter.</summary>
    public const string CannotSaveTerm = "NOTICE_CANNOT_SAVE";

    /// <summary>The notice in the current language (in English without a translation), naming the data folder.</summary>
    public static string NoticeText(Quillfern.Engine.Localization.LocalizationManager? localization, string folder) =>
        localization?.TranslateFormat(CannotSaveTerm, folder) is { Length: > 0 } text
            ? text
            : $"This computer does not let the game save in {folder}. You can play on, but your progress will be lost when you quit.";

    public void Saved(string fileName)
    {
        if (!IsFailing) return;
        log.Log("saving works again: " + fileName + " was written");
        IsFailing = false;
    }

    public void Failed(string fileName)
    {
        if (!IsFailing) log.Log(LogType.Warning, "the game cannot save its players' files: " + fileName + " could not be written; play goes on without saving");
        IsFailing = true;
    }

    /// <summary>Reports one write's outcome and hands it on.</summary>
    public bool Report(string fileName, bool saved)
    {
        if (saved) Saved(fileName);
        else Failed(fileName);
        return saved;
    }
}
