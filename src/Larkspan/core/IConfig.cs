namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the player profiles ask of the configuration: the language a new profile starts in, and
/// making a profile's language the current one. The configuration asset implements it.
/// </summary>
public interface IConfig
{
    string LanguageCode { get; }

    /// <summary>Makes the code the current language; an empty code changes nothing.</summary>
    void SetLanguage(string? suggestedLanguageCode);
}
