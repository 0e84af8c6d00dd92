/*
 * Checks the simpler location card by creating its view straight from the template, with no dialog
 * controller or opening involved. Card makes a new instance under the UI canvas for each test, and
 * the tests then call the view's own methods and read its parts. They cover the presence of the
 * parts, the translations of its texts and the item rows.
 */
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The second, simpler card of a location, built from its template.</summary>
public sealed class SceneInfoCardTests : IDisposable
{
    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    private Views.DialogSceneInfo Card()
    {
        // Created through the container of the screen's scene, so that the view's dependencies are
        // injected as they would be in that scene.
        var container = SceneContext.Of(f.Host.Scenes.GetSceneByName(PlayDialogFixture.Screen)!)!.Container;
        return container.Instantiate(JourneyDialogTemplates.SceneInfo, f.Ui.UICanvas.Owner).GetComponent<Views.DialogSceneInfo>()!;
    }

    [Fact]
    public void The_card_has_every_part_and_one_slot_per_shield_and_robot_a_location_holds()
    {
        var card = Card();

        Assert.All(new object?[] { card.Location, card.City, card.Mode, card.ModeDesc, card.TimedImage, card.UnlimitedImage, card.NightImage,
            card.ModeImage, card.SceneImage, card.PlayButton }, Assert.NotNull);
        Assert.Equal((DialogParts.SpecialItemSlots, DialogParts.BonusItemSlots), (card.SpecialItems.Count, card.BonusItems.Count));
        // Each term on the card must have a non-empty text in all four languages. The search
        // includes inactive objects, so hidden labels are checked as well.
        var source = PlayDialogFixture.Service<LocalizationManager>().Sources[0];
        foreach (var target in card.Owner.GetComponentsInChildren<LocalizeTarget>(true))
            foreach (var language in new[] { "en", "de", "fr", "es" })
                Assert.True(source.TryGetTranslation(target.Term, language, out var text) && text.Length > 0, $"{target.Term} has no {language} text");
    }

    /// <summary>
    /// Counts are held within the slots there are: 99 fills every slot, and -3 shows none.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(99, 7, DialogParts.SpecialItemSlots, DialogParts.BonusItemSlots)]
    [InlineData(-3, -1, 0, 0)]
    public void The_item_rows_show_the_pictures_below_the_count_and_hide_the_rest(int shields, int robots, int shownShields, int shownRobots)
    {
        var card = Card();
        // All slots are switched on first, so the second call has to hide the surplus and cannot
        // pass just because they were off to begin with.
        card.ShowSpecialItems(DialogParts.SpecialItemSlots);
        card.ShowBonusItems(DialogParts.BonusItemSlots);

        card.ShowSpecialItems(shields);
        card.ShowBonusItems(robots);

        // Compares the whole row: with a count of 4, slots 0 to 3 are on and every later one is
        // off.
        Assert.Equal(Enumerable.Range(0, card.SpecialItems.Count).Select(i => i < shownShields), card.SpecialItems.Select(i => i.Owner.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, card.BonusItems.Count).Select(i => i < shownRobots), card.BonusItems.Select(i => i.Owner.ActiveSelf));
    }
}
