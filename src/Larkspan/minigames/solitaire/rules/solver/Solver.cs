using System.Numerics;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;
using Quillfern.Toolery.Misc;

namespace Quillfern.Larkspan.MiniGames.Solitaire.Solver;

/// <summary>
/// Finds the best winning line of a consecutive-rank layout for the authoring tools, which store it
/// as the layout's steps (and, when it was found on another deal, that deal's seed). It never runs on
/// a screen. The moves and points are the game's: a free tableau card matching the foundation card
/// may be played, the reserve's next card is drawn only when no tableau card can be played, and every
/// card left in the reserve at the end earns the reserve bonus. Of the complete lines the best has the
/// highest score, then the fewest moves, then the lowest candidate number, so the same layout and
/// seeds always give the same stored line.
/// </summary>
public sealed class Solver
{
    private const int CancelCheckInterval = 1024;

    /// <summary>
    /// Searches the layout's own deal and, while none of an attempt's deals has a winning line,
    /// further deals whose seeds <paramref name="seedSource"/> gives (drawn here, in order, before the
    /// deals are searched): <paramref name="parallelism"/> deals an attempt, each on a worker thread of
    /// its own, at most <paramref name="attempts"/> attempts. The caller waits until the search ends.
    /// </summary>
    public SolverReport GetSolution(
        ConsecutiveLayout layout,
        IReadOnlyList<DeckInfo> fullDeck,
        int parallelism,
        int attempts,
        Random seedSource,
        SolverOptions? options = null,
        CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(fullDeck);
        ArgumentNullException.ThrowIfNull(seedSource);
        options ??= SolverOptions.Default;
        parallelism = Math.Max(1, parallelism);
        attempts = Math.Max(1, attempts);

        var searches = new List<DealSearch>();
        var completed = new List<SolvedLine>();
        var gate = new Lock();
        var candidates = new List<(int Seed, int Index)> { (layout.Seed, 0) };
        var nextIndex = 1;
        var attemptsRun = 0;
        for (var attempt = 0; attempt < attempts && !cancellation.IsCancellationRequested; attempt++)
        {
            for (var p = 1; p < parallelism; p++) candidates.Add((seedSource.Next(1, int.MaxValue), nextIndex++));
            // With one deal an attempt, the layout's own deal is the only one there is: searching nothing again changes nothing.
            if (candidates.Count == 0) break;
            attemptsRun++;

            var results = new DealSearch[candidates.Count];
            var workers = new WorkerThread[candidates.Count];
            for (var c = 0; c < candidates.Count; c++)
            {
                var slot = c;
                var (seed, index) = candidates[c];
                workers[c] = new WorkerThread(token =>
                {
                    using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, cancellation);
                    var search = SearchSeed(layout, fullDeck, seed, index, options, linked.Token);
                    results[slot] = search;
                    if (search.Best is null) return;
                    lock (gate) completed.Add(search.Best);
                });
                workers[c].Start();
            }
            foreach (var worker in workers) worker.Join();
            searches.AddRange(results);
            candidates.Clear();
            if (completed.Count > 0) break;
        }

