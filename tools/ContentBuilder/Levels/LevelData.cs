/*
 * Writes the level set's JSON assets and pictures into the build output and records what they
 * refer to. AddTo drives the work: scenes with their levels and state cards first, then modes,
 * mini-games, bonus levels, timings, finale and map. Alongside the writing, paths and terms go
 * into one shared ReferenceCheck, which the mini-game module also fills. Check compares that
 * record with the finished output, so it belongs after AddTo and after whatever else adds files.
 * Docs reads rendered pictures back from the output and likewise needs AddTo to have run.
 */
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.MiniGames;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// The level data of level set "QV" and everything it names: the size of the game, the locations
/// in map order, each location's levels and state card with its pictures, the level types with
/// their thumbnails, the bonus levels, the sequence timings, the finale's questions, and the map of
/// states behind the menus. Every reference it writes is remembered and checked against the
/// finished build (<see cref="Check"/>), as is every term it uses.
/// </summary>
public sealed class LevelData
{
    public const string LevelSet = StartupAssets.LevelSetId;
    /// <summary>
    /// Prefix of the level assets' paths. Paths are kept without extension throughout, because the
    /// references in the JSON use that form; the extension is added where a file is stored.
    /// </summary>
    private const string Root = "Levels." + LevelSet;

    /// <summary>Folders under Resources this module fills.</summary>
    public static readonly string[] OwnedFolders = [Root, "GameModes", "States", "MapStates"];

    /// <summary>
    /// Folders other parts of the build fill (location thumbnails, help topics). A reference into
    /// one of them that is still missing is reported, not failed, so this module builds on its own;
    /// once the folder holds anything, every reference into it must resolve.
    /// </summary>
    public static readonly string[] MadeElsewhere = ["SceneThumbs/", "Help/Menus/"];

    /// <summary>Seconds per sequence entry at Easy, Relaxed, Timed and Hard.</summary>
    public static readonly float[] SequenceTimings = [40f, 30f, 20f, 12f];

    /// <summary>
    /// Collects while AddTo runs and is evaluated in Check. Running Check earlier would test an
    /// incomplete record against incomplete output.
    /// </summary>
    private readonly ReferenceCheck check = new(MadeElsewhere);
    private readonly IReadOnlyList<TopoJson.Shape> geographic;
    private readonly StateArt stateArt;
    private readonly GameModes modes;
    private readonly MapOfStates map;
    private readonly MiniGameData miniGames;
    private readonly SKTypeface textFont;

    /// <param name="atlasJson">The states in the projection of the map of states, Alaska and Hawaii set in.</param>
    /// <param name="geographicJson">The states in longitude and latitude, for the north-up outlines of the state cards.</param>
    public LevelData(string atlasJson, string geographicJson, IconSet emoji, IconSet ui, SKTypeface titleFont, SKTypeface textFont)
    {
        // The same states are read from two sources for different uses: these longitude and
        // latitude shapes are kept for the outlines of the state cards, while the projected atlas
        // goes straight to the map and is not kept here.
        geographic = TopoJson.Read(geographicJson, "states");
        stateArt = new StateArt(new Landscape(emoji, titleFont), emoji, titleFont, textFont);
        modes = new GameModes(emoji, ui, titleFont);
        map = new MapOfStates(TopoJson.Read(atlasJson, "states"));
        miniGames = new MiniGameData(Root, new ThumbnailKit(emoji, ui, titleFont));
        this.textFont = textFont;
    }

    /// <summary>
    /// Adds everything this module makes to the output. An asset and the references it contains are
    /// handled side by side; when you add a field that names a path or a term, register it too, or
    /// the check cannot notice that its target is missing.
    /// </summary>
    public void AddTo(Output output)
    {
        AddSceneData(output);
        foreach (var mode in GameModes.All)
        {
            Asset(output, mode.AssetPath, GameModes.Asset(mode));
            Refer(mode.AssetPath, mode.ThumbnailPath, ReferenceCheck.Kind.Sprite);
            Refer(mode.AssetPath, mode.HelpMenuPath, ReferenceCheck.Kind.Asset);
            UseTerms(mode.TextId, mode.DescriptionTerm);
            // Rendered here, so a mode without a picture fails during AddTo and not later in the
            // check.
            AddSprite(output, modes.Thumbnail(mode));
        }
        // The mini-games: their modes and levels; the bonus map offers their levels only.
        miniGames.AddTo(output, check);
        Asset(output, Root + "/Bonus/bonus_levels", JsonAsset.Write("BonusLevels", new JsonObject { ["path"] = "Assets/Resources", ["puzzleLevels"] = miniGames.BonusEntries(check) }));
        Asset(output, Root + "/sequence_timings", JsonAsset.Write("SequenceTimings", new JsonObject { ["timings"] = Numbers(SequenceTimings) }));
        AddFinale(output);
        foreach (var sprite in map.Sprites()) AddSprite(output, sprite);
        Asset(output, MapOfStates.LayoutPath, map.Layout());
        // The layout is written as one asset, so the references to all its state pictures are
        // recorded under the layout's path.
        foreach (var s in map.States) Refer(MapOfStates.LayoutPath, s.SpritePath, ReferenceCheck.Kind.Sprite);
    }

