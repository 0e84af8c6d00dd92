using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// One tile of the match-3 board as the player sees it: its type's picture, the glow of the hover
/// highlight, the marks of its power-up and its lock. The player presses it, drags it onto a
/// neighbour, and lets go; the controller turns that into a swap. It shows what the rules decide
/// (a slide to its cell, its "clear", a power-up's appearance, a fade) and never changes the rules'
/// tile itself. Views are pooled: a view serves one rules tile at a time (<see cref="Tile"/>).
/// </summary>
public sealed class BoardTile : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerOverHandler
{
    // ---- layout data (set by the screen's builder) --------------------------------------------

    public RectTransform? body;
    public CanvasGroup? bodyGroup;
    public SpriteAnimator? anim;
    public Image? picture;
    public Image? glow;
    public Image? arrowLeft;
    public Image? arrowRight;
    public Image? arrowUp;
    public Image? arrowDown;
    public Image? bomb;
    public Image? shock;
    public Image? appear;
    public LockTile? lockTile;

    private readonly Action<SpriteAnimator, string> onAnimationEvent;
    private Action<BoardTile, bool>? onSelected;
    private Action<BoardTile>? onOver;
    private Action<BoardTile>? onClearing;
    private Func<bool>? isInteractable;
    private Vector2 moveFrom;
    private Vector2 moveTo;
    private float moveTime;
    private float moveElapsed;
    private float fadeTime;
    private float fadeElapsed;
    private bool isPaused;
    private bool isHovered;
    private bool isClearPlaying;
    private int rows;
    private int cols;

    public BoardTile() => onAnimationEvent = OnAnimationEvent;

    /// <summary>The rules' tile this view shows; none while the view waits in the pool.</summary>
    public Match3Tile? Tile { get; private set; }

    /// <summary>The rules tile's life (its serial) when this view took it.</summary>
    public int Serial { get; private set; }

    public bool IsMoving => moveTime > 0;

    /// <summary>The glow of the hover highlight shows.</summary>
    public bool IsHighlighted => glow is { } g && g.Owner.ActiveSelf;

    /// <summary>Whether the power-up's arrow on a side shows (for the tests and screenshots).</summary>
    public bool ShowsArrow(int side) => side switch
    {
        0 => arrowLeft is { } a && a.Owner.ActiveSelf,
        1 => arrowRight is { } b && b.Owner.ActiveSelf,
        2 => arrowUp is { } c && c.Owner.ActiveSelf,
        _ => arrowDown is { } d && d.Owner.ActiveSelf,
    };

    /// <summary>The input the tile reports; <paramref name="interactable"/> is asked before a hover highlight.</summary>
    public void Wire(Action<BoardTile, bool> selected, Action<BoardTile> over, Action<BoardTile> clearing, Func<bool> interactable)
    {
        onSelected = selected;
        onOver = over;
        onClearing = clearing;
        isInteractable = interactable;
        if (anim is not null)
        {
            anim.EventFired -= onAnimationEvent;
            anim.EventFired += onAnimationEvent;
        }
    }

    /// <summary>Takes a rules tile of a type: its pictures, its cell, no power-up, no lock shown yet.</summary>
    public void Show(Match3Tile tile, TileTypeInfo? type, Vector2 position, int boardRows, int boardCols)
    {
        Tile = tile;
        Serial = tile.Serial;
        rows = boardRows;
        cols = boardCols;
        Owner.SetActive(true);
        anim?.Stop();
        isClearPlaying = false;
        moveTime = 0;
        fadeTime = 0;
        SetBodyAlpha(1f);
        RectTransform.AnchoredPosition = position;
        if (picture is not null)
        {
            picture.Sprite = type?.baseSprite;
            picture.Color = type?.baseSprite is null ? Color.FromBytes(0xC8, 0x8A, 0x5A) : Color.White;
        }
        if (glow is not null)
        {
            glow.Sprite = type?.glowSprite;
            glow.Owner.SetActive(false);
        }
        isHovered = false;
        HidePowerUp();
        lockTile?.Hide();
        Owner.Name = tile.Id;
    }

