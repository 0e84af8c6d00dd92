using System.Globalization;

namespace Quillfern.Larkspan.Tests.Soak;

/// <summary>
/// The test assembly's own entry point, for the long soak (the test runner does not use it):
///
///     dotnet run -c Release --project tests/Larkspan.Tests -- soak --seed 7 [--events 100000] [--trace] [--log]
///
/// plays the random-input soak of that seed (100,000 events unless told otherwise) and says at the
/// end what it played, or the seed and the event of the first fault and how to replay it; several
/// seeds ("--seed 1,2,3") run one after another. "--trace" writes every event, "--log" the game's log.
/// The exit code is 0 when every seed passed, 1 when one failed, 2 for a command it does not know.
/// </summary>
public static class SoakCommand
{
    public const int LongEvents = 100_000;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "soak") return Usage();
        var seeds = new List<int>();
        var events = LongEvents;
        var trace = false;
        var echo = false;
        var idle = 5.0;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length:
                    foreach (var part in args[++i].Split(','))
                    {
                        if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return Usage();
                        seeds.Add(seed);
                    }
                    break;
                case "--events" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out events) || events < 1) return Usage();
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--idle-limit" when i + 1 < args.Length:
                    idle = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--log":
                    echo = true;
                    break;
                default:
                    return Usage();
            }
        }
        if (seeds.Count == 0) return Usage();

        var failed = 0;
        foreach (var seed in seeds)
        {
            var started = DateTime.UtcNow;
            using var soak = new RandomInputSoak(new SoakOptions(seed, events)
            {
                Output = Console.Out, Trace = trace, EchoLog = echo, ProgressEvery = trace ? 0 : 5000, IdleLimit = idle, BusyLimit = Math.Max(idle, 30),
            });
            try
            {
                var result = soak.Run();
                Console.WriteLine($"passed in {(DateTime.UtcNow - started).TotalSeconds:0} s: {result}");
                foreach (var (where, seconds) in soak.LongestQuiet.OrderByDescending(q => q.Value)) Console.WriteLine($"  quiet {seconds:0.0} s from {where}");
                foreach (var (warning, count) in soak.Warnings.OrderByDescending(w => w.Value)) Console.WriteLine($"  {count} x {warning}");
            }
            catch (SoakFailure e)
            {
                failed++;
                Console.WriteLine(e.Message);
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: dotnet run -c Release --project tests/Larkspan.Tests -- soak --seed N[,N...] [--events N] [--trace] [--log] [--idle-limit S]");
        return 2;
    }
}
