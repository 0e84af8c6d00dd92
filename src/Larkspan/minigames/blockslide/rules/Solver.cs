namespace Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

/// <summary>One node of the search: a board, the slides that led to it and the node it was made from.</summary>
public sealed class BoardMove(Board board, int moveCount, BoardMove? previousMove)
{
    public Board Board { get; } = board;

    public int MoveCount { get; } = moveCount;

    public BoardMove? PreviousMove { get; } = previousMove;
}

/// <summary>The shortest way to free the key: <see cref="MoveCount"/> slides, and the boards from the start to the last (one more than the slides).</summary>
public sealed class BoardSolution(int moveCount, IReadOnlyList<Board> moves)
{
    public int MoveCount { get; } = moveCount;

    /// <summary>The start board first, then the board after each slide; on the last the key's way is clear.</summary>
    public IReadOnlyList<Board> Moves { get; } = moves;
}

/// <summary>
/// The search behind the sliding-block hint: breadth-first over boards, each slide taken as far as
/// the block goes, so the answer has the fewest slides; among answers of one length the first
/// reached in the boards' slide order wins (blocks in level order, up before down, left before
/// right). Boards seen before are recognised exactly and skipped. It runs on a worker thread,
/// touching only the boards it makes, and checks its stop token before it takes each board.
/// </summary>
public sealed class Solver
{
    /// <summary>How many distinct boards the last search queued, the start included.</summary>
    public int BoardsVisited { get; private set; }

    /// <summary>The fewest slides that clear the key's way, from <paramref name="initialBoard"/>; none when no slides do or when stopped.</summary>
    public BoardSolution? Solve(Board initialBoard, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(initialBoard);
        var queue = new Queue<BoardMove>(1024);
        var visited = new HashSet<UInt128> { initialBoard.Key };
        queue.Enqueue(new BoardMove(initialBoard, 0, null));
        var moves = new List<Board>(2 * Board.MaxBlocks);
        try
        {
            while (queue.Count > 0)
            {
                if (stop.IsCancellationRequested) return null;
                var node = queue.Dequeue();
                if (node.Board.GetIsCompleted()) return BuildSolution(node);
                moves.Clear();
                node.Board.AddNewMoves(visited, moves);
                foreach (var next in moves) queue.Enqueue(new BoardMove(next, node.MoveCount + 1, node));
            }
            return null;
        }
        finally
        {
            BoardsVisited = visited.Count;
        }
    }

    private static BoardSolution BuildSolution(BoardMove last)
    {
        var boards = new Board[last.MoveCount + 1];
        for (var node = last; node is not null; node = node.PreviousMove) boards[node.MoveCount] = node.Board;
        return new BoardSolution(last.MoveCount, boards);
    }
}
