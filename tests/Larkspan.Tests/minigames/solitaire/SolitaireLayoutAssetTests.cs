/*
 * Covers the way from a layout's JSON to rules that can be played: Resources.Load builds the
 * asset, GetRefusal returns null or the reason it cannot be played, and ToRules gives the form
 * that the step check and the replay work on. Two tests write small files into a temporary folder,
 * one builds a layout in memory, and the last reads the committed content. Resources.Root is
 * static, so the constructor points it at the temporary folder before a load and Dispose clears it
 * for whatever runs next.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;
using Quillfern.Larkspan.Tests.Content;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>The layout assets as the game loads them from content, and every shipped consecutive-rank layout's stored line.</summary>
public sealed class SolitaireLayoutAssetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();

    public SolitaireLayoutAssetTests()
    {
        Resources.Root = folder.File("Resources");
        // The layouts name their rule by resource path, so the rule assets have to exist under the
        // root before a layout loads.
        folder.Write("Resources/Solitaire/match_consecutive.json", """{ "$asset": "MatchConsecutive" }""");
        folder.Write("Resources/Solitaire/match_same.json", """{ "$asset": "MatchSame" }""");
    }

    public void Dispose()
    {
        Resources.Root = null;
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_consecutive_rank_layout_loads_with_its_graph_rule_and_steps()
    {
        // Card 1 lies on card 0, so the stored line takes it first: nine on the foundation, then
        // the eight, then the seven it uncovered. The third number of a transform is the angle,
        // and an empty reserve entry loads as any suit and any rank.
        folder.Write("Resources/Levels/solitaire_1.json", """
            {
              "$asset": "SolitaireLayout",
              "seed": 12345, "matchRule": "Solitaire/match_consecutive", "goal": 3, "minScore": 900, "timeLimit": 90,
              "layout": [
                { "suit": "Hearts", "rank": "Seven", "transform": [0, 0.5, 0], "order": 0 },
                { "suit": "Clubs", "rank": "Eight", "transform": [0, 0, 15], "order": 1 }
              ],
              "nodes": [ { "index": 0, "nodesAbove": [1] }, { "index": 1, "nodesBelow": [0] } ],
              "foundation": { "suit": "Spades", "rank": "Nine" },
              "reserve": [ {}, {} ],
              "steps": [ { "index": 1, "isTableau": true }, { "index": 0, "isTableau": true } ]
            }
            """);
        var asset = Resources.Load<SolitaireLayout>("Levels/solitaire_1")!;
        var rules = asset.ToRules();

        // Goal 3 in the file loads as two flags combined, the minimum score and the time limit.
        Assert.Equal((12345, GoalFlag.MinScore | GoalFlag.WithinTime, 900, 90f), (rules.Seed, rules.Goal, rules.MinScore, rules.TimeLimit));
        Assert.IsType<ConsecutiveRankRule>(rules.MatchRule);
        Assert.Equal([1], rules.Nodes[0].nodesAbove);
        Assert.Equal(15f, rules.Tableau[1].Angle);
        Assert.Equal((CardSuits.Any, CardRank.Any), (rules.Reserve[0].Suit, rules.Reserve[0].Rank));
        Assert.Null(asset.GetRefusal(Deck.StandardOrder));
        Assert.Null(ConsecutiveLayoutCheck.CheckSteps(rules, Deck.StandardOrder));
    }

    [Fact]
    public void A_pair_layout_loads_and_a_broken_one_says_why()
    {
        folder.Write("Resources/Levels/pairs_1.json", """
            {
              "$asset": "SolitaireMatchLayout", "seed": 7, "matchRule": "Solitaire/match_same",
              "layout": [ { "transform": [0, 0, 0] }, { "transform": [2, 0, 0] } ],
              "nodes": [ { "index": 0 }, { "index": 1 } ],
              "hasCardPile": true, "cardPilePosition": [4, 1], "undoBoxPosition": { "x": -4, "y": 1 }, "stockPile": [ {}, {}, {} ]
            }
            """);
        // Three tableau cards leave at least one without a partner, whatever ranks are dealt.
        folder.Write("Resources/Levels/pairs_2.json", """
            { "$asset": "SolitaireMatchLayout", "seed": 7, "matchRule": "Solitaire/match_same", "layout": [ {}, {}, {} ], "nodes": [ { "index": 0 }, { "index": 1 }, { "index": 2 } ] }
            """);
        var good = Resources.Load<SolitaireMatchLayout>("Levels/pairs_1")!;
        Assert.Null(good.GetRefusal(Deck.StandardOrder));
        Assert.Equal(3, good.ToRules().DealtStockCount);
        Assert.Equal(-4f, good.UndoBoxPosition.X);

        Assert.Contains("cannot all leave in pairs", Resources.Load<SolitaireMatchLayout>("Levels/pairs_2")!.GetRefusal(Deck.StandardOrder));
    }

    [Fact]
    public void The_authoring_operations_fill_and_cover_a_layout()
    {
        var layout = new SolitaireLayout();
        layout.Layout.AddRange([new CardInfo(), new CardInfo(CardSuits.Any, CardRank.Any, 0.5f, -0.5f, 0, 1)]);
        layout.FillLayout(CardSuits.Any, CardRank.Queen);
        // -1 fills the reserve with the rest of the deck: 52 cards less two in the tableau and one
        // for the foundation make 49, even though the foundation is filled afterwards.
        layout.FillReserve(-1);
        layout.FillFoundation(CardSuits.Hearts, CardRank.King);
        // The second card is shifted by 0.5 both ways, less than the 1 by 1.4 given here, so the
        // two overlap and card 1 ends up above node 0.
        layout.BuildGraph(new System.Numerics.Vector2(1, 1.4f));

        Assert.All(layout.Layout, e => Assert.Equal(CardRank.Queen, e.Rank));
        Assert.Equal(49, layout.Reserve.Count);
        Assert.Equal([1], layout.Nodes[0].nodesAbove);
        layout.GenerateRandomSeed();
        Assert.InRange(layout.Seed, 1, int.MaxValue - 1);
        layout.Clear();
        Assert.Empty(layout.Reserve);
    }

    /// <summary>Every consecutive-rank layout the game ships is dealt, checked and its stored line replayed to an empty tableau.</summary>
    [Fact]
    public void Every_shipped_layout_clears_by_its_stored_steps()
    {
        Resources.Root = CommittedContent.Root;
        // The query is lazy, so the count and the loop both scan the folder and read the files.
        // The text match depends on the exact spacing around the colon.
        var files = Directory.EnumerateFiles(CommittedContent.Root, "*.json", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("\"$asset\": \"SolitaireLayout\"", StringComparison.Ordinal));
        // A game mode names the layout class as its resource type: only the layouts themselves are levels.
        Assert.Equal(3, files.Count());
        // The count above also guards this loop, which would pass without checking anything if the
        // filter matched no file.
        foreach (var file in files)
        {
            // Load takes a path relative to the root with forward slashes and no extension, such
            // as Levels/solitaire_1.
            var path = Path.ChangeExtension(Path.GetRelativePath(CommittedContent.Root, file), null).Replace('\\', '/');
            var layout = Resources.Load<SolitaireLayout>(path);
            Assert.True(layout is not null, $"{path} does not load");
            Assert.Null(layout.GetRefusal(Deck.StandardOrder));
            var replay = StepReplay.Replay(layout.ToRules(), Deck.StandardOrder, SolitaireScoring.Default);
            Assert.True(replay.IsCleared, $"{path}: {replay.Problem}");
        }
    }
}
