using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Spot the difference: the state's picture twice, side by side, each seen through its own view of
/// the same randomly shifted window, with the level's objects laid over both; some objects are in
/// one picture only, and each is a difference. The player taps either picture where a difference
/// is, on the side that shows it or, through the twin cursor, on the side that lacks it; the object
/// plays its found animation and goes, and the counter of differences left goes down. The level is
/// complete when the last found animation has ended. A hint marks one remaining difference, taking
/// them in turn.
///
/// The rules are plain code (<see cref="SpotTheDifferenceChoice"/>, <see cref="TwinCursor"/>,
/// <see cref="SpotTheDifferenceRound"/>); this controller lays out the pictures, maps taps onto them
/// and animates what the round decides.
/// </summary>
public sealed class SpotTheDifference : MiniGameBase
{
    public const string FoundSfx = "item_found";
    public const string HintSfx = "hint";
    public const string ItemPictures = "SceneObjects/";

    private static readonly ILog log = LogManager.GetLogger(nameof(SpotTheDifference));

    private readonly Dictionary<string, Placed> placed = new(StringComparer.Ordinal);
    private readonly List<Tween> foundTweens = [];
    private readonly Action<Vector2, Vector2> onClicked;
    private readonly Func<Difference, Box2?> hitBoxOf;
    private readonly Func<bool> isHintAvailable;
    private SpotTheDifferenceRound? round;
    private SpotTheDifferenceSettings tuning = SpotTheDifferenceSettings.Default;
    private Box2 cameraView;
    private float cameraSize;
    private float scale = 1f;
    private Image? hintFx;
    private Tween? hintTween;

    /// <summary>One object as laid over both pictures: its two images and its hit box in scene units.</summary>
    private sealed record Placed(Image Left, Image Right, Box2 Box);

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.SpotTheDifference stdView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public SpotTheDifferenceLayout? layout;

    /// <summary>The effect shown at a found difference in both pictures; none shows none (the difference is found all the same).</summary>
    public Template? foundFx;

    /// <summary>The effect that marks a hinted difference; none makes the hint do nothing.</summary>
    public Template? hintEffect;

    public SpotTheDifferenceSettings settings = SpotTheDifferenceSettings.Default;

    public SpotTheDifference()
    {
        onClicked = OnClickedEvent;
        hitBoxOf = HitBoxOf;
        isHintAvailable = () => round is { RemainingCount: > 0 };
    }

    protected override Views.MiniGameBase View => stdView;

    /// <summary>The round: the differences still to find, the score and the hints' turn; none before the level is built.</summary>
    public SpotTheDifferenceRound? Round => round;

    /// <summary>What each picture shows of the state's picture, in scene units.</summary>
    public Box2 CameraView => cameraView;

    public float CameraSize => cameraSize;

    /// <summary>The ids of the objects laid over the pictures.</summary>
    public IEnumerable<string> ItemIds => placed.Keys;

    /// <summary>The hint effect alive now, or none.</summary>
    public Image? HintFx => hintFx is { IsAlive: true } ? hintFx : null;

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        if (stdView.leftSide is not { } leftSide || stdView.rightSide is not { } rightSide || stdView.leftPicture is not { } leftPicture || stdView.rightPicture is not { } rightPicture)
            return "its screen has no pictures";

        // Both views show the same window of the picture, shifted at random within the level's range
        // and never past the picture's edge.
        var side = leftSide.Rect.Size;
        var aspect = side.Y > 0 ? side.X / side.Y : 1f;
        cameraSize = SpotTheDifferenceChoice.CameraSize(layout.cameraSize, Engine.Screen.Height);
        var half = SpotTheDifferenceLayout.PictureSize / 2;
        var room = new Vector2(Math.Max(0, half.X - (cameraSize * aspect)), Math.Max(0, half.Y - cameraSize));
        var shift = new Vector2(
            Math.Clamp(Draw(layout.minX, layout.maxX), -room.X, room.X),
            Math.Clamp(Draw(layout.minY, layout.maxY), -room.Y, room.Y));
        cameraView = SpotTheDifferenceChoice.OrthographicBounds(shift, cameraSize, aspect);
        scale = side.Y / (2 * cameraSize);

        var picture = GetSprite();
        foreach (var image in (ReadOnlySpan<Image>)[leftPicture, rightPicture])
        {
            image.Sprite = picture;
            image.RectTransform.SizeDelta = SpotTheDifferenceLayout.PictureSize * scale;
            image.RectTransform.AnchoredPosition = -shift * scale;
        }

