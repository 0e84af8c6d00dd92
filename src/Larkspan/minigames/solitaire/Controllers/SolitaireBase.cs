using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// What both card solitaires share on top of <see cref="MiniGameBase"/>: the card template and the
/// card pictures (a face is the whole card), making a card for a dealt card, laying cards out on
/// the board's layers, the end-of-game question (restart the deal, go back to the map or skip), the
/// end-of-game check that waits for a dialog to close, and the count of cards still flying, which
/// keeps undo from taking back a card in mid-flight.
/// </summary>
public abstract class SolitaireBase : MiniGameBase
{
    public const string FacesPath = "MiniGames/Cards/Faces/";
    public const string JokerFace = FacesPath + "joker";
    public const string DefaultBack = "MiniGames/Cards/Backs/teal";
    public const string WinSfx = "card_win";
    public const string MoveSfx = "card_move";
    public const string FlipSfx = "card_flip";
    public const string RemoveSfx = "card_remove";

    /// <summary>World units to board units.</summary>
    public const float PixelsPerUnit = 100f;

    public const string ScoreTooLowTerm = "SCORE_TOO_LOW";
    public const string ScoreTooLowDescriptionTerm = "SCORE_TOO_LOW_DESCRIPTION";

    private static readonly ILog log = LogManager.GetLogger(nameof(SolitaireBase));

    private readonly Dictionary<(CardSuits, CardRank, bool), Sprite?> faces = [];

    [Inject] private DialogRestartOrMap dialogRestartOrMap = null!;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    /// <summary>The card every card of a deal is copied from.</summary>
    public Template? cardTemplate;

    protected readonly PendingEndCheck pendingEndCheck = new();
    protected readonly MovingCards movingCards = new();

    /// <summary>The end-of-game question is open.</summary>
    public bool IsAskingRestart { get; private set; }

    /// <summary>Some card is still flying between piles.</summary>
    public bool IsAnyCardMoving => movingCards.IsAnyMoving;

    protected abstract Views.SolitaireBase SolitaireView { get; }

    /// <summary>The whole card's picture for a dealt card; none when content lacks it (the card shows its blank face).</summary>
    public Sprite? FaceOf(PlayingCard card)
    {
        var key = (card.Suit, card.Rank, card.IsJoker);
        if (faces.TryGetValue(key, out var sprite)) return sprite;
        var path = card.IsJoker ? JokerFace : FacesPath + card.Suit.ToString().ToLowerInvariant() + "_" + card.Rank.ToString().ToLowerInvariant();
        sprite = Resources.Load<Sprite>(path);
        if (sprite is null) log.Log(LogType.Warning, $"the card picture \"{path}\" does not load; the card shows a blank face");
        faces[key] = sprite;
        return sprite;
    }

    /// <summary>A card for <paramref name="model"/> under <paramref name="parent"/>, face down and not tappable; none without a template.</summary>
    protected Card? CreateCard(RectTransform? parent, PlayingCard model, int index, Sprite? back, Vector2 position, float angle)
    {
        if (cardTemplate is null || parent is null || container.Instantiate<Card>(cardTemplate, parent.Owner) is not { } card) return null;
        card.Setup(model, index, FaceOf(model), back);
        card.Place(position, angle);
        return card;
    }

    /// <summary>The level's card back, or the template's default.</summary>
    protected static Sprite? BackOf(SolitaireBaseLayout layout) => layout.CardBack ?? Resources.Load<Sprite>(DefaultBack);

    /// <summary>Where a tableau entry lies on the board.</summary>
    public static Vector2 BoardPosition(CardInfo entry) => new(entry.X * PixelsPerUnit, entry.Y * PixelsPerUnit);

    /// <summary>Destroys every card of a deal at once, so the counts read right after see only the new deal's.</summary>
    protected static void DestroyCards(List<Card> cards)
    {
        foreach (var card in cards)
            if (card.IsAlive) SceneObject.DestroyImmediate(card.Owner);
        cards.Clear();
    }

    /// <summary>The card flies into <paramref name="layer"/> (drawn over every card there from now on).</summary>
    protected static void Lift(Card card, RectTransform? layer)
    {
        if (layer is null) return;
        card.Owner.SetParent(layer.Owner, worldPositionStays: false);
        card.Owner.SiblingIndex = layer.Owner.ChildCount - 1;
    }

    /// <summary>
    /// The end-of-game question: play is held while it is open; skip and map leave the level,
    /// restart deals the same cards again (<paramref name="onRestart"/>) and gives play back; a close
    /// without an answer (the back key) gives play back as it stood, where undo and the menu still work,
    /// and runs <paramref name="onNoAnswer"/> when given.
    /// </summary>
    protected void ShowRestartOrMap(string titleTerm, string bodyTerm, Action onRestart, Action? onNoAnswer = null)
    {
        if (IsAskingRestart || HasReturned || IsCompleted) return;
        IsAskingRestart = true;
        pendingEndCheck.Clear();
        Pause();
        dialogRestartOrMap.Load().SetTitle(localization.Translate(titleTerm)).SetBody(localization.Translate(bodyTerm));
        dialogRestartOrMap.OnAfterClose(d =>
        {
            IsAskingRestart = false;
            switch (d.Result)
            {
                case DialogRestartOrMap.DialogResult.Skip: ReturnToMap(true, false); break;
                case DialogRestartOrMap.DialogResult.Map: ReturnToMap(false, false); break;
                case DialogRestartOrMap.DialogResult.Restart: onRestart(); break;
                default: onNoAnswer?.Invoke(); break;
            }
            Resume();
        });
        dialogRestartOrMap.Open(0);
    }
}
