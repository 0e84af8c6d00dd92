namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// Clearing on the match-3 board: a run cleared (its power-ups fired first, a new power-up made on
/// its match tile), the areas and delays of every power-up, locks opened instead of cleared, grey
/// cells turned normal, the score, and each tile's clear order counted down and played out.
/// </summary>
internal sealed class Clearing(Match3State state)
{
    private readonly List<Match3Tile> powerUps = new(state.Capacity);
    private readonly List<Match3Tile> area = new(state.Capacity);
    private readonly List<Match3Tile> snapshot = new(state.Capacity);

    private Match3Board Board => state.Board;

    private Match3Settings Settings => state.Settings;

    /// <summary>
    /// Clears a run through <paramref name="matchTile"/>: its power-ups fire (lowest type first),
    /// a plain run scores, a longer one puts its power-up on the match tile (unless it is locked);
    /// every other tile is ordered to clear, and bubbles beside the run burst. The list is changed.
    /// </summary>
    public void ClearMatches(Match3Tile matchTile, MatchType matchType, List<Match3Tile> matches)
    {
        GetPowerUps(matches, powerUps);
        foreach (var p in powerUps) ClearPowerUp(p);

        if (matchType == MatchType.Match3)
        {
            state.Sound(Match3Sounds.MatchSingle);
            var (row, col) = GetCentre(matches);
            UpdateScore(row, col, MatchType.Match3);
        }
        else
        {
            matches.Remove(matchTile);
            if (matchType is MatchType.MatchBomb or MatchType.MatchShock)
            {
                // Its own power-up just fired and ordered it cleared: the new one keeps it on the board, live.
                if (state.Pending.Contains(matchTile))
                {
                    state.Pending.Remove(matchTile);
                    StopClear(matchTile);
                }
                matchTile.IsPowerUpSpent = false;
            }
            if (matchTile.IsLocked)
            {
                state.Sound(Match3Sounds.MatchSingle);
            }
            else
            {
                matchTile.MatchType = matchType;
                state.Emit(new Match3Event(Match3EventKind.PowerUpMade, matchTile, matchTile.Row, matchTile.Col, MatchType: matchType));
                if (!matchTile.IsPowerUpSpent) state.Sound(Match3Sounds.PowerUp);
            }
        }

        foreach (var t in matches) OrderClear(t, MatchType.Match3, 0);
        BurstBubblesBeside(matches);
    }

    /// <summary>Fires a tile's power-up where it stands: it scores, and its area is ordered to clear.</summary>
    public void ClearPowerUp(Match3Tile tile)
    {
        var type = tile.MatchType;
        if (!type.GetIsPowerUp()) return;
        UpdateScore(tile.Row, tile.Col, type);
        tile.MatchType = MatchType.None;
        tile.IsPowerUpSpent = true;
        state.Emit(new Match3Event(Match3EventKind.PowerUpFired, tile, tile.Row, tile.Col, MatchType: type));
        switch (type)
        {
            case MatchType.MatchV:
                ClearTilesV(tile);
                break;
            case MatchType.MatchH:
                ClearTilesH(tile);
                break;
            case MatchType.MatchAll:
                ClearTilesV(tile);
                ClearTilesH(tile);
                break;
            case MatchType.MatchBomb:
                ClearTilesInArea(tile);
                break;
            case MatchType.MatchShock:
                ClearTilesOfSameType(tile);
                break;
        }
    }

    /// <summary>
    /// Two power-ups swapped together (or a same-type power-up with anything): each unlocked one
    /// with a live power-up fires, the lower type first (the pressed tile first when equal).
    /// </summary>
    public void ClearShockBlastOrBlastWave(Match3Tile tileA, Match3Tile tileB)
    {
        var fireA = tileA.IsPowerUp && !tileA.IsPowerUpSpent && !tileA.IsLocked;
        var fireB = tileB.IsPowerUp && !tileB.IsPowerUpSpent && !tileB.IsLocked;
        if (fireA && fireB && tileB.MatchType < tileA.MatchType)
        {
            ClearPowerUp(tileB);
            ClearPowerUp(tileA);
            return;
        }
        if (fireA) ClearPowerUp(tileA);
        if (fireB) ClearPowerUp(tileB);
    }

    private void ClearTilesV(Match3Tile tile)
    {
        Board.GetTilesV(tile.Row, tile.Col, area);
        int top = tile.Row, bottom = tile.Row;
        foreach (var t in area)
        {
            OrderClear(t, MatchType.MatchV, Settings.ClearDelayTime * Math.Abs(t.Row - tile.Row));
            top = Math.Max(top, t.Row);
            bottom = Math.Min(bottom, t.Row);
        }
        if (top > tile.Row) state.StartEffect(Match3Effect.LineClear, tile, Settings.EffectLifetime + Settings.ClearDelayTime * (top - tile.Row), top, tile.Col);
        if (bottom < tile.Row) state.StartEffect(Match3Effect.LineClear, tile, Settings.EffectLifetime + Settings.ClearDelayTime * (tile.Row - bottom), bottom, tile.Col);
        state.Sound(Match3Sounds.MatchLine);
    }

