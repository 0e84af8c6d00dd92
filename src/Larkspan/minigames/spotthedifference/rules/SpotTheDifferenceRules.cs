using System.Numerics;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.SpotTheDifference;

/// <summary>The picture that shows a difference's object; the other lacks it.</summary>
public enum DifferenceSide
{
    Left = 0,
    Right = 1,
}

/// <summary>One difference: an object of the location, by its id, shown in one picture only.</summary>
public readonly record struct Difference(string Id, DifferenceSide Side);

/// <summary>
/// How spot the difference chooses its differences and sees its two pictures: the candidates are
/// the location's objects that lie far enough inside the left camera's view; the seeded generator
/// shuffles them and the first wanted are taken, the first half (rounded up) shown only on the left
/// and the rest only on the right, so seven differences are four on the left and three on the right.
/// </summary>
public static class SpotTheDifferenceChoice
{
    /// <param name="candidates">The candidates' ids in the location's set and item order.</param>
    public static List<Difference> Choose(IReadOnlyList<string> candidates, int numItemsToFind, Random random)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(random);
        var taken = candidates.Shuffle(random).Take(Math.Max(0, numItemsToFind)).ToList();
        var differences = new List<Difference>(taken.Count);
        for (var i = 0; i < taken.Count; i++) differences.Add(new Difference(taken[i], i < taken.Count / 2.0 ? DifferenceSide.Left : DifferenceSide.Right));
        return differences;
    }

    /// <summary>An object is a candidate when at least <paramref name="tolerance"/> of its picture's box lies in the camera's view.</summary>
    public static bool IsCandidate(Box2 itemBox, Box2 cameraView, float tolerance) => itemBox.Area > 0 && itemBox.GetCoveredShare(cameraView) >= tolerance;

    /// <summary>What an orthographic camera sees: a box on its position, twice its size high and that times the aspect wide.</summary>
    public static Box2 OrthographicBounds(Vector2 cameraPosition, float orthographicSize, float aspectRatio) =>
        Box2.FromCenter(cameraPosition, new Vector2(2 * orthographicSize * aspectRatio, 2 * orthographicSize));

    /// <summary>Both cameras' size: one unit smaller on a screen at most 600 pixels high, so the pictures show less of the scene, larger.</summary>
    public static float CameraSize(float cameraSize, int screenHeight) => screenHeight <= 600 ? cameraSize - 1 : cameraSize;
}

/// <summary>Both pictures' positions for one pointer position, and where the twin cursor stands.</summary>
public readonly record struct TwinPoints(Vector2 Left, Vector2 Right, Vector2 Cursor);

/// <summary>
/// The twin cursor of spot the difference: the two pictures lie side by side, one view's width
/// apart, so every point of one has its twin in the other at the same place of its picture. The
/// cursor stands at the twin of the pointer, and a tap is tried on both pictures at once: on the one
/// that shows the object, or, through the twin, on the one that lacks it.
/// </summary>
public static class TwinCursor
{
    /// <summary>The horizontal distance between twin points of two side rectangles of one size.</summary>
    public static float OffsetBetween(Box2 leftSide, Box2 rightSide) => rightSide.Min.X - leftSide.Min.X;

    /// <summary>
    /// A pointer left of the dividing line is on the left picture, its twin (and the cursor) one
    /// offset to the right; otherwise it is on the right picture, its twin one offset to the left.
    /// </summary>
    public static TwinPoints Map(Vector2 pointer, float dividerX, float offset)
    {
        if (pointer.X < dividerX)
        {
            var cursor = pointer + new Vector2(offset, 0);
            return new TwinPoints(pointer, cursor, cursor);
        }
        var twin = pointer - new Vector2(offset, 0);
        return new TwinPoints(twin, pointer, twin);
    }

    /// <summary>
    /// The point of the scene a side's camera shows at a screen point: the side's rectangle maps
    /// straight onto the camera's whole view; a point outside the rectangle is taken at its edge.
    /// </summary>
    public static Vector2 SideToWorld(Vector2 screenPoint, Box2 side, Box2 cameraView)
    {
        var size = side.Size;
        var normalized = new Vector2(
            size.X > 0 ? Math.Clamp((screenPoint.X - side.Min.X) / size.X, 0f, 1f) : 0.5f,
            size.Y > 0 ? Math.Clamp((screenPoint.Y - side.Min.Y) / size.Y, 0f, 1f) : 0.5f);
        return cameraView.Min + (normalized * cameraView.Size);
    }

    /// <summary>Where a point of the scene appears on a side's rectangle (the way back of <see cref="SideToWorld"/>).</summary>
    public static Vector2 WorldToSide(Vector2 world, Box2 side, Box2 cameraView)
    {
        var view = cameraView.Size;
        var normalized = new Vector2(view.X > 0 ? (world.X - cameraView.Min.X) / view.X : 0.5f, view.Y > 0 ? (world.Y - cameraView.Min.Y) / view.Y : 0.5f);
        return side.Min + (normalized * side.Size);
    }
}

