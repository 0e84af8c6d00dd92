namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The end-of-game check after a discard lands. A discard that lands while a dialog has play
/// paused cannot ask its question then, so the check waits and runs when play resumes: a last card
/// taken while a notice is open never leaves the level stuck.
/// </summary>
public sealed class PendingEndCheck
{
    public bool IsDue { get; private set; }

    /// <summary>A discard landed; true when the check is to run now.</summary>
    public bool OnDiscarded(bool isInteractable)
    {
        IsDue = !isInteractable;
        return isInteractable;
    }

    /// <summary>Play resumed; true when a check waited for it.</summary>
    public bool OnResumed()
    {
        var due = IsDue;
        IsDue = false;
        return due;
    }

    /// <summary>A restart or the end of the level drops a waiting check.</summary>
    public void Clear() => IsDue = false;
}

/// <summary>
/// The cards flying between piles. Undo is refused while any of them is still on its way: taking
/// back a card in mid-flight would start a second move on it and leave it, and the pile it was
/// going to, in the wrong place.
/// </summary>
public sealed class MovingCards
{
    public int Count { get; private set; }

    public bool IsAnyMoving => Count > 0;

    public void Started() => Count++;

    public void Ended()
    {
        if (Count > 0) Count--;
    }

    /// <summary>A new deal: nothing is moving.</summary>
    public void Clear() => Count = 0;
}
