using System.Globalization;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Fills translations that are used as formats. A translator's slip ("Player {1}", a stray brace)
/// must never stop the game, so a format that does not fit its arguments falls back to the
/// program's own format.
/// </summary>
public static class SafeTextFormat
{
    /// <summary>The translation filled with the arguments; <paramref name="fallback"/> filled instead when the translation is empty or not a usable format.</summary>
    public static string Format(string? translation, string fallback, params object?[] args)
    {
        if (!string.IsNullOrEmpty(translation))
        {
            try
            {
                return string.Format(CultureInfo.CurrentCulture, translation, args);
            }
            catch (FormatException)
            {
                Engine.Log.Warning($"the translation \"{translation}\" is not a usable format; using \"{fallback}\"");
            }
        }
        return string.Format(CultureInfo.CurrentCulture, fallback, args);
    }
}
