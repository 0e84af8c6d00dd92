using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// A level's rule asset ("match_consecutive", "match_same"): the layouts name one, and the game
/// and the solver ask it whether two cards go together.
/// </summary>
public abstract class MatchRuleBase : DataAsset, IMatchRule
{
    public abstract IMatchRule Rule { get; }

    public bool GetIsMatch(ICard first, ICard second) => Rule.GetIsMatch(first, second);
}
