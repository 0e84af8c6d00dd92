/*
 * Reads the resource files from disk and checks them without starting the engine. The root folder
 * is found once, when the class is first used, and the tests only read below it. Checks run in two
 * directions: FilesWith walks the tree so that each file of a type is examined, including ones no
 * list mentions, while the lists of ids make sure that files and terms looked up by name exist.
 * Formats are checked partly by decoding and partly by reading header bytes directly. A new id
 * belongs in the matching list here, or its absence goes unnoticed.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillfern.ContentBuilder.Audio;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>Checks the committed files under content/Resources: each sprite, sound, track, font
/// and data asset is well-formed, and the translation table is complete.</summary>
public sealed class ContentFilesTests
{
    private static readonly string Root = FindResources();

    /// <summary>
    /// Prefers a Resources folder beside the test assembly, but only if it holds config.json, so an
    /// incomplete folder is not taken for the real one. Otherwise it climbs to the folder with
    /// Larkspan.slnx and uses content/Resources there. When no parent has that file, dir ends as
    /// null and the exception is thrown; as this runs in a static initialiser, the tests then see
    /// it wrapped in a TypeInitializationException.
    /// </summary>
    private static string FindResources()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (File.Exists(Path.Combine(copied, "config.json"))) return copied;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Larkspan.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no repository root"), "content", "Resources");
    }

    /// <summary>
    /// The ordinal sort makes the first reported failure the same on each machine. A suffix also
    /// matches longer ones: ".json" returns the ".sprite.json" sidecars too, which the caller has
    /// to filter out.
    /// </summary>
    private static IEnumerable<string> FilesWith(string suffix) =>
        Directory.EnumerateFiles(Root, "*" + suffix, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>
    /// Forward slashes let the tests compare with paths such as "Music/" on Windows as well.
    /// </summary>
    private static string Rel(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    // Every sound id the game plays; the file of id X is Sounds/X.wav.
    private static readonly string[] GameSounds =
    [
        "click", "button_click", "tab_click", "item_found", "item_missclick", "hint", "timer_low", "unlock", "rewards",
        "shield_found", "bonusitem_found", "tobble_found", "ninja1_found", "bear1_found", "card_flip", "card_move",
        "card_remove", "card_win", "tileslide_move", "tileslide_complete", "jigsaw_click", "jigsaw_group",
        "mahjong_placed", "mahjong_matched", "match3_swap_back", "match3_no_more_moves", "match3_match_single",
        "match3_match_line", "match3_match_blastwave", "match3_match_shockblast", "match3_powerup",
        "match3_clear_barrier", "match3_clear_oilslick", "QOR_item_found", "QOR_hint",
    ];

    /// <summary>
    /// These ids are put into capitals to form the keys of the achievement terms, so they are
    /// checked against the translation table and not against files.
    /// </summary>
    private static readonly string[] AchievementIds =
    [
        "score_over_1million", "score_over_5million", "score_over_10million", "score_over_20million", "under_2_minutes",
        "found_500_items", "found_1500_items", "found_2000_items", "100percent_accuracy", "found_5_shields",
        "found_50_shields", "found_100_shields", "found_150_shields", "found_20_robots", "found_40_robots",
        "found_60_robots", "found_all_ninja", "found_all_bear", "found_all_tobble",
    ];

    /// <summary>
    /// File names of the achievement pictures. They equal the ids above except for the four scores,
    /// where "score_over_1million" has the picture "1million", so neither list can stand in for the
    /// other.
    /// </summary>
    private static readonly string[] AchievementIcons =
    [
        "1million", "5million", "10million", "20million", "under_2_minutes", "found_500_items", "found_1500_items",
        "found_2000_items", "100percent_accuracy", "found_5_shields", "found_50_shields", "found_100_shields",
        "found_150_shields", "found_20_robots", "found_40_robots", "found_60_robots", "found_all_ninja",
        "found_all_bear", "found_all_tobble",
    ];

    [Fact]
    public void Every_picture_decodes_as_a_png_and_its_sidecar_fits_it()
    {
        var pngs = FilesWith(".png").ToList();
        Assert.NotEmpty(pngs);
        foreach (var file in pngs)
        {
            var bytes = File.ReadAllBytes(file);
            // The eight bytes are the fixed PNG signature. It is checked apart from decoding
            // because the decoder also accepts other formats, such as a JPEG with the wrong
            // extension.
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{Rel(file)} is not a PNG");
            using var bitmap = SKBitmap.Decode(bytes);
            Assert.True(bitmap is { Width: > 0, Height: > 0 }, $"{Rel(file)} does not decode");
            // Cutting the four characters of ".png" turns "x.png" into "x.sprite.json". A sidecar
            // is optional, so a picture without one is finished here.
            var sidecar = file[..^4] + ".sprite.json";
            if (!File.Exists(sidecar)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(sidecar));
            // A misspelt member name would otherwise go unnoticed, so names outside these four
            // fail.
            foreach (var member in doc.RootElement.EnumerateObject())
                Assert.Contains(member.Name, new[] { "pivot", "pixelsPerUnit", "border", "rect" });
            if (doc.RootElement.TryGetProperty("border", out var border))
            {
                int[] b = [.. border.EnumerateArray().Select(e => e.GetInt32())];
                Assert.Equal(4, b.Length);
                // Indices 0 and 2 are the horizontal borders, 1 and 3 the vertical ones. The
                // comparison is strict: in a picture 100 wide, 50 + 49 passes with one column
                // left, and 50 + 50 fails.
                Assert.True(b.All(v => v >= 0) && b[0] + b[2] < bitmap.Width && b[1] + b[3] < bitmap.Height, $"{Rel(sidecar)}: border leaves no centre");
            }
        }
        // The loop above starts from pictures and cannot see a sidecar whose picture was deleted
        // or renamed, so this one goes the other way.
        foreach (var sidecar in FilesWith(".sprite.json"))
            Assert.True(File.Exists(sidecar[..^".sprite.json".Length] + ".png"), $"{Rel(sidecar)} has no picture");
    }

    [Theory]
    [InlineData("Logo/logo.png")]
    [InlineData("Logo/emblem.png")]
    public void The_logo_artwork_lies_inside_its_picture_with_a_clear_margin(string picture)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(Root, picture));
        const int margin = 2;
        for (var x = 0; x < bitmap.Width; x++)
            for (var y = 0; y < bitmap.Height; y++)
            {
                // Skips the inside, so only a frame 2 pixels wide is tested: in a picture 100
                // wide, columns 0, 1, 98 and 99 in full, and the other columns only at their top
                // and bottom two rows.
                if (x >= margin && y >= margin && x < bitmap.Width - margin && y < bitmap.Height - margin) continue;
                Assert.True(bitmap.GetPixel(x, y).Alpha == 0, $"{picture} is drawn up to its edge at ({x}, {y}): a letter or the emblem is cut");
            }
    }

    [Fact]
    public void Every_sound_the_game_plays_is_a_short_16_bit_wav()
    {
        // First the listed ids must have files, then each WAV found is checked, whether listed or
        // not.
        foreach (var id in GameSounds)
            Assert.True(File.Exists(Path.Combine(Root, "Sounds", id + ".wav")), $"no file for sound \"{id}\"");
        foreach (var file in FilesWith(".wav"))
        {
            var header = Wav.ReadHeader(File.ReadAllBytes(file));
            Assert.Equal((16, 44100), (header.BitsPerSample, header.SampleRate));
            // Channels * 2 is the size of one frame in bytes at 16 bits. A mono file with 88200
            // data bytes therefore lasts 88200 / (1 * 2 * 44100) = 1 s.
            var seconds = header.DataBytes / (double)(header.Channels * 2 * header.SampleRate);
            Assert.True(seconds is > 0.01 and < 3, $"{Rel(file)} lasts {seconds:0.00} s");
        }
    }

    [Fact]
    public void Music_is_at_least_four_vorbis_tracks_of_one_to_two_minutes()
    {
        var tracks = FilesWith(".ogg").ToList();
        Assert.True(tracks.Count >= 4, $"only {tracks.Count} music tracks");
        foreach (var file in tracks)
        {
            Assert.StartsWith("Music/", Rel(file));
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan(0, 4).SequenceEqual("OggS"u8), $"{Rel(file)} is not Ogg");
            // The identification header (first page) holds the sample rate; the last page's granule
            // position is the number of samples.
            Assert.True(bytes.AsSpan(28, 7).SequenceEqual("\u0001vorbis"u8), $"{Rel(file)} is not Vorbis");
            // The first packet starts at byte 28, after a 27-byte page header and one
            // segment-table byte. Its type byte and "vorbis" take 7 bytes, the version 4 and the
            // channel count 1, which puts the sample rate 12 bytes in.
            var rate = BitConverter.ToInt32(bytes, 28 + 12);
            // Searches from the end for the last page. Its granule position is 6 bytes in, after
            // the four letters, a version byte and a flag byte. For example, 3969000 samples at a
            // rate of 44100 last 90 s.
            var last = bytes.AsSpan().LastIndexOf("OggS"u8);
            var samples = BitConverter.ToInt64(bytes, last + 6);
            var seconds = samples / (double)rate;
            Assert.True(seconds is >= 60 and <= 120, $"{Rel(file)} lasts {seconds:0} s");
        }
    }

    [Fact]
    public void Fonts_are_truetype_with_their_licences()
    {
        var fonts = FilesWith(".ttf").ToList();
        Assert.True(fonts.Count >= 2);
        foreach (var file in fonts)
        {
            var head = File.ReadAllBytes(file).AsSpan(0, 4);
            // TrueType outlines begin with version 1.0 or the tag "true". An OpenType font with
            // CFF outlines begins with "OTTO" and is refused, even if it is named .ttf.
            Assert.True(head.SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.SequenceEqual("true"u8), $"{Rel(file)} is not a TrueType font");
            using var face = SKTypeface.FromFile(file);
            using var font = new SKFont(face);
            // The emoji font only ever draws what the text fonts lack.
            if (Path.GetFileName(file) == "NotoEmoji-Regular.ttf")
            {
                // Glyph 0 is the font's "missing character" glyph, so any other number means that
                // the font has the character. The text fonts below are tested in the same way.
                Assert.True(font.GetGlyph(0x1F600) != 0, $"{Rel(file)} cannot draw 😀");
                continue;
            }
            // The accented letters and signs come from the German, French and Spanish texts; a
            // font without one of them would show a blank or a box in that language.
            foreach (var c in "ÄÖÜäöüßÉÈÊËÀÂÇÎÏÔÛÙŒœÑñ¿¡áéíóú€")
                Assert.True(font.GetGlyph(c) != 0, $"{Rel(file)} cannot write {c}");
        }
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(Root, "Fonts"), "OFL-*.txt"));
    }

    [Fact]
    public void Every_data_asset_is_json_naming_its_class_first()
    {
        // Sprite sidecars are left out because they hold only picture settings and name no class.
        var assets = FilesWith(".json").Where(f => !f.EndsWith(".sprite.json", StringComparison.Ordinal)).ToList();
        Assert.Contains(assets, f => Rel(f) == "config.json");
        foreach (var file in assets)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.False(bytes.Length > 2 && bytes[0] == 0xEF, $"{Rel(file)} has a byte-order mark");
            Assert.DoesNotContain((byte)'\r', bytes);
            using var doc = JsonDocument.Parse(bytes);
            // EnumerateObject keeps the order of the file, so this is the member written first. An
            // empty object makes First throw, which fails the test as well.
            var first = doc.RootElement.EnumerateObject().First();
            Assert.Equal("$asset", first.Name);
            Assert.False(string.IsNullOrEmpty(first.Value.GetString()), $"{Rel(file)} names no class");
        }
    }

    [Fact]
    public void Start_up_assets_hold_what_the_game_needs()
    {
        // The comparison is exact, so even a line end after the name fails.
        Assert.Equal("QV", File.ReadAllText(Path.Combine(Root, "levels.txt")));

        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "config.json")));
        Assert.Equal("Config", config.RootElement.GetProperty("$asset").GetString());
        Assert.Equal("en", config.RootElement.GetProperty("languageCode").GetString());
        Assert.Equal(["en", "de", "fr", "es"], config.RootElement.GetProperty("supportedLanguages").EnumerateArray().Select(e => e.GetString()));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "player_settings.json")));
        var s = settings.RootElement;
        Assert.Equal("PlayerSettings", s.GetProperty("$asset").GetString());
        string[] stored = ["version", "languageCode", "difficulty", "timeMode", "hintMode", "superHintMode", "missClickPenaltyMode",
            "defaultWordMode", "helpAndTooltipsMode", "sequenceDifficulty", "graphicsQuality", "isFullScreen", "isPinchZoomEnabled",
            "isMusicMuted", "isSfxMuted", "maxVolume", "minVolume", "musicVolume", "sfxVolume", "currentOrthographicSize"];
        // Names and order must both match once "$asset" is skipped. Adding, removing or moving a
        // setting therefore means changing this list too.
        Assert.Equal(stored, s.EnumerateObject().Skip(1).Select(p => p.Name));
        Assert.Contains(s.GetProperty("version").GetString(), new[] { "", "V2" });
        Assert.InRange(s.GetProperty("musicVolume").GetSingle(), 0f, 1f);
        Assert.InRange(s.GetProperty("sfxVolume").GetSingle(), 0f, 1f);
        Assert.InRange(s.GetProperty("minVolume").GetSingle(), -80f, -1f);
        Assert.InRange(s.GetProperty("difficulty").GetInt32(), 0, 3);
    }

    [Fact]
    public void Avatars_flags_and_achievement_icons_exist_for_every_id()
    {
        foreach (var avatar in new[] { "tobble", "ninja", "bear" })
            Assert.True(File.Exists(Path.Combine(Root, "Avatars", $"avatar_{avatar}.png")), $"no avatar {avatar}");
        foreach (var language in new[] { "en", "de", "fr", "es" })
            Assert.True(File.Exists(Path.Combine(Root, "Flags", $"flag_{language}.png")), $"no flag {language}");
        foreach (var icon in AchievementIcons)
            Assert.True(File.Exists(Path.Combine(Root, "Achievements", icon + ".png")), $"no achievement icon {icon}");
        Assert.True(File.Exists(Path.Combine(Root, "Logo", "logo.png")));
        Assert.True(File.Exists(Path.Combine(Root, "Splash", "splash.png")));
    }

    /// <summary>
    /// Includes the heading row, so callers that want only terms skip the first one.
    /// </summary>
    private static List<List<string>> TermRows() =>
        Csv.Parse(File.ReadAllText(Path.Combine(Root, "Localization", "terms.csv"), Encoding.UTF8));

    [Fact]
    public void Every_term_has_a_text_in_every_language()
    {
        var rows = TermRows();
        Assert.Equal(["Key", "en", "de", "fr", "es"], rows[0]);
        var keys = new HashSet<string>();
        foreach (var row in rows.Skip(1))
        {
            // Comes before the cells are read, because the loop below indexes columns 1 to 4 and a
            // short row would end in an index exception instead of a clear failure.
            Assert.Equal(5, row.Count);
            // Upper-case keys, the locations' "scene_<name>" and the state terms the game forms from a
            // state's name in capitals (so "STATE_NEW YORK": single blanks between words).
            Assert.Matches("^(scene_[A-Za-z0-9]+|[A-Z0-9_]+( [A-Z0-9_]+)*)$", row[0]);
            // Add returns false for a key already present. The set is case-sensitive, and it is
            // used again below to look for the required keys.
            Assert.True(keys.Add(row[0]), $"{row[0]} appears twice");
            for (var i = 1; i < 5; i++)
                Assert.False(string.IsNullOrWhiteSpace(row[i]), $"{row[0]} has no {rows[0][i]} text");
        }
        foreach (var id in AchievementIds)
        {
            // For example, "found_5_shields" needs ACHIEVEMENT_DESC_FOUND_5_SHIELDS and
            // ACHIEVEMENT_UNLOCKED_FOUND_5_SHIELDS.
            Assert.Contains("ACHIEVEMENT_DESC_" + id.ToUpperInvariant(), keys);
            Assert.Contains("ACHIEVEMENT_UNLOCKED_" + id.ToUpperInvariant(), keys);
        }
        foreach (var key in new[] { "PLAYER_PLAYER", "PLAYER_NEW_PLAYER", "PLAYER_EDIT_PLAYER", "PLAYER_DELETE_PLAYER", "EXIT_GAME1",
                     "ACHIEVEMENTS_COUNT", "SETTINGS_DIFFICULTY", "RESTARTSCENELEVELS_SCENENAME", "UNLIMITEDMODE_SCENELEVELS_COMPLETED" })
            Assert.Contains(key, keys);
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_the_english_text()
    {
        // Matches named placeholders such as "{[NAME]}" and numbered ones with an optional format,
        // such as "{0}" or "{0:N0}".
        var placeholder = new Regex(@"\{\[[A-Z]+\]\}|\{\d+(:[^}]*)?\}");
        foreach (var row in TermRows().Skip(1))
        {
            // Sorting lets a translation change the word order: "{0} of {1}" agrees with a text
            // that has {1} first. Leaving one out, using it twice or changing its format, as in
            // "{0}" for "{0:N0}", still fails.
            var english = placeholder.Matches(row[1]).Select(m => m.Value).Order().ToList();
            for (var i = 2; i < 5; i++)
                Assert.True(english.SequenceEqual(placeholder.Matches(row[i]).Select(m => m.Value).Order()),
                    $"{row[0]}: the {i} column's placeholders differ from English");
        }
    }
}
