using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One of the main menu's three lock buttons (unlimited mode, bonus mini-games, finale): the button,
/// its closed-lock icons and the progress towards the unlock ("VALUE" of "TOTAL") while locked, and
/// the unlock itself, at once or animated: the locks fade, open-lock icons pop up and fade, the
/// progress line fades, and the button becomes usable. A locked feature's button cannot be clicked.
///
/// Lifecycle: an unlock still animating when the menu goes is dropped with it.
/// </summary>
public sealed class ButtonLockUnlock : Behaviour
{
    /// <summary>How many of the lock and unlock icons the animated unlock plays.</summary>
    public const int AnimatedIcons = 2;

    private Sequence? sequence;

    /// <summary>The button (layout data, as every field below).</summary>
    public UIButtonContainer? buttonContainer;

    /// <summary>The parameters "VALUE" and "TOTAL" of the progress line.</summary>
    public LocalizeTarget? labelParams;

    /// <summary>The progress line.</summary>
    public Label? label;

    public List<Image> locks = [];
    public List<Image> unlocks = [];

    /// <summary>The main menu's settings, for the timings of the unlock.</summary>
    public MainMenuSettings Settings { get; set; } = MainMenuSettings.Default;

    public UIButtonContainer? ButtonContainer => buttonContainer;

    /// <summary>The unlock animation while it plays.</summary>
    public Sequence? Animation => sequence is { IsActive: true } ? sequence : null;

    public void SetCounts(int count, int total)
    {
        if (labelParams is null) return;
        labelParams.SetParameter("VALUE", count, localize: false);
        labelParams.SetParameter("TOTAL", total, localize: false);
        labelParams.SetPluralCount(count);
    }

    /// <summary>
    /// Locked: the locks and the progress line show and the button cannot be used. Unlocked at once:
    /// every icon and the line go and the button can be used. Unlocked with <paramref name="animate"/>:
    /// the unlock plays first, then <paramref name="onAnimComplete"/> runs.
    /// </summary>
    public void Unlock(bool isUnlocked, bool animate, Action? onAnimComplete)
    {
        if (sequence is { IsActive: true }) sequence.Kill();
        if (!animate || !isUnlocked)
        {
            SetLocks(locks, !isUnlocked);
            SetLocks(unlocks, false);
            if (label is not null)
            {
                label.Color = label.Color with { A = 1f };
                label.Owner.SetActive(!isUnlocked);
            }
            SetButtonInteractable(isUnlocked);
            return;
        }

        var settings = Settings;
        sequence = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < Math.Min(AnimatedIcons, locks.Count); i++)
            sequence.Insert(0f, locks[i].FadeTo(0f, settings.LockIconsFadeOut));
        SetLocks(unlocks, true);
        for (var i = 0; i < Math.Min(AnimatedIcons, unlocks.Count); i++)
        {
            var icon = unlocks[i].Transform;
            icon.LocalScale = Vector3.Zero;
            sequence.Insert(0f, icon.ScaleTo(Vector3.One, settings.UnlockIconsScale));
        }
        if (label is not null) sequence.Append(label.FadeTo(0f, settings.LockLabelFadeOut));
        for (var i = 0; i < Math.Min(AnimatedIcons, unlocks.Count); i++)
            sequence.Insert(settings.UnlockIconsWait, unlocks[i].FadeTo(0f, settings.LockIconsFadeOut));
        sequence.OnComplete(() =>
        {
            SetLocks(locks, false);
            SetLocks(unlocks, false);
            label?.Owner.SetActive(false);
            SetButtonInteractable(true);
            onAnimComplete?.Invoke();
        });
    }

    public static void SetLocks(List<Image> images, bool isEnabled)
    {
        foreach (var image in images) image.Owner.SetActive(isEnabled);
    }

    private void SetButtonInteractable(bool isInteractable)
    {
        if (buttonContainer?.Button is { } button) button.interactable = isInteractable;
    }
}
