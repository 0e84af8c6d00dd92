namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>What became of a swap the player asked for.</summary>
public enum SwapVerdict
{
    Swapped,

    /// <summary>The board takes no input now (not started, paused, the no-more-matches refill, the level over).</summary>
    NotInteractable,

    /// <summary>A tile is no longer on the board, or both are the same tile.</summary>
    NotOnBoard,

    Locked,

    /// <summary>A tile is moving, clearing or waiting to go back.</summary>
    NotClearable,

    NotNeighbours,

    /// <summary>A move-limited goal has no move left.</summary>
    NoMovesLeft,
}

/// <summary>
/// The player's swaps: which are allowed, the swap itself, its runs (both tiles', the pressed
/// tile's first) or power-up combination, the move it costs, and the way back for a swap that
/// made nothing. A swap is judged when its move ends, where its tiles stand then.
/// </summary>
internal sealed class Swaps(Match3State state, Clearing clearing)
{
    private enum Phase
    {
        Going,
        Waiting,
        GoingBack,
    }

    private struct Swap
    {
        public Match3Tile A;
        public int SerialA;
        public Match3Tile B;
        public int SerialB;
        public float Left;
        public Phase Phase;

        public readonly bool BothAlive => A.IsAlive && A.Serial == SerialA && B.IsAlive && B.Serial == SerialB;
    }

    private readonly List<Swap> swaps = new(4);
    private readonly List<Match3Tile> runA = new(state.Capacity);
    private readonly List<Match3Tile> runB = new(state.Capacity);

    /// <summary>Swaps under way (going, waiting to go back, or going back).</summary>
    public int Count => swaps.Count;

    /// <summary>Set when a swap that made nothing is back in place: the board may be searched again.</summary>
    public bool IsSearchDue { get; set; }

    public SwapVerdict Check(Match3Tile tileA, Match3Tile tileB)
    {
        if (ReferenceEquals(tileA, tileB) || !OnBoard(tileA) || !OnBoard(tileB)) return SwapVerdict.NotOnBoard;
        if (tileA.IsLocked || tileB.IsLocked) return SwapVerdict.Locked;
        if (!tileA.IsClearable || !tileB.IsClearable) return SwapVerdict.NotClearable;
        if (!tileA.GetIsAdjacent(tileB)) return SwapVerdict.NotNeighbours;
        if (state.Goal.ShowNumMoves && state.MovesLeft <= 0) return SwapVerdict.NoMovesLeft;
        return SwapVerdict.Swapped;
    }

    private bool OnBoard(Match3Tile tile) => tile.IsAlive && ReferenceEquals(state.Board.GetTileAtChecked(tile.Row, tile.Col), tile);

    /// <summary>Each tile moves into the other's cell (the board changes at once).</summary>
    public void Begin(Match3Tile tileA, Match3Tile tileB)
    {
        Exchange(tileA, tileB);
        swaps.Add(new Swap { A = tileA, SerialA = tileA.Serial, B = tileB, SerialB = tileB.Serial, Left = state.Settings.SwapTime, Phase = Phase.Going });
        state.SwapsUnderWay = swaps.Count;
    }

    private void Exchange(Match3Tile tileA, Match3Tile tileB)
    {
        int rowA = tileA.Row, colA = tileA.Col;
        state.MoveTile(tileA, tileB.Row, tileB.Col, state.Settings.SwapTime, MoveKind.Swap);
        state.MoveTile(tileB, rowA, colA, state.Settings.SwapTime, MoveKind.Swap);
    }

    public void Advance(float dt)
    {
        var count = swaps.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var swap = swaps[i];
            swap.Left -= dt;
            if (swap.Left > 0)
            {
                swaps[kept++] = swap;
                continue;
            }
            switch (swap.Phase)
            {
                case Phase.Going when swap.BothAlive:
                    if (!OnSwapped(swap.A, swap.B))
                    {
                        swap.A.IsFree = false;
                        swap.B.IsFree = false;
                        swap.Phase = Phase.Waiting;
                        swap.Left = state.Settings.SwapDelayTime;
                        swaps[kept++] = swap;
                    }
                    break;
                case Phase.Waiting:
                    if (swap.A.IsAlive && swap.A.Serial == swap.SerialA) swap.A.IsFree = true;
                    if (swap.B.IsAlive && swap.B.Serial == swap.SerialB) swap.B.IsFree = true;
                    if (!swap.BothAlive) break;
                    Exchange(swap.A, swap.B);
                    state.Sound(Match3Sounds.SwapBack);
                    swap.Phase = Phase.GoingBack;
                    swap.Left = state.Settings.SwapTime;
                    swaps[kept++] = swap;
                    break;
                case Phase.GoingBack:
                    IsSearchDue = true;
                    break;
            }
        }
        // Swaps begun while this step ran (none today) stay after the ones kept.
        for (var i = count; i < swaps.Count; i++) swaps[kept++] = swaps[i];
        swaps.RemoveRange(kept, swaps.Count - kept);
        state.SwapsUnderWay = swaps.Count;
    }

    /// <summary>The swap's move has ended: false when it made nothing and must go back.</summary>
    private bool OnSwapped(Match3Tile tileA, Match3Tile tileB)
    {
        if (SpecialSwap.GetIsSpecial(tileA, tileB) != MatchType.None)
        {
            clearing.ClearShockBlastOrBlastWave(tileA, tileB);
        }
        else
        {
            var typeA = state.Finder.GetMatches(tileA, runA);
            if (typeA != MatchType.None) clearing.ClearMatches(tileA, typeA, runA);
            // Tiles tileA's run ordered to clear no longer join tileB's.
            var typeB = state.Finder.GetMatches(tileB, runB);
            if (typeB != MatchType.None) clearing.ClearMatches(tileB, typeB, runB);
            if (typeA == MatchType.None && typeB == MatchType.None) return false;
        }
        if (state.Goal.ShowNumMoves)
        {
            state.MovesLeft = Math.Max(0, state.MovesLeft - 1);
            state.Emit(new Match3Event(Match3EventKind.MovesChanged, Value: state.MovesLeft));
        }
        return true;
    }
}
