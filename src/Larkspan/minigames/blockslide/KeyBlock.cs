using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// The key of the sliding-block puzzle: the block lying across its row that must leave through the
/// exit beyond the right wall. After each physics step it says whether the first thing to its right
/// is the exit (only when that changes), and when its collider enters the exit's zone it has left.
/// </summary>
public sealed class KeyBlock : SlidingBlock, ITriggerHandler
{
    public const string ExitName = "exit";

    private static readonly ILog log = LogManager.GetLogger("BlockSlide.Key");

    private string? lastCollider;

    /// <summary>The key entered the exit's zone.</summary>
    public event Action<KeyBlock>? ExitEvent;

    /// <summary>The first thing right of the key became the exit (true) or something else (false).</summary>
    public event Action<bool>? ExitOpenEvent;

    public override void CastRays()
    {
        base.CastRays();
        if (GetHit(Solver.Block.Direction.Right).Owner is not { } met) return;
        var name = met.Name;
        if (string.Equals(name, lastCollider, StringComparison.Ordinal)) return;
        lastCollider = name;
        ExitOpenEvent?.Invoke(string.Equals(name, ExitName, StringComparison.Ordinal));
    }

    /// <summary>Forgets what lay right of it (restart), so the next physics step reports afresh.</summary>
    public void ForgetExit() => lastCollider = null;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!string.Equals(other.Owner.Name, ExitName, StringComparison.Ordinal)) return;
        log.Log("the key reached the exit");
        ExitEvent?.Invoke(this);
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
