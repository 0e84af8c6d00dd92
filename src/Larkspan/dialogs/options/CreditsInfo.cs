using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// What the credits list ("Credits/credits", made by the content builder from the account of the
/// content's sources): each open work the game's pictures, fonts and maps come from, with the
/// attribution and the licence it is used under.
/// </summary>
public sealed class CreditsInfo : DataAsset
{
    public const string Resource = "Credits/credits";

    public sealed class Source
    {
        /// <summary>The work and its authors, as their licence asks to credit them.</summary>
        public string work = "";
        public string licence = "";
        public string package = "";
        public string version = "";
    }

    public List<Source> sources = [];
}
