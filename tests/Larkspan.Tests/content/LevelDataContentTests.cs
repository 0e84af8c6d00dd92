/*
 * Loads the level set through Resources and checks the loaded objects against the lists below, the
 * term table and the raw JSON. Load fails a test at once when an asset is missing, while a broken
 * reference inside an asset shows up as a logged warning, so most tests end by asserting that
 * Warnings is empty. LevelsOf fetches one location's levels asynchronously and steps the host
 * until they are there. References into the thumbnail and help folders are left out until those
 * folders exist.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// The level data of the game's own level set, read the way the game reads it: through its
/// loaders and data classes. Every picture, level type and text the data names has to be there.
/// Location thumbnails and help topics come from other parts of the content; their references are
/// checked as soon as their folders exist.
/// </summary>
public sealed class LevelDataContentTests : LoadedContentTest
{
    /// <summary>
    /// LevelResources turns this name into the resource path of each data asset of the set.
    /// </summary>
    private const string LevelSet = "QV";

    // The journey in map order, as the locations are built.
    private static readonly string[] Locations = ["Maine", "Vermont", "NewYork", "Minnesota", "Iowa", "Louisiana", "Kansas", "Colorado", "Arizona", "Nevada"];

    /// <summary>
    /// Each name is used both as the file name under GameModes and as the Name of the loaded mode,
    /// so the two have to agree.
    /// </summary>
    private static readonly string[] GameModeNames = ["word", "5050", "riddle", "scramble", "missingletters", "alphasort", "silhouette", "sequence", "unlimited"];

    // The mini-games' modes, one per game of the content builder's registry.
    private static readonly string[] MiniGameModeNames = [.. ContentBuilder.MiniGames.MiniGameRegistry.All.Select(g => g.Mode)];

    private static bool FolderExists(string folder) => Directory.Exists(Path.Combine(Root, folder));

    /// <summary>
    /// Drops the row, for tests that need only the lookup; those that compare texts read the
    /// columns themselves.
    /// </summary>
    private static void AssertTerm(string key) => CommittedContent.Term(key);

    /// <summary>
    /// Throws on null, so a failed load is reported with its path and type instead of as a null
    /// reference further on.
    /// </summary>
    private T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"\"{path}\" does not load as a {typeof(T).Name}");

    /// <summary>Warnings the loads wrote (a missing reference is a warning), leaving out references into folders not built yet.</summary>
    private List<string> Warnings()
    {
        // The slash is kept in the filter but trimmed for the directory check. It makes the match
        // end at the folder's name, so a folder whose name merely begins the same way is not
        // excused.
        var pending = new[] { "SceneThumbs/", "Help/Menus/" }.Where(f => !FolderExists(f.TrimEnd('/'))).ToList();
        // The opening quote ties the match to the start of a quoted path: while the folder is
        // missing, a warning about "SceneThumbs/Maine" is dropped, and one about
        // "Other/SceneThumbs/Maine" is kept. The log is read as it stands, so this has to be
        // called after the loads it is meant to judge.
        return [.. log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message).Where(m => !pending.Any(p => m.Contains("\"" + p, StringComparison.Ordinal)))];
    }

    private SceneLevels LevelsOf(string location)
    {
        var cache = Load<SceneLevelsCache>(LevelResources.SceneLevelsCache(LevelSet)!);
        var task = cache.GetSceneLevelsAsync(location);
        // The host has to be stepped for the load to finish. Reading Result before that would
        // block the very thread that does the stepping.
        host.StepUntilDone(task);
        return task.Result ?? throw new Xunit.Sdk.XunitException($"the levels of {location} do not load");
    }

    [Fact]
    public void The_size_of_the_game_matches_the_journey()
    {
        var config = Load<SceneConfig>(LevelResources.SceneConfig(LevelSet)!);
        var infos = Load<SceneInfos>(LevelResources.SceneInfos(LevelSet)!);

        // The order counts as well as the names, because the scenes are listed in the order of the
        // journey.
        Assert.Equal(Locations, infos.Scenes.Select(s => s.Name));
        // The config stores its own total, which has to follow the list of scenes whenever a
        // location is added or removed.
        Assert.Equal(infos.Count(false), config.TotalScenes);
        Assert.Equal(infos.Scenes.Count, infos.GetAvailableSceneInfos(false).Count);
        Assert.True(config is { MaxSpecialItemsInScene: > 0, MaxBonusItemsInScene: > 0, MaxHiddenItemsInScene: 3 });
        // The top shield and robot achievements ask for every shield and robot of the game.
        Assert.Equal(150, config.TotalScenes * config.MaxSpecialItemsInScene);
        // With ten scenes the two products come to 15 special and 6 bonus items in each. A change
        // in the number of scenes has to keep both products.
        Assert.Equal(60, config.TotalScenes * config.MaxBonusItemsInScene);
        foreach (var info in infos.Scenes)
        {
            // Asks for the same object, not an equal one: the lookup by name has to lead back to
            // the entry in the list.
            Assert.Same(info, infos.GetMapInfo(info.Name));
            Assert.Equal("scene_" + info.Name, info.TextId);
            AssertTerm(info.TextId);
        }
        Assert.Empty(Warnings());
    }

    [SkippableFact]
    public void Every_location_card_has_its_thumbnail()
    {
        // Reports the test as skipped, not passed, while the folder does not exist.
        Skip.IfNot(FolderExists("SceneThumbs"), "the location thumbnails are not built yet");
        foreach (var info in Load<SceneInfos>(LevelResources.SceneInfos(LevelSet)!).Scenes)
        {
            Assert.True(info.ThumbSprite is not null, $"{info.Name} has no thumbnail");
            Assert.Equal((640f, 400f), (info.ThumbSprite!.Rect.Width, info.ThumbSprite.Rect.Height));
        }
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Every_location_runs_its_normal_levels_then_its_unlimited_ones()
    {
        var config = Load<SceneConfig>(LevelResources.SceneConfig(LevelSet)!);
        foreach (var location in Locations)
        {
            var levels = LevelsOf(location);
            var enabled = levels.GetEnabled();
            var firstUnlimited = enabled.FindIndex(l => l.IsUnlimited);
            // FindIndex gives -1 when there is no unlimited level and 0 when one comes first, and
            // both fail here.
            Assert.True(firstUnlimited > 0, $"{location} has no normal run before its unlimited run");
            // With two normal levels followed by two unlimited ones the index is 2, and nothing
            // normal may follow from there on.
            Assert.DoesNotContain(enabled.Skip(firstUnlimited), l => !l.IsUnlimited);
            Assert.True(levels.GetCount(true) > 0, $"{location} has no unlimited levels");
            // Both indices exist: the first unlimited level stands at 1 or later, so at least two
            // levels are enabled.
            Assert.True(GameModeEx.GetIsWord(enabled[0].GameMode) && GameModeEx.GetIsWord(enabled[1].GameMode), $"{location} does not start with two word-list levels");

            foreach (var level in enabled)
            {
                var mode = level.GameMode ?? throw new Xunit.Sdk.XunitException($"a level of {location} names no game mode that loads");
                if (mode.GameModeType != GameModeType.Scene)
                {
                    // A mini-game level stands in the normal run and has none of the hidden-object tuning.
                    Assert.Contains(mode.Name, MiniGameModeNames);
                    Assert.False(level.IsUnlimited || level.ModeInfo.SpecialItem || level.ModeInfo.BonusItem || level.ModeInfo.HiddenItem,
                        $"the {mode.Name} level of {location} is unlimited or offers collectibles");
                    // The tuning ranges below apply to hidden-object levels only.
                    continue;
                }
                Assert.Contains(mode.Name, GameModeNames);
                Assert.Equal(GameModeType.Scene, mode.GameModeType);
                var tuning = level.ModeInfo;
                Assert.InRange(tuning.TotalSets, 4, 20);
                Assert.InRange(tuning.AltWeighting, 0f, 1f);
                Assert.InRange(tuning.SplitWeighting, 0f, 1f);
                // The lower bound depends on the mode: a scramble level needs at least 0.1 or its
                // letters would hardly be mixed, while other modes may have 0.
                Assert.InRange(tuning.ScrambleAmount, mode.SceneMode == SceneMode.Scramble ? 0.1f : 0f, 1f);
                Assert.InRange(tuning.TimeLimit, 60f, 3600f);
                if (level.IsUnlimited) Assert.False(tuning.SpecialItem || tuning.BonusItem || tuning.HiddenItem, $"an unlimited level of {location} offers collectibles");
            }
            // A player who finds every extra on offer collects all of the location's in one run.
            var normal = enabled.Where(l => !l.IsUnlimited).ToList();
            // A level counts once for each kind it offers, so the location needs at least as many
            // marked normal levels as the config's maximum of that kind. One level may count
            // towards all three kinds.
            Assert.True(normal.Count(l => l.ModeInfo.SpecialItem) >= config.MaxSpecialItemsInScene, $"{location} offers too few shields");
            Assert.True(normal.Count(l => l.ModeInfo.BonusItem) >= config.MaxBonusItemsInScene, $"{location} offers too few robots");
            Assert.True(normal.Count(l => l.ModeInfo.HiddenItem) >= config.MaxHiddenItemsInScene, $"{location} offers too few hidden characters");
        }
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Every_state_card_has_its_facts_in_every_language_and_its_pictures()
    {
        foreach (var location in Locations)
        {
            var card = LevelsOf(location).StateInfo;
            Assert.False(string.IsNullOrWhiteSpace(card.StateName) || string.IsNullOrWhiteSpace(card.Moto), $"{location} has an empty state card");
            // The term keys are built from the card's own state name: "Iowa" gives STATE_IOWA, and
            // from it STATE_IOWA_STATE_CAPITAL and the others. Renaming a state therefore means
            // renaming its terms.
            var name = "STATE_" + card.StateName.ToUpperInvariant();
            foreach (var key in new[] { name, name + "_STATE_CAPITAL", name + "_LARGEST_CITY", name + "_ADMIN_DATE" }) AssertTerm(key);
            // Column 1 is English. The card holds its own copy of the capital and the date, and
            // both have to equal the English text exactly.
            Assert.Equal(card.StateCapital, CommittedContent.Terms[name + "_STATE_CAPITAL"][1]);
            Assert.Equal(card.AdminDate, CommittedContent.Terms[name + "_ADMIN_DATE"][1]);
            Assert.True(card.StateSprite is not null && card.StampSprite is not null && card.MiniGameBackground is not null, $"{location} lacks a state picture");
            Assert.Equal((2560f, 1600f), (card.MiniGameBackground!.Rect.Width, card.MiniGameBackground.Rect.Height));
        }
        Assert.Empty(Warnings());
    }

    /// <summary>
    /// The A to Z lists sort each name's letters, not the objects: the level type's description, on the
    /// location's card and in the difficulty settings, says so in every language (en, de, fr, es).
    /// </summary>
    [Fact]
    public void The_a_to_z_description_says_that_each_name_s_letters_are_sorted()
    {
        var row = CommittedContent.Term("HELP_GAMEMODE_ALPHASORT_DESC");
        // In the order of the language columns, since the loop pairs entry i with column i + 1.
        // The search is ordinal, so the German noun needs its capital.
        string[] letters = ["letters", "Buchstaben", "lettres", "letras"];
        for (var i = 0; i < letters.Length; i++)
            Assert.True(row[i + 1].Contains(letters[i], StringComparison.Ordinal), $"the {CommittedContent.Languages[i]} description \"{row[i + 1]}\" does not speak of the letters");
    }

    [Fact]
    public void Every_level_type_loads_with_its_picture_texts_and_help_topic()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Root, "GameModes"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        // Both sides are sorted, so a mode without a file fails as well as a file that neither
        // list names.
        Assert.Equal(GameModeNames.Concat(MiniGameModeNames).Order(StringComparer.Ordinal), files);
        foreach (var name in GameModeNames.Concat(MiniGameModeNames))
        {
            var mode = Load<GameMode>("GameModes/" + name);
            Assert.Equal(name, mode.Name);
            Assert.True(mode.Thumbnail is not null, $"{name} has no thumbnail");
            AssertTerm(mode.TextId);
            // A TextId of GAMEMODE_ALPHASORT leads to HELP_GAMEMODE_ALPHASORT_DESC.
            AssertTerm("HELP_" + mode.TextId + "_DESC");
            // Reads the reference from the raw JSON, so its spelling is checked even while the
            // help folder does not exist and the topic cannot load.
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "GameModes", name + ".json")));
            var help = json.RootElement.GetProperty("helpMenu").GetString();
            Assert.Equal("Help/Menus/" + name, help);
            // Whether the target exists is asked only once the help folder is there, in step with
            // the filter in Warnings.
            if (FolderExists("Help/Menus")) Assert.True(File.Exists(Path.Combine(Root, help + ".json")), $"{name}'s help topic {help} is missing");
        }
        // The presentations the game tells apart by name.
        Assert.True(GameModeEx.GetIsWord(Load<GameMode>("GameModes/word")));
        Assert.True(GameModeEx.GetIs5050(Load<GameMode>("GameModes/5050")));
        Assert.True(GameModeEx.GetIsRiddle(Load<GameMode>("GameModes/riddle")));
        Assert.True(GameModeEx.GetIsSequence(Load<GameMode>("GameModes/sequence")));
        Assert.True(GameModeEx.GetIsUnlimited(Load<GameMode>("GameModes/unlimited")));
        Assert.Equal(1f, Load<GameMode>("GameModes/riddle").AltWeighting);
        Assert.Equal(SceneMode.Silhouette, Load<GameMode>("GameModes/silhouette").SceneMode);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Bonus_levels_and_sequence_timings_load()
    {
        var bonus = Load<BonusLevels>(LevelResources.BonusLevels(LevelSet)!);
        Assert.All(bonus.Levels, l => Assert.True(l.GameMode is not null && l.Count > 0));
        var timings = Load<SequenceTimings>(LevelResources.SequenceTimings(LevelSet)!);
        Assert.Equal(4, timings.Timings.Count);
        // Strictly falling: two equal timings fail as well.
        for (var d = 1; d < 4; d++) Assert.True(timings.Timings[d] < timings.Timings[d - 1], "a harder sequence difficulty must give less time");
        // The last timing is the smallest after the loop above, so this lower bound of 5 holds for
        // all four.
        Assert.True(timings.Timings[3] >= 5f);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void The_finale_asks_about_every_state_with_four_answers_each()
    {
        var quiz = Load<FinaleQuestions>(LevelResources.FinaleQuestions(LevelSet)!);
        // A lower bound, so a state may have more than one question.
        Assert.True(quiz.QuestionInfos.Count >= Locations.Length);
        foreach (var q in quiz.QuestionInfos)
        {
            AssertTerm(q.Question);
            Assert.True(q.Sprite is not null, $"{q.Question} has no picture");
            Assert.Equal(4, q.Answers.Length);
            foreach (var a in q.Answers) AssertTerm(a);
            // Two different terms can have the same translation, so the four answers are compared
            // as texts in each language column, 1 to 4, and not by their keys.
            for (var language = 1; language <= 4; language++)
                Assert.Equal(4, q.Answers.Select(a => CommittedContent.Terms[a][language]).Distinct().Count());
        }
        Assert.Empty(Warnings());
    }

    [Fact]
    public void The_map_of_states_places_every_state_on_the_map_west_to_east()
    {
        // Parsed as plain JSON because the asset's class may not be registered; the last line of
        // the test also loads it through the engine once it is.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "MapStates", "layout.json")));
        var layout = json.RootElement;
        Assert.Equal("MapStatesLayout", layout.GetProperty("$asset").GetString());
        var (width, height) = (layout.GetProperty("width").GetInt32(), layout.GetProperty("height").GetInt32());
        Assert.Equal((2560, 1600), (width, height));
        var states = layout.GetProperty("states").EnumerateArray().ToList();
        Assert.True(states.Count >= 48, $"only {states.Count} states");
        var codes = new HashSet<string>();
        // Lower than any position, so the first state passes the order check.
        var lastX = double.MinValue;
        foreach (var s in states)
        {
            var code = s.GetProperty("code").GetString()!;
            Assert.Matches("^[A-Z]{2}$", code);
            Assert.True(codes.Add(code), $"{code} appears twice");
            Assert.False(string.IsNullOrWhiteSpace(s.GetProperty("name").GetString()));
            Assert.Equal("MapStates/" + code, s.GetProperty("sprite").GetString());
            var (x, y) = (s.GetProperty("x").GetDouble(), s.GetProperty("y").GetDouble());
            var (w, h) = (s.GetProperty("width").GetDouble(), s.GetProperty("height").GetDouble());
            // States may share the same x; only a step back to the west fails.
            Assert.True(x >= lastX, $"{code} is out of west-to-east order");
            lastX = x;
            // x and y are the state's centre, so half its size is taken to each side: a state 200
            // wide at x = 100 reaches from 0 to 200 and just fits.
            Assert.True(x - w / 2 >= 0 && x + w / 2 <= width && y - h / 2 >= 0 && y + h / 2 <= height, $"{code} lies outside the map");
            var sprite = Load<Sprite>("MapStates/" + code);
            // The layout repeats each picture's size, and the two have to match exactly; a redrawn
            // picture needs a new layout entry.
            Assert.Equal((w, h), ((double)sprite.Rect.Width, (double)sprite.Rect.Height));
            // A white shape for tinting: its centre opaque, its corners clear.
            Assert.Equal(0f, sprite.AlphaAtNormalized(new(0, 0)));
        }
        // The codes of the ten locations in Locations, in the same order; a new location needs its
        // code here.
        foreach (var code in new[] { "ME", "VT", "NY", "MN", "IA", "LA", "KS", "CO", "AZ", "NV" }) Assert.Contains(code, codes);
        if (DataAssetRegistry.IsRegistered("MapStatesLayout")) Assert.NotNull(Resources.Load<DataAsset>("MapStates/layout"));
    }

    [Fact]
    public void Achievement_icons_are_distinct_pictures()
    {
        var seen = new Dictionary<string, string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "Achievements"), "*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var sprite = Load<Sprite>("Achievements/" + name);
            Assert.True(sprite.Rect.Width >= 128 && sprite.Rect.Height >= 128, $"{name} is too small to read");
            // The hash covers the whole file, so two icons count as the same when their files are
            // identical byte for byte.
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
            Assert.False(seen.TryGetValue(hash, out var other), $"{name} looks exactly like {other}");
            seen[hash] = name;
        }
        // A repeated hash has already failed above, so the count equals the number of icon files.
        // Adding an icon means raising this number.
        Assert.Equal(19, seen.Count);
    }
}
