namespace Quillfern.Larkspan.MiniGames.TileSlide.Solver;

/// <summary>One entry of the search's queue: a position, the moves that led to it and the entry it was made from.</summary>
public sealed class BoardMove(Board board, int moveCount, BoardMove? previousMove)
{
    public Board Board { get; } = board;

    public int MoveCount { get; } = moveCount;

    public BoardMove? PreviousMove { get; } = previousMove;
}

/// <summary>A way to the solved picture: <see cref="MoveCount"/> moves, and the positions from the start to the solved one (one more than the moves).</summary>
public sealed class BoardSolution(int moveCount, IReadOnlyList<Board> moves)
{
    public int MoveCount { get; } = moveCount;

    /// <summary>The start position first, then the position after each move; the last is solved.</summary>
    public IReadOnlyList<Board> Moves { get; } = moves;
}

/// <summary>
/// The search behind the sliding-tile hint: greedy best-first on the estimate alone (the moves made
/// so far do not count), so it answers quickly with a way to the picture, not the shortest one.
/// Positions already queued are recognised exactly and skipped; among positions of equal estimate
/// the one queued first comes first. It runs on a worker thread, touching only the positions it
/// makes, and checks its stop token before it takes each position from the queue.
/// </summary>
public sealed class Solver
{
    /// <summary>How many distinct positions the last search put into its queue, the start included.</summary>
    public int PositionsVisited { get; private set; }

    /// <summary>How many positions the last search took from its queue and expanded.</summary>
    public int PositionsExpanded { get; private set; }

    /// <summary>A way from <paramref name="initialBoard"/> to the solved picture; none when there is none or when stopped.</summary>
    public BoardSolution? Solve(Board initialBoard, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(initialBoard);
        PositionsVisited = 0;
        PositionsExpanded = 0;

        var queue = new PriorityQueue<BoardMove, (int Distance, long Order)>(100);
        var visited = new HashSet<ulong> { initialBoard.Key };
        var order = 0L;
        queue.Enqueue(new BoardMove(initialBoard, 0, null), (initialBoard.Distance, order++));
        var moves = new Board[4];

        try
        {
            while (queue.Count > 0)
            {
                if (stop.IsCancellationRequested) return null;
                var entry = queue.Dequeue();
                if (entry.Board.GetIsCompleted()) return BuildSolution(entry);
                PositionsExpanded++;

                // The at most four moves, by estimate; equal estimates keep the order left, right, up, down.
                var count = 0;
                foreach (var move in entry.Board.GetMoves())
                {
                    var at = count++;
                    while (at > 0 && moves[at - 1].Distance > move.Distance)
                    {
                        moves[at] = moves[at - 1];
                        at--;
                    }
                    moves[at] = move;
                }
                for (var i = 0; i < count; i++)
                {
                    if (visited.Add(moves[i].Key)) queue.Enqueue(new BoardMove(moves[i], entry.MoveCount + 1, entry), (moves[i].Distance, order++));
                    moves[i] = null!;
                }
            }
            return null;
        }
        finally
        {
            PositionsVisited = visited.Count;
        }
    }

    private static BoardSolution BuildSolution(BoardMove last)
    {
        var boards = new Board[last.MoveCount + 1];
        for (var entry = last; entry is not null; entry = entry.PreviousMove) boards[entry.MoveCount] = entry.Board;
        return new BoardSolution(last.MoveCount, boards);
    }
}
