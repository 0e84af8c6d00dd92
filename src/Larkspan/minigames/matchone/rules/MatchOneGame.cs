using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>What became of a tap.</summary>
public enum TapKind
{
    /// <summary>Refused: the level is over, the board is busy with a match, or it takes no input.</summary>
    Ignored,

    /// <summary>No target shows this picture (and no wild card is shown).</summary>
    Miss,

    Match,
}

/// <summary>
/// A tap judged: for a match the target it consumed, whether it cleared its cell, its points and
/// speed bonus; for a miss the points taken and whether the penalty floats (only while the score
/// stays above 0); and whether the level is now complete.
/// </summary>
public readonly record struct TapResult(TapKind Kind, ItemEntry? Target = null, bool ClearedCell = false, int Points = 0, int SpeedBonus = 0, int Penalty = 0, bool ShowPenalty = false, bool IsCompleted = false);

/// <summary>One item's drop in a column: into which cell, after how long.</summary>
public readonly record struct ItemDrop(BoardItem Item, Cell To, float Delay);

/// <summary>
/// A match-one level played headless on the game's clock: the board filled with pictures no two
/// cells share, the targets (now and then the wild card), taps judged and scored, each match's
/// fade, column drop across holes and refill, and the hints. From the moment of a match until its
/// column has dropped and its target is replaced the board is busy (<see cref="IsBusy"/>), and a
/// tap then is refused; the screen calls <see cref="Step"/> with each frame's seconds to move the
/// fade and the drop on, and shows what <see cref="LastDrops"/> and the targets say.
/// </summary>
public sealed class MatchOneGame
{
    /// <summary>Random draws a choice may take before it settles on the first fitting picture in order.</summary>
    public const int MaxDraws = 64;

    private readonly MatchOneLevel level;
    private readonly MatchOneSettings settings;
    private readonly Random random;
    private readonly Cell[,] cells;
    private readonly List<ItemGroup> shuffledGroups;
    private readonly Dictionary<string, ItemEntry> byId;
    private readonly SpeedBonusClock speedBonus;
    private readonly List<BoardItem> boardItems = [];
    private readonly List<Cell> availableTiles;
    private readonly List<ItemEntry> matchItemInfos = [];
    private readonly List<ItemDrop> lastDrops = [];
    private int shuffleIndex;
    private int serial;
    private Phase phase;
    private float phaseLeft;
    private Cell? matchedCell;
    private ItemEntry? matchedTarget;

    private enum Phase
    {
        Idle,
        Fading,
        Dropping,
    }