    /// <summary>
    /// Writes the location list and then one levels file per stop. The order of Journey.Stops sets
    /// the order of the locations in both scene_infos and the cache, and a stop's position is also
    /// passed to LevelPlan.For, so reordering the stops changes their level plans as well.
    /// </summary>
    private void AddSceneData(Output output)
    {
        var stops = Journey.Stops;
        // These limits come from the LevelPlan constants and not from counting the items in the
        // plans, so the constants have to remain true for each location's plan.
        Asset(output, Root + "/Scenes/scene_config", JsonAsset.Write("SceneConfig", new JsonObject
        {
            ["totalScenes"] = stops.Length,
            ["maxSpecialItemsInScene"] = LevelPlan.SpecialItemsPerLocation,
            ["maxBonusItemsInScene"] = LevelPlan.BonusItemsPerLocation,
            ["maxHiddenItemsInScene"] = LevelPlan.HiddenItemsPerLocation,
        }));

        var infos = new JsonArray();
        foreach (var stop in stops)
        {
            var thumb = "SceneThumbs/" + stop.SceneName;
            infos.Add(new JsonObject
            {
                ["name"] = stop.SceneName,
                ["textId"] = stop.LocationTerm,
                ["thumbSprite"] = thumb,
                ["isEnabled"] = true,
                ["isCollectorsEdition"] = false,
            });
            Refer(Root + "/Scenes/scene_infos", thumb, ReferenceCheck.Kind.Sprite);
            UseTerms(stop.LocationTerm);
        }
        Asset(output, Root + "/Scenes/scene_infos", JsonAsset.Write("SceneInfos", new JsonObject { ["sceneInfos"] = infos }));

        // Lists the file names without folder or extension. The suffix _levels must match the path
        // built for each stop below, or the list would name files that are not written.
        Asset(output, Root + "/Scenes/scene_levels_cache", JsonAsset.Write("SceneLevelsCache", new JsonObject
        {
            ["path"] = "Assets/Resources/" + Root + "/Scenes",
            ["files"] = new JsonArray([.. stops.Select(s => (JsonNode)(s.SceneName + "_levels"))]),
        }));

        // An index loop, because the level plan depends on the stop's position and on the total
        // number of stops.
        for (var i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            var path = Root + "/Scenes/" + stop.SceneName + "_levels";
            var levels = new JsonArray();
            var placed = MiniGameData.PlacedIn(stop.SceneName);
            var plan = LevelPlan.For(i, stops.Length);
            for (var index = 0; index < plan.Count; index++)
            {
                var level = plan[index];
                // The mode's asset supplies the type of level, while the numbers under
                // sceneModeInfo, including both weightings, are taken from this level of the plan.
                levels.Add(new JsonObject
                {
                    ["gameMode"] = level.Mode.AssetPath,
                    ["isUnlimited"] = level.IsUnlimited,
                    ["isEnabled"] = true,
                    ["sceneModeInfo"] = new JsonObject
                    {
                        ["totalSets"] = level.TotalSets,
                        ["altWeighting"] = level.AltWeighting,
                        ["splitWeighting"] = level.SplitWeighting,
                        ["scrambleAmount"] = level.ScrambleAmount,
                        ["timeLimit"] = level.TimeLimit,
                        ["specialItem"] = level.SpecialItem,
                        ["hiddenItem"] = level.HiddenItem,
                        ["bonusItem"] = level.BonusItem,
                    },
                });
                // Recorded once per level, so the same mode may be registered several times for
                // one file.
                Refer(path, level.Mode.AssetPath, ReferenceCheck.Kind.Asset);
                // The mini-games placed after this normal level of the location.
                foreach (var game in level.IsUnlimited ? [] : placed[index])
                {
                    levels.Add(MiniGameData.LevelEntry(game));
                    Refer(path, game.AssetPath, ReferenceCheck.Kind.Asset);
                }
            }
            // Capital, largest city and date are stored as English text. The terms registered
            // below, built from the same StateKey, are what the check holds against the
            // localisation.
            var stateInfo = new JsonObject
            {
                ["stateName"] = stop.StateName,
                ["moto"] = stop.Motto,
                ["stateCapital"] = stop.Capital.En,
                ["largestCity"] = stop.LargestCity.En,
                ["adminDate"] = Journey.Date(stop.Admitted).En,
                ["miniGameBackground"] = StateArt.BackgroundPath(stop),
                ["stateSprite"] = StateArt.OutlinePath(stop),
                ["stampSprite"] = StateArt.StampPath(stop),
            };
            Asset(output, path, JsonAsset.Write("SceneLevels", new JsonObject { ["levelInfos"] = levels, ["stateInfo"] = stateInfo }));
            // Registers the three pictures named in stateInfo. The postcard is not among them; the
            // finale registers it for the questions that show it.
            foreach (var picture in new[] { StateArt.BackgroundPath(stop), StateArt.OutlinePath(stop), StateArt.StampPath(stop) }) Refer(path, picture, ReferenceCheck.Kind.Sprite);
            UseTerms(stop.StateKey, stop.StateKey + "_STATE_CAPITAL", stop.StateKey + "_LARGEST_CITY", stop.StateKey + "_ADMIN_DATE");
            // The outline comes from the geographic shapes, so a stop whose state is missing there
            // stops the build at this point.
            foreach (var sprite in stateArt.All(stop, Shape(stop))) AddSprite(output, sprite);
        }
    }

