namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>When two cards may go together: the consecutive-rank game plays a card onto the foundation by it, the pair game removes two by it.</summary>
public interface IMatchRule
{
    bool GetIsMatch(ICard first, ICard second);
}

/// <summary>
/// The consecutive-rank solitaire's rule: ranks one apart match, King and Ace are neighbours, a
/// joker matches anything, suits never matter and equal ranks never match.
/// </summary>
public sealed class ConsecutiveRankRule : IMatchRule
{
    public static readonly ConsecutiveRankRule Instance = new();

    public bool GetIsMatch(ICard first, ICard second)
    {
        if (first.IsLocked || second.IsLocked) return false;
        if (first.IsJoker || second.IsJoker) return true;
        var a = first.Rank;
        var b = second.Rank;
        if ((a == CardRank.Ace && b == CardRank.King) || (a == CardRank.King && b == CardRank.Ace)) return true;
        // Only printed ranks have neighbours: a wildcard rank never reaches play, but must not match Ace or King by arithmetic.
        return CardFacts.IsPrinted(a) && CardFacts.IsPrinted(b) && Math.Abs((int)a - (int)b) == 1;
    }
}

/// <summary>The pair solitaire's rule: two cards of one rank match whatever their suits; a joker matches anything, another joker too.</summary>
public sealed class SameRankRule : IMatchRule
{
    public static readonly SameRankRule Instance = new();

    public bool GetIsMatch(ICard first, ICard second)
    {
        if (first.IsLocked || second.IsLocked) return false;
        if (first.IsJoker || second.IsJoker) return true;
        return first.Rank == second.Rank;
    }
}