/// <summary>
/// One round of spot the difference: the differences still to find, the found ones whose found
/// animation still plays, the score, and the hints in rotation over what is left. The round is
/// complete once every difference is found and the last found animation has ended.
/// </summary>
public sealed class SpotTheDifferenceRound
{
    /// <summary>The start of a hint effect's object name; the difference's id follows.</summary>
    public const string HintPrefix = "hint_";

    private readonly List<Difference> remaining;
    private readonly HashSet<string> playing = new(StringComparer.Ordinal);
    private int hintIndex;

    public SpotTheDifferenceRound(IReadOnlyList<Difference> differences, int itemScore)
    {
        ArgumentNullException.ThrowIfNull(differences);
        remaining = [.. differences];
        ItemScore = itemScore;
    }

    /// <summary>Not yet found, in the order they were chosen.</summary>
    public IReadOnlyList<Difference> Remaining => remaining;

    /// <summary>The differences-left counter.</summary>
    public int RemainingCount => remaining.Count;

    public int ItemScore { get; }

    public int Score { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>The hint effect's name for a difference.</summary>
    public static string HintName(string id) => HintPrefix + id;

    /// <summary>Whether an effect is the hint of exactly this difference ("hint_cup" is not the hint of "teacup").</summary>
    public static bool IsHintOf(string effectName, string id) => string.Equals(effectName, HintPrefix + id, StringComparison.Ordinal);

    /// <summary>A tap found a difference: it leaves the list, scores and starts its found animation. False for one not (or no longer) to find.</summary>
    public bool Find(string id)
    {
        var index = remaining.FindIndex(d => string.Equals(d.Id, id, StringComparison.Ordinal));
        if (IsCompleted || index < 0) return false;
        remaining.RemoveAt(index);
        playing.Add(id);
        Score = Saturating.Add(Score, ItemScore);
        return true;
    }

    /// <summary>
    /// The difference a tap reached: the first still to find whose hit box (in the scene copy that
    /// shows it, as <paramref name="hitBox"/> gives it; none for an object without one) holds the
    /// tapped point of the left copy, or else of the right copy. A tap that reaches none does nothing.
    /// </summary>
    public Difference? FindAt(Vector2 leftPoint, Vector2 rightPoint, Func<Difference, Box2?> hitBox)
    {
        ArgumentNullException.ThrowIfNull(hitBox);
        foreach (var point in (ReadOnlySpan<Vector2>)[leftPoint, rightPoint])
        {
            foreach (var difference in remaining)
            {
                if (hitBox(difference) is { } box && box.Contains(point)) return difference;
            }
        }
        return null;
    }

    /// <summary>A found animation has ended; true when that completes the round (nothing left to find, no animation still playing).</summary>
    public bool EndFoundAnimation(string id)
    {
        playing.Remove(id);
        if (IsCompleted || remaining.Count > 0 || playing.Count > 0) return false;
        IsCompleted = true;
        return true;
    }

    /// <summary>Ends the round at once (the developer console).</summary>
    public void Complete() => IsCompleted = true;

    /// <summary>The next difference for a hint, taking what is left in turn; none when nothing is left.</summary>
    public Difference? NextHint()
    {
        if (remaining.Count == 0) return null;
        if (hintIndex >= remaining.Count) hintIndex = 0;
        return remaining[hintIndex++];
    }
}

/// <summary>The checks a spot-the-difference level passes when it loads and when it has chosen its differences.</summary>
public static class SpotTheDifferenceLayoutRules
{
    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? Check(float cameraSize, float minX, float maxX, float minY, float maxY, int numItemsToFind)
    {
        // Small screens take a unit off the cameras' size, which must still leave a picture.
        if (!float.IsFinite(cameraSize) || cameraSize <= 1) return $"the cameras' size {cameraSize} must be above 1";
        if (!(float.IsFinite(minX) && float.IsFinite(maxX) && minX <= maxX)) return $"the cameras' sideways shift from {minX} to {maxX} is no range";
        if (!(float.IsFinite(minY) && float.IsFinite(maxY) && minY <= maxY)) return $"the cameras' upward shift from {minY} to {maxY} is no range";
        if (numItemsToFind < 1) return $"the level asks for {numItemsToFind} differences; it needs at least one";
        return null;
    }

    /// <summary>A level whose location gave no difference has nothing to find and cannot be finished.</summary>
    public static string? CheckChosen(IReadOnlyCollection<Difference> differences, int candidates) =>
        differences.Count > 0 ? null : $"the location offers {candidates} objects in view: no difference to find";
}
