namespace Quillfern.Engine;

/// <summary>
/// How long a text read from a file may be. A value read from content or a player's file is checked
/// like any number: a text of millions of characters would be laid out every frame it shows (a
/// frame of seconds, gigabytes of glyph places), so it is refused on load, never shown.
/// </summary>
public static class TextLimits
{
    /// <summary>The most characters (UTF-16 units) of one text in a data asset, a member name included, or in one cell of a translation table.</summary>
    public const int MaxTextLength = 4096;

    /// <summary>The largest text resource read at all (a translation table, a table of item texts).</summary>
    public const int MaxTextFileBytes = 8 * 1024 * 1024;

    /// <summary>The first text of the JSON longer than <paramref name="limit"/>: where it is (shortened) and how long, or none.</summary>
    public static (string Path, int Length)? FindTooLong(Newtonsoft.Json.Linq.JToken token, int limit = MaxTextLength)
    {
        var pending = new Stack<Newtonsoft.Json.Linq.JToken>();
        pending.Push(token);
        while (pending.Count > 0)
        {
            switch (pending.Pop())
            {
                case Newtonsoft.Json.Linq.JValue { Type: Newtonsoft.Json.Linq.JTokenType.String } value when ((string)value!).Length > limit:
                    return (Shorten(value.Path), ((string)value!).Length);
                case Newtonsoft.Json.Linq.JProperty property:
                    if (property.Name.Length > limit) return (Shorten(property.Path), property.Name.Length);
                    pending.Push(property.Value);
                    break;
                case Newtonsoft.Json.Linq.JContainer container:
                    foreach (var child in container.Children()) pending.Push(child);
                    break;
            }
        }
        return null;
    }

    /// <summary>A path or text cut to a length a log line can carry (a refused text must not reach the log whole).</summary>
    public static string Shorten(string text, int length = 80) => text.Length <= length ? text : text[..length] + "…";
}
