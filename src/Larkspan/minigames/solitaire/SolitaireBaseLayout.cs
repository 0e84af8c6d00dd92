using Newtonsoft.Json;
using Quillfern.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The part of a card-solitaire level both games share: the seed of the deal, the rule, the goal,
/// the card back, where each tableau card lies and which card it asks for, and the covering graph
/// the authoring tools computed from the cards' overlap.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class SolitaireBaseLayout : MiniGameLayoutBase
{
    [JsonProperty("seed")] private int seed;
    [JsonProperty("matchRule")] private MatchRuleBase? matchRule;
    [JsonProperty("goal")] private GoalFlag goal;
    [JsonProperty("minScore")] private int minScore;
    [JsonProperty("timeLimit")] private float timeLimit;
    [JsonProperty("cardBack")] private Sprite? cardBack;
    [JsonProperty("layout")] private List<CardInfo> layout = [];
    [JsonProperty("nodes")] private List<GraphNode> nodes = [];

    public List<CardInfo> Layout => layout;

    public int Seed
    {
        get => seed;
        set => seed = value;
    }

    public List<GraphNode> Nodes
    {
        get => nodes;
        set => nodes = value ?? [];
    }

    public MatchRuleBase? MatchRule
    {
        get => matchRule;
        set => matchRule = value;
    }

    public int MinScore => minScore;

    public float TimeLimit => timeLimit;

    public GoalFlag Goal => goal;

    public Sprite? CardBack => cardBack;

    /// <summary>Authoring: a new seed from 1 to 2147483646.</summary>
    public void GenerateRandomSeed() => seed = Random.Shared.Next(1, int.MaxValue);

    /// <summary>Authoring: the tableau entries in deal order (the covering graph is built again afterwards).</summary>
    public void Sort() => LayoutAuthoring.Sort(layout);

    /// <summary>Authoring: every tableau entry asks for this card.</summary>
    public void FillLayout(CardSuits suit, CardRank rank)
    {
        foreach (var entry in layout)
        {
            entry.suit = suit;
            entry.rank = rank;
        }
    }

    /// <summary>Authoring: the covering graph from where the cards lie, for cards of <paramref name="cardSize"/> world units.</summary>
    public void BuildGraph(Vector2 cardSize) => nodes = CardOverlap.BuildGraph(layout, cardSize);

    /// <summary>Why the level cannot be played, or null; checked when it loads, before anything is dealt.</summary>
    public abstract string? GetRefusal(IReadOnlyList<DeckInfo> fullDeck);
}
