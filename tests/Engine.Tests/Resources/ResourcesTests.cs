/*
 * Exercises resource loading end to end: the tests write files under the fixture's temporary root,
 * load them through Engine.Resources, the ResourceLoader service or a container binding, and check
 * the objects and the recorded warnings. Textures, sprites and translation tables are shared
 * between loads, while data assets come out as a new object each time. A plain load answers a
 * failure with null, and a binding throws. The asynchronous tests also depend on Host being
 * stepped, because finished loads are handed over in a frame.
 */
using System.Numerics;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;

namespace Quillfern.Engine.Tests.ResourceLoading;

/// <summary>
/// xUnit creates a new instance for every test case, so each one, including each row of a theory,
/// gets its own root folder, host and log.
/// </summary>
public sealed class ResourcesTests : ResourcesFixture
{
    /// <summary>
    /// Covers the kinds of member the reader handles: plain values, a list, objects that name their
    /// class, references by resource path, a colour, vectors, a rect and an explicit null. Music is
    /// left out. Tests that follow the icon or the next level write those files themselves.
    /// </summary>
    private const string Level = """
        {
          "$asset": "LevelData",
          "title": "Orchard",
          "scores": [5, 6],
          "main": { "$asset": "FindGoal", "item": "apple", "count": 2 },
          "goals": [
            { "$asset": "FindGoal", "item": "pear", "count": 1 },
            { "$asset": "TimeGoal", "seconds": 90.5, "count": 3 }
          ],
          "reward": { "$asset": "CoinReward", "points": 40 },
          "icon": "Items/apple",
          "next": "Levels/second",
          "tint": "#FF000080",
          "offset": [1.5, -2],
          "area": [1, 2, 3, 4],
          "anchor": null
        }
        """;

