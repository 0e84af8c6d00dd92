using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The word list: one <see cref="ItemLabel"/> per entry, each showing its set's text from the
/// location's item texts (the riddle text at the level's chance when the location has one; a
/// drag-and-drop entry in quotes and in its own colour). In the normal modes every active label holds
/// a set and takes the next one when its set is done; in the timed sequence ("sequence" mode) one entry
/// is shown at a time with a draining bar, and an entry whose time runs out is given up.
///
/// At set-up the list lays its entries out for the level (<see cref="ItemListLayout"/>): the grid with
/// the most entries in which every text the location may show in this mode fits its entry, on up to its
/// lines, at one legible size, which every entry then takes. So entries never run into each other and
/// read alike, however long a language's texts or the level's riddles are.
/// </summary>
public sealed class ItemListWord : ItemList
{
    public const string SequenceModeName = "sequence";

    private static readonly ILog log = LogManager.GetLogger(typeof(ItemListWord));

    [Inject] private Config config = null!;

    private ItemTexts? sceneLocale;
    private bool isSequenceMode;

    /// <summary>The entries, in list order (set by the HUD's builder): as many as the largest grid holds.</summary>
    public List<ItemLabel> ItemLabels = [];

    /// <summary>The grids the entries may be laid out in, the most entries first (set by the HUD's builder); none keeps the builder's placing.</summary>
    public List<ItemListGrid> Grids = [];

    /// <summary>The largest size the entries' text takes.</summary>
    public float MaxFontSize { get; set; } = 62;

    /// <summary>The smallest size the entries' text takes when a grid can give it: legible in the smallest window.</summary>
    public float LegibleFontSize { get; set; } = 40;

    /// <summary>The grid the entries stand in for this level.</summary>
    public ItemListGrid Grid { get; private set; }

