using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// The sliding-block hint's memory of the last solution: a hint shows the slide after the current
/// board when the cached solution passes through it (the player followed it, or came back to one of
/// its boards), and otherwise asks for a new search, which drops the cached solution as it starts so
/// that a search stopped by its budget can never leave an older solution behind to hint from.
/// Restart forgets it too.
/// </summary>
public sealed class BlockSlideHint
{
    public BoardSolution? Solution { get; private set; }

    /// <summary>
    /// The slide to show for the current board from the cached solution, or none, in which case the
    /// caller starts a search (and calls <see cref="BeginSearch"/>).
    /// </summary>
    public Board? GetCachedStep(Board current)
    {
        ArgumentNullException.ThrowIfNull(current);
        return Solution is null ? null : StepAfter(Solution, current);
    }

    /// <summary>A new search is starting: the cached solution is dropped.</summary>
    public void BeginSearch() => Solution = null;

    /// <summary>
    /// A search for <paramref name="searchedFrom"/> finished; its answer (none included) becomes the
    /// cached solution. The slide to show: the answer's second board, none for an answer of no slides.
    /// </summary>
    public Board? Finish(BoardSolution? found, Board searchedFrom)
    {
        ArgumentNullException.ThrowIfNull(searchedFrom);
        Solution = found;
        return found is null ? null : StepAfter(found, searchedFrom);
    }

    /// <summary>Restart: the blocks are back at the level's start, and the cached solution is forgotten.</summary>
    public void Forget() => Solution = null;

    private static Board? StepAfter(BoardSolution solution, Board current)
    {
        for (var i = 0; i < solution.Moves.Count - 1; i++)
        {
            if (solution.Moves[i].Equals(current)) return solution.Moves[i + 1];
        }
        return null;
    }
}