    /// <summary>Back to the pool: hidden, its rules tile forgotten.</summary>
    public void Release()
    {
        Tile = null;
        anim?.Stop();
        isClearPlaying = false;
        moveTime = 0;
        fadeTime = 0;
        lockTile?.Hide();
        Owner.SetActive(false);
    }

    /// <summary>Slides from where it stands now to <paramref name="target"/> over <paramref name="seconds"/> (at once for none).</summary>
    public void MoveTo(Vector2 target, float seconds)
    {
        if (!(seconds > 0))
        {
            moveTime = 0;
            RectTransform.AnchoredPosition = target;
            return;
        }
        moveFrom = RectTransform.AnchoredPosition;
        moveTo = target;
        moveTime = seconds;
        moveElapsed = 0;
    }

    /// <summary>Fades the tile out over <paramref name="seconds"/> (the no-more-matches refill).</summary>
    public void FadeOut(float seconds)
    {
        fadeTime = Math.Max(seconds, 0.0001f);
        fadeElapsed = 0;
    }

    /// <summary>Plays "clear"; its clearing point shows the cell's effects, its end hides the tile.</summary>
    public void PlayClear()
    {
        ClearHighlight();
        if (anim is null || !anim.Play(Match3Animations.Clear)) return;
        isClearPlaying = true;
    }

    /// <summary>Shows the tile's power-up: the arrows of a line (each where a neighbour cell lies), the bomb or the shock, with its appearance.</summary>
    public void SetPowerUp(MatchType matchType, int row, int col)
    {
        HidePowerUp();
        string? animation = null;
        switch (matchType)
        {
            case MatchType.MatchV or MatchType.MatchH or MatchType.MatchAll:
                var vertical = matchType is MatchType.MatchV or MatchType.MatchAll;
                var horizontal = matchType is MatchType.MatchH or MatchType.MatchAll;
                arrowUp?.Owner.SetActive(vertical && row + 1 < rows);
                arrowDown?.Owner.SetActive(vertical && row - 1 >= 0);
                arrowLeft?.Owner.SetActive(horizontal && col - 1 >= 0);
                arrowRight?.Owner.SetActive(horizontal && col + 1 < cols);
                animation = Match3Animations.PowerUpAppear;
                break;
            case MatchType.MatchBomb:
                bomb?.Owner.SetActive(true);
                animation = Match3Animations.BombAppear;
                break;
            case MatchType.MatchShock:
                shock?.Owner.SetActive(true);
                animation = Match3Animations.ShockAppear;
                break;
        }
        if (animation is null || anim is null) return;
        appear?.Owner.SetActive(true);
        anim.Play(animation);
    }

    private void HidePowerUp()
    {
        arrowLeft?.Owner.SetActive(false);
        arrowRight?.Owner.SetActive(false);
        arrowUp?.Owner.SetActive(false);
        arrowDown?.Owner.SetActive(false);
        bomb?.Owner.SetActive(false);
        shock?.Owner.SetActive(false);
        appear?.Owner.SetActive(false);
    }

    /// <summary>Play held (true) or given back: its animations stop where they are, and the highlight goes.</summary>
    public void OnPause(bool paused)
    {
        isPaused = paused;
        if (anim is not null) anim.Speed = paused ? 0f : 1f;
        lockTile?.OnPause(paused);
        if (paused) ClearHighlight();
    }

