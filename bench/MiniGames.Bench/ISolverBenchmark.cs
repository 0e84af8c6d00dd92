namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// One benchmark of a mini-game's pure rules (a solver, a generator, a move search). The harness
/// finds every implementation by reflection, so a game adds its benchmark as one file of its own.
/// A benchmark prints its own figures through <see cref="Report"/>: medians and spreads of runs it
/// measured itself, interleaved where it compares two things.
/// </summary>
public interface ISolverBenchmark
{
    /// <summary>The name given on the command line to run only this benchmark ("tileslide").</summary>
    string Name { get; }

    void Run(Report report);
}
