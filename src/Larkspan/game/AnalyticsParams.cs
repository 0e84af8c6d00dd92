using System.Globalization;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Builds the text parameter map of one analytics event. Entries keep the order they were added
/// in (the map is only ever added to), and every number is written in the invariant culture, so
/// the reports read the same on every device whatever its language.
/// </summary>
internal sealed class AnalyticsParams
{
    private readonly Dictionary<string, string> map = new(StringComparer.Ordinal);

    public Dictionary<string, string> Map => map;

    public AnalyticsParams Add(string key, string value)
    {
        map.Add(key, value);
        return this;
    }

    public AnalyticsParams Add(string key, int value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>At most 7 significant digits: one third is "0.3333333", 12.5 stays "12.5".</summary>
    public AnalyticsParams Add(string key, float value) => Add(key, value.ToString("G7", CultureInfo.InvariantCulture));

    public AnalyticsParams Add(string key, bool value) => Add(key, value ? "true" : "false");
}
