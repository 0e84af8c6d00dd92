/*
 * Runs the content builder's parts on small inputs and checks the bytes, files and exceptions that
 * come out. Whole builds go through BuildSample, which fills an Output with a mixture of data,
 * sounds, music, sprites and drawn pictures; Flush then puts it on disk and ReadTree reads it back
 * for comparison. The other tests call one writer or parser directly: CSV, WAV, JSON, sprite
 * sidecars and icons. The sound, music and skin tests check properties of the rendered result,
 * such as length, peak or smoothness, and not fixed bytes.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder;
using Quillfern.ContentBuilder.Audio;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The builder's pure parts: the same input gives the same bytes, and the writers
/// produce the formats the engine reads.</summary>
public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case has its own
    /// TempFolder object, and Dispose runs when that case ends.
    /// </summary>
    private readonly TempFolder temp = new("content");

    public void Dispose()
    {
        temp.Dispose();
    }

    // A tiny icon set in the Iconify layout, so the test needs no npm package.
    private const string SampleIcons = """
        {"prefix":"t","width":24,"height":24,"icons":{
          "dot":{"body":"<circle cx=\"12\" cy=\"12\" r=\"8\" fill=\"currentColor\"/>"},
          "bar":{"body":"<rect x=\"2\" y=\"10\" width=\"20\" height=\"4\" fill=\"currentColor\"/>","width":24}},
         "aliases":{"dot-alias":{"parent":"dot"}}}
        """;

    /// <summary>
    /// Adds at least one output of each kind, so that a time stamp, random value or unstable order
    /// in one of those writers shows up as a byte difference. It must stay free of such values
    /// itself, because the test compares separate calls of it.
    /// </summary>
    private static void BuildSample(Output output)
    {
        output.Add("config.json", StartupAssets.Config());
        output.Add("player_settings.json", StartupAssets.PlayerSettings());
        output.Add("levels.txt", StartupAssets.Levels());
        output.Add("Localization/terms.csv", Encoding.UTF8.GetBytes(Terms.ToCsv()));
        foreach (var id in new[] { "click", "item_found", "QOR_hint", "match3_match_shockblast" })
            output.Add($"Sounds/{id}.wav", SoundBank.RenderWav(id));
        // Two blocks instead of the track's own count keep the rendering short, as the music is
        // rendered again for each of the three sample builds.
        output.Add("Music/meadow.wav", Wav.Write(Music.Render(Music.Tracks[0], blocksOverride: 2), Synth.Rate, 1));
        foreach (var sprite in Skin.All().Where(s => s.Path is "UI/Dialogs/dialog_frame" or "UI/Buttons/button_green_pressed" or "UI/Dial/dial_fill" or "UI/Ribbons/ribbon"))
        {
            output.Add(sprite.Path + ".png", sprite.Render());
            // Sidecar returns null for a sprite without a border, and then only the picture is
            // added.
            if (sprite.Sidecar() is { } sidecar) output.Add(sprite.Path + ".sprite.json", sidecar);
        }
        var icons = new IconSet(SampleIcons);
        // Draws through the alias and not through "dot", so that alias lookup is part of the
        // compared build too.
        output.Add("UI/Icons/dot.png", Png.Draw(64, 64, c => icons.DrawInto(c, "dot-alias", new SKRect(4, 4, 60, 60), Palette.White)));
        output.Add("Avatars/avatar_tobble.png", Png.Draw(128, 128, c => Art.Tobble(c, new SKRect(8, 8, 120, 120))));
    }

    /// <summary>
    /// Maps each file below the root to its bytes. Keys are relative and use forward slashes, so
    /// trees under different roots can be compared and the keys have the same form as the paths
    /// given to Output.Add.
    /// </summary>
    private static Dictionary<string, byte[]> ReadTree(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        var a = new Output(temp.File("a"));
        var b = new Output(temp.File("b"));
        BuildSample(a);
        BuildSample(b);
        a.Flush(["UI", "Sounds"]);
        b.Flush(["UI", "Sounds"]);

        var first = ReadTree(a.Root);
        var second = ReadTree(b.Root);
        // The sets of paths are compared first, so the lookup second[path] below cannot miss, and
        // a file present in only one build is reported as such.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (path, bytes) in first)
            Assert.True(bytes.AsSpan().SequenceEqual(second[path]), $"{path} differs between two builds");

        // Flushing the same build again over the first folder rewrites nothing.
        var again = new Output(a.Root);
        BuildSample(again);
        var (written, unchanged, removed) = again.Flush(["UI", "Sounds"]);
        // All files count as unchanged, none as written or removed. A writer whose bytes vary
        // would raise the first number, and a path missing from the second build's list would
        // raise the last if it lies in a listed folder.
        Assert.Equal((0, first.Count, 0), (written, unchanged, removed));
    }

    [Fact]
    public void Flush_removes_stale_files_only_in_the_builders_own_folders()
    {
        var root = temp.File("res");
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // Levels.QV is not in the list given to Flush, so its file must survive although this
        // build never added it. old_sound.wav was not added either, but lies in the listed Sounds
        // folder, which makes it the one removed file.
        Directory.CreateDirectory(Path.Combine(root, "Levels.QV"));
        File.WriteAllText(Path.Combine(root, "Sounds", "old_sound.wav"), "stale");
        File.WriteAllText(Path.Combine(root, "Levels.QV", "level.json"), "someone else's");

        var output = new Output(root);
        output.Add("Sounds/click.wav", SoundBank.RenderWav("click"));
        var (_, _, removed) = output.Flush(["Sounds"]);

        Assert.Equal(1, removed);
        Assert.False(File.Exists(Path.Combine(root, "Sounds", "old_sound.wav")));
        Assert.True(File.Exists(Path.Combine(root, "Sounds", "click.wav")));
        Assert.True(File.Exists(Path.Combine(root, "Levels.QV", "level.json")));
    }

    /// <summary>
    /// The three cases are a climb out of the root, a rooted path and backslashes as separators.
    /// The last would stay inside the root on Windows but is refused as well, so output paths have
    /// a single spelling.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("/absolute.txt")]
    [InlineData("UI\\Icons\\x.png")]
    public void Output_refuses_paths_outside_its_root(string path)
    {
        Assert.Throws<ArgumentException>(() => new Output(temp.Path).Add(path, [1]));
    }

    [Fact]
    public void Output_refuses_a_file_built_twice()
    {
        var output = new Output(temp.Path);
        output.Add("Sounds/click.wav", [1]);
        // The clash is reported by the second Add, before anything is flushed, so neither version
        // silently wins.
        Assert.Throws<InvalidOperationException>(() => output.Add("Sounds/click.wav", [2]));
    }

    /// <summary>
    /// Covers the fields that need care in CSV: commas, doubled quotes, both kinds of line break
    /// inside a field, an empty last field, a no-break space and an empty first field.
    /// </summary>
    public static TheoryData<string[][]> CsvTables => new()
    {
        new[] { new[] { "Key", "en" }, new[] { "PLAIN", "Hello" } },
        new[] { new[] { "COMMA", "Welcome, {0}!" }, new[] { "QUOTE", "Say \"cheese\"" } },
        new[] { new[] { "BREAK", "two\nlines" }, new[] { "CRLF", "a\r\nb" }, new[] { "EMPTY", "" } },
        new[] { new[] { "UNICODE", "Bär — ¿Qué? Êtes-vous sûr\u00A0?" }, new[] { "", "leading empty key" } },
    };

    [Theory]
    [MemberData(nameof(CsvTables))]
    public void Csv_round_trips_every_field(string[][] table)
    {
        var text = Csv.Write(table);
        var parsed = Csv.Parse(text);
        // The rows become lists to match the shape Parse returns; the comparison then goes field
        // by field, so "a\r\nb" must come back with its carriage return.
        Assert.Equal(table.Select(r => r.ToList()).ToList(), parsed);
        Assert.EndsWith("\n", text);
    }

    /// <summary>
    /// The cases are a quote that is never closed, a quote in the middle of an unquoted field, and
    /// text between a closing quote and the next comma.
    /// </summary>
    [Theory]
    [InlineData("a,\"unterminated\n")]
    [InlineData("a,b\"c\n")]
    [InlineData("\"closed\"x,y\n")]
    public void Csv_rejects_malformed_quoting(string text)
    {
        Assert.Throws<FormatException>(() => Csv.Parse(text));
    }

    [Fact]
    public void Csv_parses_crlf_and_a_missing_final_line_end()
    {
        // The comma after "c" opens a second field that the end of the text closes, so the last
        // row has two fields, the second of them empty.
        Assert.Equal([["a", "b"], ["c", ""]], Csv.Parse("a,b\r\nc,"));
    }

    [Fact]
    public void Wav_writes_16_bit_pcm_with_clipping_and_rounding()
    {
        // Six samples of 2 bytes give the 12 data bytes expected in the header, where the two
        // channels share the samples in turn.
        var bytes = Wav.Write([1.5f, -1.5f, 0f, 0.5f, -0.25f, 0.25f], 22050, 2);
        var header = Wav.ReadHeader(bytes);
        Assert.Equal(new Wav.Header(2, 22050, 16, 12), header);
        // Bytes 4 to 7 hold the RIFF size, which leaves out the 8 bytes up to its own end. Bytes
        // 28 to 31 hold the byte rate: 22050 frames of 2 channels with 2 bytes each, 88200.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(22050 * 2 * 2, BitConverter.ToInt32(bytes, 28));
        short[] samples = [.. Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i))];
        // Values beyond 1 are clipped to 32767 on both sides, so -32768 does not occur here. With
        // that scale 0.5 gives 16383.5 and is rounded to 16384, and -0.25 gives -8191.75 and
        // becomes -8192.
        Assert.Equal(new short[] { 32767, -32767, 0, 16384, -8192, 8192 }, samples);
    }

    /// <summary>
    /// The first file is too short to hold a header; the second begins as RIFF but names the form
    /// AVI instead of WAVE.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Wav_header_reader_rejects_files_that_are_not_wave(byte[] file)
    {
        Assert.Throws<FormatException>(() => Wav.ReadHeader(file));
    }

    [Fact]
    public void Sounds_are_short_audible_and_end_quietly()
    {
        foreach (var id in SoundBank.Ids)
        {
            var samples = SoundBank.Render(id);
            var seconds = samples.Length / (float)Synth.Rate;
            Assert.True(seconds is >= 0.015f and <= 2.5f, $"{id} lasts {seconds} s");
            var peak = samples.Max(Math.Abs);
            // The lower bound catches a sound that is nearly silent, the upper one keeps the peak
            // clear of full scale at 1. The last sample must be close to zero, since a sudden drop
            // to silence is heard as a click.
            Assert.True(peak is >= 0.5f and <= 0.71f, $"{id} peaks at {peak}");
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{id} ends with a click");
        }
    }

    [Fact]
    public void Sounds_differ_from_each_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (var id in SoundBank.Ids)
        {
            // Hashes the finished WAV bytes and remembers which id had them, so that a failure can
            // name both sounds.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(SoundBank.RenderWav(id)));
            Assert.False(seen.TryGetValue(hash, out var other), $"{id} sounds exactly like {other}");
            seen[hash] = id;
        }
    }

    [Fact]
    public void A_track_loops_without_a_jump_at_the_seam()
    {
        var plan = Music.Tracks[1];
        var loop = Music.Render(plan, blocksOverride: 2);
        var beat = 60f / plan.Tempo;
        // The length is 2 * 4 * 4 = 32 beats. At a tempo of 120 a beat lasts 0.5 s, which would
        // make a loop of 16 s.
        Assert.Equal((int)(2 * 4 * 4 * beat * Synth.Rate), loop.Length);
        // The end flows into the start: the step across the seam is no larger than ordinary steps.
        var typicalStep = Enumerable.Range(1, loop.Length - 1).Max(i => Math.Abs(loop[i] - loop[i - 1]));
        // typicalStep is the largest step between neighbouring samples within the loop, so the
        // seam may be as steep as the steepest place in the music but no steeper.
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= typicalStep);
    }

    [Fact]
    public void Json_asset_puts_the_class_first_with_two_space_indent_and_no_bom()
    {
        var bytes = JsonAsset.Write("Config", new JsonObject { ["languageCode"] = "fr", ["volume"] = 0.5f, ["list"] = new JsonArray("a", "ü") });
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain('\r', text);
        Assert.StartsWith("{\n  \"$asset\": \"Config\",\n  \"languageCode\": \"fr\",\n  \"volume\": 0.5,", text);
        Assert.Contains("\"ü\"", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("$asset", doc.RootElement.EnumerateObject().First().Name);
        // The writer puts in the class name under "$asset" itself, so a caller's member of that
        // name would clash and is refused.
        Assert.Throws<ArgumentException>(() => JsonAsset.Write("X", new JsonObject { ["$asset"] = "Y" }));
    }

    [Fact]
    public void Sprite_sidecar_carries_the_border_and_refuses_one_without_a_centre()
    {
        // The border runs left, bottom, right, top. Here 100 - 10 - 30 leaves a centre 60 wide,
        // and 60 - 20 - 5 one 35 high.
        var sidecar = new Sprite("UI/x", 100, 60, _ => { }, [10, 20, 30, 5]).Sidecar()!;
        using var doc = JsonDocument.Parse(sidecar);
        Assert.Equal([10, 20, 30, 5], doc.RootElement.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Null(new Sprite("UI/y", 10, 10, _ => { }).Sidecar());
        // 50 + 50 uses up the whole width of 100, and 30 + 30 below the whole height of 60; a
        // centre of zero pixels cannot be stretched.
        Assert.Throws<InvalidOperationException>(() => new Sprite("UI/z", 100, 60, _ => { }, [50, 0, 50, 0]).Sidecar());
        Assert.Throws<InvalidOperationException>(() => new Sprite("UI/w", 100, 60, _ => { }, [0, 30, 0, 30]).Sidecar());
    }

    [Fact]
    public void Icon_set_recolours_current_colour_and_resolves_aliases()
    {
        var icons = new IconSet(SampleIcons);
        Assert.True(icons.Has("dot-alias"));
        Assert.Contains("fill=\"#F28C38\"", icons.Svg("dot", Palette.Orange));
        Assert.Throws<KeyNotFoundException>(() => icons.Svg("missing"));

        using var bitmap = Png.NewCanvas(48, 48, out var canvas);
        // The canvas is disposed before the pixels are read. The 24-unit icon is drawn at twice
        // its size, so its circle has its centre at (24, 24) and a radius of 16, which leaves the
        // corner pixel (1, 1) transparent.
        using (canvas) icons.DrawInto(canvas, "dot", new SKRect(0, 0, 48, 48), Palette.Orange);
        var centre = bitmap.GetPixel(24, 24);
        Assert.Equal((Palette.Orange.Red, Palette.Orange.Green, Palette.Orange.Blue, (byte)255), (centre.Red, centre.Green, centre.Blue, centre.Alpha));
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
    }

    [Fact]
    public void Nine_slice_skin_pieces_have_no_edges_in_their_stretched_centre()
    {
        // The engine stretches the centre rows and columns of a 9-slice picture. Gradients stretch
        // well; an outline, corner or pattern inside the centre would smear, so along each stretch
        // direction neighbouring centre pixels may differ only slightly.
        foreach (var sprite in Skin.All().Where(s => s.Border is not null))
        {
            using var bitmap = SKBitmap.Decode(sprite.Render());
            // Pixel rows count from the top, so the vertical loop starts after t and ends before
            // b. Both loops start one past the border because they compare with the previous
            // pixel: with width 100, l = 10 and r = 30, x runs from 11 to 69 and only pixels 10 to
            // 69 are read.
            var (l, b, r, t) = (sprite.Border![0], sprite.Border[1], sprite.Border[2], sprite.Border[3]);
            for (var y = 0; y < bitmap.Height; y++)
                for (var x = l + 1; x <= bitmap.Width - r - 1; x++)
                    Assert.True(Close(bitmap.GetPixel(x - 1, y), bitmap.GetPixel(x, y)), $"{sprite.Path}: an edge at ({x}, {y}) inside the horizontal centre");
            for (var x = 0; x < bitmap.Width; x++)
                for (var y = t + 1; y <= bitmap.Height - b - 1; y++)
                    Assert.True(Close(bitmap.GetPixel(x, y - 1), bitmap.GetPixel(x, y)), $"{sprite.Path}: an edge at ({x}, {y}) inside the vertical centre");
        }
    }

    /// <summary>
    /// Allows a difference of 8 in each channel, alpha included. It applies to neighbours only, so
    /// a gradient may change by far more than 8 across the whole centre.
    /// </summary>
    private static bool Close(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 8 && Math.Abs(a.Green - b.Green) <= 8 && Math.Abs(a.Blue - b.Blue) <= 8 && Math.Abs(a.Alpha - b.Alpha) <= 8;
}