    /// <summary>
    /// Writes keys and picture paths, with the texts left to the localisation. For index 0, a
    /// capital question about Maine, the entry holds FINALE_Q01, Maine's stamp and the answers
    /// FINALE_Q01_A1 to FINALE_Q01_A4. The answers keep the table's order, so the first is the
    /// right one in the asset too.
    /// </summary>
    private void AddFinale(Output output)
    {
        const string path = Root + "/Finale/finale_questions";
        var questions = new JsonArray();
        for (var i = 0; i < FinaleQuiz.Questions.Length; i++)
        {
            var q = FinaleQuiz.Questions[i];
            // Single makes a misspelt scene name, or one shared by two stops, fail the build here
            // instead of producing a question without a picture.
            var stop = Journey.Stops.Single(s => s.SceneName == q.Scene);
            var picture = q.ShowsStamp ? StateArt.StampPath(stop) : StateArt.PostcardPath(stop);
            var answers = Enumerable.Range(0, q.Answers.Length).Select(a => FinaleQuiz.AnswerTerm(i, a)).ToList();
            questions.Add(new JsonObject
            {
                ["question"] = FinaleQuiz.QuestionTerm(i),
                ["sprite"] = picture,
                ["answers"] = new JsonArray([.. answers.Select(a => (JsonNode)a)]),
            });
            Refer(path, picture, ReferenceCheck.Kind.Sprite);
            UseTerms([FinaleQuiz.QuestionTerm(i), .. answers]);
        }
        Asset(output, path, JsonAsset.Write("FinaleQuestions", new JsonObject { ["questionInfos"] = questions }));
    }

    /// <summary>
    /// Matches on the full state name, exactly as spelt in the atlas. No match gives the message
    /// below, and two matches make SingleOrDefault throw by itself. The shape is then turned
    /// north-up for the card.
    /// </summary>
    private TopoJson.Shape Shape(Stop stop) =>
        (geographic.SingleOrDefault(s => s.Name == stop.StateName) ?? throw new InvalidOperationException($"the atlas has no state named {stop.StateName}")).NorthUp();

    /// <summary>
    /// Adds the extension for JSON files, so callers pass the same bare path that references use.
    /// </summary>
    private static void Asset(Output output, string path, byte[] json) => output.Add(path + ".json", json);

    /// <summary>
    /// Renders at once and stores the finished PNG, which is why the review sheet can read the
    /// pictures back from the output.
    /// </summary>
    private static void AddSprite(Output output, Sprite sprite) => output.Add(sprite.Path + ".png", sprite.Render());

    private void Refer(string from, string path, ReferenceCheck.Kind kind) => check.Refer(from, path, kind);

