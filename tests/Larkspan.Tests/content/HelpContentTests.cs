/*
 * Loads the help topics through HelpMenu.Load and checks them against three other sources: the
 * content builder's list of topics, the table of translated terms and the game modes that refer to
 * them. Topics form a graph through their sub-menus, and Reach walks it to show that the main
 * index leads to the rest. Topic turns a failed load into a test failure that names the topic, so
 * the tests can use its result without a null check.
 */
using Quillfern.ContentBuilder.Help;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.HelpInfo;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// The help as the game reads it: every topic loads through the game's loader with its pages,
/// pictures and texts in every language, and the topics the screens ask for by name can be shown
/// the way they show them (a menu with sub-topics, the level type's topic among them).
/// </summary>
public sealed class HelpContentTests : LoadedContentTest
{
    /// <summary>
    /// The order is that of the language columns in the term table; the French test derives its
    /// column from it.
    /// </summary>
    private static readonly string[] Languages = ["en", "de", "fr", "es"];

    private static List<string> Texts(string key) => CommittedContent.Term(key);

    private static HelpMenu Topic(string name) =>
        HelpMenu.Load(name) ?? throw new Xunit.Sdk.XunitException($"the help topic \"{name}\" does not load");

    /// <summary>
    /// Gives bare names such as "word", in ordinal order so that they compare directly with other
    /// sorted lists.
    /// </summary>
    private static IEnumerable<string> TopicFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "Help", "Menus"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_topic_loads_with_its_label_pages_pictures_and_texts()
    {
        var names = TopicFiles().ToList();
        // Compares in both directions: a topic without a file fails, and so does a file left
        // behind by a topic that is no longer listed.
        Assert.Equal(HelpContent.AllTopics.Select(t => t.Name).Order(StringComparer.Ordinal), names);
        foreach (var name in names)
        {
            var topic = Topic(name);
            // The row is dropped, so this line can fail only through the lookup itself.
            Texts(topic.LabelTerm);
            Assert.True(topic.HasSubMenus || topic.Panel is not null, $"{name} shows nothing");
            foreach (var page in topic.Panel?.Pages ?? [])
            {
                Texts(page!.TextId);
                var picture = Resources.Load<Sprite>(page.Picture);
                Assert.True(picture is not null, $"{name} shows the missing picture {page.Picture}");
                Assert.Equal((640f, 400f), (picture!.Rect.Width, picture.Rect.Height));
            }
        }
        // A reference that does not resolve may only leave a warning, so the log is read last,
        // after the loads above have written to it.
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
    }

    [Fact]
    public void The_topics_the_screens_open_by_name_have_a_level_to_show()
    {
        foreach (var name in new[] { "help_menu", "help_menu_modes_word", "help_menu_modes_scene", "help_menu_pinchzoom" })
        {
            var topic = Topic(name);
            Assert.True(topic.HasSubMenus, $"{name} has no sub-topics to show");
            Assert.All(topic.SubMenus, s => Assert.True(s!.HasSubMenus || s.Panel is not null));
        }
        // The whole index reaches every topic but the word lists' first-time help, which only lists topics of its own.
        var reached = new HashSet<string>(StringComparer.Ordinal);
        Reach(Topic("help_menu"), reached);
        Assert.Equal(TopicFiles().Where(n => n != "help_menu_modes_word"), reached.Order(StringComparer.Ordinal));
    }

    private static void Reach(HelpMenu topic, HashSet<string> reached)
    {
        // Add returns false for a topic already seen, which ends the recursion when topics share a
        // sub-topic or lead back to each other.
        if (!reached.Add(topic.Name)) return;
        foreach (var sub in topic.SubMenus) Reach(sub!, reached);
    }

    [Fact]
    public void Every_level_types_topic_sits_in_the_first_time_help_its_level_opens()
    {
        var scene = Topic("help_menu_modes_scene");
        var word = Topic("help_menu_modes_word");
        var puzzles = Topic("help_menu_minigames");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "GameModes"), "*.json"))
        {
            var mode = Resources.Load<GameMode>("GameModes/" + Path.GetFileNameWithoutExtension(file))!;
            // A mini-game without help (the tile neighbour swap) shows no help button instead.
            if (mode.GameModeType != GameModeType.Scene && mode.HelpMenu is null) continue;
            // Reached with a null help topic only by a hidden-object mode, because the line above
            // lets just the other types go without one.
            var help = mode.HelpMenu ?? throw new Xunit.Sdk.XunitException($"{mode.Name} has no help topic");
            Assert.Equal(mode.Name, help.Name);
            // A mini-game opens its own topic, which the puzzles' topic lists; a search level its presentation's.
            var opened = mode.GameModeType != GameModeType.Scene ? puzzles : GameModeEx.GetIsWord(mode) ? word : scene;
            Assert.True(opened.IndexOfSubMenu(help) >= 0, $"{mode.Name}'s help is not a sub-topic of {opened.Name}");
        }
        // Fixes the position as well as the presence: index 1 means one sub-topic stands before
        // "word".
        Assert.Equal(1, word.IndexOfSubMenu(Topic("word")));
    }

    [Fact]
    public void Every_mini_games_topic_opens_on_how_to_play()
    {
        var puzzles = Topic("help_menu_minigames");
        // The count is exact, so adding or removing a mini-game's topic means changing this
        // number.
        Assert.Equal(14, puzzles.SubMenus.Count);
        foreach (var game in puzzles.SubMenus)
        {
            Assert.True(game!.HasSubMenus, $"{game.Name} has no sub-topics");
            // For "sequence" the first sub-topic has to be "sequence_play"; a later position is
            // not enough.
            Assert.Equal(game.Name + "_play", game.SubMenus[0]!.Name);
        }
    }

    [Fact]
    public void The_sequence_page_names_the_four_timings_in_every_language()
    {
        // Single throws when no page, or more than one, shows this picture, so the texts below
        // belong to exactly one page.
        var speed = Topic("sequence").Panel!.Pages.Single(p => p!.Picture.EndsWith("sequence_speed", StringComparison.Ordinal))!;
        // Column 0 holds no language's text, so it is skipped. Each translation has to keep the
        // placeholders letter for letter, as in {[SEQUENCE_EASY]}, since a changed name would no
        // longer match the parameter.
        foreach (var text in Texts(speed.TextId).Skip(1))
            foreach (var parameter in new[] { "SEQUENCE_EASY", "SEQUENCE_RELAXED", "SEQUENCE_TIMED", "SEQUENCE_HARD" })
                Assert.Contains("{[" + parameter + "]}", text);
    }

    [Fact]
    public void French_help_keeps_its_high_punctuation_off_the_line_start()
    {
        // "fr" has index 2 in Languages, and one more for the leading column makes 3.
        var french = Array.IndexOf(Languages, "fr") + 1;
        // Each mark is looked for after a plain space, where a line may break. A no-break space is
        // a different character to the ordinal search and passes.
        foreach (var (key, row) in CommittedContent.Terms.Where(t => t.Key.StartsWith("HELP_", StringComparison.Ordinal)))
            foreach (var mark in new[] { " :", " ;", " !", " ?" })
                Assert.False(row[french].Contains(mark, StringComparison.Ordinal), $"{key} has a breaking space before '{mark[1]}' in French");
    }
}