        var candidates = new List<string>();
        foreach (var item in layout.Items)
        {
            var id = item!.id!;
            if (Resources.Load<Sprite>(ItemPictures + id) is not { } sprite) return $"the object's picture \"{ItemPictures + id}\" does not load";
            var height = item.height;
            var size = new Vector2(sprite.Rect.Height > 0 ? height * sprite.Rect.Width / sprite.Rect.Height : height, height);
            var box = Box2.FromCenter(item.Position, size);
            placed[id] = new Placed(Lay(leftPicture, id, sprite, item.Position, size), Lay(rightPicture, id, sprite, item.Position, size), box);
            var inView = SpotTheDifferenceChoice.IsCandidate(box, cameraView, tuning.Tolerance);
            log.Log($"item {id} {box.GetCoveredShare(cameraView):P} in clip bounds {(inView ? "IN" : "OUT")}");
            if (inView) candidates.Add(id);
            if (tuning.HideOtherItems) Show(id, false, false);
        }
        var differences = SpotTheDifferenceChoice.Choose(candidates, layout.numItemsToFind, random);
        log.Log($"num to find {layout.numItemsToFind} available {candidates.Count} selected {differences.Count}");
        var chosen = SpotTheDifferenceLayoutRules.CheckChosen(differences, candidates.Count);
        if (chosen is not null) return chosen;
        foreach (var difference in differences) Show(difference.Id, difference.Side == DifferenceSide.Left, difference.Side == DifferenceSide.Right);