    private void ClearTilesH(Match3Tile tile)
    {
        Board.GetTilesH(tile.Row, tile.Col, area);
        int left = tile.Col, right = tile.Col;
        foreach (var t in area)
        {
            OrderClear(t, MatchType.MatchH, Settings.ClearDelayTime * Math.Abs(t.Col - tile.Col));
            left = Math.Min(left, t.Col);
            right = Math.Max(right, t.Col);
        }
        if (right > tile.Col) state.StartEffect(Match3Effect.LineClear, tile, Settings.EffectLifetime + Settings.ClearDelayTime * (right - tile.Col), tile.Row, right);
        if (left < tile.Col) state.StartEffect(Match3Effect.LineClear, tile, Settings.EffectLifetime + Settings.ClearDelayTime * (tile.Col - left), tile.Row, left);
        state.Sound(Match3Sounds.MatchLine);
    }

    private void ClearTilesInArea(Match3Tile tile)
    {
        var size = tile.IsBlastWave ? Settings.BlastWaveSize : Settings.BombSize;
        Board.GetTilesInArea(tile.Row, tile.Col, size, area);
        foreach (var t in area) OrderClear(t, MatchType.MatchBomb, Settings.ClearDelayTime * Distance(t, tile));
        if (!Settings.HasEffects) return;
        state.StartEffect(Match3Effect.AreaClear, tile, Settings.EffectLifetime, tile.Row, tile.Col);
        state.Sound(Match3Sounds.BlastWave);
    }

    private void ClearTilesOfSameType(Match3Tile tile)
    {
        Board.GetTilesOfType(tile.ShockType, area);
        area.Remove(tile);
        var longest = 0f;
        foreach (var t in area)
        {
            var delay = Settings.BombDelay + Settings.ClearDelayTime * Distance(t, tile);
            OrderClear(t, MatchType.MatchShock, delay);
            longest = Math.Max(longest, delay);
        }
        OrderClear(tile, MatchType.MatchShock, longest);
        if (!Settings.HasEffects) return;
        state.StartEffect(Match3Effect.BombClear, tile, Settings.EffectLifetime, tile.Row, tile.Col);
        foreach (var t in area) state.StartEffect(Match3Effect.Lightning, t, t.ClearingDelay + Settings.BombLightingDelay, tile.Row, tile.Col);
        state.Sound(Match3Sounds.ShockBlast, Settings.BombLightingDelay);
    }

    private static float Distance(Match3Tile a, Match3Tile b)
    {
        var dr = a.Row - b.Row;
        var dc = a.Col - b.Col;
        return MathF.Sqrt(dr * dr + dc * dc);
    }

    /// <summary>
    /// Orders a tile to clear after a delay (a tile already clearing keeps its first order) and
    /// adds it to the pending set. A locked tile's order opens its lock instead, when it comes due.
    /// </summary>
    public void OrderClear(Match3Tile tile, MatchType clearingMatchType, float delay)
    {
        if (!tile.IsAlive) return;
        state.Pending.Add(tile);
        if (tile.IsClearing) return;
        tile.ClearingMatchType = clearingMatchType;
        tile.ClearingDelay = delay;
        tile.IsClearing = true;
        tile.ClearWait = delay;
        tile.ClearAnimating = false;
        tile.ClearReachedPoint = false;
        if (!tile.IsInClearList)
        {
            tile.IsInClearList = true;
            state.Clearing.Add(tile);
        }
    }

    /// <summary>
    /// Opens a tile's lock: the tile stays, free, and any clear order it had is spent on the lock
    /// (a bubble opened by a run beside it while its own clear order still counts down is not then
    /// cleared as well, half a moment later).
    /// </summary>
    public void Unlock(Match3Tile tile)
    {
        var lockType = tile.Lock;
        EmitTileClearFx(tile);
        state.Pending.Remove(tile);
        state.Sound(lockType == LockType.Frozen ? Match3Sounds.ClearBarrier : Match3Sounds.ClearOilSlick);
        state.Emit(new Match3Event(Match3EventKind.TileUnlocked, tile, tile.Row, tile.Col, (int)lockType));
        StopClear(tile);
        tile.Lock = LockType.None;
        tile.IsFree = true;
    }

    /// <summary>Takes back a clear order (the tile stays on the board).</summary>
    private void StopClear(Match3Tile tile)
    {
        tile.IsClearing = false;
        tile.ClearingMatchType = MatchType.None;
        tile.ClearAnimating = false;
        tile.ClearReachedPoint = false;
        if (tile.IsInClearList)
        {
            tile.IsInClearList = false;
            state.Clearing.Remove(tile);
        }
    }

    private void BurstBubblesBeside(List<Match3Tile> matches)
    {
        if (matches.Count == 0) return;
        for (var r = 0; r < Board.MaxRows; r++)
        {
            for (var c = 0; c < Board.MaxCols; c++)
            {
                if (Board.GetTileAt(r, c) is not { Lock: LockType.Bubble } bubble) continue;
                foreach (var t in matches)
                {
                    if (!t.GetIsAdjacent(bubble)) continue;
                    Unlock(bubble);
                    break;
                }
            }
        }
    }

