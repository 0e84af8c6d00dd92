/*
 * Builds the Markdown text of SOURCES.md from hand-written prose and from live lists: the package
 * table, the sound ids, the music tracks and the icons. Render only returns the string; Program
 * writes it to disk and also gives it to Credits, which parses the package table back out of it.
 * The heading, row layout and attribution wording of that table are therefore a data format as
 * well as text for readers.
 */
using System.Text;
using Quillfern.ContentBuilder.Audio;
using Quillfern.ContentBuilder.Graphics;

namespace Quillfern.ContentBuilder.Sources;

/// <summary>Writes content/SOURCES.md: every source the content comes from, its licence and
/// attribution, and how sound ids and tracks map to files.</summary>
public static class SourcesDoc
{
    /// <summary>
    /// Credits cuts each attribution at its last "; ": the part before it is shown as the work, the
    /// part after it as the licence. A closing bracket is dropped from the licence only if it holds
    /// a slash, so "SIL Open Font License 1.1 (Fonts/OFL-Nunito.txt)" loses its file while "MIT
    /// (CLDR data: Unicode License)" stays whole. No text here may contain " | ", which would split
    /// the row into more than five cells and stop the build.
    /// </summary>
    private static readonly (string Package, string What, string Attribution)[] Packages =
    [
        ("@expo-google-fonts/baloo-2", "title font Fonts/Baloo2-ExtraBold.ttf", "Baloo 2 by Ek Type; SIL Open Font License 1.1 (Fonts/OFL-Baloo2.txt)"),
        ("@expo-google-fonts/nunito", "text fonts Fonts/Nunito-Regular.ttf, Fonts/Nunito-Bold.ttf", "Nunito by Vernon Adams, Cyreal, Jacques Le Bailly; SIL Open Font License 1.1 (Fonts/OFL-Nunito.txt)"),
        ("dejavu-fonts-ttf", "fallback font Fonts/DejaVuSans.ttf: Greek, Cyrillic, Hebrew, Arabic and symbols the text fonts lack (players' names)", "DejaVu Sans by the DejaVu fonts team, from Bitstream Vera; Bitstream Vera licence and public domain (Fonts/LICENSE-DejaVu.txt)"),
        ("@expo-google-fonts/noto-emoji", "fallback font Fonts/NotoEmoji-Regular.ttf: emoji in players' names", "Noto Emoji by Google; SIL Open Font License 1.1 (Fonts/OFL-NotoEmoji.txt)"),
        ("@iconify-json/ph", "interface icons UI/Icons/*, medal symbols in Achievements/*", "Phosphor Icons by Phosphor Icons (Helena Zhang, Tobias Fried); MIT"),
        ("@iconify-json/fluent-emoji", "avatars Avatars/avatar_ninja, Avatars/avatar_bear, the lark in the logo emblem, medal pictures, the locations' objects SceneObjects/* and the scenery painted into SceneBackgrounds/*, the pictures of the card, tile and matching mini-games MiniGames/*", "Fluent Emoji by Microsoft Corporation; MIT"),
        ("emojibase-data", "the objects' names in English, German, French and Spanish (Locale/*), where no hand-written name replaces them", "Emojibase by Miles Johnson, from the Unicode CLDR annotations; MIT (CLDR data: Unicode License)"),
        ("@iconify-json/flag", "language flags Flags/flag_*", "flag-icons by Panayiotis Lipiridis; MIT"),
        ("us-atlas", "state shapes: the map of states MapStates/*, the outlines on States/*/state, stamps and postcards", "U.S. Census Bureau cartographic boundaries (public domain), as TopoJSON by Michael Bostock; ISC"),
    ];