    private void OnAnimationEvent(SpriteAnimator animator, string name)
    {
        if (string.Equals(name, Match3Animations.ClearingEvent, StringComparison.Ordinal)) onClearing?.Invoke(this);
        else if (string.Equals(name, Match3Animations.ClearedEvent, StringComparison.Ordinal)) SetBodyAlpha(0f);
        else if (string.Equals(name, Match3Animations.AppearedEvent, StringComparison.Ordinal)) appear?.Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (isPaused) return;
        var dt = GameTime.Delta;
        if (!(dt > 0)) return;
        if (moveTime > 0)
        {
            moveElapsed += dt;
            var t = Math.Min(moveElapsed / moveTime, 1f);
            RectTransform.AnchoredPosition = Vector2.Lerp(moveFrom, moveTo, t);
            if (t >= 1f) moveTime = 0;
        }
        if (fadeTime > 0)
        {
            fadeElapsed += dt;
            var t = Math.Min(fadeElapsed / fadeTime, 1f);
            SetBodyAlpha(1f - t);
            if (t >= 1f) fadeTime = 0;
        }
        // The clear's fade is keyed on the timeline; a canvas picture takes it from the animator.
        if (isClearPlaying && anim is not null)
        {
            SetBodyAlpha(anim.Alpha);
            if (anim.IsFinished) isClearPlaying = false;
        }
    }

    private void SetBodyAlpha(float alpha)
    {
        if (bodyGroup is not null && bodyGroup.Alpha != alpha) bodyGroup.Alpha = alpha;
    }

    // ---- input --------------------------------------------------------------------------------

    private bool TakesInput => Tile is { } t && !t.IsMoving && !t.IsClearing && (t.IsFree || t.IsLocked);

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release(true);

    public void OnPointerOver(PointerEventData eventData)
    {
        if (eventData.PointerPress is not null) DragOver();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Tile is { IsFree: true } && (isInteractable is null || isInteractable())) ShowHighlight();
    }

    public void OnPointerExit(PointerEventData eventData) => ClearHighlight();

    /// <summary>A press on the tile (what the pointer's press does): it becomes the tile being swapped, unless it moves or clears.</summary>
    public void Press()
    {
        if (TakesInput) onSelected?.Invoke(this, true);
    }

    /// <summary>The pointer let go (over any tile): nothing is selected any more.</summary>
    public void Release(bool _) => onSelected?.Invoke(this, false);

    /// <summary>The pointer, still pressed, is over this tile: a drag from the selected tile onto this one.</summary>
    public void DragOver()
    {
        if (TakesInput) onOver?.Invoke(this);
    }

    /// <summary>The hover highlight: the type's glow over the tile (desktop; a touch has no hover).</summary>
    public void ShowHighlight()
    {
        if (isHovered || glow is null || glow.Sprite is null) return;
        isHovered = true;
        glow.Owner.SetActive(true);
    }

    public void ClearHighlight()
    {
        if (!isHovered) return;
        isHovered = false;
        glow?.Owner.SetActive(false);
    }
}

/// <summary>
/// The lock over a match-3 tile: frozen (ice, which only a clear of its own tile breaks: its
/// "unlock" cracks it frame by frame) or a bubble (which a match beside it bursts too: it swells
/// and fades). It shows what the rules decide; when its animation ends it hides.
/// </summary>
public sealed class LockTile : UIBehaviour
{
    public Image? picture;
    public SpriteAnimator? anim;
    public CanvasGroup? group;
    public Sprite?[] frozenSprites = [];
    public Sprite?[] unlockFrames = [];
    public Sprite? bubbleSprite;

    private readonly Action<SpriteAnimator, string> onAnimationEvent;
    private bool isUnlocking;

    public LockTile() => onAnimationEvent = OnAnimationEvent;

    public LockType Type { get; private set; }

    /// <summary>Shown over its tile and not yet unlocked.</summary>
    public bool IsShown => Owner.ActiveSelf && !isUnlocking;

    public bool IsUnlocking => isUnlocking;

    /// <summary>Shows a lock of a type; a frozen lock takes one of its pictures by <paramref name="pick"/>.</summary>
    public void Show(LockType type, int pick)
    {
        Type = type;
        isUnlocking = false;
        anim?.Stop();
        if (group is not null) group.Alpha = 1f;
        if (picture is not null)
            picture.Sprite = type == LockType.Frozen
                ? frozenSprites.Length > 0 ? frozenSprites[(int)((uint)pick % (uint)frozenSprites.Length)] : null
                : bubbleSprite;
        Owner.SetActive(true);
        if (anim is not null)
        {
            anim.EventFired -= onAnimationEvent;
            anim.EventFired += onAnimationEvent;
        }
    }

