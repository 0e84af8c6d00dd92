using System.Text;

namespace Quillfern.Engine.Developer;

/// <summary>
/// Splits a typed line into the command name and its arguments: blanks separate words, double
/// quotes keep blanks inside one argument ("add-special \"New York\""), and a backslash before a
/// quote keeps the quote. An unclosed quote runs to the end of the line.
/// </summary>
public static class CommandLine
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (quoted)
            {
                if (ch == '\\' && i + 1 < line.Length && line[i + 1] == '"') word.Append(line[++i]);
                else if (ch == '"') quoted = false;
                else word.Append(ch);
            }
            else if (ch == '"')
            {
                quoted = inWord = true;
            }
            else if (char.IsWhiteSpace(ch))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(ch);
                inWord = true;
            }
        }
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
