using Newtonsoft.Json;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Vector2 = System.Numerics.Vector2;

namespace Quillfern.Larkspan.MiniGames.SolitaireMatch;

/// <summary>A pair-solitaire level: the shared layout plus where the card pile and the undo box stand, and the stock cards of the pile.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SolitaireMatchLayout : SolitaireBaseLayout
{
    [JsonProperty("hasCardPile")] private bool hasCardPile;
    [JsonProperty("cardPilePosition")] private Vector2 cardPilePosition;
    [JsonProperty("undoBoxPosition")] private Vector2 undoBoxPosition;
    [JsonProperty("stockPile")] private List<CardInfoBase> stockPile = [];

    public bool HasCardPile => hasCardPile;

    public Vector2 CardPilePosition => cardPilePosition;

    public Vector2 UndoBoxPosition => undoBoxPosition;

    public List<CardInfoBase> StockPile => stockPile;

    public PairLayout ToRules() => new()
    {
        Seed = Seed,
        MatchRule = MatchRule?.Rule,
        Goal = Goal,
        MinScore = MinScore,
        TimeLimit = TimeLimit,
        Tableau = Layout,
        Nodes = Nodes,
        HasCardPile = hasCardPile,
        StockPile = stockPile,
    };

    public override string? GetRefusal(IReadOnlyList<DeckInfo> fullDeck) => PairLayoutCheck.Check(ToRules(), fullDeck);

    /// <summary>Authoring: a new stock entry of any card, not yet stored.</summary>
    public static CardInfoBase AddCard() => new();
}
