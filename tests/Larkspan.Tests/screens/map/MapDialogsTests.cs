/*
 * Runs the travel map with the game's own dialogs and steps the host until they open, close or
 * hand over to another scene. One test goes from a card through the scene entry into a level; the
 * other stores two achievements as waiting, enters the map again and follows them through their
 * dialogs. Waits go through Until, which fails with its own message if the condition is not met in
 * time.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Dialogs;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>The travel map with the game's own dialogs: the map reaches them through its dialog contract.</summary>
public sealed class MapDialogsTests : IDisposable
{
    private readonly MapScreenFixture fixture = new(withGameDialogs: true);

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    private static PlayerProgress Progress => MapScreenFixture.Progress;
    private static T Service<T>() where T : class => MapScreenFixture.Service<T>();

    /// <summary>
    /// Looked up on each read, because the achievements test loads the map a second time and a kept
    /// reference would belong to the earlier scene.
    /// </summary>
    private BlurPanel Blur => Host.Scenes.GetSceneByName(SceneNames.Map)!.Find("Canvas/BlurPanel")!.GetComponent<BlurPanel>()!;

    /// <summary>
    /// Allows 1200 steps for the condition, then runs 5 more frames so that what follows directly
    /// from it has settled before the caller asserts.
    /// </summary>
    private void Until(Func<bool> condition, string what)
    {
        Assert.True(Host.StepUntil(condition, 1200), what);
        Host.Step(5);
    }

    [Fact]
    public void A_tap_opens_the_game_s_scene_entry_and_play_starts_the_level_through_the_greetings()
    {
        fixture.Open();
        var entry = RunDialogs.Game.Get<DialogSceneEnter>();
        fixture.CardsOf(0)[0].Button!.onClick.Invoke();
        Until(() => entry.State == DialogSceneEnter.States.Open, "the scene entry never opened");

        Assert.Equal("Lighthouse Harbour", entry.View!.location!.Text);
        Assert.Equal("Maine", entry.SelectedSceneName);
        Assert.False(fixture.View.IsInteractable);
        Assert.True(Blur.Owner.ActiveSelf);

        entry.View.PlayButtonContainer!.Button!.onClick.Invoke();
        Until(() => Host.Scenes.IsLoaded(SceneNames.Greetings), "Play did not start the level");
        Assert.Equal(TransitionManager.State.FromMap, Service<TransitionManager>().TransitionState);
        Assert.Equal("Maine", Progress.CurrentSceneName);
        // The very mode object chosen in the dialog must reach the manager, not merely one of the
        // same name.
        Assert.Same(entry.SelectedGameMode, Service<GameManager>().CurrentGameMode);
    }

    [Fact]
    public void Waiting_achievements_open_one_after_another_under_one_blur_each_marked_once_it_has_closed()
    {
        Progress.SetIsAchievementUnlocked("found_5_shields", isRewarded: false);
        Progress.SetIsAchievementUnlocked("found_20_robots", isRewarded: false);
        fixture.Save();
        // Leaving for the main menu and loading the map again is what sets off the waiting
        // achievements; nothing in the test asks for them directly.
        fixture.Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.MainMenu));
        Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.Map));
        var dialog = RunDialogs.Game.Get<DialogAchievementUnlocked>();
        var blurDrops = 0;
        var wasUp = false;

        // Each pair names the achievement now open and the one still to come, which must stay
        // unmarked until its own turn. The empty string stands for no further one.
        foreach (var (id, other) in new[] { ("found_5_shields", "found_20_robots"), ("found_20_robots", "") })
        {
            Until(() => dialog.State == DialogAchievementUnlocked.States.Open, "the achievement never showed");
            Assert.True(Progress.GetIsAchievementUnlocked(id, out var shown) && !shown);
            dialog.Close(false);
            // Steps at most 120 frames until the mark appears, and notes each change of the blur
            // from up to down on the way.
            for (var frame = 0; frame < 120 && !(Progress.GetIsAchievementUnlocked(id, out shown) && shown); frame++)
            {
                Host.Step();
                if (wasUp && !Blur.Owner.ActiveSelf) blurDrops++;
                wasUp = Blur.Owner.ActiveSelf;
            }
            Assert.True(Progress.GetIsAchievementUnlocked(id, out shown) && shown, id + " was not marked as shown once its dialog closed");
            if (other.Length > 0) Assert.True(Progress.GetIsAchievementUnlocked(other, out shown) && !shown, other + " was marked before it showed");
        }

        Until(() => fixture.View.IsInteractable, "the map was not given back");
        Assert.False(Blur.Owner.ActiveSelf);
        // A blur that fell between the two dialogs as well as after the last would be counted
        // twice.
        Assert.Equal(1, blurDrops);
        var saved = new PlayerProgress();
        saved.Load(MapScreenFixture.Service<PlayerProfiles>().GetPlayerProfileDataPath());
        Assert.True(saved.GetIsAchievementUnlocked("found_20_robots", out var rewarded) && rewarded);
    }
}