        round = new SpotTheDifferenceRound(differences, tuning.ItemScore);
        Wire(stdView.HintButton, OnHintButtonClicked);
        stdView.ShowRemain(round.RemainingCount, false);
        stdView.ShowScore(0, false);
        if (stdView.cursorRegion is { } region) region.ClickedEvent += onClicked;
        return null;
    }

    private float Draw(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    private Image Lay(Image picture, string id, Sprite sprite, Vector2 at, Vector2 size)
    {
        var rect = new RectTransform();
        var item = new SceneObject(id, picture.Owner, rect);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at * scale, size * scale);
        var image = item.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private void Show(string id, bool left, bool right)
    {
        var p = placed[id];
        p.Left.Owner.SetActive(left);
        p.Right.Owner.SetActive(right);
    }

    /// <summary>Play held (false) or given back: the found animations stop or go on, the input area goes or comes, and a live hint goes.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var tween in foundTweens)
        {
            if (!tween.IsActive) continue;
            if (isPlaying) tween.Play();
            else tween.Pause();
        }
        SetIsInteractable(isPlaying && !IsCompleted);
        if (!isPlaying) DestroyHint();
    }

    /// <summary>The input area (and with it the twin cursor) is shown only while the pictures take taps.</summary>
    public void SetIsInteractable(bool isInteractable) => stdView.cursorRegion?.Owner.SetActive(isInteractable);

    // ---- taps -------------------------------------------------------------------------------

    /// <summary>A tap, as a screen point on each picture: the first difference still to find under either is found; a miss does nothing.</summary>
    public void OnClickedEvent(Vector2 leftScreenPosition, Vector2 rightScreenPosition)
    {
        if (!IsPlayable || IsCompleted || round is null || stdView.leftSide is not { } left || stdView.rightSide is not { } right) return;
        var leftPoint = TwinCursor.SideToWorld(leftScreenPosition, ScreenBox(left), cameraView);
        var rightPoint = TwinCursor.SideToWorld(rightScreenPosition, ScreenBox(right), cameraView);
        if (round.FindAt(leftPoint, rightPoint, hitBoxOf) is { } difference) ShowFound(difference);
    }

    private Box2? HitBoxOf(Difference difference) => placed.TryGetValue(difference.Id, out var p) ? p.Box : null;

    private static Box2 ScreenBox(RectTransform rect)
    {
        var bounds = Engine.UI.RectTransformUtility.ScreenBounds(rect, null);
        return new Box2(bounds.Min, bounds.Max);
    }

    /// <summary>Where a scene point appears on the screen in one picture (the tests' and the screenshots' taps).</summary>
    public Vector2 ScreenPointOf(Vector2 scenePoint, DifferenceSide side)
    {
        var rect = side == DifferenceSide.Left ? stdView.leftSide : stdView.rightSide;
        return rect is null ? Vector2.Zero : TwinCursor.WorldToSide(scenePoint, ScreenBox(rect), cameraView);
    }

    /// <summary>The middle of an object's hit box, in scene units.</summary>
    public Vector2 CentreOf(string id) => placed[id].Box.Center;

    /// <summary>An object's hit box, in scene units.</summary>
    public Box2 BoxOf(string id) => placed[id].Box;

    /// <summary>The image of an object in one picture.</summary>
    public Image ImageOf(string id, DifferenceSide side) => side == DifferenceSide.Left ? placed[id].Left : placed[id].Right;

    /// <summary>A found difference: its points, the effect in both pictures, its hint ended, and its found animation, after which it is gone.</summary>
    public void ShowFound(Difference difference)
    {
        if (round is null || !round.Find(difference.Id)) return;
        var p = placed[difference.Id];
        var shown = difference.Side == DifferenceSide.Left ? p.Left : p.Right;
        PlaySfx(FoundSfx);
        AddScore(round.ItemScore, shown.RectTransform);
        log.Log($"item {difference.Id} position {p.Box.Center}");
        if (foundFx is not null)
        {
            foreach (var picture in (ReadOnlySpan<Image?>)[stdView.leftPicture, stdView.rightPicture])
            {
                if (picture is null || foundFx.Instantiate<RectTransform>(picture.Owner) is not { } fx) continue;
                fx.AnchoredPosition = p.Box.Center * scale;
                fx.SizeDelta = new Vector2(Math.Max(p.Box.Size.X, p.Box.Size.Y) * scale * 1.6f);
            }
        }
        KillItemHint(difference.Id);
        var id = difference.Id;
        var rect = shown.RectTransform;
        var animation = Tweens.Sequence().SetTarget(this)
            .Append(rect.ScaleTo(new Vector3(1.25f, 1.25f, 1f), tuning.FoundDuration * 0.4f))
            .Append(shown.FadeTo(0f, tuning.FoundDuration * 0.6f))
            .OnComplete(() => OnFoundComplete(id));
        foundTweens.Add(animation);
        stdView.ShowRemain(round.RemainingCount, false);
    }

    /// <summary>The hint on a difference just found ends at once: exactly its own ("hint_" and the id), never another's whose id ends alike.</summary>
    public void KillItemHint(string id)
    {
        if (hintFx is { IsAlive: true } fx && SpotTheDifferenceRound.IsHintOf(fx.Owner.Name, id)) DestroyHint();
    }

    private void OnFoundComplete(string id)
    {
        Show(id, false, false);
        foundTweens.RemoveAll(static t => !t.IsActive || t.IsComplete);
        if (round is not null && round.EndFoundAnimation(id)) OnComplete();
    }

    /// <summary>The level ends (also the developer's "std.complete"): no more taps, the cursor goes, and the result follows.</summary>
    public void OnComplete()
    {
        if (IsCompleted) return;
        round?.Complete();
        SetIsInteractable(false);
        stdView.cursorRegion?.HideCursor();
        DestroyHint();
        Complete();
    }

    // ---- the hint ---------------------------------------------------------------------------

    /// <summary>
    /// The hint marks the next remaining difference in turn where its picture shows it; while a mark
    /// is still alive the turn moves on but nothing more is shown or counted.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (!IsPlayable || IsCompleted || hintEffect is null || round is not { RemainingCount: > 0 }) return;
        if (!GetCanUseHint(true))
        {
            if (stdView.HintButton is { } button) button.interactable = ShowOutOfHints(false);
            return;
        }
        if (round.NextHint() is not { } difference) return;
        if (HintFx is not null) return;
        PlaySfx(HintSfx);
        UseHint(isHintAvailable: isHintAvailable);
        var p = placed[difference.Id];
        var parent = (difference.Side == DifferenceSide.Left ? p.Left : p.Right).Owner.Parent;
        if (parent is null || hintEffect.Instantiate<Image>(parent) is not { } fx) return;
        fx.Owner.Name = SpotTheDifferenceRound.HintName(difference.Id);
        fx.RectTransform.AnchoredPosition = p.Box.Center * scale;
        fx.RectTransform.SizeDelta = new Vector2(Math.Max(p.Box.Size.X, p.Box.Size.Y) * scale * 1.7f);
        hintFx = fx;
        hintTween = Tweens.Sequence().SetTarget(this)
            .Append(fx.RectTransform.ScaleTo(new Vector3(0.8f, 0.8f, 1f), 0.4f).SetLoops(Math.Max(1, (int)(tuning.HintDuration / 0.4f)), LoopType.Yoyo))
            .OnComplete(DestroyHint);
    }

    private void DestroyHint()
    {
        if (hintTween is { IsActive: true } tween) tween.Kill();
        hintTween = null;
        if (hintFx is { IsAlive: true } fx) SceneObject.Destroy(fx.Owner);
        hintFx = null;
    }

    protected override object? CreateConsoleCommands() => new SpotTheDifferenceConsoleCommands(this);

    protected override void OnScreenDestroyed()
    {
        if (stdView?.cursorRegion is { } region) region.ClickedEvent -= onClicked;
        Tweens.KillAll(this);
    }
}