    private void UseTerms(params string[] keys) => check.UseTerms(keys);

    /// <summary>
    /// Creates new nodes on each call; a JsonNode can have only one parent, so a shared array could
    /// not be placed in two assets.
    /// </summary>
    private static JsonArray Numbers(float[] values) => new([.. values.Select(v => (JsonNode)v)]);

    /// <summary>Fails the build when something the level data names is missing; returns notes about folders still awaited.</summary>
    public List<string> Check(Output output) => check.Run(output.Files);

    /// <summary>Review pictures for docs/: the state cards of the journey, the level-type thumbnails and the map of states.</summary>
    public IEnumerable<(string Name, byte[] Png)> Docs(Output output)
    {
        // Being an iterator, the method does nothing until it is enumerated, so the output must be
        // filled by then, not merely by the time of the call. The set of codes tells the preview
        // which states belong to the journey.
        yield return ("map-of-states.png", map.Preview(Journey.Stops.Select(s => s.Code).ToHashSet()));
        yield return ("state-cards.png", StateSheet(output));
    }

    /// <summary>
    /// Draws one row per stop with its four pictures, then the mode thumbnails below. It reads the
    /// PNGs from the output and does not paint them again, so it shows what the build really
    /// contains.
    /// </summary>
    private byte[] StateSheet(Output output)
    {
        const int row = 230, labelWidth = 230;
        var stops = Journey.Stops;
        // The terms mirror the columns: the label, two pictures of 190 and two of 320, each with a
        // gap of 10, and a margin, 1350 in all. Changing a picture width in the loop below means
        // changing this sum.
        var width = labelWidth + 200 + 200 + 330 + 330 + 60;
        // The last term reserves two rows of 190 for the mode thumbnails. At five to a row that is
        // enough for ten modes; an eleventh would be drawn below the edge of the sheet.
        var height = 80 + stops.Length * row + 40 + 2 * 190;
        return Png.Draw(width, height, c =>
        {
            using (var bg = Draw.Vertical(new SKRect(0, 0, width, height), Palette.Cream, Palette.Parchment)) c.DrawRect(0, 0, width, height, bg);
            using var title = new SKFont(textFont, 34) { Edging = SKFontEdging.Antialias };
            using var label = new SKFont(textFont, 18) { Edging = SKFontEdging.Antialias };
            using var ink = Draw.Fill(Palette.Outline);
            c.DrawText("Larkspan state cards and level types", 20, 50, SKTextAlign.Left, title, ink);
            var y = 80f;
            foreach (var stop in stops)
            {
                c.DrawText(stop.StateName, 20, y + 90, SKTextAlign.Left, label, ink);
                c.DrawText(stop.SceneName + " (" + stop.Theme + ")", 20, y + 116, SKTextAlign.Left, label, ink);
                var x = (float)labelWidth;
                foreach (var (path, w) in new[] { (StateArt.OutlinePath(stop), 190f), (StateArt.StampPath(stop), 190f), (StateArt.PostcardPath(stop), 320f), (StateArt.BackgroundPath(stop), 320f) })
                {
                    Thumb(c, output.Files[path + ".png"], new SKRect(x, y, x + w, y + row - 20));
                    x += w + 10;
                }
                y += row;
            }
            y += 20;
            var mx = 20f;
            foreach (var mode in GameModes.All)
            {
                Thumb(c, output.Files[mode.ThumbnailPath + ".png"], new SKRect(mx, y, mx + 240, y + 150));
                c.DrawText(mode.Name, mx, y + 172, SKTextAlign.Left, label, ink);
                mx += 250;
                // Wraps when the next thumbnail would pass the right edge. Starting at 20 and
                // moving by 250, the fifth sits at 1020; the next would end at 1270 + 240 = 1510,
                // beyond 1350, so a new row begins.
                if (mx + 240 > width) { mx = 20; y += 190; }
            }
        });
    }

    /// <summary>
    /// Fits the picture into the box without distorting it and centres it there. The smaller of the
    /// two ratios wins: a 640 by 400 thumbnail in a 240 by 150 box gets 0.375 both ways and fills
    /// it exactly, while other shapes leave a margin on two sides. The scale has no upper limit, so
    /// a picture smaller than the box is enlarged.
    /// </summary>
    private static void Thumb(SKCanvas c, byte[] png, SKRect box)
    {
        using var bitmap = SKBitmap.Decode(png);
        var scale = Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height);
        var w = bitmap.Width * scale; var h = bitmap.Height * scale;
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
