/*
 * Runs the content build as one console command: it reads the options, installs the npm sources
 * unless told not to, gathers the assets in memory, then writes the resources folder and after it
 * the contact sheets and SOURCES.md. One Output object carries the assets through the run: the
 * builders add their files to it, and Flush puts the result on disk. Steps that inspect the
 * output, such as the level data check and the documentation pictures, must therefore stay behind
 * the steps that fill it. Failures travel as exceptions to Main, which turns three kinds of them
 * into exit code 1.
 */
using System.Diagnostics;
using Quillfern.ContentBuilder.Audio;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Help;
using Quillfern.ContentBuilder.Levels;
using Quillfern.ContentBuilder.Locations;
using Quillfern.ContentBuilder.Map;
using Quillfern.ContentBuilder.MiniGames;
using Quillfern.ContentBuilder.Players;
using Quillfern.ContentBuilder.Settings;
using Quillfern.ContentBuilder.Sources;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder;

internal static class Program
{
    /// <summary>Folders under Resources that belong to this builder; stale files there are removed.</summary>
    private static readonly string[] OwnedFolders =
        ["UI", "Sounds", "Music", "Fonts", "Logo", "Splash", "Avatars", "Flags", "Achievements", "Localization", "Credits", MapAssets.Folder, .. LevelData.OwnedFolders, .. LocationsBuild.OwnedFolders, .. HelpContent.OwnedFolders, .. MiniGameArt.MiniGamePictures.OwnedFolders];

    /// <summary>
    /// Order matters: Run takes entry 0 as the title face and entry 2 as the text face by position,
    /// so a new font belongs at the end. File is the path inside the npm package, Resource the path
    /// under the output root.
    /// </summary>
    private static readonly (string Package, string File, string Resource)[] Fonts =
    [
        ("@expo-google-fonts/baloo-2", "800ExtraBold/Baloo2_800ExtraBold.ttf", "Fonts/Baloo2-ExtraBold.ttf"),
        ("@expo-google-fonts/nunito", "400Regular/Nunito_400Regular.ttf", "Fonts/Nunito-Regular.ttf"),
        ("@expo-google-fonts/nunito", "700Bold/Nunito_700Bold.ttf", "Fonts/Nunito-Bold.ttf"),
    ];

    /// <summary>
    /// The fonts a glyph falls back to when the game's own fonts lack it (a player's name in Greek,
    /// Cyrillic, Hebrew or Arabic letters, an emoji), in the order they are asked.
    /// </summary>
    private static readonly (string Package, string File, string Resource)[] FallbackFonts =
    [
        ("dejavu-fonts-ttf", "ttf/DejaVuSans.ttf", "Fonts/DejaVuSans.ttf"),
        ("@expo-google-fonts/noto-emoji", "400Regular/NotoEmoji_400Regular.ttf", "Fonts/NotoEmoji-Regular.ttf"),
    ];

