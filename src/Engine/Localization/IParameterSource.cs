namespace Quillfern.Engine.Localization;

/// <summary>Answers the value of a named parameter written "{[NAME]}" in a translation, or null
/// for "no value" (the next source is asked, and the text keeps the placeholder when none answers).</summary>
public interface IParameterSource
{
    string? GetParameterValue(string name);
}
