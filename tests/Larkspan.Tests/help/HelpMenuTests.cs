/*
 * Loads help topics from the test level set and checks the tree they form, the search for a sub
 * topic, and the topic the game manager gives for the current level. The first two tests work on
 * loaded topics alone. The last one drives the manager through two levels in turn, because its
 * answer depends on which level was loaded last.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Help;

/// <summary>Help topics as the test level set writes them, and the game manager's answer for the level being played.</summary>
public sealed class HelpMenuTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_topic_tree_loads_in_order_and_leaves_out_what_cannot_be_shown()
    {
        var modes = fixture.Load<HelpMenu>("Levels.TEST/Help/modes");

        Assert.Equal(("modes", "HELP_MENU_MODES"), (modes.Name, modes.LabelTerm));
        Assert.Equal(["word", "scramble", "index"], modes.SubMenus.Select(m => m!.Name));
        var word = modes.SubMenus[0]!;
        Assert.False(word.HasSubMenus);
        // A page without a picture carries an empty string, not null, and is still kept for its
        // text.
        Assert.Equal([("Help/Pictures/word_1", "HELP_WORD_1"), ("", "HELP_WORD_2")], word.Panel!.Pages.Select(p => (p!.Picture, p.TextId)));
        Assert.Null(modes.SubMenus[1]!.Panel);
        // The index lists "modes" again, which is the topic being read: that reference is left empty.
        Assert.Equal(["jigsaw"], modes.SubMenus[2]!.SubMenus.Select(m => m!.Name));
        // A reference to a topic that does not exist costs one warning in the log; the rest of the
        // tree still loads.
        Assert.True(fixture.LogLines.Contains(LogType.Warning, "Levels.TEST/Help/missing"));
    }

    [Fact]
    public void A_sub_topic_is_found_among_copies_of_its_parent_and_nowhere_else()
    {
        var modes = fixture.Load<HelpMenu>("Levels.TEST/Help/modes");
        var scramble = fixture.Load<HelpMenu>("Levels.TEST/Help/scramble");
        var jigsawGoal = fixture.Load<HelpMenu>("Levels.TEST/Help/jigsaw_goal");

        // scramble was loaded by a call of its own and is still found at 1, its place in word,
        // scramble, index. jigsaw_goal is not a direct sub topic, so it gives -1, as do null and a
        // blank topic.
        Assert.Equal(1, modes.IndexOfSubMenu(scramble));
        Assert.Equal(-1, modes.IndexOfSubMenu(jigsawGoal));
        Assert.Equal(-1, modes.IndexOfSubMenu(null));
        Assert.Equal(-1, modes.IndexOfSubMenu(new HelpMenu()));
    }

    [Fact]
    public void The_help_of_a_level_is_its_modes_whatever_the_caller_calls_it()
    {
        // Loading a level's greetings needs a scene under this name, so a bare one is registered
        // before the first load.
        fixture.Host.Catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings"));
        var alpha = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");
        Assert.Null(fixture.Manager.GetHelpMenu("word"));

        fixture.Await(fixture.Manager.LoadGreetings(alpha.Levels[0].GameMode!, alpha.StateInfo, 0));
        // Three different arguments, null among them, give the same topic: the level decides, not
        // the caller.
        Assert.Equal("word", fixture.Manager.GetHelpMenu("word")!.Name);
        Assert.Equal("word", fixture.Manager.GetHelpMenu("jigsaw")!.Name);
        Assert.Equal("word", fixture.Manager.GetHelpMenu(null)!.Name);

        fixture.Await(fixture.Manager.LoadGreetings(alpha.Levels[2].GameMode!, alpha.StateInfo, 2));
        // This level has no help, and the word topic of the level before must not linger.
        Assert.Null(fixture.Manager.GetHelpMenu("riddle"));
    }
}
