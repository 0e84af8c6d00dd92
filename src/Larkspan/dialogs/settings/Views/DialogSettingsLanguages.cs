using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>One language the game has artwork for: its code, the term of its name and its flag.</summary>
public sealed record LanguageInfo(string Code, string Term, Sprite? Sprite);

/// <summary>The language editor: one page per language, with its name between two flags, on a paged scroller.</summary>
public sealed class DialogSettingsLanguages : DialogSettingsBase
{
    private readonly List<SettingsLanguage> languages = [];

    public RectTransform? content;
    public HorizontalScrollSnap? scrollSnap;
    public Template? languagePrefab;

    /// <summary>Every language the game has artwork for, in display order.</summary>
    public List<LanguageInfo> languageInfos = [];

    /// <summary>The pages made for this opening, in order.</summary>
    public List<SettingsLanguage> Languages => languages;
}
