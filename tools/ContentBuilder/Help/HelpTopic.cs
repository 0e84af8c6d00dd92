using Quillfern.ContentBuilder.States;

namespace Quillfern.ContentBuilder.Help;

/// <summary>One page of a help topic: the picture beside the text ("Help/Pictures/" + id) and the text in four languages.</summary>
public sealed record HelpPage(string Picture, Text4 Text)
{
    public string PicturePath => HelpContent.PicturesFolder + Picture;
}

/// <summary>
/// One topic of the help: the asset "Help/Menus/" + name, its strip label (the term
/// "HELP_MENU_" + text id; topics may share a label), its pages, and the sub-topics it opens in the
/// strip. A topic's pages are the terms "HELP_" + its short name in capitals + "_" + page number,
/// the short name being the name without the "help_menu_" prefix of the general topics.
/// </summary>
public sealed record HelpTopic(string Name, string TextId, Text4 Label, IReadOnlyList<HelpPage> Pages, IReadOnlyList<HelpTopic> SubMenus)
{
    public const string GeneralPrefix = "help_menu_";

    public string AssetPath => HelpContent.MenusFolder + Name;

    public string LabelTerm => "HELP_MENU_" + TextId;

    public string PageTerm(int index) => "HELP_" + ShortName.ToUpperInvariant() + "_" + (index + 1);

    private string ShortName => Name.StartsWith(GeneralPrefix, StringComparison.Ordinal) ? Name[GeneralPrefix.Length..] : Name;

    public static HelpPage Page(string picture, Text4 text) => new(picture, text);

    /// <summary>A topic that shows pages.</summary>
    public static HelpTopic Leaf(string name, string textId, Text4 label, HelpPage first, params HelpPage[] more) => new(name, textId, label, [first, .. more], []);

    /// <summary>A topic that opens a level of sub-topics.</summary>
    public static HelpTopic Menu(string name, string textId, Text4 label, params HelpTopic[] subMenus) => new(name, textId, label, [], subMenus);
}
