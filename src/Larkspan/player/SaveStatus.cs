using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Whether the player's files reach the disk this run. Every write of the profile list and of a
/// profile's settings and progress is reported here; while the last one failed the game cannot
/// save, and the title says so to the player once (the game plays on from memory). A write that
/// works again clears it.
/// </summary>
public sealed class SaveStatus
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SaveStatus));

    /// <summary>True while the last write of a player file failed.</summary>
    public bool IsFailing { get; private set; }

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
