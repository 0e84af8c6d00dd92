using Newtonsoft.Json;
using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>
/// A consecutive-rank level: the shared layout plus the card that starts the waste pile, the
/// reserve (first entry drawn first) and the winning line the solver stored for its seed.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SolitaireLayout : SolitaireBaseLayout
{
    [JsonProperty("foundation")] private CardInfoBase foundation = new();
    [JsonProperty("reserve")] private List<CardInfoBase> reserve = [];
    [JsonProperty("steps")] private List<SolutionStep> steps = [];

    public CardInfoBase Foundation => foundation;

    public List<CardInfoBase> Reserve => reserve;

    public List<SolutionStep> Steps
    {
        get => steps;
        set => steps = value ?? [];
    }

    /// <summary>The level's values for the rules: the check, the deal, the headless piles and the solver.</summary>
    public ConsecutiveLayout ToRules() => new()
    {
        Seed = Seed,
        MatchRule = MatchRule?.Rule,
        Goal = Goal,
        MinScore = MinScore,
        TimeLimit = TimeLimit,
        Tableau = Layout,
        Nodes = Nodes,
        Foundation = foundation,
        Reserve = reserve,
        Steps = steps,
    };

    public override string? GetRefusal(IReadOnlyList<DeckInfo> fullDeck) => ConsecutiveLayoutCheck.Check(ToRules(), fullDeck);

    /// <summary>Authoring: every reserve entry asks for this card.</summary>
    public void FillReserve(CardSuits suit, CardRank rank)
    {
        foreach (var entry in reserve)
        {
            entry.suit = suit;
            entry.rank = rank;
        }
    }

    /// <summary>Authoring: the foundation entry asks for this card.</summary>
    public void FillFoundation(CardSuits suit, CardRank rank)
    {
        foundation.suit = suit;
        foundation.rank = rank;
    }

    /// <summary>Authoring: no reserve.</summary>
    public void Clear() => reserve.Clear();

    /// <summary>Authoring: <paramref name="count"/> more reserve entries of any card; -1 fills the deck up (tableau, foundation and reserve use 52 cards).</summary>
    public void FillReserve(int count)
    {
        if (count == -1) count = LayoutAuthoring.ReserveToFillDeck(Layout.Count, 0);
        for (var i = 0; i < count; i++) reserve.Add(new CardInfoBase());
    }
}
