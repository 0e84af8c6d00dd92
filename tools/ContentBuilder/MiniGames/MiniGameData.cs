using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Levels;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Writes every mini-game of the registry into the level data of a level set: each game's mode and
/// thumbnail, its levels and their list ("Levels.&lt;set&gt;/Main/" + mode + "_levels"), its entries in
/// the locations' runs and on the bonus map, and its texts. Every file and term it names is handed
/// to the level data's reference check.
/// </summary>
public sealed class MiniGameData(string levelSetRoot, ThumbnailKit kit)
{
    /// <summary>The folder of a game's level files.</summary>
    public string LevelsFolder(MiniGameContent game) => levelSetRoot + "/MiniGames/" + game.Mode;

    public static IEnumerable<Terms.Term> Terms()
    {
        foreach (var term in MiniGameTerms.All) yield return term;
        foreach (var game in MiniGameRegistry.All)
        {
            yield return Term(game.TextId, game.Name);
            yield return Term(game.DescriptionTerm, game.Description);
            foreach (var term in game.Terms) yield return term;
        }
    }

    private static Terms.Term Term(string key, Text4 text) => new(key, text.En, text.De, text.Fr, text.Es);

    public void AddTo(Output output, ReferenceCheck check)
    {
        foreach (var game in MiniGameRegistry.All)
        {
            if (game.Levels.Count == 0) throw new InvalidOperationException($"the mini-game {game.Mode} has no levels");
            output.Add(game.AssetPath + ".json", ModeAsset(game));
            check.Refer(game.AssetPath, game.ThumbnailPath, ReferenceCheck.Kind.Sprite);
            if (game.HasHelp) check.Refer(game.AssetPath, game.HelpMenuPath, ReferenceCheck.Kind.Asset);
            check.UseTerms(game.TextId, game.DescriptionTerm);
            var thumbnail = new Graphics.Sprite(game.ThumbnailPath, ThumbnailKit.Width, ThumbnailKit.Height, c => PaintThumbnail(c, game));
            output.Add(thumbnail.Path + ".png", thumbnail.Render());

            foreach (var asset in game.Assets) output.Add(asset.File + ".json", JsonAsset.Write(asset.AssetType, asset.Values));
            var folder = LevelsFolder(game);
            foreach (var level in game.Levels) output.Add(folder + "/" + level.File + ".json", JsonAsset.Write(level.AssetType, level.Values));
            var list = levelSetRoot + "/Main/" + game.Mode + "_levels";
            output.Add(list + ".json", JsonAsset.Write("GameModeLevels", Files(folder, game.Levels.Select(l => l.File))));
            foreach (var level in game.Levels) check.Refer(list, folder + "/" + level.File, ReferenceCheck.Kind.Asset);
        }
    }

    /// <summary>The bonus map's entries: one per game, with the levels it offers there.</summary>
    public JsonArray BonusEntries(ReferenceCheck check)
    {
        var entries = new JsonArray();
        foreach (var game in MiniGameRegistry.All)
        {
            var files = game.BonusLevels.Select(i => game.Levels[i].File).ToList();
            if (files.Count == 0) continue;
            var entry = Files(LevelsFolder(game), files);
            var fields = new JsonObject { ["gameMode"] = game.AssetPath };
            foreach (var (name, value) in entry) fields[name] = value?.DeepClone();
            entries.Add(fields);
            check.Refer(levelSetRoot + "/Bonus/bonus_levels", game.AssetPath, ReferenceCheck.Kind.Asset);
        }
        return entries;
    }

    /// <summary>
    /// The mini-game levels that stand after each normal level of a location, by that level's index,
    /// in mode order where two stand at one place. A placement outside the normal run, before the two
    /// word-list levels every location opens with, or at a location the journey has not, is refused.
    /// </summary>
    public static ILookup<int, MiniGameContent> PlacedIn(string location)
    {
        var placed = new List<(int After, MiniGameContent Game)>();
        foreach (var game in MiniGameRegistry.All)
            foreach (var p in game.Placements)
            {
                if (!Journey.Stops.Any(s => s.SceneName == p.Location)) throw new InvalidOperationException($"{game.Mode} is placed at {p.Location}, which is no stop of the journey");
                if (p.AfterLevel is < 1 or >= LevelPlan.NormalLevels)
                    throw new InvalidOperationException($"{game.Mode} is placed after level {p.AfterLevel} of {p.Location}; it stands after one of the levels 1 to {LevelPlan.NormalLevels - 1}");
                if (p.Location == location) placed.Add((p.AfterLevel, game));
            }
        return placed.OrderBy(p => p.After).ThenBy(p => p.Game.Mode, StringComparer.Ordinal).ToLookup(p => p.After, p => p.Game);
    }

    /// <summary>A location's level of a mini-game: its mode, in the normal run; a mini-game level has none of the hidden-object tuning.</summary>
    public static JsonObject LevelEntry(MiniGameContent game) => new()
    {
        ["gameMode"] = game.AssetPath,
        ["isUnlimited"] = false,
        ["isEnabled"] = true,
        ["sceneModeInfo"] = new JsonObject
        {
            ["totalSets"] = 0,
            ["altWeighting"] = 0,
            ["splitWeighting"] = 0,
            ["scrambleAmount"] = 0,
            ["timeLimit"] = 0,
            ["specialItem"] = false,
            ["hiddenItem"] = false,
            ["bonusItem"] = false,
        },
    };

    private static JsonObject Files(string folder, IEnumerable<string> files) => new()
    {
        ["path"] = "Assets/Resources/" + folder,
        ["files"] = new JsonArray([.. files.Select(f => (JsonNode)f)]),
    };

    /// <summary>The "GameMode" asset of a mini-game: its own engine scene, levels from a list of layout files.</summary>
    private static byte[] ModeAsset(MiniGameContent game) => JsonAsset.Write("GameMode", new JsonObject
    {
        ["gameModeType"] = 1,
        ["sceneMode"] = 0,
        ["thumbnail"] = game.ThumbnailPath,
        ["isNightMode"] = false,
        ["helpMenu"] = game.HasHelp ? game.HelpMenuPath : null,
        ["textId"] = game.TextId,
        ["engineScene"] = game.EngineScene,
        ["resourceType"] = game.Levels[0].AssetType,
        ["editorTypes"] = 1,
        ["splitWeighting"] = 0,
        ["altWeighting"] = 0,
        ["maxCount"] = 1,
    });

    private void PaintThumbnail(SKCanvas c, MiniGameContent game)
    {
        var card = new SKRect(0, 0, ThumbnailKit.Width, ThumbnailKit.Height);
        using (var rounded = RoundRect(new SKRect(4, 4, ThumbnailKit.Width - 4, ThumbnailKit.Height - 4), 28)) c.ClipPath(rounded, antialias: true);
        using (var bg = Radial(new SKPoint(ThumbnailKit.Width * 0.35f, ThumbnailKit.Height * 0.3f), ThumbnailKit.Width * 0.8f, Palette.Lighten(game.Colour, 0.55f), game.Colour))
            c.DrawRect(card, bg);
        game.PaintThumbnail(c, kit);
        using var frame = Stroke(Palette.Outline, 8);
        c.DrawRoundRect(new SKRect(8, 8, ThumbnailKit.Width - 8, ThumbnailKit.Height - 8), 24, 24, frame);
    }
}
