using System.Globalization;

namespace Quillfern.Engine.Localization;

/// <summary>A language the translations know: a code with an optional region ("en", "en-US"),
/// a display name, and whether the game offers it.</summary>
public sealed class Language
{
    public Language(string code, string name, bool enabled = true)
    {
        Code = code;
        Name = name;
        Enabled = enabled;
    }

    public string Code { get; }

    public string Name { get; }

    public bool Enabled { get; set; }

    /// <summary>The code without its region ("en" for "en-US").</summary>
    public string BaseCode => BaseOf(Code);

    /// <summary>The region part of the code ("US" for "en-US"; empty without one).</summary>
    public string RegionCode => RegionOf(Code);

    internal static string BaseOf(string code)
    {
        var dash = code.IndexOfAny(['-', '_']);
        return dash < 0 ? code : code[..dash];
    }

    internal static string RegionOf(string code)
    {
        var dash = code.IndexOfAny(['-', '_']);
        return dash < 0 ? "" : code[(dash + 1)..];
    }

    /// <summary>The English name of a language code, or the code itself when the platform knows none.</summary>
    internal static string NameOf(string code)
    {
        try { return CultureInfo.GetCultureInfo(code, predefinedOnly: true).EnglishName; }
        catch (CultureNotFoundException) { return code; }
    }

    public override string ToString() => $"{Code} {Name}";
}