    /// <summary>The power-ups of a run that will fire (live, unlocked), lowest type first, in run order among equals.</summary>
    private static void GetPowerUps(List<Match3Tile> matches, List<Match3Tile> into)
    {
        into.Clear();
        foreach (var t in matches)
        {
            if (!t.IsPowerUp || t.IsPowerUpSpent || t.IsLocked) continue;
            var at = into.Count;
            while (at > 0 && into[at - 1].MatchType > t.MatchType) at--;
            into.Insert(at, t);
        }
    }

    /// <summary>The middle of the tiles' spread, in cells (the screen turns it into a world position).</summary>
    public static (float Row, float Col) GetCentre(List<Match3Tile> tiles)
    {
        if (tiles.Count == 0) return (0, 0);
        int minR = int.MaxValue, maxR = int.MinValue, minC = int.MaxValue, maxC = int.MinValue;
        foreach (var t in tiles)
        {
            minR = Math.Min(minR, t.Row);
            maxR = Math.Max(maxR, t.Row);
            minC = Math.Min(minC, t.Col);
            maxC = Math.Max(maxC, t.Col);
        }
        return ((minR + maxR) * 0.5f, (minC + maxC) * 0.5f);
    }

    /// <summary>
    /// Scores a match type at a place; a fired power-up also scores a single for every tile still
    /// waiting to clear (the ones it is about to order are not yet waiting).
    /// </summary>
    private void UpdateScore(float row, float col, MatchType matchType)
    {
        if (state.Scores.Get(matchType) is { } points)
        {
            state.AddScore(points);
            state.Emit(new Match3Event(Match3EventKind.Score, Value: points, MatchType: matchType, CentreRow: row, CentreCol: col));
        }
        if (!matchType.GetIsPowerUp() || state.Scores.Get(MatchType.MatchSingle) is not { } single) return;
        for (var i = 0; i < state.Pending.Count; i++)
        {
            var t = state.Pending[i];
            state.AddScore(single);
            state.Emit(new Match3Event(Match3EventKind.Score, t, t.Row, t.Col, single, MatchType: MatchType.MatchSingle, CentreRow: t.Row, CentreCol: t.Col));
        }
    }

    private void EmitTileClearFx(Match3Tile tile)
    {
        state.StartEffect(Match3Effect.TileClear, tile, Settings.EffectLifetime, tile.Row, tile.Col);
        if (tile.ClearingMatchType != MatchType.Match3) state.StartEffect(Match3Effect.PowerUpClear, tile, Settings.EffectLifetime, tile.Row, tile.Col);
    }

    /// <summary>Counts down every clear order; plays each out (clearing point, then gone), or opens the lock of a locked tile.</summary>
    public void Advance(float dt)
    {
        snapshot.Clear();
        snapshot.AddRange(state.Clearing);
        foreach (var tile in snapshot)
        {
            if (!tile.IsAlive || !tile.IsInClearList) continue;
            if (!tile.ClearAnimating)
            {
                tile.ClearWait -= dt;
                if (tile.ClearWait > 0) continue;
                if (tile.IsLocked)
                {
                    Unlock(tile);
                    continue;
                }
                tile.ClearAnimating = true;
                tile.ClearElapsed = 0;
                state.Emit(new Match3Event(Match3EventKind.ClearStarted, tile, tile.Row, tile.Col, Duration: Settings.ClearDuration, MatchType: tile.ClearingMatchType));
                continue;
            }
            tile.ClearElapsed += dt;
            if (!tile.ClearReachedPoint && tile.ClearElapsed >= Settings.ClearingPoint) OnTileClearing(tile);
            if (tile.ClearElapsed >= Settings.ClearDuration) OnTileCleared(tile);
        }
    }

    /// <summary>The clearing point: a grey cell under the tile turns normal.</summary>
    private void OnTileClearing(Match3Tile tile)
    {
        tile.ClearReachedPoint = true;
        if (state.Cells.ClearFilled(tile.Row, tile.Col))
        {
            state.GreyLeft = Math.Max(0, state.GreyLeft - 1);
            state.Goal.UpdateFilled(state.GreyLeft);
            state.Emit(new Match3Event(Match3EventKind.GreyCellCleared, tile, tile.Row, tile.Col, state.GreyLeft));
        }
        state.Emit(new Match3Event(Match3EventKind.TileClearing, tile, tile.Row, tile.Col));
        EmitTileClearFx(tile);
    }

    /// <summary>The clear animation's end: the goal counts the tile, a live power-up on it fires, and it leaves the board.</summary>
    private void OnTileCleared(Match3Tile tile)
    {
        if (!tile.ClearReachedPoint) OnTileClearing(tile);
        state.Goal.OnTileCleared(tile.Id);
        if (tile.IsPowerUp && !tile.IsPowerUpSpent) ClearPowerUp(tile);
        state.Emit(new Match3Event(Match3EventKind.TileRemoved, tile, tile.Row, tile.Col));
        state.Release(tile);
    }
}