    public MatchOneGame(MatchOneLevel level, MatchOneSettings settings, Random random)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        var why = MatchOneLayoutCheck.Check(level);
        if (why is not null) throw new ArgumentException(why, nameof(level));
        this.level = level;
        this.settings = settings;
        this.random = random;
        cells = new Cell[level.MaxRows, level.MaxCols];
        for (var r = 0; r < level.MaxRows; r++)
            for (var c = 0; c < level.MaxCols; c++)
                cells[r, c] = new Cell(r, c, level.IsHole(r, c));
        availableTiles = [.. GetAvailableTiles()];
        byId = level.Items.ToDictionary(e => e.Id, StringComparer.Ordinal);
        var groups = ItemGroup.FromSet(level.Items);
        foreach (var g in groups) g.Randomize(random);
        shuffledGroups = [.. groups.Shuffle(random)];
        speedBonus = new SpeedBonusClock(settings.SpeedBonusTime, settings.SpeedBonus);
        foreach (var cell in availableTiles) Place(cell, NewItem());
        for (var i = 0; i < level.TargetPanels; i++) matchItemInfos.Add(GetNewRandomMatchItem());
    }

    /// <summary>The wild card's entry: any picture matches it.</summary>
    public ItemEntry WildCard { get; } = new("", 0, isWildCard: true);

    public int MaxRows => level.MaxRows;

    public int MaxCols => level.MaxCols;

    public Cell GetTileAt(int row, int col) => cells[row, col];

    public IReadOnlyList<BoardItem> BoardItems => boardItems;

    /// <summary>The current targets, one per panel, in panel order.</summary>
    public IReadOnlyList<ItemEntry> Targets => matchItemInfos;

    /// <summary>The targets themselves, for tests that set them.</summary>
    internal List<ItemEntry> TargetList => matchItemInfos;

    /// <summary>The item set's entry of an id.</summary>
    public ItemEntry Entry(string id) => byId[id];

    /// <summary>Cells not yet cleared.</summary>
    public int TilesRemain => availableTiles.Count;

    public int Score { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>Taps are taken (play has started and no dialog pauses the level).</summary>
    public bool IsInteractable { get; set; }

    /// <summary>A match is playing out (its fade, its column's drop, its target's replacement): taps are refused.</summary>
    public bool IsBusy => phase != Phase.Idle;

    public bool IsHintUsed { get; private set; }

    public int HintCount { get; private set; }

    /// <summary>The drops of the last refill, in order, the new item last (it comes from the cell above the column's top).</summary>
    public IReadOnlyList<ItemDrop> LastDrops => lastDrops;

    /// <summary>The cells that are not holes, row by row from row 0.</summary>
    public IEnumerable<Cell> GetAvailableTiles()
    {
        for (var r = 0; r < level.MaxRows; r++)
            for (var c = 0; c < level.MaxCols; c++)
                if (!cells[r, c].IsEmpty) yield return cells[r, c];
    }

    /// <summary>The player taps an item at <paramref name="now"/> seconds of the level's clock.</summary>
    public TapResult Tap(BoardItem item, double now)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (IsCompleted || IsBusy || !IsInteractable || !item.IsInteractable || item.Cell is null) return new TapResult(TapKind.Ignored);
        var target = matchItemInfos.FirstOrDefault(t => !t.IsWildCard && t.Id == item.Id) ?? matchItemInfos.FirstOrDefault(t => t.IsWildCard);
        if (target is null) return Miss();

        var cell = item.Cell;
        item.IsInteractable = false;
        var points = settings.MatchScore;
        var cleared = false;
        if (!cell.IsClear)
        {
            points = settings.ClearScore;
            cell.IsClear = true;
            availableTiles.Remove(cell);
            cleared = true;
        }
        boardItems.Remove(item);
        var bonus = speedBonus.OnMatch(now, IsHintUsed);
        Score = Saturating.Add(Score, Saturating.Add(bonus, points));
        matchedCell = cell;
        matchedTarget = target;
        phase = Phase.Fading;
        phaseLeft = settings.FadeOutDuration;
        if (availableTiles.Count == 0) IsCompleted = true;
        return new TapResult(TapKind.Match, target, cleared, points, bonus, IsCompleted: IsCompleted);
    }

    private TapResult Miss()
    {
        if (level.MissedPenalty <= 0) return new TapResult(TapKind.Miss);
        Score = Math.Max(0, Score - level.MissedPenalty);
        return new TapResult(TapKind.Miss, Penalty: level.MissedPenalty, ShowPenalty: Score > 0);
    }

    /// <summary>Moves a match on: once its item has faded its column drops and refills and its target is replaced; once the drop is done the board takes taps again.</summary>
    public void Step(float dt)
    {
        if (phase == Phase.Idle || !(dt >= 0)) return;
        phaseLeft -= dt;
        if (phaseLeft > 0) return;
        if (phase == Phase.Fading)
        {
            var cell = matchedCell!;
            cell.Item = null;
            DropItems(cell);
            ReplaceMatchItem(matchedTarget!);
            phase = Phase.Dropping;
            phaseLeft = lastDrops.Count == 0 ? 0 : lastDrops[^1].Delay + settings.DropDuration;
            return;
        }
        foreach (var drop in lastDrops) drop.Item.IsInteractable = true;
        phase = Phase.Idle;
    }

    /// <summary>
    /// The column over an emptied cell drops one cell (holes are passed over, so an item falls across
    /// them), the k-th falling item k drop-delays after the first, and a new item comes in at the top.
    /// </summary>
    private void DropItems(Cell emptied)
    {
        lastDrops.Clear();
        var column = GetDropTiles(emptied);
        for (var k = 1; k < column.Count; k++)
        {
            var item = column[k].Item;
            if (item is null) continue;
            item.IsInteractable = false;
            Place(column[k - 1], item);
            column[k].Item = null;
            lastDrops.Add(new ItemDrop(item, column[k - 1], lastDrops.Count * settings.DropDelay));
        }
        var fresh = NewItem();
        fresh.IsInteractable = false;
        Place(column[^1], fresh);
        lastDrops.Add(new ItemDrop(fresh, column[^1], lastDrops.Count * settings.DropDelay));
    }

    /// <summary>The cells of a column from a cell upward, holes left out, lowest first.</summary>
    public List<Cell> GetDropTiles(Cell bottom)
    {
        var column = new List<Cell>();
        for (var r = bottom.Row; r < level.MaxRows; r++)
            if (!cells[r, bottom.Col].IsEmpty) column.Add(cells[r, bottom.Col]);
        return column;
    }

    private void ReplaceMatchItem(ItemEntry target)
    {
        var at = matchItemInfos.IndexOf(target);
        if (at < 0) return;
        matchItemInfos.RemoveAt(at);
        matchItemInfos.Insert(at, GetNewRandomMatchItem());
    }

    private void Place(Cell cell, BoardItem item)
    {
        cell.Item = item;
        item.Cell = cell;
        if (!boardItems.Contains(item)) boardItems.Add(item);
    }

    private BoardItem NewItem() => new(GetNewRandomBoardItem(), ++serial);

    /// <summary>A picture no item on the board shows: drawn from the groups, and after <see cref="MaxDraws"/> misses the first such picture in set order.</summary>
    public ItemEntry GetNewRandomBoardItem()
    {
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var entry = GetNewRandomItemInfo();
            if (!GetIsItemInfoOnBoard(entry)) return entry;
        }
        foreach (var entry in level.Items)
            if (!GetIsItemInfoOnBoard(entry)) return entry;
        return GetNewRandomItemInfo();
    }

    private ItemEntry GetNewRandomItemInfo()
    {
        ItemGroup group;
        if (level.IsGrouped)
        {
            group = shuffledGroups[random.Next(shuffledGroups.Count)];
        }
        else
        {
            if (shuffleIndex >= shuffledGroups.Count) shuffleIndex = 0;
            group = shuffledGroups[shuffleIndex++];
        }
        return group.GetNewRandomItem(random);
    }

    public bool GetIsItemInfoOnBoard(ItemEntry entry) => boardItems.Any(b => b.Id == entry.Id && b.Group == entry.Group);

    public bool GetIsMatchItem(ItemEntry entry) => matchItemInfos.Contains(entry);

    public bool GetIsWildCardAMatchItem() => matchItemInfos.Any(t => t.IsWildCard);

    /// <summary>
    /// A new target: a picture standing on an uncleared cell (joined, when few such remain, by one
    /// on a cleared cell), now and then the wild card while more than three candidates remain and
    /// none is shown, never a picture already a target. After <see cref="MaxDraws"/> tries it takes
    /// the first candidate in board order that is not a target (then the wild card, then any).
    /// </summary>
    public ItemEntry GetNewRandomMatchItem()
    {
        var candidates = new List<BoardItem>();
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            candidates.Clear();
            candidates.AddRange(boardItems.Where(b => b.Cell is { IsClear: false }));
            var onCleared = boardItems.Where(b => b.Cell is { IsClear: true }).ToList();
            if (candidates.Count <= level.ClearFactor && onCleared.Count > 0) candidates.Add(onCleared[random.Next(onCleared.Count)]);
            // Below the chance, so a chance of 0 never and a chance of 1 always draws the wild card.
            if (candidates.Count > 3 && !GetIsWildCardAMatchItem() && random.NextDouble() < level.WildCardChance) return WildCard;
            if (candidates.Count == 0) break;
            var entry = byId[candidates[random.Next(candidates.Count)].Id];
            if (!GetIsMatchItem(entry)) return entry;
        }
        var fallback = boardItems.OrderBy(b => b.Cell?.IsClear == true).Select(b => byId[b.Id]).FirstOrDefault(e => !GetIsMatchItem(e));
        if (fallback is not null) return fallback;
        return GetIsWildCardAMatchItem() ? byId[boardItems[0].Id] : WildCard;
    }

    /// <summary>The items a hint may show, in board order: those a target shows (on uncleared cells only when asked), or any item when the wild card is allowed and shown.</summary>
    public IEnumerable<BoardItem> GetHintItems(bool unClearedOnly, bool allowWildCard) =>
        boardItems.Where(b => matchItemInfos.Any(t => (t.IsWildCard && allowWildCard) || (!t.IsWildCard && t.Id == b.Id && (!unClearedOnly || b.Cell is { IsClear: false }))));

    /// <summary>A hint: an item that clears its cell, else any item a target shows, else any item for the wild card; null (and no hint counted) when there is none.</summary>
    public BoardItem? ShowHint()
    {
        var candidates = GetHintItems(true, false).ToList();
        if (candidates.Count == 0) candidates = GetHintItems(false, false).ToList();
        if (candidates.Count == 0) candidates = GetHintItems(false, true).ToList();
        if (candidates.Count == 0) return null;
        IsHintUsed = true;
        HintCount = Saturating.Increment(HintCount);
        return candidates[random.Next(candidates.Count)];
    }
}
