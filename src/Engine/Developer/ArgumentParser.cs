/*
 * Converts one typed word into a boxed value of a wanted type, and names types for usage and error
 * texts. ConsoleCommand calls TryParse for each word before it runs anything, and NameOf to say
 * what was expected. Both unwrap a nullable type first, so int? parses and prints like int.
 */
using System.Globalization;

namespace Quillfern.Engine.Developer;

/// <summary>Turns typed words into command arguments, in the invariant culture: text, whole
/// numbers, decimals ("0.5"), truth values (true/false, 1/0, yes/no, on/off) and enum names.</summary>
public static class ArgumentParser
{
    /// <summary>
    /// On false, value stays null; a type with no branch here ends there too. Decimals allow an
    /// exponent but no thousands separator: "1e3" gives 1000, "1,5" fails.
    /// </summary>
    public static bool TryParse(string text, Type type, out object? value)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        value = null;
        if (target == typeof(string)) { value = text; return true; }
        if (target == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) { value = i; return true; }
        if (target == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) { value = l; return true; }
        if (target == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) { value = f; return true; }
        if (target == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) { value = d; return true; }
        if (target == typeof(bool) && TryParseBool(text, out var b)) { value = b; return true; }
        // Enum.TryParse also accepts numbers, so "99" would pass for an enum without such a
        // member; IsDefined rejects it.
        if (target.IsEnum && Enum.TryParse(target, text, ignoreCase: true, out var e) && Enum.IsDefined(target, e!)) { value = e; return true; }
        return false;
    }

    /// <summary>The type's name as the console reports it ("int", "float", "bool", "text").</summary>
    public static string NameOf(Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target == typeof(string)) return "text";
        if (target == typeof(int) || target == typeof(long)) return "int";
        if (target == typeof(float) || target == typeof(double)) return "float";
        if (target == typeof(bool)) return "bool";
        return target.IsEnum ? string.Join("|", Enum.GetNames(target)) : target.Name;
    }

    /// <summary>
    /// Case is ignored but blanks are not trimmed: "ON" is true, " on" fails.
    /// </summary>
    private static bool TryParseBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": value = true; return true;
            case "false" or "0" or "no" or "off": value = false; return true;
            default: value = false; return false;
        }
    }
}
