using System.Globalization;
using System.Text;

namespace Quillfern.Toolery.String;

/// <summary>Functions over user-perceived characters (a letter with its combining marks, a surrogate pair).</summary>
public static class StringEx
{
    public static IEnumerable<string> ToTextElements(this string source)
    {
        var e = StringInfo.GetTextElementEnumerator(source);
        while (e.MoveNext()) yield return e.GetTextElement();
    }

    /// <summary>The text with its characters in reverse order, each accented letter kept whole.</summary>
    public static string ReverseGraphemeClusters(this string s)
    {
        var elements = s.ToTextElements().ToList();
        var sb = new StringBuilder(s.Length);
        for (var i = elements.Count - 1; i >= 0; i--) sb.Append(elements[i]);
        return sb.ToString();
    }
}
