/*
 * Runs the builder's steps on small inputs held in memory, without reading the built content.
 * TopoJson.Read is checked on a hand-made map, ReferenceCheck on a made-up set of output files
 * from Build, and LevelPlan, Journey and FinaleQuiz on the values they produce. For ReferenceCheck
 * the order matters: references and terms are registered first, and Run then compares them with
 * the files it is given.
 */
using Quillfern.ContentBuilder.Levels;
using Quillfern.ContentBuilder.States;
using SkiaSharp;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The level-data builder's pure parts: the atlas decoder, the level plan and the dates of the state cards.</summary>
public sealed class LevelDataBuilderTests
{
    // Two unit squares side by side that share their middle edge (arc 1), quantized with a scale of
    // 0.5 and delta-encoded; the right square walks the shared arc backwards (~1 = -2).
    private const string TwoSquares = """
        {"type":"Topology","transform":{"scale":[0.5,0.5],"translate":[10,20]},
         "objects":{"states":{"type":"GeometryCollection","geometries":[
           {"type":"Polygon","id":"01","properties":{"name":"West"},"arcs":[[0,1]]},
           {"type":"MultiPolygon","id":"02","properties":{"name":"East"},"arcs":[[[2,-2]]]},
           {"type":"Point","id":"03","coordinates":[0,0]}]}},
         "arcs":[[[2,0],[-2,0],[0,2],[2,0]], [[2,2],[0,-2]], [[2,2],[2,0],[0,-2],[-2,0]]]}
        """;

    [Fact]
    public void Atlas_rings_stitch_shared_arcs_in_both_directions()
    {
        var shapes = TopoJson.Read(TwoSquares, "states");

        // The Point geometry has no rings and gives no shape, so two names come back from three
        // geometries.
        Assert.Equal(["West", "East"], shapes.Select(s => s.Name));
        // Turns grid positions into map positions with the sample's transform: P(2, 0) is (10 + 2
        // * 0.5, 20 + 0 * 0.5) = (11, 20).
        SKPoint P(float x, float y) => new(10 + x * 0.5f, 20 + y * 0.5f);
        // Arc 0 adds up its steps to (2,0), (0,0), (0,2), (2,2), and arc 1 runs from (2,2) to
        // (2,0). The point where they meet is kept once, which makes five points out of six.
        Assert.Equal([P(2, 0), P(0, 0), P(0, 2), P(2, 2), P(2, 0)], shapes[0].Rings.Single());
        // Arc 2 ends at (2,0), where the reversed arc 1 begins, and that arc leads back to (2,2)
        // to close the ring.
        Assert.Equal([P(2, 2), P(4, 2), P(4, 0), P(2, 0), P(2, 2)], shapes[1].Rings.Single());
        // Grid x from 2 to 4 becomes 11 to 12, and grid y from 0 to 2 becomes 20 to 21.
        Assert.Equal(new SKRect(11, 20, 12, 21), shapes[1].Bounds);
    }

    [Fact]
    public void Atlas_reader_refuses_what_is_not_a_topology()
    {
        Assert.Throws<InvalidOperationException>(() => TopoJson.Read("""{"type":"FeatureCollection"}""", "states"));
    }

    /// <summary>
    /// Stands in for the builder's output: each named file gets one byte of content, as the tests
    /// here depend on file names only. The term table is real text, in which scene_A is complete
    /// and HALF has an empty French cell.
    /// </summary>
    private static Dictionary<string, byte[]> Build(params string[] files)
    {
        var built = files.ToDictionary(f => f, _ => new byte[] { 1 });
        built[ReferenceCheck.TermsFile] = System.Text.Encoding.UTF8.GetBytes("Key,en,de,fr,es\nscene_A,A,A,A,A\nHALF,Half,Halb,,Mitad\n");
        return built;
    }

    [Fact]
    public void Reference_check_waits_only_for_folders_nobody_has_filled()
    {
        // The listed folders may still be empty: a reference into one of them waits as long as no
        // built file lies there. References to other places have to resolve at once.
        var check = new ReferenceCheck(["SceneThumbs/", "Help/Menus/"]);
        check.Refer("Levels.QV/Scenes/scene_infos", "SceneThumbs/A", ReferenceCheck.Kind.Sprite);
        check.Refer("GameModes/word", "Help/Menus/word", ReferenceCheck.Kind.Asset);
        check.Refer("GameModes/word", "GameModes/Thumbnails/word", ReferenceCheck.Kind.Sprite);
        check.UseTerms("scene_A");

        // The two results are SceneThumbs/A and Help/Menus/word, whose folders hold nothing yet;
        // the mode's thumbnail is there and is not reported.
        Assert.Equal(2, check.Run(Build("GameModes/Thumbnails/word.png")).Count);
        Assert.Empty(check.Run(Build("GameModes/Thumbnails/word.png", "SceneThumbs/A.png", "Help/Menus/word.json")));
        // Once a folder holds anything, what is named in it must be there.
        var missing = Assert.Throws<InvalidOperationException>(() => check.Run(Build("GameModes/Thumbnails/word.png", "SceneThumbs/B.png")));
        // SceneThumbs now holds B.png, so the missing A.png is an error, while Help/Menus is still
        // empty and stays out of the message.
        Assert.Contains("SceneThumbs/A.png", missing.Message);
        Assert.DoesNotContain("Help/Menus", missing.Message);
    }

