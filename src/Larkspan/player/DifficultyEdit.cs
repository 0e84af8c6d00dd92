namespace Quillfern.Larkspan.Player;

/// <summary>
/// The rules of the two-page difficulty editor, apart from its toggles. Both pages work on an
/// editable copy of the settings (<see cref="PlayerSettings.Temp"/>): page 1 writes the clock, hint
/// and super-hint choices into it, page 2 the wrong-click, sequence and word-list choices, and only
/// page 2's Apply copies the six modes into the player's settings, takes the word-list variant from
/// the new default and writes the progress file, then the settings file. Dropping the copy (any
/// other way out) leaves the player's settings and files as they were.
/// </summary>
public sealed class DifficultyEdit(PlayerSettings live)
{
    /// <summary>The copy being edited; none before <see cref="Begin"/> and after the editor is left.</summary>
    public PlayerSettings? Draft => live.Temp;

    /// <summary>Page 1 opens: a fresh copy of the player's settings.</summary>
    public void Begin() => live.CreateTemp();

    /// <summary>The value a radio set chooses: each toggle that is on, in order, writes its value; with none on, <paramref name="current"/> stays.</summary>
    public static T Chosen<T>(T current, params (bool IsOn, T Value)[] toggles)
    {
        foreach (var (isOn, value) in toggles)
            if (isOn) current = value;
        return current;
    }

    /// <summary>Page 1's Continue: the clock, hint and super-hint choices go into the copy.</summary>
    public void Continue(TimeMode time, HintMode hint, SuperHintMode superHint)
    {
        var draft = Draft ?? throw new InvalidOperationException("the difficulty editor was continued without its copy");
        draft.CurrentTimeMode = time;
        draft.CurrentHintMode = hint;
        draft.CurrentSuperHintMode = superHint;
    }

    /// <summary>
    /// Page 2's Apply: the last three choices go into the copy, the six modes into the player's
    /// settings (the overall difficulty and the help choice stay), the word-list variant follows the
    /// new default, the progress file is written and then the settings file; the copy is dropped.
    /// </summary>
    public void Apply(MissClickPenaltyMode missClick, Difficulty sequence, DefaultWordMode wordMode,
        Action updateModeSelect, Action saveProgress, Action saveSettings)
    {
        var draft = Draft ?? throw new InvalidOperationException("the difficulty editor was applied without its copy");
        draft.CurrentMissClickPenaltyMode = missClick;
        draft.CurrentSequenceDifficulty = sequence;
        draft.CurrentDefaultWordMode = wordMode;
        CopyModes(draft, live);
        updateModeSelect();
        saveProgress();
        saveSettings();
        Drop();
    }

    /// <summary>Leaves the editor without storing anything.</summary>
    public void Drop() => live.DestroyTemp();

    /// <summary>The six modes, in this order: clock, hints, super hints, wrong-click penalty, sequence speed, word-list default.</summary>
    public static void CopyModes(PlayerSettings from, PlayerSettings to)
    {
        to.CurrentTimeMode = from.CurrentTimeMode;
        to.CurrentHintMode = from.CurrentHintMode;
        to.CurrentSuperHintMode = from.CurrentSuperHintMode;
        to.CurrentMissClickPenaltyMode = from.CurrentMissClickPenaltyMode;
        to.CurrentSequenceDifficulty = from.CurrentSequenceDifficulty;
        to.CurrentDefaultWordMode = from.CurrentDefaultWordMode;
    }
}
