using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The item texts of a location in one language ("Locale/&lt;lang&gt;.&lt;location&gt;", a text
/// resource, so written as .txt although it holds JSON): a JSON object
/// from text id to text. A set of one object has its id and id + "Alt" (the riddle); a group of
/// n has id + k and id + k + "Alt" for every remaining count k from n down to 1; each object of
/// a group has its own pair too, because the level may split a group into its single objects,
/// which are then named after the object. A task has its instruction and its riddle.
/// </summary>
public static class LocationTexts
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true, IndentSize = 2, IndentCharacter = ' ', NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ResourcePath(string language, string location) => $"Locale/{language}.{location}";

    /// <summary>Text id → text, in the order the sets are listed.</summary>
    public static List<(string Id, string Text)> Table(LocationLayout layout, string language, EmojiNames names)
    {
        var rows = new List<(string, string)>();
        foreach (var set in layout.Sets)
        {
            if (set.Interactive)
            {
                var task = layout.Plan.Tasks.Single(t => t.Id == set.Id);
                rows.Add((set.Id, task.Text.In(language)));
                rows.Add((set.Id + "Alt", task.Riddle.In(language)));
                continue;
            }
            var kind = layout.KindOf[set.Items[0]];
            var name = NameOf(kind, language, names);
            var riddle = kind.Riddle.In(language);
            if (set.Items.Length == 1)
            {
                rows.Add((set.Id, name));
                rows.Add((set.Id + "Alt", riddle));
                continue;
            }
            for (var k = set.Items.Length; k >= 1; k--)
            {
                rows.Add((set.Id + k.ToString(CultureInfo.InvariantCulture), k == 1 ? name : Counted(k, kind.Plural!.In(language))));
                rows.Add((set.Id + k.ToString(CultureInfo.InvariantCulture) + "Alt", k == 1 ? riddle : $"{riddle} ({k})"));
            }
            foreach (var item in set.Items)
            {
                rows.Add((item, name));
                rows.Add((item + "Alt", riddle));
            }
        }
        return rows;
    }

    public static byte[] Json(IEnumerable<(string Id, string Text)> rows)
    {
        var o = new JsonObject();
        foreach (var (id, text) in rows)
        {
            if (o.ContainsKey(id)) throw new InvalidOperationException($"the text id {id} appears twice");
            o[id] = text;
        }
        return new UTF8Encoding(false).GetBytes(o.ToJsonString(Options) + "\n");
    }

    /// <summary>The object's name: the hand-written one where the emoji's own name reads badly, else the emoji's localized name.</summary>
    public static string NameOf(ObjectKind kind, string language, EmojiNames names) =>
        kind.Name?.In(language) ?? names.Name(kind.Icon, language)
        ?? throw new InvalidOperationException($"the emoji {kind.Icon} has no {language} name; give the kind {kind.Id} one");

    private static string Counted(int count, string plural) => count.ToString(CultureInfo.InvariantCulture) + " " + plural;
}
