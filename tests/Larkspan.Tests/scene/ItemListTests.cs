/*
 * Drives the word list and the silhouette list through fills, finds, time-outs and a language
 * change, and checks the entries' looks along with the callbacks they raise. Fill builds the
 * shared queue of waiting sets from ids and lets the list draw from it; Find marks an item, tells
 * its set and hands the list that same queue, so Fill has to come first. The activated and updated
 * lists record, in call order, the sets brought on display and the items passed to the follow-up
 * callback. Animations and timers move only when the fixture's host is stepped.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The list protocol as the controller drives it, on the test location's sets: the word list in the
/// normal modes and in the timed sequence, and the silhouette list. A find is played as the controller
/// does it: the item clicked, its set told, then <see cref="ItemList.UpdateItemList"/>.
/// </summary>
public sealed class ItemListTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly RectTransform area;
    private readonly List<string> activated = [];
    private readonly List<string> updated = [];
    /// <summary>
    /// Holds the sets not yet on display. Fill replaces it, and the list takes from it through the
    /// Dequeue delegate.
    /// </summary>
    private Queue<Set> queue = new();

    public ItemListTests()
    {
        var canvas = ScreenBuilder.Canvas("HUD");
        area = ScreenBuilder.Placed(canvas.Owner, "List", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1500, 200));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// An altWeighting of 0 shows the plain names and 1 the riddle texts where there are any. The
    /// closing 10f is how many seconds an entry of the timed sequence lasts, which the sequence
    /// tests count on.
    /// </summary>
    private ItemListWord WordList(string mode, int entries = 3, float altWeighting = 0, string language = "en")
    {
        var list = ItemListBuilder.Word(area, entries, 1);
        list.Setup(LocationFixture.Mode(mode), language, LocationTemplateTests.TestLocation, altWeighting, 1f, 10f);
        return list;
    }

    private void Fill(ItemList list, params string[] setIds)
    {
        queue = new Queue<Set>(setIds.Select(fixture.Set));
        // The Dequeue delegate binds to the queue object of this moment, so the new queue has to
        // be assigned before this call.
        list.FillItemList(queue, queue.Dequeue, s => activated.Add(s.Id));
    }

    /// <summary>
    /// The item must belong to a set. The list is told last, so that it meets an item already
    /// clicked and a set that already knows of the find.
    /// </summary>
    private void Find(ItemList list, string itemName)
    {
        var item = fixture.Item(itemName);
        item.IsClicked = true;
        item.Set!.OnItemFound();
        list.UpdateItemList(item, queue, queue.Dequeue, s => activated.Add(s.Id), i => updated.Add(i.Name));
    }

    /// <summary>
    /// Covers unused entries too, which read as an empty string.
    /// </summary>
    private static List<string> Texts(ItemListWord list) => list.ItemLabels.Select(l => l.Label.Text).ToList();

    [Fact]
    public void Filling_puts_a_set_in_every_entry_and_activates_each()
    {
        var list = WordList("word");
        // Four sets for three entries: the key stays in the queue. The texts cover the three forms
        // an entry takes: a plain name, a name with the number of items, and a task in quotes with
        // a colour of its own.
        Fill(list, "ball", "cups", "water_flower", "key");

        Assert.Equal(["Ball", "3 Cups", "'Water the flower'"], Texts(list));
        Assert.Equal(["ball", "cups", "water_flower"], activated);
        Assert.Equal(ItemListBuilder.InteractiveColor, list.ItemLabels[2].Label.Color);
        Assert.Equal(ItemListBuilder.TextColor, list.ItemLabels[0].Label.Color);
        Assert.Single(queue);
        Assert.Equal(3, list.DisplayCount);
    }

    [Fact]
    public void One_of_three_found_counts_down_the_entry_without_the_controllers_follow_up()
    {
        var list = WordList("word");
        Fill(list, "ball", "cups", "key", "moon");

        // Cups has three items, so one find leaves two: the entry counts down, the follow-up
        // callback stays silent and the moon is not drawn from the queue.
        Find(list, "cup_b");
        fixture.Host.StepSeconds(1);

        Assert.Equal("2 Cups", list.ItemLabels[1].Label.Text);
        Assert.Empty(updated);
        Assert.Equal(["ball", "cups", "key"], activated);
    }

    [Fact]
    public void A_done_entry_takes_the_next_set_and_then_the_last_one_is_struck_through()
    {
        var list = WordList("word");
        Fill(list, "ball", "crate", "key", "moon");

        // Finishing the ball's set draws the moon into the same entry, which empties the queue.
        Find(list, "ball");
        fixture.Host.StepSeconds(1);
        Assert.Equal("Moon", list.ItemLabels[0].Label.Text);
        Assert.Equal(["ball", "crate", "key", "moon"], activated);
        Assert.Equal(["ball"], updated);

        // With nothing left to draw, the done entry keeps its word, fades to StrokeAlpha and has
        // its line drawn in full.
        Find(list, "crate");
        fixture.Host.StepSeconds(1);
        var struck = list.ItemLabels[1];
        Assert.Equal("Crate", struck.Label.Text);
        Assert.Equal(struck.StrokeAlpha, struck.Label.Color.A, 3);
        Assert.True(struck.Stroke!.Owner.ActiveSelf);
        Assert.Equal(1f, struck.Stroke.FillAmount);
        Assert.Equal(["ball", "crate"], updated);
    }

    [Fact]
    public void A_found_item_whose_set_no_entry_shows_is_refused()
    {
        var list = WordList("word");
        Fill(list, "ball");

        // Only the ball is on display, so the list has no entry for the moon's set and throws
        // instead of ignoring the find.
        Assert.Throws<ArgumentNullException>(() => Find(list, "moon"));
    }

    /// <summary>
    /// For "Crate", missing replaces the vowels a and e with underscores, and alpha sorts the
    /// letters without regard to case, giving "aCert". The scrambled order is not fixed, so that
    /// row compares the sorted letters only.
    /// </summary>
    [Theory]
    [InlineData("scramble", "crate", "Crate", false)]
    [InlineData("missing", "crate", "Cr_t_", true)]
    [InlineData("alpha", "crate", "aCert", true)]
    [InlineData("word", "crate", "Crate", true)]
    public void Each_mode_presents_the_words_its_way_and_a_done_entry_shows_the_word_itself(string mode, string set, string shown, bool exact)
    {
        var list = WordList(mode, entries: 1);
        Fill(list, set);

        var text = list.ItemLabels[0].Label.Text;
        if (exact) Assert.Equal(shown, text);
        else Assert.Equal("acert", string.Concat(text.Order())); // scrambled at full amount: the same letters, in lower case

        // The queue is empty, so the entry keeps its set and has to turn back into the plain word
        // at once, with no frame stepped in between.
        Find(list, set);
        Assert.Equal("Crate", list.ItemLabels[0].Label.Text);
    }

    [Fact]
    public void Riddle_texts_show_where_the_location_has_them()
    {
        var list = WordList("riddle", altWeighting: 1);
        Fill(list, "ball", "moon", "cups");

        // The moon has no riddle and falls back to its name, while the cups' riddle keeps the
        // count in front.
        Assert.Equal(["Round and bouncy", "Moon", "3 things to drink from"], Texts(list));
    }

    [Fact]
    public void A_language_without_the_locations_texts_falls_back_to_the_games_and_a_missing_text_to_its_id()
    {
        // Italian is made a supported language the location has no texts for, and teapot a set
        // without a text in any language. The ball therefore shows its English name and the teapot
        // its id, each with a warning; the third entry stays empty because only two sets were
        // queued.
        fixture.Config.supportedLanguages.Add("it");
        fixture.Scene.Sets.Add(new Set("teapot", [fixture.Item("gem")]));
        var list = WordList("word", language: "it");
        Fill(list, "ball", "teapot");

        Assert.Equal(["Ball", "teapot", ""], Texts(list));
        Assert.Contains(fixture.Warnings, w => w.Contains("no text for \"ball\" in \"it\"; the list shows the \"en\" one"));
        Assert.Contains(fixture.Warnings, w => w.Contains("no text for \"teapot\""));
    }

    [Fact]
    public void A_language_change_rebuilds_the_texts_at_once()
    {
        var list = WordList("word");
        Fill(list, "ball", "crate", "key");

        list.RefreshList("de", LocationTemplateTests.TestLocation, 0);

        // The ball reads the same in German, so the crate and the key are what prove the change.
        // No frame is stepped before the texts are read.
        Assert.Equal(["Ball", "Kiste", "Schlüssel"], Texts(list));
    }

    [Fact]
    public void The_sequence_shows_one_entry_at_a_time_and_its_bar_drains_only_once_started()
    {
        var list = WordList("sequence");
        Fill(list, "ball", "crate", "key");

        Assert.True(list.IsSequenceMode);
        Assert.Equal(["Ball", "", ""], Texts(list));
        Assert.Equal(["ball"], activated);
        var first = list.ItemLabels[0];
        Assert.True(first.SequenceTimer!.Owner.ActiveSelf);
        // The bar has to stay full while the sequence has not been started, however much time
        // passes.
        fixture.Host.StepSeconds(2);
        Assert.Equal(1f, first.SequenceTimer.FillAmount);

        list.StartSequence();
        // One second goes by before the bar starts to drain, then 5 of its 10 seconds run, which
        // leaves it about half full.
        fixture.Host.StepSeconds(1 + 5);
        Assert.InRange(first.SequenceTimer.FillAmount, 0.4f, 0.6f);

        list.PauseSequence(true);
        var held = first.SequenceTimer.FillAmount;
        fixture.Host.StepSeconds(3);
        Assert.Equal(held, first.SequenceTimer.FillAmount);
        list.PauseSequence(false);
    }

    [Fact]
    public void A_timed_out_entry_is_given_up_and_replaced_in_place_without_the_strike_through()
    {
        var list = WordList("sequence");
        Fill(list, "ball", "crate", "key");
        var timedOut = new List<Item>();
        list.OnSequenceTimeOutEvent += timedOut.Add;
        list.StartSequence();

        // The one-second lead-in, the entry's full 10 seconds and a small margin.
        fixture.Host.StepSeconds(1 + 10 + 0.1);

        var ball = fixture.Item("ball");
        Assert.Equal([ball], timedOut);
        Assert.True(fixture.Set("ball").IsTimedOut);
        // Called directly and not through Find, since an item given up was not clicked and its set
        // must not be told of a find. The replacement then comes from this call.
        list.UpdateItemList(ball, queue, queue.Dequeue, s => activated.Add(s.Id), i => updated.Add(i.Name));
        Assert.Equal(["ball", "crate"], activated);
        Assert.Equal(["ball"], updated);
        fixture.Host.StepSeconds(1);
        var first = list.ItemLabels[0];
        // A timed-out entry is reused for the next set, without a line through it and with its
        // timer running again.
        Assert.Equal("Crate", first.Label.Text);
        Assert.False(first.Stroke!.Owner.ActiveSelf);
        Assert.True(first.SequenceTween is { IsActive: true });
    }

    [Fact]
    public void A_found_entry_of_the_sequence_is_struck_through_and_the_next_set_comes_up_in_the_next_entry()
    {
        var list = WordList("sequence");
        Fill(list, "ball", "crate", "key", "moon");
        list.StartSequence();
        fixture.Host.StepSeconds(2);

        Find(list, "ball");
        fixture.Host.StepSeconds(1);

        // A found word stays in place, struck through and without its timer, and the crate goes to
        // the following entry, unlike after a time-out.
        Assert.Equal(["Ball", "Crate", ""], Texts(list));
        Assert.True(list.ItemLabels[0].Stroke!.Owner.ActiveSelf);
        Assert.False(list.ItemLabels[0].SequenceTimer!.Owner.ActiveSelf);
        Assert.True(list.ItemLabels[1].SequenceTween is { IsActive: true });
        Assert.Equal(["ball"], updated);

        // No frame passes between these finds, so the list has to accept one while the animations
        // of the one before are unfinished.
        Find(list, "crate");
        Find(list, "key");
        Assert.Equal(["ball", "crate", "key"], updated);
        Find(list, "moon"); // every entry was used: the last one goes on with the rest
        Assert.Equal(["ball", "crate", "key", "moon"], activated);
    }

    [Fact]
    public void A_set_with_items_left_goes_on_in_its_sequence_entry()
    {
        var list = WordList("sequence");
        Fill(list, "cups", "key");
        list.StartSequence();

        Find(list, "cup_a");
        fixture.Host.StepSeconds(1);

        Assert.Equal("2 Cups", list.ItemLabels[0].Label.Text);
        Assert.Equal(["cups"], activated);
        // In the sequence the follow-up callback comes for a single cup although its set is not
        // done; in the normal modes it waits for the whole set.
        Assert.Equal(["cup_a"], updated);
    }

    [Fact]
    public void The_silhouette_list_shows_each_sets_first_item_and_the_next_one_when_done()
    {
        var list = ItemListBuilder.Silhouette(area, 2);
        Fill(list, "ball", "cups", "key");

        var first = list.ItemSilhouettes[0];
        Assert.Same(fixture.Item("ball").SpriteRenderer!.Sprite, first.Image.Sprite);
        // A set of several items is shown by its first one, here cup_a.
        Assert.Same(fixture.Item("cup_a").SpriteRenderer!.Sprite, list.ItemSilhouettes[1].Image.Sprite);
        // The reveal takes time, and its end is visible both in EffectAmount and in the material's
        // own properties.
        fixture.Host.StepSeconds(1.5);
        Assert.Equal(1f, first.EffectAmount);
        Assert.Equal(1f, first.Image.Material!.GetFloat(ItemSilhouette.EffectAmountProperty));
        Assert.Equal(1f, first.Image.Material.GetFloat(ItemSilhouette.AlphaProperty));

        Find(list, "cup_a");
        Assert.Empty(updated);

        // The ball's set is done, so its entry takes the key, the last set in the queue.
        Find(list, "ball");
        fixture.Host.StepSeconds(2);
        Assert.Same(fixture.Item("key").SpriteRenderer!.Sprite, first.Image.Sprite);
        Assert.Equal(["ball"], updated);

        // With the queue empty there is no picture to follow, and the entry fades out completely.
        Find(list, "key");
        fixture.Host.StepSeconds(1);
        Assert.Equal(0f, first.Image.Color.A);
    }
}
