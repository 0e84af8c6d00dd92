namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>
/// The solver's answer played back as the hint: one tile slide after another, each from the
/// position the solution expects. When the board no longer stands where the solution says (the
/// player restarted, or the board was changed some other way) the playback ends instead of sliding
/// tiles along a way that no longer leads to the picture.
/// </summary>
public sealed class TileSlidePlayback
{
    private readonly Solver.BoardSolution solution;
    private int step;

    public TileSlidePlayback(Solver.BoardSolution solution)
    {
        ArgumentNullException.ThrowIfNull(solution);
        this.solution = solution;
    }

    /// <summary>Slides left to play.</summary>
    public int Remaining => IsStopped ? 0 : solution.Moves.Count - 1 - step;

    /// <summary>The playback was ended (restart) or ran off the solution's way.</summary>
    public bool IsStopped { get; private set; }

    public bool IsFinished => Remaining <= 0;

    public void Stop() => IsStopped = true;

    /// <summary>
    /// The tile to slide next, when the board stands where the solution expects it and that tile can
    /// slide; otherwise the playback stops and answers false.
    /// </summary>
    public bool TryTakeNext(TileSlideBoard board, out int tile)
    {
        ArgumentNullException.ThrowIfNull(board);
        tile = 0;
        if (IsFinished) return false;
        var expected = solution.Moves[step];
        var next = solution.Moves[step + 1];
        if (!Matches(board, expected) || !board.GetCanMove(next.CellValue))
        {
            IsStopped = true;
            return false;
        }
        tile = next.CellValue;
        step++;
        return true;
    }

    private static bool Matches(TileSlideBoard board, Solver.Board position)
    {
        if (board.Size != position.BoardSize) return false;
        for (var i = 0; i < board.Size * board.Size; i++)
        {
            if (board[i / board.Size, i % board.Size] != position[i]) return false;
        }
        return true;
    }
}
