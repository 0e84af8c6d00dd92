using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A counter of collectibles shown as a row of slots, empty ones and filled ones, with a label
/// ("3 / 15", or the translated "3 of 15" when the label carries a localize component): the special
/// items' shields and the bonus items' robots, on the HUD and (in map mode, one slot) on the map
/// screens. A find in the level fills the next slot with a little pop.
/// </summary>
public abstract class PanelItems : UIBehaviour
{
    public const string CountTerm = "X_OF_Y";

    /// <summary>The count's label (set by the builder).</summary>
    public Label? CountLabel;

    /// <summary>The empty slots, in order (set by the builder).</summary>
    public List<Image> EmptySlots = [];

    /// <summary>The filled slots, in the same order (set by the builder).</summary>
    public List<Image> FilledSlots = [];

    /// <summary>Seconds (0..1) of a slot's pop.</summary>
    public float UpdateDuration { get; set; } = 0.35f;

    public Ease Easing { get; set; } = Ease.OutBack;

    /// <summary>
    /// Shows <paramref name="count"/> of <paramref name="total"/>: animated, only the slot of the newest
    /// find pops in; in map mode only the first slot is used, filled when every item is found.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The count or total asks for more slots than the panel has.</exception>
    protected void Show(int count, int total, bool animate, bool isMap)
    {
        WriteLabel(count, total);
        if (isMap)
        {
            Slot(EmptySlots, 0).Owner.SetActive(count != total);
            Slot(FilledSlots, 0).Owner.SetActive(count == total);
            return;
        }
        if (animate)
        {
            if (count < 1) return;
            Slot(EmptySlots, count - 1).Enabled = false;
            var filled = Slot(FilledSlots, count - 1);
            filled.Owner.SetActive(true);
            filled.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            filled.Transform.ScaleTo(1f, UpdateDuration).SetEase(Easing);
            return;
        }
        for (var i = 0; i < EmptySlots.Count; i++) EmptySlots[i].Enabled = i >= count;
        for (var i = 0; i < total; i++) Slot(FilledSlots, i).Owner.SetActive(i < count);
    }

    private void WriteLabel(int count, int total)
    {
        if (CountLabel is null) return;
        if (CountLabel.GetComponent<LocalizeTarget>() is { } localize)
        {
            localize.SetParameter("X", count, localize: false);
            localize.SetParameter("Y", total, localize: false);
            localize.Term = CountTerm;
            return;
        }
        CountLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0}", count, total);
    }

    private Image Slot(List<Image> slots, int index) =>
        index >= 0 && index < slots.Count
            ? slots[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{Name}\" has {slots.Count} slots");

    /// <summary>The filled slot of the count-th find (from 1), where a special item's flight ends.</summary>
    public Image GetIcon(int count) => Slot(FilledSlots, count - 1);
}
