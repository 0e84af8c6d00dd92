using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The match-3 board's animations as timelines with their named events, built from the screen's
/// timings so that each picture ends exactly when the rules say it does: a tile's "clear" reaches
/// its clearing point as the rules turn its cell normal and ends as they take the tile away.
/// </summary>
public static class Match3Animations
{
    public const string Clear = "clear";
    public const string PowerUpAppear = "powerup_appear";
    public const string BombAppear = "bomb_appear";
    public const string ShockAppear = "shock_appear";
    public const string Unlock = "unlock";
    public const string BubbleUnlock = "unlock_bubble";
    public const string HintPulse = "hint_pulse";
    public const string HintClear = "hint_clear";

    /// <summary>The "clear" animation's moment where its cell's effects show.</summary>
    public const string ClearingEvent = "clearing";

    /// <summary>The "clear" animation's end: the tile has gone.</summary>
    public const string ClearedEvent = "cleared";

    /// <summary>The power-up's marker shows, at the peak of its appearance.</summary>
    public const string AppearedEvent = "appeared";

    /// <summary>The frozen lock's next crack ("crack_1" to "crack_3"), then its end.</summary>
    public const string CrackEvent = "crack_";
    public const string UnlockedEvent = "unlocked";

    /// <summary>The hint marker's clear has ended: the marker goes.</summary>
    public const string HintClearedEvent = "hint_cleared";

    /// <summary>The frames of the frozen lock's "unlock" after its first ("frozen_unlock_1" to "_3").</summary>
    public const int UnlockFrames = 4;

    /// <summary>A tile's clear: a swell up to the clearing point, then it shrinks and fades away by the end.</summary>
    public static AnimationTimeline TileClear(float clearingPoint, float duration) =>
        new AnimationTimeline(Clear, duration)
            .Scale(0f, 1f).Scale(clearingPoint, 1.18f).Scale(duration, 0f)
            .Alpha(0f, 1f).Alpha(clearingPoint, 1f).Alpha(duration, 0f)
            .Event(clearingPoint, ClearingEvent).Event(duration, ClearedEvent);

    /// <summary>A power-up's appearance (line, bomb or shock): a pop from small through too big back to its size.</summary>
    public static AnimationTimeline Appear(string name, float duration, float overshoot) =>
        new AnimationTimeline(name, duration)
            .Scale(0f, 0.6f).Scale(duration * 0.55f, overshoot).Scale(duration, 1f)
            .Event(duration * 0.55f, AppearedEvent);

    /// <summary>The frozen lock's "unlock": its cracks one by one, then it bursts and fades.</summary>
    public static AnimationTimeline FrozenUnlock(float duration)
    {
        var step = duration / UnlockFrames;
        var timeline = new AnimationTimeline(Unlock, duration)
            .Scale(0f, 1f).Scale(step * (UnlockFrames - 1), 1.05f).Scale(duration, 1.35f)
            .Alpha(0f, 1f).Alpha(step * (UnlockFrames - 1), 1f).Alpha(duration, 0f);
        for (var i = 1; i < UnlockFrames; i++) timeline.Event(step * i, CrackEvent + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return timeline.Event(duration, UnlockedEvent);
    }

    /// <summary>The bubble's unlock: it swells and fades out.</summary>
    public static AnimationTimeline BubbleFade(float duration) =>
        new AnimationTimeline(BubbleUnlock, duration)
            .Scale(0f, 1f).Scale(duration, 1.4f).Alpha(0f, 1f).Alpha(duration, 0f)
            .Event(duration, UnlockedEvent);

    /// <summary>The hint marker's slow beat while it shows.</summary>
    public static AnimationTimeline Pulse(float period) =>
        new AnimationTimeline(HintPulse, period, loop: true).Scale(0f, 1f).Scale(period * 0.5f, 0.86f).Scale(period, 1f);

    /// <summary>The hint marker's "hint_clear": it grows and fades, and ends with the event that takes it away.</summary>
    public static AnimationTimeline HintFade(float duration) =>
        new AnimationTimeline(HintClear, duration)
            .Scale(0f, 1f).Scale(duration, 1.3f).Alpha(0f, 1f).Alpha(duration, 0f)
            .Event(duration, HintClearedEvent);
}