    [Fact]
    public void Missing_or_of_another_type_gives_null_without_complaint()
    {
        Write("Levels/first.json", Level);
        Write("Items/apple.png", MediaFiles.Png(4, 4, (_, _) => 0xFF0000FF));
        Write("notes.txt", "hello");

        Assert.Null(Engine.Resources.Load<Sprite>("Levels/first"));
        // The file exists and is a valid data asset, but of an unrelated class.
        Assert.Null(Engine.Resources.Load<OtherAsset>("Levels/first"));
        // A LevelData is not a BonusLevelData, so asking for the subclass finds nothing; the other
        // way round works, as a Bonus level may be loaded as a LevelData.
        Assert.Null(Engine.Resources.Load<BonusLevelData>("Levels/first"));
        Assert.Null(Engine.Resources.Load<LevelData>("Items/apple"));
        Assert.Null(Engine.Resources.Load<LevelData>("notes"));
        Assert.Null(Engine.Resources.Load<LevelData>("Levels/none"));
        Assert.Null(Engine.Resources.Load<AudioClip>("Items/apple"));
        Assert.Equal("hello", Engine.Resources.Load<TextAsset>("notes")!.Text);
        // A missing or differently typed resource is an ordinary answer for the caller to handle,
        // unlike a refused path or broken content, which do warn.
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/outside")]
    [InlineData("a\\b")]
    [InlineData("a//b")]
    [InlineData("./notes")]
    [InlineData("Levels/../../outside")]
    [InlineData("")]
    public void Paths_that_could_leave_the_root_are_refused_with_a_warning(string path)
    {
        Temp.Write("outside.txt", "secret");
        Write("notes.txt", "hello");
        Write("a/b.txt", "inside");

        Assert.Null(Engine.Resources.Load<TextAsset>(path));
        // The warning is what tells a refusal from a missing file, since both give null.
        Assert.Contains(Warnings, w => w.Contains("refused the path", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_load_of_a_data_asset_is_a_fresh_copy()
    {
        Write("Levels/first.json", Level);

        var first = Engine.Resources.Load<LevelData>("Levels/first")!;
        first.Title = "changed";
        // The title, the list and the nested goal are all changed, so a copy that shared the inner
        // objects would show up in the second load.
        first.Scores.Add(99);
        ((FindGoal)first.Main!).Item = "changed";
        var second = Engine.Resources.Load<LevelData>("Levels/first")!;

        Assert.NotSame(first, second);
        Assert.Equal("Orchard", second.Title);
        Assert.Equal([5, 6], second.Scores);
        Assert.Equal("apple", ((FindGoal)second.Main!).Item);
    }

    [Fact]
    public async Task What_is_read_ahead_on_other_threads_is_what_the_loads_hand_out()
    {
        Write("Levels/first.json", Level);
        Write("Levels/second.json", """{ "$asset": "LevelData", "title": "Second" }""");
        Write("Items/apple.png", MediaFiles.Png(4, 4, (_, _) => 0xFF0000FF));
        // The loader is fetched on the main thread and handed to the workers, which then call it
        // directly instead of through Engine.Resources.
        var loader = Runtime.Current.Service<ResourceLoader>();

        // Several threads at once, as the host's reading and the main thread's first loads may meet.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            loader.ReadAhead(typeof(Texture), "Items/apple");
            return loader.Load<Texture>("Items/apple");
        })).ToArray();
        var level = Task.Run(() => loader.ReadAhead(typeof(LevelData), "Levels/first"));
        // Frames go on running on this thread until all five tasks have ended: the four readers
        // and the level.
        Host.StepUntilDone(Task.WhenAll([level, .. readers]));
        var read = await Task.WhenAll(readers);

        var texture = Engine.Resources.Load<Texture>("Items/apple");
        Assert.NotNull(texture);
        // However the four threads interleave, they and the main thread must end up with one
        // shared texture.
        Assert.All(read, r => Assert.Same(texture, r));
        var first = Engine.Resources.Load<LevelData>("Levels/first")!;
        first.Title = "changed";
        var second = Engine.Resources.Load<LevelData>("Levels/first")!;
        // Reading a data asset ahead saves the reading only: each load still builds its own
        // object, so the changed title does not reach the second one.
        Assert.NotSame(first, second);
        Assert.Equal("Orchard", second.Title);
        Assert.Equal("apple", ((FindGoal)second.Main!).Item);

        // What cannot be read is passed over: its load says why.
        loader.ReadAhead(typeof(Texture), "Items/none");
        loader.ReadAhead(typeof(LevelData), "../outside");
        loader.ReadAhead(typeof(string), "notes");
        // A missing file, a path outside the root and a type that is no resource all pass without
        // a warning, because ReadAhead leaves reporting to the load.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_translation_table_is_read_once_and_shared_and_a_broken_one_is_refused_with_a_warning()
    {
        Write("Texts/terms.csv", "Key,English [en],French [fr]\nHELLO,Hello,Bonjour\n");
        Write("Texts/broken.csv", "Name,English [en]\nHELLO,Hello\n");

        var table = Engine.Resources.Load<LocalizationCsv.Table>("Texts/terms")!;
        Assert.Same(table, Engine.Resources.Load<LocalizationCsv.Table>("Texts/terms"));
        Assert.Equal(["en", "fr"], table.Languages.Select(l => l.Code));
        // The heading line gives the languages and is not among the rows; the key is the first
        // cell of its row.
        Assert.Equal(["HELLO", "Hello", "Bonjour"], table.Rows.Single());
        Assert.Empty(Warnings);

        // The first heading here is Name instead of Key, and the warning has to give both the file
        // and the column it lacks.
        Assert.Null(Engine.Resources.Load<LocalizationCsv.Table>("Texts/broken"));
        Assert.Contains(Warnings, w => w.Contains("broken.csv", StringComparison.Ordinal) && w.Contains("\"Key\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Polymorphic_members_references_and_values_are_read()
    {
        Write("Levels/first.json", Level);
        Write("Levels/second.json", """{ "$asset": "BonusLevelData", "title": "Meadow", "bonus": 7 }""");
        Write("Items/apple.png", MediaFiles.Png(4, 4, (_, _) => 0xFF0000FF));

        var level = Engine.Resources.Load<LevelData>("Levels/first")!;

        // Both come from the path: the name is its last segment without the extension, and
        // ResourcePath is the whole path as it was asked for.
        Assert.Equal("first", level.Name);
        Assert.Equal("Levels/first", level.ResourcePath);
        Assert.Equal([5, 6], level.Scores);
        var main = Assert.IsType<FindGoal>(level.Main);
        Assert.Equal(("apple", 2), (main.Item, main.Count));
        // The list keeps the file's order, and each element has the class its own "$asset" names;
        // Count, declared on the base class, is filled as well.
        Assert.Collection(level.Goals,
            g => Assert.Equal("pear", Assert.IsType<FindGoal>(g).Item),
            g => Assert.Equal((90.5f, 3), (Assert.IsType<TimeGoal>(g).Seconds, g.Count)));
        Assert.Equal(40, Assert.IsType<CoinReward>(level.Reward).Points);
        // A path in the JSON resolves to the same shared sprite that a direct load returns.
        Assert.Same(Engine.Resources.Load<Sprite>("Items/apple"), level.Icon);
        // The member is declared as LevelData, but the class named in the referenced file decides
        // what is created.
        var next = Assert.IsType<BonusLevelData>(level.Next);
        Assert.Equal(("Meadow", 7, "second"), (next.Title, next.Bonus, next.Name));
        // The last two hex digits are the alpha: 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), level.Tint);
        Assert.Equal(new Vector2(1.5f, -2), level.Offset);
        Assert.Equal(new Rect(1, 2, 3, 4), level.Area);
        Assert.Null(level.Anchor);
        // second.json never mentions the area, so the nullable member keeps its null, just as an
        // explicit null leaves the anchor empty.
        Assert.Null(next.Area);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The rows fail at different points: an unregistered class at the root, an unregistered one in
    /// a member, a registered class that does not fit the member's type, an object without "$asset"
    /// where the type is abstract, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "$asset": "Nope" }""", "\"Nope\", which is not registered")]
    [InlineData("""{ "$asset": "LevelData", "main": { "$asset": "Nope" } }""", "the data asset class \"Nope\" is not registered")]
    [InlineData("""{ "$asset": "LevelData", "main": { "$asset": "CoinReward" } }""", "\"CoinReward\" is not a Goal")]
    [InlineData("""{ "$asset": "LevelData", "main": { "item": "apple" } }""", "a Goal needs \"$asset\"")]
    [InlineData("""{ "$asset": "LevelData", "title": """, "is not valid JSON")]
    public void Content_naming_classes_it_may_not_create_is_refused_with_a_clear_warning(string json, string warning)
    {
        Write("Levels/bad.json", json);

        Assert.Null(Engine.Resources.Load<LevelData>("Levels/bad"));
        // Both parts must be in the same warning, so that whoever reads the log can find the file
        // as well as the reason.
        Assert.Contains(Warnings, w => w.Contains("Levels/bad", StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"$asset\": \"LevelData\",\n  \"title\": ", "\"Levels/bad.json\" is not valid JSON", "line 2")]
    [InlineData("{ \"$asset\": \"LevelData\",\n  \"scores\": [1, \"many\"] }", "\"Levels/bad.json\" could not be read as a LevelData", "Path 'scores[1]', line 2")]
    [InlineData("{ \"$asset\": \"CoinReward\" }", "\"bad.json\" holds a CoinReward, not a LevelData", "")]
    public void A_binding_from_a_broken_asset_fails_naming_the_file_and_the_json_error(string json, string what, string where)
    {
        Write("Levels/bad.json", json);
        var container = new DiContainer();
        // Only records the path: the load happens in Resolve, which is where the exception is
        // expected.
        container.Bind<LevelData>().FromResource("Levels/bad");

        var e = Assert.Throws<InjectionException>(() => container.Resolve<LevelData>());

        Assert.Contains(what, e.Message, StringComparison.Ordinal);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
        // The general wording would hide the cause, so it must not appear when the exact one is
        // known.
        Assert.DoesNotContain("missing or of another type", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_binding_from_a_missing_asset_says_there_is_none()
    {
        var container = new DiContainer();
        container.Bind<LevelData>().FromResource("Levels/none");

        // Load gives null for the same path, but a binding has to deliver an object and therefore
        // throws.
        var e = Assert.Throws<InjectionException>(() => container.Resolve<LevelData>());

        Assert.Contains("there is no resource \"Levels/none\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_asset_that_refers_back_to_itself_loads_with_that_reference_empty()
    {
        Write("Levels/loop.json", """{ "$asset": "LevelData", "title": "Loop", "next": "Levels/loop" }""");

        var level = Engine.Resources.Load<LevelData>("Levels/loop")!;

        Assert.Equal("Loop", level.Title);
        // Only the reference that closes the circle is left empty; the asset itself is still
        // handed out, with a warning.
        Assert.Null(level.Next);
        Assert.Contains(Warnings, w => w.Contains("refers back to itself", StringComparison.Ordinal));
    }

    /// <summary>
    /// Limit plus one is the shortest chain that must be refused; 2,000 is far longer and shows
    /// that the walk stops cleanly there too.
    /// </summary>
    [Theory]
    [InlineData(2_000)]
    [InlineData(ResourceLoader.MaxReferenceDepth + 1)]
    public void A_chain_of_assets_deeper_than_the_limit_is_refused_whole_with_one_warning(int length)
    {
        // Writes links 0 to length - 1, each pointing at the next, and the last without a
        // reference, so the chain ends and never circles.
        for (var i = 0; i < length; i++)
            Write($"Chain/link{i}.json", i + 1 < length
                ? $$"""{ "$asset": "LevelData", "title": "link {{i}}", "next": "Chain/link{{i + 1}}" }"""
                : """{ "$asset": "LevelData", "title": "the end" }""");

        // Refused whole means null at the top, not a level whose chain is cut off somewhere below.
        Assert.Null(Engine.Resources.Load<LevelData>("Chain/link0"));

        // However many links were read, the failure is reported once, under the asset that was
        // asked for.
        var warning = Assert.Single(Warnings);
        Assert.Contains($"\"Chain/link0.json\" refers through a chain of more than {ResourceLoader.MaxReferenceDepth} data assets", warning, StringComparison.Ordinal);
        Assert.Contains("more than", Engine.Resources.DescribeFailure(typeof(LevelData), "Chain/link0"), StringComparison.Ordinal);
        // The same chain entered nearer its end is short enough, and loads.
        var tail = Engine.Resources.Load<LevelData>($"Chain/link{length - ResourceLoader.MaxReferenceDepth}")!;
        // Entering at length minus the limit leaves exactly the limit: with one link too many the
        // tail starts at link1. This pins the limit as inclusive.
        var links = 0;
        for (var link = tail; link is not null; link = link.Next) links++;
        Assert.Equal(ResourceLoader.MaxReferenceDepth, links);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("member name")]
    public void A_data_asset_holding_a_text_longer_than_the_limit_is_refused_with_one_warning(string where)
    {
        // The same long text is tried as a value and as a member name, because the limit must hold
        // for both.
        var huge = new string('x', 2_000_000);
        Write("Levels/huge.json", where == "title"
            ? $$"""{ "$asset": "LevelData", "title": "{{huge}}" }"""
            : $$"""{ "$asset": "LevelData", "title": "fine", "{{huge}}": 1 }""");

        Assert.Null(Engine.Resources.Load<LevelData>("Levels/huge"));

        var warning = Assert.Single(Warnings);
        Assert.Contains($"a text of 2000000 characters", warning, StringComparison.Ordinal);
        // The warning gives the text's length in place of the text, which keeps the log readable.
        Assert.True(warning.Length < 1000, "the warning repeats the text");
    }

    [Fact]
    public void A_text_resource_larger_than_the_limit_is_not_read()
    {
        // One byte over the limit, the smallest size that must be refused.
        Write("Tables/huge.csv", new byte[TextLimits.MaxTextFileBytes + 1]);
        Write("Tables/fine.csv", "Key,en");

        Assert.Null(Engine.Resources.Load<TextAsset>("Tables/huge"));
        // The refusal concerns the one file; its neighbour in the folder still loads.
        Assert.Equal("Key,en", Engine.Resources.Load<TextAsset>("Tables/fine")!.Text);
        Assert.Contains(Warnings, w => w.Contains("larger than", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_takes_its_sidecar_settings_with_the_rect_turned_to_a_bottom_left_origin()
    {
        // A single opaque pixel at column 2, row 1 from the top, which is the top left corner of
        // the rect in the sidecar.
        Write("Items/sheet.png", MediaFiles.Png(8, 4, (x, y) => x == 2 && y == 1 ? 0x00FF00FFu : 0x00000000u));
        Write("Items/sheet.sprite.json", """{ "pivot": [0.25, 0], "pixelsPerUnit": 50, "border": [1, 1, 2, 0], "rect": [2, 1, 4, 2] }""");
        Write("Items/plain.png", MediaFiles.Png(4, 2, (_, _) => 0xFFFFFFFF));

        var sheet = Engine.Resources.Load<Sprite>("Items/sheet")!;
        var plain = Engine.Resources.Load<Sprite>("Items/plain")!;

        // The sidecar counts y from the top. Counted from the bottom it is picture height minus y
        // minus rect height: 4 - 1 - 2 = 1.
        Assert.Equal(new Rect(2, 1, 4, 2), sheet.Rect);
        Assert.Equal(new Vector2(0.25f, 0), sheet.Pivot);
        Assert.Equal(50f, sheet.PixelsPerUnit);
        Assert.Equal(new Vector4(1, 1, 2, 0), sheet.Border);
        // Near the left and the top of the rect, as 0.9 counts upwards: it lands on the one opaque
        // pixel, and would hit a clear one if the rows were upside down.
        Assert.Equal(1f, sheet.AlphaAtNormalized(new Vector2(0.1f, 0.9f)));
        Assert.Same(Engine.Resources.Load<Texture>("Items/sheet"), sheet.Texture);
        // Without a sidecar a sprite covers the whole picture, has its pivot in the centre and
        // uses 100 pixels per unit.
        Assert.Equal((new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f), 100f), (plain.Rect, plain.Pivot, plain.PixelsPerUnit));
    }

    [Fact]
    public void A_sidecar_rect_outside_the_picture_is_warned_about_and_the_whole_picture_used()
    {
        Write("Items/icon.png", MediaFiles.Png(4, 4, (_, _) => 0xFFFFFFFF));
        // The rect runs from 2 to 6 on both axes, past the picture's 4.
        Write("Items/icon.sprite.json", """{ "rect": [2, 2, 4, 4], "pixelsPerUnit": 25 }""");

        var sprite = Engine.Resources.Load<Sprite>("Items/icon")!;

        // Only the rect falls back; the other setting in the same sidecar, 25 pixels per unit,
        // still applies.
        Assert.Equal((new Rect(0, 0, 4, 4), 25f), (sprite.Rect, sprite.PixelsPerUnit));
        Assert.Contains(Warnings, w => w.Contains("Items/icon.sprite.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wav_clip_knows_its_length_and_layout()
    {
        Write("Sounds/click.wav", MediaFiles.Wav(sampleRate: 22050, channels: 2, frames: 11025));

        var clip = Engine.Resources.Load<AudioClip>("Sounds/click")!;

        // 11025 frames at 22050 a second last 0.5 seconds. Getting there means stepping over the
        // odd-sized chunk and its pad byte before the data.
        Assert.Equal((0.5f, 2, 22050, AudioFormat.Wav, false), (clip.Length, clip.Channels, clip.Frequency, clip.Format, clip.IsStreamed));
        Assert.Equal("click", clip.Name);
    }

    [Fact]
    public void A_broken_sound_is_warned_about_not_thrown()
    {
        // The opening tags are those of a WAV but no readable format follows, so the failure comes
        // while reading and not from the extension.
        Write("Sounds/bad.wav", "RIFF....WAVEjunk");
        Write("Sounds/bad2.ogg", "not ogg at all");

        Assert.Null(Engine.Resources.Load<AudioClip>("Sounds/bad"));
        Assert.Null(Engine.Resources.Load<AudioClip>("Sounds/bad2"));
        Assert.Equal(2, Warnings.Count(w => w.Contains("could not be read as a AudioClip", StringComparison.Ordinal)));
    }

    [Fact]
    public void Load_all_lists_a_folder_in_ordinal_path_order_keeping_only_the_type()
    {
        Write("Levels/b.json", """{ "$asset": "LevelData", "title": "b" }""");
        // Kept in the result, because a BonusLevelData is a LevelData too.
        Write("Levels/a.json", """{ "$asset": "BonusLevelData", "title": "a" }""");
        Write("Levels/Z/c.json", """{ "$asset": "LevelData", "title": "c" }""");
        // Another asset class, a bare array and a sprite sidecar: all three end in .json, and all
        // are passed over without a warning.
        Write("Levels/other.json", """{ "$asset": "OtherAsset" }""");
        Write("Levels/list.json", """[1, 2]""");
        Write("Levels/a.sprite.json", """{ "pivot": [0, 0] }""");

        var titles = Engine.Resources.LoadAll<LevelData>("Levels/").Select(l => l.Title);

        // Subfolders are included. Ordinal order compares character codes, where Z (90) precedes a
        // (97), so Levels/Z/c comes first.
        Assert.Equal(["c", "a", "b"], titles);
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task Async_loads_complete_on_the_main_thread_in_a_later_frame_and_count_as_in_flight_until_then()
    {
        Write("Levels/first.json", Level);
        Write("Items/apple.png", MediaFiles.Png(4, 4, (_, _) => 0xFF0000FF));
        // The test's own thread is the one that steps the host, so it counts as the main thread.
        var mainThread = Environment.CurrentManagedThreadId;
        var finishedOn = new List<int>();

        var level = Engine.Resources.LoadAsync<LevelData>("Levels/first");
        var sprite = Engine.Resources.LoadAsync<Sprite>("Items/apple");
        var missing = Engine.Resources.LoadAsync<Sprite>("Items/none");
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so the
        // recorded id tells where the load was handed over. It is attached before any step, while
        // the loads are still open, and the lock covers completions on several threads.
        foreach (var task in new Task[] { level, sprite, missing })
            _ = task.ContinueWith(_ => { lock (finishedOn) finishedOn.Add(Environment.CurrentManagedThreadId); }, TaskContinuationOptions.ExecuteSynchronously);
        // Each counts as in flight (a screen still filling in) until it is handed over on the main thread, a missing one too.
        Assert.Equal(3, Engine.Resources.LoadsInFlight);

        Host.StepUntilDone(Task.WhenAll(level, sprite, missing));
        Assert.Equal(0, Engine.Resources.LoadsInFlight);
        Assert.Equal("Orchard", (await level)!.Title);
        Assert.Equal(4, (await sprite)!.Texture.Width);
        // A missing resource completes normally with null; the task does not fail.
        Assert.Null(await missing);
        Assert.All(finishedOn, id => Assert.Equal(mainThread, id));
        // Needed beside the check above, which would pass on an empty list.
        Assert.Equal(3, finishedOn.Count);
    }

    [Fact]
    public void A_load_read_while_a_frame_runs_lands_in_the_next_frame_however_early_its_read_ends()
    {
        Write("Levels/first.json", Level);
        Write("Items/apple.png", MediaFiles.Png(4, 4, (_, _) => 0xFF0000FF));
        Task[] loads = [];
        // The system runs in every frame, and this flag lets only the first one start the loads.
        var started = false;
        // Started early in a frame, the reads end long before the frame's queue is run: they still wait for the next frame.
        Host.Runtime.AddSystem(FramePhase.Pointer, () =>
        {
            if (started) return;
            started = true;
            loads = [Engine.Resources.LoadAsync<LevelData>("Levels/first"), Engine.Resources.LoadAsync<Sprite>("Items/apple"), Engine.Resources.LoadAsync<Sprite>("Items/none")];
            // Holds the frame until the workers have finished reading, for a minute at most.
            // Reading is then over while the loads still count as in flight, which is the gap this
            // test is about.
            Assert.True(SpinWait.SpinUntil(() => Engine.Resources.LoadsReading == 0, TimeSpan.FromMinutes(1)));
        });

        Host.Step();
        Assert.All(loads, load => Assert.False(load.IsCompleted));
        Assert.Equal(3, Engine.Resources.LoadsInFlight);

        Host.Step();
        Assert.All(loads, load => Assert.True(load.IsCompletedSuccessfully));
        Assert.Equal(0, Engine.Resources.LoadsInFlight);
    }

    [Fact]
    public void The_headless_host_waits_for_the_reads_so_a_load_lands_in_the_next_frame_however_slow_the_worker()
    {
        Write("Levels/first.json", Level);
        // A larger picture than in the other tests, to give the worker more to do.
        Write("Items/apple.png", MediaFiles.Png(64, 64, (_, _) => 0xFF0000FF));
        Task[] loads = [Engine.Resources.LoadAsync<LevelData>("Levels/first"), Engine.Resources.LoadAsync<Sprite>("Items/apple")];

        // No spin of the test's own: the frame waits for the workers before it starts.
        Host.Step();
        Assert.All(loads, load => Assert.True(load.IsCompletedSuccessfully));
    }
}
