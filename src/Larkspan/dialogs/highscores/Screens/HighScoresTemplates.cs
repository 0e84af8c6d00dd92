using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The view templates of the high scores: the dialog (a title, the column heads and the scrolled
/// list) and one row, both laid out on the same columns.
/// </summary>
public static class HighScoresTemplates
{
    private const float ListWidth = 1760;

    /// <summary>
    /// The smallest size the table's texts shrink to when long: still legible in the smallest window
    /// (800 × 600, where the design is drawn at 0.3125 of its size, 11 pixels).
    /// </summary>
    public const float SmallestText = 36;

    // The columns, by their centre on a row of ListWidth, each wide enough for its figures at SmallestText.
    private const float AvatarX = -820, NameLeft = -760, NameWidth = 400, ScoreX = -250, ScoreWidth = 220, TimeX = -20, TimeWidth = 220;
    private const float ShieldsX = 190, ShieldsWidth = 190, RobotsX = 370, RobotsWidth = 160, CharacterWidth = 135;
    private static readonly float[] CharacterX = [525, 665, 805];
    private static readonly string[] Characters = ["tobble", "bear", "ninja"];

    public static readonly Template Dialog = new("DialogHighScores", parent =>
    {
        var (view, frame, _) = Root<DialogHighScores>(parent, "DialogHighScores", new Vector2(2000, 1360), "HIGH_SCORES");
        CloseButton(frame, view);

        var heads = At(frame, "Heads", 0, 440, ListWidth, 90);
        Head(heads, "Name", NameLeft + NameWidth / 2, NameWidth, "HIGH_SCORES_NAME", HorizontalTextAlignment.Left);
        Head(heads, "Score", ScoreX, ScoreWidth, "HIGH_SCORES_SCORE", HorizontalTextAlignment.Right);
        Head(heads, "Time", TimeX, TimeWidth, "TIME", HorizontalTextAlignment.Center);
        Head(heads, "Shields", ShieldsX, ShieldsWidth, "SPECIAL_ITEMS", HorizontalTextAlignment.Center);
        Head(heads, "Robots", RobotsX, RobotsWidth, "BONUS_ITEMS", HorizontalTextAlignment.Center);
        for (var i = 0; i < Characters.Length; i++)
            UiSkin.Picture(At(heads, Characters[i], CharacterX[i], 0, 84, 84), "Avatars/avatar_" + Characters[i]);

        RowList(frame, view, 0, -90, ListWidth + 40, 940, ["tobble", "ninja", "bear"]);
        return view.Owner;
    });

    public static readonly Template Row = new("PlayerHighScoresRow", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("PlayerHighScoresRow", parent, rect);
        rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 120));
        UiSkin.Sliced(rect, "UI/Panels/panel").RaycastTarget = false;
        var row = root.AddComponent<PlayerHighScoresRow>();
        row.avatar = UiSkin.Picture(At(rect, "Avatar", AvatarX, 0, 96, 96), "Avatars/avatar_tobble");
        row.nameLabel = PlainText(At(rect, "Name", NameLeft + NameWidth / 2, 0, NameWidth, 100), 48, UiSkin.Ink);
        row.scoreLabel = Cell(rect, "Score", ScoreX, ScoreWidth, HorizontalTextAlignment.Right);
        row.timeLabel = Cell(rect, "Time", TimeX, TimeWidth, HorizontalTextAlignment.Center);
        row.specialItemsLabel = Cell(rect, "Shields", ShieldsX, ShieldsWidth, HorizontalTextAlignment.Center);
        row.bonusItemsLabel = Cell(rect, "Robots", RobotsX, RobotsWidth, HorizontalTextAlignment.Center);
        row.tobbleLabel = Cell(rect, "Tobble", CharacterX[0], CharacterWidth, HorizontalTextAlignment.Center);
        row.bearLabel = Cell(rect, "Bear", CharacterX[1], CharacterWidth, HorizontalTextAlignment.Center);
        row.ninjaLabel = Cell(rect, "Ninja", CharacterX[2], CharacterWidth, HorizontalTextAlignment.Center);
        return root;
    });

    private static void Head(RectTransform heads, string name, float x, float width, string term, HorizontalTextAlignment alignment)
    {
        var label = UiSkin.Text(At(heads, name, x, 0, width, 80), term, 42, UiSkin.Ink, UiSkin.BoldFont, alignment);
        label.AutoSize = true;
        label.FontSizeMin = SmallestText;
        label.FontSizeMax = 42;
    }

    private static Label Cell(RectTransform row, string name, float x, float width, HorizontalTextAlignment alignment)
    {
        // The text face rather than the title face: its figures are the larger at one size, so they read in small windows.
        var label = UiSkin.Text(At(row, name, x, 0, width, 90), "", 44, UiSkin.Ink, UiSkin.BoldFont, alignment);
        label.AutoSize = true;
        label.FontSizeMin = SmallestText;
        label.FontSizeMax = 44;
        return label;
    }
}
