using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The base of every mini-game layout asset, one asset per pre-built level. It adds nothing; it
/// lets the game manager load the current level's layout for whichever mini-game asks.
/// </summary>
public abstract class MiniGameLayoutBase : DataAsset
{
}