        SolvedLine? best = null;
        foreach (var line in completed)
            if (line.IsBetterThan(best)) best = line;
        return new SolverReport(best, searches, attemptsRun);
    }

    /// <summary>Deals the layout with <paramref name="seed"/> and searches that deal; a deal that cannot be dealt is reported, not thrown.</summary>
    public DealSearch SearchSeed(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck, int seed, int candidateIndex,
        SolverOptions? options = null, CancellationToken cancellation = default)
    {
        try
        {
            var deal = ConsecutiveDeal.TryDeal(layout, seed, fullDeck, out var why);
            return deal is null
                ? new DealSearch(seed, candidateIndex, null, 0, 0, 0, 0, 0, false, why)
                : Search(layout, deal, seed, candidateIndex, options ?? SolverOptions.Default, cancellation);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A worker thread must never take the tools down: the deal is reported as not searched.
            return new DealSearch(seed, candidateIndex, null, 0, 0, 0, 0, 0, false, e.Message);
        }
    }

    /// <summary>
    /// Breadth-first search of every line of one deal, one move per state taken from the queue: a
    /// state's further moves join the queue as copies, its first move last. Lines that clear the
    /// tableau are compared as they complete.
    /// </summary>
    public DealSearch Search(ConsecutiveLayout layout, ConsecutiveDeal deal, int seed, int candidateIndex,
        SolverOptions options, CancellationToken cancellation = default)
    {
        var board = new Board(layout, deal);
        var scoring = options.Scoring;
        var root = new Node(board.AllActive, 0, board.FoundationId, 0, 0, null, 0);
        var queue = new Queue<Node>(1024);
        var repeats = options.MergeRepeatedStates ? new Dictionary<StateKey, Node>() : null;
        queue.Enqueue(root);
        repeats?.Add(root.Key, root);

        Node? best = null;
        var bestScore = 0;
        var completedLines = 0;
        long searched = 0, made = 1, merged = 0;
        var peakHeld = 1;
        var layer = 0;
        var exhaustive = true;

        while (queue.Count > 0)
        {
            var held = queue.Count + (repeats?.Count ?? 0);
            peakHeld = Math.Max(peakHeld, held);
            if (held > options.MaxStates || (searched % CancelCheckInterval == 0 && cancellation.IsCancellationRequested))
            {
                exhaustive = false;
                break;
            }
            var state = queue.Dequeue();
            if (state.IsSuperseded) continue;
            if (state.Depth > layer)
            {
                // Every arrival at a position has made as many moves, so all of them come while the layer
                // before it is searched: once a new layer starts, the positions of the old one are not met again.
                layer = state.Depth;
                repeats?.Clear();
            }
            searched++;

            if (state.Active == 0)
            {
                completedLines++;
                var score = Saturating.Add(state.Score, Saturating.Multiply(board.ReserveCount - state.ReserveIndex, scoring.RemainScore));
                if (best is null || score > bestScore || (score == bestScore && state.Depth < best.Depth))
                {
                    best = state;
                    bestScore = score;
                }
                continue;
            }

            var moves = board.FreeCards(state.Active) & board.MatchMask[state.Foundation];
            if (moves != 0)
            {
                var first = BitOperations.TrailingZeroCount(moves);
                for (var rest = moves & (moves - 1); rest != 0; rest &= rest - 1)
                    Offer(Play(state, BitOperations.TrailingZeroCount(rest)));
                Offer(Play(state, first));
            }
            else if (state.ReserveIndex < board.ReserveCount)
            {
                // A draw only when no tableau card can be played, as the step hints will lead the player.
                Offer(new Node(state.Active, state.ReserveIndex + 1, board.ReserveId(state.ReserveIndex), state.Score, 0,
                    state, ~state.ReserveIndex));
            }
        }

        var line = best is null ? null : new SolvedLine(seed, candidateIndex, Steps(best), bestScore);
        return new DealSearch(seed, candidateIndex, line, completedLines, searched, made, merged, peakHeld, exhaustive);

        Node Play(Node from, int index) =>
            new(from.Active & ~(1UL << index), from.ReserveIndex, index,
                Saturating.Add(from.Score, Saturating.Add(from.Combo, scoring.MatchScore)),
                Saturating.Add(from.Combo, scoring.ComboBonusInc), from, index);

        void Offer(Node next)
        {
            if (repeats is not null && !Merge(repeats, next))
            {
                merged++;
                return;
            }
            made++;
            queue.Enqueue(next);
        }
    }

    /// <summary>
    /// Keeps a new arrival at a known position only when no earlier arrival there is at least as far
    /// on both points and combo (every arrival has made the same moves: the same cards played, the
    /// same cards drawn). Earlier arrivals the new one beats on both are dropped. False: merged away.
    /// </summary>
    private static bool Merge(Dictionary<StateKey, Node> repeats, Node next)
    {
        var key = next.Key;
        if (!repeats.TryGetValue(key, out var head))
        {
            repeats.Add(key, next);
            return true;
        }
        for (var known = head; known is not null; known = known.NextAtKey)
            if (known.Score >= next.Score && known.Combo >= next.Combo) return false;

        // The survivors stay listed behind the new arrival (points against combo rarely leave more than one).
        var last = next;
        for (var known = head; known is not null;)
        {
            var following = known.NextAtKey;
            if (next.Score >= known.Score && next.Combo >= known.Combo)
            {
                known.IsSuperseded = true;
            }
            else
            {
                last.NextAtKey = known;
                last = known;
            }
            known = following;
        }
        last.NextAtKey = null;
        repeats[key] = next;
        return true;
    }

    private static List<SolutionStep> Steps(Node end)
    {
        var steps = new List<SolutionStep>(end.Depth);
        for (var n = end; n.Parent is not null; n = n.Parent)
            steps.Add(n.Move >= 0 ? SolutionStep.Play(n.Move) : SolutionStep.Draw(~n.Move));
        steps.Reverse();
        return steps;
    }

    private readonly record struct StateKey(ulong Active, int ReserveIndex, int Foundation);

    /// <summary>One position of a line: what is still on the tableau, what is drawn, the foundation card, and the move that led here.</summary>
    private sealed class Node
    {
        public Node(ulong active, int reserveIndex, int foundation, int score, int combo, Node? parent, int move)
        {
            Active = active;
            ReserveIndex = reserveIndex;
            Foundation = foundation;
            Score = score;
            Combo = combo;
            Parent = parent;
            Move = move;
            Depth = parent is null ? 0 : parent.Depth + 1;
        }

        public ulong Active { get; }

        public int ReserveIndex { get; }

        /// <summary>The foundation card: a tableau entry, the dealt foundation card, or a reserve card (<see cref="Board"/> numbers them).</summary>
        public int Foundation { get; }

        public int Score { get; }

        public int Combo { get; }

        public Node? Parent { get; }

        /// <summary>The tableau entry played, or the complement of the reserve entry drawn.</summary>
        public int Move { get; }

        public int Depth { get; }

        public bool IsSuperseded { get; set; }

        public Node? NextAtKey { get; set; }

        public StateKey Key => new(Active, ReserveIndex, Foundation);
    }

    /// <summary>
    /// One dealt deal as bit sets: for each tableau entry the entries over it, and for each card that
    /// can be the foundation card the tableau entries that match it. Cards are numbered tableau first,
    /// then the dealt foundation card, then the reserve.
    /// </summary>
    private sealed class Board
    {
        private readonly ulong[] above;

        public Board(ConsecutiveLayout layout, ConsecutiveDeal deal)
        {
            var count = deal.Tableau.Count;
            if (count > ConsecutiveLayout.MaxTableauCards)
                throw new ArgumentException($"the solver takes at most {ConsecutiveLayout.MaxTableauCards} tableau cards, not {count}");
            var rule = layout.MatchRule ?? throw new ArgumentException("the layout names no match rule");
            above = new ulong[count];
            for (var i = 0; i < count; i++)
                foreach (var n in layout.Nodes[i].nodesAbove)
                    above[i] |= 1UL << n;
            AllActive = count == 64 ? ulong.MaxValue : (1UL << count) - 1;
            ReserveCount = deal.Reserve.Count;

            var cards = new List<PlayingCard>(deal.Tableau) { deal.Foundation };
            cards.AddRange(deal.Reserve);
            MatchMask = new ulong[cards.Count];
            for (var f = 0; f < cards.Count; f++)
                for (var i = 0; i < count; i++)
                    if (rule.GetIsMatch(cards[f], deal.Tableau[i])) MatchMask[f] |= 1UL << i;
        }

        public ulong AllActive { get; }

        public int ReserveCount { get; }

        public ulong[] MatchMask { get; }

        public int FoundationId => above.Length;

        public int ReserveId(int reserveIndex) => above.Length + 1 + reserveIndex;

        /// <summary>The entries still on the tableau that nothing still on the tableau covers.</summary>
        public ulong FreeCards(ulong active)
        {
            var free = 0UL;
            for (var rest = active; rest != 0; rest &= rest - 1)
            {
                var i = BitOperations.TrailingZeroCount(rest);
                if ((active & above[i]) == 0) free |= 1UL << i;
            }
            return free;
        }
    }
}
