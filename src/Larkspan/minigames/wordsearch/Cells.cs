using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// What the word-search cells share: a highlight (a disc behind the letter, lying in the board's
/// highlights layer) that pulses while shown, and restarts its pulse when shown again.
/// </summary>
public abstract class TileBase : UIBehaviour
{
    // Layout data, set by the cell template.
    public GridMesh? highlight;

    /// <summary>Seconds (0..1) of one half of the pulse.</summary>
    public float highlightDuration = 0.35f;

    /// <summary>Seconds (0..1) of the found marker's fade-in.</summary>
    public float fadeDuration = 0.3f;

    private Tween? pulse;

    public bool IsHighlighted => highlight is not null && highlight.Owner.ActiveSelf;

    /// <summary>Shows the highlight and (re)starts its pulse: from its opacity now to full and back, over and over.</summary>
    public void ShowHighlight()
    {
        if (highlight is null) return;
        StopPulse();
        highlight.Owner.SetActive(true);
        pulse = highlight.FadeTo(0.35f, Math.Clamp(highlightDuration, 0.05f, 1f)).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void ClearHighlight()
    {
        StopPulse();
        if (highlight is null) return;
        highlight.Owner.SetActive(false);
        var c = highlight.Color;
        highlight.Color = new Color(c.R, c.G, c.B, 1f);
    }

    private void StopPulse()
    {
        if (pulse is { IsActive: true } running) running.Kill();
        pulse = null;
    }

    /// <summary>Moves a part of the cell under another layer, keeping its place on the screen.</summary>
    protected static void ReParent(Component? part, SceneObject parent) => part?.Owner.SetParent(parent, worldPositionStays: true);

    protected override void OnDestroy() => StopPulse();
}

/// <summary>
/// A cell's letter as the player sees it, with the highlight that marks it in a selection or a
/// hint. Its letter state (what the generator put there) is <see cref="Cell"/>.
/// </summary>
public sealed class CharacterTile : TileBase
{
    // Layout data.
    public Label? character;
    public Label? debug;

    public LetterCell Cell { get; private set; } = new(0, 0);

    public GridTile? GridTile { get; set; }

    public int Row => Cell.Row;

    public int Col => Cell.Col;

    public Vector2 Position => RectTransform.AnchoredPosition;

    /// <summary>Placed at <paramref name="position"/>, showing the letter of <paramref name="cell"/>.</summary>
    public void Setup(Vector2 position, LetterCell cell)
    {
        Cell = cell;
        RectTransform.AnchoredPosition = position;
        ClearHighlight();
        SetCharacter(cell.Letter ?? "");
        if (debug is not null)
        {
            debug.Text = cell.Letter ?? "";
            debug.Color = cell.IsWordTile ? new Color(1, 0, 1, 1) : new Color(1, 1, 1, 1);
        }
    }

    public void SetCharacter(string letter)
    {
        if (character is not null) character.Text = letter;
    }

    public void ShowDebug(bool isEnabled) => debug?.Owner.SetActive(isEnabled);

    public void ReParentHighlight(SceneObject parent) => ReParent(highlight, parent);
}

/// <summary>
/// A cell's pointer target: a press starts a selection there, the pointer entering it (also while a
/// press is held) extends the selection, and the release of a press begun on it ends the selection,
/// wherever the pointer is. It shows a marker once its letter is part of a found word.
/// </summary>
public sealed class GridTile : TileBase, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Layout data.
    public Image? target;
    public GridMesh? found;

    private Action<CharacterTile>? onMouseDownAction;
    private Action<CharacterTile>? onMouseUpAction;
    private Action<CharacterTile>? onMouseEnterAction;
    private Tween? foundFade;

    public CharacterTile CharacterTile { get; private set; } = null!;

    public bool IsFound => found is not null && found.Owner.ActiveSelf;

    public void Setup(CharacterTile characterTile, Action<CharacterTile> onMouseDown, Action<CharacterTile> onMouseUp, Action<CharacterTile> onMouseEnter)
    {
        CharacterTile = characterTile;
        characterTile.GridTile = this;
        onMouseDownAction = onMouseDown;
        onMouseUpAction = onMouseUp;
        onMouseEnterAction = onMouseEnter;
        found?.Owner.SetActive(false);
        ClearHighlight();
    }

    /// <summary>The pointer reaches the cell (switched off while play is held).</summary>
    public bool IsInteractable
    {
        get => target is { RaycastTarget: true };
        set
        {
            if (target is not null) target.RaycastTarget = value;
        }
    }

    public void ReParentHighlight(SceneObject parent) => ReParent(highlight, parent);

    public void ReParentFound(SceneObject parent) => ReParent(found, parent);

    /// <summary>The found marker fades in to its own opacity and stays.</summary>
    public void SetFound()
    {
        if (found is null || found.Owner.ActiveSelf) return;
        found.Owner.SetActive(true);
        var alpha = found.Color.A;
        found.Color = new Color(found.Color.R, found.Color.G, found.Color.B, 0f);
        foundFade = found.FadeTo(alpha, fadeDuration).SetTarget(this);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerEnter(PointerEventData eventData) => Enter();

    public void OnPointerExit(PointerEventData eventData) => ClearHighlight();

    /// <summary>A press on the cell (what the pointer's press does).</summary>
    public void Press() => onMouseDownAction?.Invoke(CharacterTile);

    /// <summary>The pointer enters the cell: its own highlight follows the pointer, and the selection may grow.</summary>
    public void Enter()
    {
        ShowHighlight();
        onMouseEnterAction?.Invoke(CharacterTile);
    }

    /// <summary>The release of a press begun on this cell.</summary>
    public void Release() => onMouseUpAction?.Invoke(CharacterTile);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (foundFade is { IsActive: true } fade) fade.Kill();
    }
}