    /// <summary>
    /// Needs each listed package to be installed, because versions and licences are read from their
    /// package.json files. Lines end in an explicit "\n", so the bytes do not depend on the
    /// platform and an unchanged document is not rewritten.
    /// </summary>
    public static string Render(NpmSources npm)
    {
        var sb = new StringBuilder();
        sb.Append("# Content sources\n\n");
        sb.Append("Everything under `content/Resources` is made by `tools/ContentBuilder` (see `docs/CONTENT-BUILD.md`).\n");
        sb.Append("This file is written by the builder too; edit `tools/ContentBuilder/Sources/SourcesDoc.cs` instead.\n\n");
        // Credits starts reading at a heading that begins with "## Packages"; if it is renamed, no
        // rows are found and the build fails.
        sb.Append("## Packages (npm, pinned in tools/ContentBuilder/package-lock.json)\n\n");
        // Neither of these two lines starts with a pipe, a space and a backtick, which is how
        // Credits tells package rows from the table's head.
        sb.Append("| package | version | licence | used for | attribution |\n|---|---|---|---|---|\n");
        foreach (var (package, what, attribution) in Packages)
        {
            var (version, license) = npm.Info(package);
            // The backtick before the package name marks the row for Credits, which then expects
            // exactly five cells. An empty licence still counts as a cell, and it matters to the
            // credits only when the attribution has no "; ".
            sb.Append($"| `{package}` | {version} | {license} | {what} | {attribution} |\n");
        }
        sb.Append("\nThe fonts' own licences are copied next to them. Icons are recoloured (white, for tinting) and\n");
        sb.Append("rasterised; emoji and flags are rasterised and framed. No other third-party artwork is used.\n");
        sb.Append("The shield and robot pictures of the dialogs (`UI/Items/*`) are Fluent Emoji too.\n\n");
        // This heading also ends the package section for Credits. The sound and icon tables
        // further down have rows that open with a backtick too, and under the package heading
        // their two cells would make the parser throw.
        sb.Append("## Made by the builder (ours)\n\n");
        sb.Append("- The UI skin under `UI/` (frames, panels, bars, buttons, toggles, sliders, progress bars, dials,\n");
        sb.Append("  bullets, ribbons, badges, marks), drawn with SkiaSharp in one warm palette. 9-slice pieces carry\n");
        sb.Append("  a `<name>.sprite.json` sidecar with their border (left, bottom, right, top, in pixels).\n");
        sb.Append("- The logo (`Logo/logo`, `Logo/emblem`), the splash picture (`Splash/splash`), our mascot\n");
        sb.Append("  Tobble (`Avatars/avatar_tobble`) and the achievement medals (`Achievements/<icon>`).\n");
        sb.Append("- Every sound effect, synthesised from envelopes, chords, plucked strings and noise bursts\n");
        sb.Append("  (44.1 kHz, 16-bit mono WAV). The sound id is the file name: id `X` is `Sounds/X.wav`.\n");
        // The quality is typed by hand here, while Program passes 3f to the encoder; change both
        // together.
        sb.Append("- The music, composed by the builder from seeded chord progressions and melodies, encoded with\n");
        sb.Append("  `oggenc` (vorbis-tools) at quality 3. The track id is the file name: `Music/<id>.ogg`.\n");
        sb.Append("- The journey's locations: each background `SceneBackgrounds/<location>` (painted in layers: sky,\n");
        sb.Append("  horizon, landmarks, ground, scenery, task sockets), the placement of its objects, its thumbnail\n");
        sb.Append("  `SceneThumbs/<location>` and its item texts `Locale/<language>.<location>`, whose riddles and\n");
        sb.Append("  plural names are written by hand. Object pictures get a soft dark rim and are cut tight.\n");
        sb.Append("- The mini-games' pictures under `MiniGames/` (playing cards, mahjong tiles, match-3 tiles, locks,\n");
        sb.Append("  cells and effects, match-one items, memory-match tiles), drawn with SkiaSharp; the court cards'\n");
        sb.Append("  figures, the special mahjong tiles and the item pictures are Fluent Emoji. Their overview is\n");
        sb.Append("  `docs/minigame-art.png`.\n");
        sb.Append("- The start-up data assets (`config`, `player_settings`, `levels`) and the translation table\n");
        // A plain string, so the braces print as they stand; with a $ prefix they would be read as
        // an expression.
        sb.Append("  `Localization/terms.csv` (translated by hand; named parameters are written `{[NAME]}`).\n");
        sb.Append("- The level data of level set QV (`Levels.QV/...`), the level types (`GameModes/*`) with their\n");
        sb.Append("  thumbnails, the state cards' pictures (`States/<location>/state`, `stamp`, `postcard`, `background`;\n");
        sb.Append("  landscapes drawn by the builder with Fluent Emoji props) and the map of states (`MapStates/*`).\n");
        sb.Append("  The state facts (motto, capital, largest city, admission date) are public record, written into\n");
        sb.Append("  `tools/ContentBuilder/States/Journey.cs`.\n\n");
        sb.Append("Builder-only libraries (NuGet): SkiaSharp and SkiaSharp.NativeAssets.Linux (MIT), Svg.Skia (MIT).\n\n");
        sb.Append("## Sound ids\n\n| id | sound |\n|---|---|\n");
        // Ids come from the same list that Program renders to WAV files, so a new sound enters the
        // table without an edit here.
        foreach (var id in SoundBank.Ids) sb.Append($"| `{id}` | {SoundBank.Describe(id)} |\n");
        sb.Append("\n## Music tracks\n\n| id | title | key | tempo |\n|---|---|---|---|\n");
        // Indexed by semitones above C. The remainder by 12 drops the octave: a Root of 69 gives
        // 9, which is "A", and 60 gives 0, which is "C". Root must not be negative, since the
        // remainder would then be negative or zero and could fall outside the array. Major and
        // minor share these spellings, so index 3 reads "Eb" in both.
        string[] names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];
        foreach (var t in Music.Tracks)
            sb.Append($"| `{t.Id}` | {t.Title} | {names[t.Root % 12]} {(t.Minor ? "minor" : "major")} | {t.Tempo} bpm |\n");
        sb.Append("\n## Icons\n\n| icon | Phosphor source |\n|---|---|\n");
        foreach (var (name, source) in Art.Icons) sb.Append($"| `UI/Icons/{name}` | `{source}` |\n");
        return sb.ToString();
    }
}
