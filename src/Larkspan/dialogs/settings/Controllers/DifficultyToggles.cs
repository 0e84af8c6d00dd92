using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// One radio set of a difficulty page: its toggles, each beside the value it stands for, read both
/// ways from the one list: shown from a setting (the toggle of its value on, the others off) and
/// chosen from the toggles (<see cref="DifficultyEdit.Chosen"/>: the last toggle on wins; none on
/// keeps the setting).
/// </summary>
public sealed class DifficultyToggles<T>(params (UIToggleButton? Toggle, T Value)[] options) where T : struct, Enum
{
    /// <summary>Turns on the toggle of <paramref name="value"/> and every other one off.</summary>
    public void Show(T value)
    {
        foreach (var (toggle, option) in options) toggle?.Set(EqualityComparer<T>.Default.Equals(option, value));
    }

    /// <summary>The value the player chose, or <paramref name="current"/> when no toggle of the set is on.</summary>
    public T Chosen(T current)
    {
        var states = new (bool IsOn, T Value)[options.Length];
        for (var i = 0; i < options.Length; i++) states[i] = (options[i].Toggle?.IsOn == true, options[i].Value);
        return DifficultyEdit.Chosen(current, states);
    }
}
