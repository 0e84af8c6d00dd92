namespace Quillfern.Larkspan.MiniGames.Solitaire.Solver;

/// <summary>
/// How the solver searches one deal. <see cref="MaxStates"/> bounds the states it holds at once
/// (waiting in its queue or listed in its table of positions met); a search that reaches it stops
/// and keeps the best line found so far, marked as not exhaustive.
/// <see cref="MergeRepeatedStates"/> recognises a position reached again by another order of moves
/// (the same cards still on the tableau, the same reserve position, the same foundation card) and
/// searches it once unless the new arrival is ahead on points or combo; off, every order is searched,
/// which only the benchmark wants.
/// </summary>
public sealed record SolverOptions(int MaxStates = 2_000_000, bool MergeRepeatedStates = true)
{
    public static readonly SolverOptions Default = new();

    public SolitaireScoring Scoring { get; init; } = SolitaireScoring.Default;
}

/// <summary>A complete line of play on one deal: its seed, its moves and its score (the reserve bonus included).</summary>
public sealed record SolvedLine(int Seed, int CandidateIndex, IReadOnlyList<SolutionStep> Steps, int Score)
{
    /// <summary>Better for the stored line: a higher score, then fewer moves, then the earlier candidate.</summary>
    public bool IsBetterThan(SolvedLine? other) =>
        other is null
        || Score > other.Score
        || (Score == other.Score && (Steps.Count < other.Steps.Count
            || (Steps.Count == other.Steps.Count && CandidateIndex < other.CandidateIndex)));

    public string LogLine(int completedLines) =>
        $"completed {completedLines} best solution seed {Seed} in {Steps.Count} steps, score {Score}";
}

/// <summary>
/// The search of one candidate deal: its best line (or none), how many complete lines it met, how
/// many states it searched and made, how many repeated positions it merged away, the most states it
/// held at once, and whether it covered every line (false when the state bound or a cancel stopped
/// it, or the deal could not be dealt).
/// </summary>
public sealed record DealSearch(
    int Seed,
    int CandidateIndex,
    SolvedLine? Best,
    int CompletedLines,
    long StatesSearched,
    long StatesMade,
    long RepeatsMerged,
    int PeakStatesHeld,
    bool IsExhaustive,
    string? Problem = null);

/// <summary>The solver's answer over all the deals it searched: the line to store (or none) and every deal's search.</summary>
public sealed record SolverReport(SolvedLine? Best, IReadOnlyList<DealSearch> Searches, int AttemptsRun)
{
    public int CompletedSolutions => Searches.Count(s => s.Best is not null);
}
