using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Levels;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Help;

/// <summary>
/// The game's help: every topic as a "HelpMenu" data asset under "Help/Menus/", the pictures of its
/// pages under "Help/Pictures/", and the labels and page texts in the translation table. The tree
/// is checked as it is written: names and labels are unique, no topic contains itself, every page
/// has its picture, every picture is used, and every level type of the game has its topic.
/// </summary>
public sealed class HelpContent(IconSet emoji, IconSet ui, SKTypeface titleFont)
{
    public const string MenusFolder = "Help/Menus/", PicturesFolder = "Help/Pictures/";

    /// <summary>Folders under Resources this module fills.</summary>
    public static readonly string[] OwnedFolders = ["Help"];

    /// <summary>The roots of the help: the whole index, and the first-time help of the word lists (not listed in the index).</summary>
    public static readonly HelpTopic[] Roots = [HelpTopics.Index, HelpTopics.WordModes];

    /// <summary>Every topic once, in the order first met walking the roots.</summary>
    public static IReadOnlyList<HelpTopic> AllTopics { get; } = Walk();

    /// <summary>The help's terms: each label once, then every page.</summary>
    public static IEnumerable<Terms.Term> Terms()
    {
        var labels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var topic in AllTopics)
            if (labels.Add(topic.LabelTerm)) yield return Term(topic.LabelTerm, topic.Label);
        foreach (var topic in AllTopics)
            for (var i = 0; i < topic.Pages.Count; i++) yield return Term(topic.PageTerm(i), topic.Pages[i].Text);
    }

    public void AddTo(Output output)
    {
        foreach (var topic in AllTopics) output.Add(topic.AssetPath + ".json", Asset(topic));
        var pictures = new HelpPictures(emoji, ui, titleFont);
        foreach (var sprite in pictures.All(PictureIds())) output.Add(sprite.Path + ".png", sprite.Render());
        var dropDown = DropDownIcon(ui);
        output.Add(dropDown.Path + ".png", dropDown.Render());
    }

    /// <summary>The mark of a help topic that opens sub-topics (white, for the engine to tint).</summary>
    public static Sprite DropDownIcon(IconSet ui) =>
        new("UI/Icons/drop_down", 64, 64, c => ui.DrawInto(c, "caret-down-bold", new SKRect(4, 4, 60, 60), Palette.White));

    /// <summary>One sheet with every help picture and its name, for reviews.</summary>
    public static byte[] ContactSheet(Output output, SKTypeface font)
    {
        const int cols = 6, cell = 330, thumb = 320, label = 30;
        var ids = PictureIds();
        var rows = (ids.Count + cols - 1) / cols;
        var width = cols * cell + 20;
        var height = 80 + rows * (thumb * HelpPictures.H / HelpPictures.W + label + 16) + 20;
        using var bitmap = Png.NewCanvas(width, height, out var canvas);
        using (canvas)
        {
            using (var bg = Draw.Vertical(new SKRect(0, 0, width, height), Palette.Cream, Palette.Parchment)) canvas.DrawRect(0, 0, width, height, bg);
            using var titleFont = new SKFont(font, 40) { Edging = SKFontEdging.Antialias };
            using var labelFont = new SKFont(font, 16) { Edging = SKFontEdging.Antialias };
            using var ink = Draw.Fill(Palette.Outline);
            canvas.DrawText("Larkspan help pictures", 20, 56, SKTextAlign.Left, titleFont, ink);
            var rowHeight = thumb * HelpPictures.H / HelpPictures.W + label + 16;
            for (var i = 0; i < ids.Count; i++)
            {
                using var picture = SKBitmap.Decode(output.Files[PicturesFolder + ids[i] + ".png"]);
                var x = 15 + i % cols * cell;
                var y = 80 + i / cols * rowHeight;
                using var image = SKImage.FromBitmap(picture);
                using var paint = new SKPaint { IsAntialias = true };
                canvas.DrawImage(image, new SKRect(x, y, x + thumb, y + thumb * HelpPictures.H / HelpPictures.W), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                canvas.DrawText(ids[i], x + thumb / 2f, y + thumb * HelpPictures.H / HelpPictures.W + 22, SKTextAlign.Center, labelFont, ink);
            }
        }
        return Png.Encode(bitmap);
    }

    /// <summary>Every picture a page names, once, in the order first met.</summary>
    public static IReadOnlyList<string> PictureIds() => [.. AllTopics.SelectMany(t => t.Pages).Select(p => p.Picture).Distinct(StringComparer.Ordinal)];

    private static byte[] Asset(HelpTopic topic)
    {
        var fields = new JsonObject { ["textId"] = topic.TextId };
        if (topic.Pages.Count > 0)
        {
            var pages = new JsonArray();
            for (var i = 0; i < topic.Pages.Count; i++)
                pages.Add(new JsonObject { ["picture"] = topic.Pages[i].PicturePath, ["textId"] = topic.PageTerm(i) });
            fields["panel"] = new JsonObject { ["pages"] = pages };
        }
        fields["subMenus"] = new JsonArray([.. topic.SubMenus.Select(s => (JsonNode)s.AssetPath)]);
        return JsonAsset.Write("HelpMenu", fields);
    }

    private static List<HelpTopic> Walk()
    {
        var topics = new List<HelpTopic>();
        var byName = new Dictionary<string, HelpTopic>(StringComparer.Ordinal);
        var labels = new Dictionary<string, States.Text4>(StringComparer.Ordinal);
        foreach (var root in Roots) Visit(root, []);
        foreach (var mode in GameModes.All)
            if (!byName.ContainsKey(mode.Name)) throw new InvalidOperationException($"the level type {mode.Name} has no help topic");
        return topics;

        void Visit(HelpTopic topic, List<HelpTopic> path)
        {
            if (path.Contains(topic)) throw new InvalidOperationException($"the help topic {topic.Name} contains itself");
            if (byName.TryGetValue(topic.Name, out var known))
            {
                if (!ReferenceEquals(known, topic)) throw new InvalidOperationException($"two help topics are named {topic.Name}");
                return;
            }
            if (topic.Pages.Count == 0 && topic.SubMenus.Count == 0) throw new InvalidOperationException($"the help topic {topic.Name} shows nothing");
            if (labels.TryGetValue(topic.TextId, out var label) && label != topic.Label)
                throw new InvalidOperationException($"the help label {topic.LabelTerm} has two texts");
            labels[topic.TextId] = topic.Label;
            byName[topic.Name] = topic;
            topics.Add(topic);
            path.Add(topic);
            foreach (var sub in topic.SubMenus) Visit(sub, path);
            path.RemoveAt(path.Count - 1);
        }
    }

    private static Terms.Term Term(string key, States.Text4 text) => new(key, text.En, text.De, French(text.Fr), text.Es);

    /// <summary>French typography: a no-break space before the high punctuation marks.</summary>
    private static string French(string text) =>
        text.Replace(" :", "\u00A0:").Replace(" ;", "\u00A0;").Replace(" !", "\u00A0!").Replace(" ?", "\u00A0?");
}
