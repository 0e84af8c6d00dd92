/*
 * Supplies the shared SameRankRule instance, to which the inherited GetIsMatch passes both cards.
 */
using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.MiniGames.SolitaireMatch;

/// <summary>The same-rank rule asset.</summary>
public sealed class MatchSame : MatchRuleBase
{
    public override IMatchRule Rule => SameRankRule.Instance;
}
