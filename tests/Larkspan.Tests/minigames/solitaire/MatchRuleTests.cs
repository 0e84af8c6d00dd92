/*
 * Runs tables of card pairs through GetIsMatch of the consecutive-rank and same-rank rules. In
 * both tables a locked card spoils a pair whose ranks would match, and an unlocked joker matches
 * an unlike rank.
 */
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

public class MatchRuleTests
{
    /// <summary>
    /// The suit is fixed to Clubs, so a case about differing suits has to build its other card
    /// directly.
    /// </summary>
    private static PlayingCard Card(CardRank rank, bool joker = false, bool locked = false) =>
        new(CardSuits.Clubs, rank, joker ? CardTypes.Joker : CardTypes.Normal) { IsLocked = locked };

    /// <summary>
    /// The foundation comes first and the tapped card second, the reverse of the case names. Ranks
    /// wrap between King and Ace in both directions, but Ace to Three is two steps and fails. The
    /// joker cases use Three and Nine, which are no neighbours, so only the joker can explain the
    /// match; the locked Eight beside a joker shows that the lock wins.
    /// </summary>
    public static TheoryData<string, PlayingCard, PlayingCard, bool> Consecutive => new()
    {
        { "Six on Seven", Card(Seven), Card(Six), true },
        { "Eight on Seven", Card(Seven), Card(Eight), true },
        { "King on Ace", Card(Ace), Card(King), true },
        { "Ace on King", Card(King), Card(Ace), true },
        { "Queen on King", Card(King), Card(Queen), true },
        { "Two on Ace", Card(Ace), Card(Two), true },
        { "Three on Ace", Card(Ace), Card(Three), false },
        { "Seven on Seven", Card(Seven), Card(Seven), false },
        { "any card on a joker", Card(Three, joker: true), Card(Nine), true },
        { "a joker on any card", Card(Three), Card(Nine, joker: true), true },
        { "a locked card never", Card(Seven, locked: true), Card(Eight), false },
        { "not even with a joker", Card(Seven, joker: true), Card(Eight, locked: true), false },
        { "the wildcard rank is no neighbour of King", Card(King), Card(CardRank.Any), false },
    };

    [Theory]
    [MemberData(nameof(Consecutive))]
    public void Consecutive_ranks_match(string name, PlayingCard foundation, PlayingCard tapped, bool expected)
    {
        Assert.True(expected == ConsecutiveRankRule.Instance.GetIsMatch(foundation, tapped), name);
    }

    /// <summary>
    /// The two jokers carry different ranks, Two and King, so their match cannot come from equal
    /// ranks.
    /// </summary>
    public static TheoryData<string, PlayingCard, PlayingCard, bool> Same => new()
    {
        { "two Sevens of different suits", Card(Seven), new PlayingCard(CardSuits.Hearts, Seven), true },
        { "Seven and Eight", Card(Seven), Card(Eight), false },
        { "a joker with anything", Card(Two, joker: true), Card(King), true },
        { "two jokers", Card(Two, joker: true), Card(King, joker: true), true },
        { "a locked card never", Card(Seven, locked: true), Card(Seven), false },
    };

    [Theory]
    [MemberData(nameof(Same))]
    public void Same_ranks_match(string name, PlayingCard first, PlayingCard second, bool expected)
    {
        Assert.True(expected == SameRankRule.Instance.GetIsMatch(first, second), name);
    }
}