    /// <summary>The one size every entry's text takes for this level.</summary>
    public float EntryFontSize { get; private set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color InteractiveColor { get; set; } = new(1f, 0.85f, 0.3f);

    /// <summary>The chance (0..1) that an entry shows its riddle text.</summary>
    public float AltWeighting { get; set; }

    public bool CanUseAltText => AltWeighting > 0;

    public bool IsSequenceMode => isSequenceMode;

    /// <summary>The entries the list shows: those of its grid (all of them without grids).</summary>
    public override int DisplayCount => Grids.Count == 0 ? ItemLabels.Count : Math.Min(ItemLabels.Count, Grid.Count);

    public override void Setup(GameMode? gameMode, string languageId, string sceneName, float altWeighting, float scrambleAmount, float sequenceDuration)
    {
        LoadTexts(languageId, sceneName);
        AltWeighting = altWeighting;
        isSequenceMode = gameMode?.Name == SequenceModeName;
        LayOut(gameMode?.SceneMode ?? SceneMode.Word, altWeighting, scrambleAmount, languageId);
        foreach (var label in ItemLabels)
        {
            label.GameMode = gameMode;
            label.LanguageCode = languageId;
            label.NextItemEvent -= OnItemTabNextItem;
            label.NextItemEvent += OnItemTabNextItem;
            label.SetScrambleAmount(scrambleAmount);
            label.SequenceDuration = sequenceDuration;
            label.Text = "";
            label.SetColor(NormalColor);
        }
    }

    private void LoadTexts(string languageId, string sceneName) =>
        sceneLocale = new ItemTexts(languageId, sceneName, config.SupportedLanguages);

    /// <summary>Places the entries in the grid of <paramref name="grid"/>, read row by row from the top left, and hides those it has no room for.</summary>
    public void ArrangeGrid(ItemListGrid grid)
    {
        Grid = grid;
        if (grid.Count == 0) return;
        var cell = new Vector2(1f / grid.Columns, 1f / grid.Rows);
        for (var i = 0; i < ItemLabels.Count; i++)
        {
            var entry = ItemLabels[i];
            var shown = i < grid.Count;
            if (entry.Owner.ActiveSelf != shown) entry.Owner.SetActive(shown);
            if (!shown || entry.Transform is not RectTransform rect) continue;
            var min = new Vector2(i % grid.Columns * cell.X, (grid.Rows - 1 - i / grid.Columns) * cell.Y);
            rect.Set(min, min + cell, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>The level's grid and the one size of its entries, from every text the location may show in this mode.</summary>
    private void LayOut(SceneMode mode, float altWeighting, float scrambleAmount, string languageId)
    {
        if (Grids.Count == 0 || ItemLabels.Count == 0) return;
        var texts = TextsToFit(mode, altWeighting, scrambleAmount, languageId);
        var probe = ItemLabels[0].Label;
        var (grid, size) = ItemListLayout.Choose(Grids, g =>
        {
            ArrangeGrid(g);
            return FittingSize(probe, texts);
        }, LegibleFontSize);
        ArrangeGrid(grid);
        EntryFontSize = size;
        foreach (var label in ItemLabels)
        {
            label.Label.AutoSize = false;
            label.Label.FontSize = size;
        }
        if (size < LegibleFontSize)
            log.Log(LogType.Warning, $"the longest item texts of \"{languageId}\" fit no grid of the list at a legible size: its entries are written at {size:0}");
    }

    /// <summary>The largest size (up to <see cref="MaxFontSize"/>) at which every text fits the probe's entry.</summary>
    private float FittingSize(Label probe, List<string> texts)
    {
        probe.AutoSize = true;
        probe.FontSizeMin = 1;
        probe.FontSizeMax = MaxFontSize;
        var size = MaxFontSize;
        foreach (var text in texts)
        {
            probe.Text = text;
            size = MathF.Min(size, probe.UsedFontSize);
        }
        probe.Text = "";
        return size;
    }

    /// <summary>
    /// Every text of the location the list may show in the mode, as the mode writes it (vowels blanked,
    /// or lower case when fully scrambled; the other presentations only reorder letters), riddles only
    /// where the level uses them, each with the quotes a drag-and-drop entry takes.
    /// </summary>
    private List<string> TextsToFit(SceneMode mode, float altWeighting, float scrambleAmount, string languageId)
    {
        var texts = new List<string>();
        if (sceneLocale is null) return texts;
        var replacement = ItemLabels[0].ReplacementCharacter;
        foreach (var key in sceneLocale.Keys)
        {
            if (altWeighting <= 0 && key.EndsWith("Alt", StringComparison.Ordinal)) continue;
            var text = sceneLocale.GetText(key);
            if (mode == SceneMode.MissingLetters) text = WordTransforms.MissingVowels(text, languageId, replacement);
            else if (mode == SceneMode.Scramble && MathEx.Approximately(scrambleAmount, 1f)) text = text.ToLowerInvariant();
            texts.Add("'" + text + "'");
        }
        return texts;
    }

    public override void FillItemList(Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction)
    {
        if (isSequenceMode)
        {
            if (FirstActive(holdingNoSet: false) is { } first && sets.Count > 0) TakeTurn(first, dequeueSets, activeAction, start: false);
            return;
        }
        foreach (var label in ItemLabels)
        {
            if (sets.Count == 0) return;
            if (label.Owner.ActiveInHierarchy) FillItemLabel(label, dequeueSets, activeAction);
        }
    }

    /// <summary>A label's turn in the sequence: it answers for its time-outs, shows its bar (started, after the first) and takes a set.</summary>
    private void TakeTurn(ItemLabel label, Func<Set> dequeueSets, Action<Set> activeAction, bool start)
    {
        label.OnTimeOut -= OnSequenceTimeOut;
        label.OnTimeOut += OnSequenceTimeOut;
        if (start) label.StartSequence();
        else label.ShowSequence();
        FillItemLabel(label, dequeueSets, activeAction);
    }

    private ItemLabel? FirstActive(bool holdingNoSet)
    {
        foreach (var label in ItemLabels)
            if (label.Owner.ActiveInHierarchy && (!holdingNoSet || label.Set is null)) return label;
        return null;
    }

    public void FillItemLabel(ItemLabel label, Func<Set> dequeueSets, Action<Set> activeAction)
    {
        var set = dequeueSets();
        label.Set = set;
        ShowSet(label);
        activeAction(set);
    }

    private void ShowSet(ItemLabel label)
    {
        label.Text = GetText(label.Set!);
        label.SetColor(label.Set is InteractiveSet ? InteractiveColor : NormalColor);
    }

    /// <summary>The entry's text: its riddle text or its plain one, a drag-and-drop entry in quotes.</summary>
    public string GetText(Set set)
    {
        var key = GetUseAltText(set) ? set.GetAltText() : set.GetTextId();
        var text = GetText(key);
        return set is InteractiveSet ? "'" + text + "'" : text;
    }

    /// <summary>The location's text for an id (in the game's language, or the id itself, when the player's has none).</summary>
    public string GetText(string textId) => sceneLocale?.GetText(textId) ?? textId;

    /// <summary>Whether this showing of the entry uses its riddle text: the location has one, and a draw at most the chance.</summary>
    public bool GetUseAltText(Set set) =>
        CanUseAltText && sceneLocale is not null && sceneLocale.ContainsKey(set.GetAltText()) && EngineRandom.Value <= AltWeighting;

    public override void UpdateItemList(Item item, Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction, Action<Item> updateAction)
    {
        var label = LabelOf(item);
        var set = label.Set!;
        if (isSequenceMode)
        {
            UpdateSequence(label, set, sets, dequeueSets, activeAction);
            updateAction(item);
            return;
        }
        if (!set.IsClicked)
        {
            if (set is InteractiveSet steps)
            {
                if (steps.IsSequenceStep) activeAction(set);
            }
            else
            {
                label.ShowNextItem();
            }
            return;
        }
        if (sets.Count > 0)
        {
            label.Set = dequeueSets();
            label.ShowNextItem();
            activeAction(label.Set);
        }
        else
        {
            label.ShowSetComplete();
        }
        updateAction(item);
    }

    /// <summary>
    /// The sequence after a find or a give-up: a done set is struck through and the next set comes up in the
    /// next free entry (in the same one once every entry was used); a given-up set is replaced in its entry
    /// without the strike-through; a set with items left goes on in its entry with a fresh bar.
    /// </summary>
    private void UpdateSequence(ItemLabel label, Set set, Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction)
    {
        label.StopSequence();
        if (set.IsClicked)
        {
            label.ShowSetComplete();
            if (sets.Count == 0) return;
            if (FirstActive(holdingNoSet: true) is { } next) TakeTurn(next, dequeueSets, activeAction, start: true);
            else Replace(label, dequeueSets, activeAction);
            return;
        }
        if (!set.IsTimedOut)
        {
            label.ShowNextItem();
            return;
        }
        if (sets.Count > 0) Replace(label, dequeueSets, activeAction);
    }

    private static void Replace(ItemLabel label, Func<Set> dequeueSets, Action<Set> activeAction)
    {
        label.Set = dequeueSets();
        label.ShowNextItem();
        activeAction(label.Set);
    }

    private ItemLabel LabelOf(Item item)
    {
        foreach (var label in ItemLabels)
            if (label.Set is not null && ReferenceEquals(label.Set, item.Set)) return label;
        throw new ArgumentNullException(nameof(item), $"no entry of the list shows the set of \"{item.Name}\"");
    }

    /// <summary>The word list's answer to an entry's change: the new set's text and colour, and in the sequence a full bar, started.</summary>
    public void OnItemTabNextItem(ItemLabel label)
    {
        if (label.Set is null) return;
        ShowSet(label);
        if (isSequenceMode) label.StartSequence();
    }

    /// <summary>An entry's time ran out: its set is given up, and the controller told which item it was asking for.</summary>
    public void OnSequenceTimeOut(ItemLabel label)
    {
        if (label.Set is not { } set) return;
        set.IsTimedOut = true;
        OnSequenceTimeOut(set.CurrentItem);
    }

    public override void StartSequence()
    {
        if (isSequenceMode && FirstActive(holdingNoSet: false) is { } first) first.StartSequence();
    }

    public override void StopSequence()
    {
        foreach (var label in ItemLabels) label.StopSequence();
    }

    public override void PauseSequence(bool isPaused)
    {
        foreach (var label in ItemLabels) label.PauseSequence(isPaused);
    }

    public override void RefreshList(string languageId, string sceneName, float altWeighting)
    {
        LoadTexts(languageId, sceneName);
        AltWeighting = altWeighting;
        foreach (var label in ItemLabels)
        {
            label.LanguageCode = languageId;
            if (label.Owner.ActiveInHierarchy && label.Set is { } set) label.Text = GetText(set);
        }
    }
}