    public void Hide()
    {
        isUnlocking = false;
        anim?.Stop();
        Owner.SetActive(false);
    }

    /// <summary>The lock breaks: the frozen one cracks and bursts ("unlock"), the bubble swells and fades.</summary>
    public void Unlock()
    {
        if (!Owner.ActiveSelf || isUnlocking) return;
        isUnlocking = true;
        if (Type == LockType.Frozen && unlockFrames.Length > 0 && picture is not null) picture.Sprite = unlockFrames[0];
        if (anim is null || !anim.Play(Type == LockType.Frozen ? Match3Animations.Unlock : Match3Animations.BubbleUnlock)) Hide();
    }

    public void OnPause(bool paused)
    {
        if (anim is not null) anim.Speed = paused ? 0f : 1f;
    }

    private void OnAnimationEvent(SpriteAnimator animator, string name)
    {
        if (string.Equals(name, Match3Animations.UnlockedEvent, StringComparison.Ordinal))
        {
            Hide();
            return;
        }
        if (name.StartsWith(Match3Animations.CrackEvent, StringComparison.Ordinal) && picture is not null)
        {
            var frame = name[^1] - '0';
            if (frame >= 0 && frame < unlockFrames.Length) picture.Sprite = unlockFrames[frame];
        }
    }

    protected override void OnUpdate()
    {
        if (isUnlocking && anim is not null && group is not null && group.Alpha != anim.Alpha) group.Alpha = anim.Alpha;
    }
}

/// <summary>The hint's marker between the two tiles of a good swap: it beats while it shows, and "hint_clear" takes it away.</summary>
public sealed class Match3Hint : UIBehaviour
{
    public SpriteAnimator? anim;
    public CanvasGroup? group;

    private readonly Action<SpriteAnimator, string> onAnimationEvent;
    private bool isClearing;

    public Match3Hint() => onAnimationEvent = OnAnimationEvent;

    public bool IsShown => Owner.ActiveSelf;

    public bool IsClearing => isClearing;

    /// <summary>Shows the marker at <paramref name="position"/>, turned along the swap (vertical when <paramref name="isVertical"/>).</summary>
    public void Show(Vector2 position, bool isVertical)
    {
        isClearing = false;
        Owner.SetActive(true);
        RectTransform.AnchoredPosition = position;
        RectTransform.LocalRotationZ = isVertical ? 90f : 0f;
        if (group is not null) group.Alpha = 1f;
        if (anim is null) return;
        anim.EventFired -= onAnimationEvent;
        anim.EventFired += onAnimationEvent;
        anim.Play(Match3Animations.HintPulse);
    }

    /// <summary>Takes the marker away: with its "hint_clear", or at once.</summary>
    public void Clear(bool isImmediate)
    {
        if (!Owner.ActiveSelf) return;
        if (isImmediate || anim is null || !anim.Has(Match3Animations.HintClear))
        {
            Hide();
            return;
        }
        if (isClearing) return;
        isClearing = true;
        anim.Play(Match3Animations.HintClear);
    }

    public void Pause(bool paused)
    {
        if (anim is not null) anim.Speed = paused ? 0f : 1f;
    }

    private void Hide()
    {
        isClearing = false;
        anim?.Stop();
        Owner.SetActive(false);
    }

    private void OnAnimationEvent(SpriteAnimator animator, string name)
    {
        if (string.Equals(name, Match3Animations.HintClearedEvent, StringComparison.Ordinal)) Hide();
    }

    protected override void OnUpdate()
    {
        if (isClearing && anim is not null && group is not null && group.Alpha != anim.Alpha) group.Alpha = anim.Alpha;
    }
}