    [Fact]
    public void Reference_check_fails_on_missing_pictures_and_terms_of_any_language()
    {
        var check = new ReferenceCheck(["SceneThumbs/"]);
        check.Refer("States", "States/A/stamp", ReferenceCheck.Kind.Sprite);
        check.Refer("Levels", "GameModes/word", ReferenceCheck.Kind.Asset);
        check.UseTerms("scene_A", "HALF", "NOWHERE");

        // Both paths exist but with the other kind's extension, which shows that a Sprite needs a
        // .png and an Asset a .json.
        var failure = Assert.Throws<InvalidOperationException>(() => check.Run(Build("GameModes/word.png", "States/A/stamp.json")));
        foreach (var expected in new[] { "States/A/stamp.png", "GameModes/word.json", "HALF lacks a language", "NOWHERE is not in the translation table" })
            Assert.Contains(expected, failure.Message);
        Assert.DoesNotContain("scene_A", failure.Message);
    }

    [Fact]
    public void Each_location_starts_with_word_lists_and_never_repeats_a_mode_after_them()
    {
        var stops = Journey.Stops.Length;
        // The first location's count of levels per mode serves as the measure for the others.
        // Dictionaries compare by content, so the order of the levels plays no part.
        var firstModes = LevelPlan.For(0, stops).Where(l => !l.IsUnlimited).GroupBy(l => l.Mode.Name).ToDictionary(g => g.Key, g => g.Count());
        for (var stop = 0; stop < stops; stop++)
        {
            var levels = LevelPlan.For(stop, stops);
            Assert.Equal(LevelPlan.NormalLevels + LevelPlan.UnlimitedLevels, levels.Count);
            // The first unlimited level has to come directly after the normal ones; its index
            // equals their number because indices start at 0.
            Assert.Equal(LevelPlan.NormalLevels, levels.FindIndex(l => l.IsUnlimited));
            Assert.All(levels.Take(2), l => Assert.Equal("word", l.Mode.Name));
            // Starts at 3 so that the first pair compared is levels 2 and 3; the two opening word
            // lists are the same mode on purpose.
            for (var i = 3; i < LevelPlan.NormalLevels; i++) Assert.NotEqual(levels[i - 1].Mode, levels[i].Mode);
            // Every location offers the same mix of presentations, in its own order.
            Assert.Equal(firstModes, levels.Where(l => !l.IsUnlimited).GroupBy(l => l.Mode.Name).ToDictionary(g => g.Key, g => g.Count()));
        }
    }

    [Fact]
    public void The_journey_gets_harder_from_east_to_west()
    {
        var stops = Journey.Stops.Length;
        var first = LevelPlan.For(0, stops);
        var last = LevelPlan.For(stops - 1, stops);
        for (var i = 0; i < first.Count; i++)
        {
            // Locations order their modes differently, so only positions where both have the same
            // mode are compared.
            if (first[i].Mode != last[i].Mode) continue;
            Assert.True(last[i].TotalSets >= first[i].TotalSets, $"level {i}: the last location asks for fewer entries");
            // Compares the time for one entry, not the whole limit, since a longer list may have a
            // longer limit. The 0.01 allows for small rounding differences.
            Assert.True(last[i].TimeLimit / last[i].TotalSets <= first[i].TimeLimit / first[i].TotalSets + 0.01f, $"level {i}: the last location gives more time per entry");
        }
        // The loop accepts equal numbers and skips differing modes, so a plan that never gets
        // harder could pass it. The strict comparison of averages rules that out.
        Assert.True(last.Where(l => !l.IsUnlimited).Average(l => l.TotalSets) > first.Where(l => !l.IsUnlimited).Average(l => l.TotalSets));
    }

    /// <summary>
    /// The first row covers the French "1er", which only the first of a month takes; the third
    /// covers the umlaut in "März".
    /// </summary>
    [Theory]
    [InlineData(1876, 8, 1, "August 1, 1876", "1. August 1876", "1er août 1876", "1 de agosto de 1876")]
    [InlineData(1846, 12, 28, "December 28, 1846", "28. Dezember 1846", "28 décembre 1846", "28 de diciembre de 1846")]
    [InlineData(1820, 3, 15, "March 15, 1820", "15. März 1820", "15 mars 1820", "15 de marzo de 1820")]
    public void Admission_dates_read_as_each_language_writes_them(int y, int m, int d, string en, string de, string fr, string es)
    {
        Assert.Equal(new Text4(en, de, fr, es), Journey.Date(new DateOnly(y, m, d)));
    }

    [Fact]
    public void Every_finale_question_has_four_answers_about_a_stop_of_the_journey()
    {
        var scenes = Journey.Stops.Select(s => s.SceneName).ToHashSet();
        Assert.All(FinaleQuiz.Questions, q =>
        {
            Assert.Contains(q.Scene, scenes);
            Assert.Equal(4, q.Answers.Length);
        });
        // Set equality works both ways, so a stop without a question fails here too.
        Assert.Equal(scenes, FinaleQuiz.Questions.Select(q => q.Scene).ToHashSet());
    }
}
