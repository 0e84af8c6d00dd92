/*
 * Answers the inherited GetIsMatch by handing it the shared ConsecutiveRankRule instance, adding
 * no state.
 */
using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>The consecutive-rank rule asset.</summary>
public sealed class MatchConsecutive : MatchRuleBase
{
    public override IMatchRule Rule => ConsecutiveRankRule.Instance;
}