    /// <summary>
    /// Returns Run's exit code, or 1 with a single message on stderr for the exception kinds named
    /// in the filter, such as the ArgumentException for an unknown option. Other exceptions are not
    /// caught and end the process with their stack trace.
    /// </summary>
    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine("ContentBuilder: " + e.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        var repo = FindRepoRoot();
        var outDir = Path.Combine(repo, "content", "Resources");
        var docsDir = Path.Combine(repo, "docs");
        var sourcesFile = Path.Combine(repo, "content", "SOURCES.md");
        var runNpm = true;
        // An index loop, because --out consumes the argument after it by moving i on.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Without a following value the guard fails and --out falls to the default case as
                // an unknown argument. With "--out /tmp/b/Resources" the pictures go to
                // /tmp/b/docs and the source list to /tmp/b/SOURCES.md, so the copies in the
                // repository are not replaced.
                case "--out" when i + 1 < args.Length:
                    outDir = Path.GetFullPath(args[++i]);
                    docsDir = Path.Combine(outDir, "..", "docs");
                    sourcesFile = Path.Combine(outDir, "..", "SOURCES.md");
                    break;
                case "--no-npm": runNpm = false; break;
                case "--help" or "-h":
                    Console.WriteLine("usage: dotnet run --project tools/ContentBuilder [-- --out DIR] [--no-npm]");
                    return 0;
                default: throw new ArgumentException($"unknown argument {args[i]}");
            }
        }

        var clock = Stopwatch.StartNew();
        // Stands ahead of the npm install and the rendering, so a failure here ends the run before
        // any slow work has begun.
        Ogg.RequireEncoder();
        var toolDir = Path.Combine(repo, "tools", "ContentBuilder");
        var npm = new NpmSources(toolDir);
        // With --no-npm the packages already in node_modules are used; a missing one shows up
        // later as the FileNotFoundException from npm.File.
        if (runNpm) npm.Install();

        // Add only collects bytes and throws when a path comes twice, so two builders cannot
        // silently replace each other's file, and an exception before Flush means this object has
        // written nothing.
        var output = new Output(outDir);

        // Start-up data.
        output.Add("config.json", StartupAssets.Config());
        output.Add("player_settings.json", StartupAssets.PlayerSettings());
        output.Add("levels.txt", StartupAssets.Levels());
        output.Add(HighScorePresets.ResourcePath + ".json", HighScorePresets.Asset());

        // Fonts, with their licences.
        foreach (var (package, file, resource) in Fonts)
            output.Add(resource, File.ReadAllBytes(npm.File(package, file)));
        // The licence paths are repeated in the attributions of SourcesDoc, so a rename has to be
        // made in both places.
        output.Add("Fonts/OFL-Baloo2.txt", File.ReadAllBytes(npm.File("@expo-google-fonts/baloo-2", "LICENSE_FONT")));
        output.Add("Fonts/OFL-Nunito.txt", File.ReadAllBytes(npm.File("@expo-google-fonts/nunito", "LICENSE_FONT")));
        foreach (var (package, file, resource) in FallbackFonts)
            output.Add(resource, File.ReadAllBytes(npm.File(package, file)));
        output.Add("Fonts/LICENSE-DejaVu.txt", File.ReadAllBytes(npm.File("dejavu-fonts-ttf", "LICENSE")));
        output.Add("Fonts/OFL-NotoEmoji.txt", File.ReadAllBytes(npm.File("@expo-google-fonts/noto-emoji", "LICENSE_FONT")));
        // The faces are opened from the npm packages because the copies in output are still only
        // in memory. They are disposed when Run returns, so whatever draws with them has to finish
        // before that.
        using var titleFace = SKTypeface.FromFile(npm.File(Fonts[0].Package, Fonts[0].File));
        using var textFace = SKTypeface.FromFile(npm.File(Fonts[2].Package, Fonts[2].File));
        foreach (var (package, file, resource) in Fonts)
            FontCheck.RequireEuropeanCoverage(npm.File(package, file), resource);

        // Translation table.
        output.Add("Localization/terms.csv", System.Text.Encoding.UTF8.GetBytes(Terms.ToCsv(LevelTerms.All().Concat(MiniGameData.Terms()).Concat(MapAssets.Texts).Concat(HelpContent.Terms()).Concat(SettingsContent.Terms()).Concat(JourneyTerms.All))));

        // Sounds and music.
        foreach (var id in SoundBank.Ids) output.Add($"Sounds/{id}.wav", SoundBank.RenderWav(id));
        // The number passed to the encoder follows the position in Music.Tracks: 1000 for the
        // first track, 1001 for the second. Inserting a track in the middle shifts the number of
        // each one after it.
        var serial = 1000;
        foreach (var track in Music.Tracks)
            output.Add($"Music/{track.Id}.ogg", Ogg.Encode(Wav.Write(Music.Render(track), Synth.Rate, 1), 3f, serial++));

        // Skin, icons and pictures.
        var ui = IconSet.Load(npm.File("@iconify-json/ph", "icons.json"));
        var emoji = IconSet.Load(npm.File("@iconify-json/fluent-emoji", "icons.json"));
        var flags = IconSet.Load(npm.File("@iconify-json/flag", "icons.json"));
        var art = new Art(ui, emoji, flags, titleFace, textFace);
        var skinSheet = new List<(string, byte[])>();
        var iconSheet = new List<(string, byte[])>();
        foreach (var sprite in Skin.All().Concat(art.All()).Concat(new DialogArt(emoji).All()).Concat(SettingsContent.Icons(ui)))
        {
            var png = sprite.Render();
            output.Add(sprite.Path + ".png", png);
            if (sprite.Sidecar() is { } sidecar) output.Add(sprite.Path + ".sprite.json", sidecar);
            // The icon test must come first, since an icon's path also starts with "UI/" and would
            // otherwise land on the skin sheet. Sprites that match no prefix are still built but
            // appear on neither sheet.
            if (sprite.Path.StartsWith("UI/Icons/", StringComparison.Ordinal)) iconSheet.Add((sprite.Path, png));
            else if (sprite.Path.StartsWith("UI/", StringComparison.Ordinal) || sprite.Path.StartsWith("Avatars/", StringComparison.Ordinal)
                     || sprite.Path.StartsWith("Flags/", StringComparison.Ordinal)) skinSheet.Add((sprite.Path, png));
        }

        new MiniGameArt.MiniGamePictures(emoji, titleFace, textFace).AddTo(output, docsDir);

        // The help: its topics and the pictures of their pages.
        new HelpContent(emoji, ui, titleFace).AddTo(output);

        // The journey's locations.
        var locations = new LocationsBuild(emoji, EmojiNames.Load(language => npm.File("emojibase-data", language + "/data.json")));
        locations.Build(output, LocationPlans.All);

        // Level data, state cards and the map of states, checked against everything built above.
        var levelData = new LevelData(File.ReadAllText(npm.File("us-atlas", "states-albers-10m.json")), File.ReadAllText(npm.File("us-atlas", "states-10m.json")),
            emoji, ui, titleFace, textFace);
        levelData.AddTo(output);
        MapAssets.AddTo(output);
        // Notes are only printed and do not change the exit code; the check stops the build only
        // by throwing.
        foreach (var note in levelData.Check(output)) Console.WriteLine("ContentBuilder: note: " + note);

        // The credits the game shows, from the same account of the sources as SOURCES.md.
        var sourcesDoc = SourcesDoc.Render(npm);
        // Parses the rendered Markdown again, so a malformed package row throws here, before
        // anything is flushed. The same string is written to SOURCES.md below, which keeps the
        // credits and the document equal.
        output.Add(Credits.ResourcePath, Credits.Asset(sourcesDoc));

        // Only files inside OwnedFolders can be removed as stale; those at the root, such as
        // config.json, stay on disk even when a later build stops adding them.
        var (written, unchanged, removed) = output.Flush(OwnedFolders);
        // WriteIfChanged does not create folders, so this one is made first. The folder for
        // SOURCES.md exists by now because Flush has created outDir beneath it.
        Directory.CreateDirectory(docsDir);
        foreach (var (name, png) in levelData.Docs(output)) WriteIfChanged(Path.Combine(docsDir, name), png);
        WriteIfChanged(Path.Combine(docsDir, "skin-contact-sheet.png"), ContactSheet.Render(skinSheet, iconSheet, textFace));
        WriteIfChanged(Path.Combine(docsDir, "help-pictures.png"), HelpContent.ContactSheet(output, textFace));
        foreach (var (file, png) in locations.Docs(output, textFace)) WriteIfChanged(Path.Combine(docsDir, file), png);
        WriteIfChanged(sourcesFile, System.Text.Encoding.UTF8.GetBytes(sourcesDoc));
        Console.WriteLine($"ContentBuilder: {output.Files.Count} files in {outDir} ({written} written, {unchanged} unchanged, {removed} removed) in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    /// <summary>
    /// Leaves a file with equal bytes untouched, so its timestamp stays and an unchanged build
    /// causes no rewrites. Used for the documents, which are not part of Output and so are neither
    /// counted nor cleaned up by Flush.
    /// </summary>
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }

    private static string FindRepoRoot()
    {
        // Climbs from the folder of the built program until a parent holds the solution file; the
        // loop ends with null above the drive's root. Only then is the climb repeated from the
        // current directory, which helps when the program runs from a place outside the
        // repository.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Larkspan.slnx"))) dir = dir.Parent;
        if (dir is null)
        {
            dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Larkspan.slnx"))) dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("run the builder from inside the Larkspan repository");
    }
}
