namespace Quillfern.Engine.Localization;

/// <summary>
/// Makes a label show a translation: holds a term and the label's named parameters ("VALUE",
/// "TOTAL", "COUNT", "PERCENT", "X", "Y" ...) and the count that picks its singular or plural form,
/// and writes the finished text through the
/// <see cref="ITextTarget"/> on its object.
///
/// Lifecycle: while enabled it is live — it writes its text when enabled, when its term or a
/// parameter changes, and whenever the language or the translations change. An empty term writes
/// nothing, so the label keeps its own text.
/// </summary>
public sealed class LocalizeTarget : Behaviour, IParameterSource
{
    private Dictionary<string, string> parameters = new(StringComparer.Ordinal);
    private Dictionary<string, long> numbers = new(StringComparer.Ordinal);
    private string term = "";
    private string? lastTerm;
    private int lastRevision = -1;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? "";
            Localize(force: true);
        }
    }

    /// <summary>The count the text speaks of, which picks its singular or plural form (<see cref="PluralRules"/>); none writes the term as it is.</summary>
    public long? PluralCount { get; private set; }

    /// <summary>Sets the count that picks the text's form and, unless asked not to, writes the text again.</summary>
    public void SetPluralCount(long? count, bool localize = true)
    {
        PluralCount = count;
        if (localize) Localize(force: true);
    }

    /// <summary>The text last written.</summary>
    public string Text { get; private set; } = "";

    public IReadOnlyDictionary<string, string> Parameters => parameters;

    /// <summary>Sets a named parameter and, unless asked not to, writes the text again.</summary>
    public void SetParameter(string name, string value, bool localize = true)
    {
        numbers.Remove(name);
        parameters[name] = value;
        if (localize) Localize(force: true);
    }

    /// <summary>
    /// Sets a named parameter to a number, written the way the language on screen writes numbers
    /// ("9.300" in German) each time the text is written, and, unless asked not to, writes the text again.
    /// </summary>
    public void SetParameter(string name, long number, bool localize = true)
    {
        parameters.Remove(name);
        numbers[name] = number;
        if (localize) Localize(force: true);
    }

    public string? GetParameterValue(string name) =>
        parameters.TryGetValue(name, out var text) ? text
        : numbers.TryGetValue(name, out var number) ? LocalizationManager.Current.FormatNumber(number)
        : null;

    /// <summary>Writes the translation of the term with its parameters filled (when live); without
    /// force, only when the term, the translations or the language changed since the last write.</summary>
    public void Localize(bool force = false)
    {
        if (!IsActiveAndEnabled || term.Length == 0) return;
        var manager = LocalizationManager.Current;
        var revision = manager.Revision;
        if (!force && revision == lastRevision && term == lastTerm) return;
        lastRevision = revision;
        lastTerm = term;
        var raw = PluralCount is { } count ? manager.TranslatePlural(term, count) : manager.Translate(term);
        Text = manager.ApplyParameters(raw, this);
        var target = Owner.GetComponent<ITextTarget>();
        if (target is not null) target.Text = Text;
    }

    protected internal override void OnEnable()
    {
        LocalizationManager.Current.Track(this);
        Localize(force: true);
    }

    protected internal override void OnDisable() => LocalizationManager.Current.Untrack(this);

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        parameters = new Dictionary<string, string>(parameters, StringComparer.Ordinal);
        numbers = new Dictionary<string, long>(numbers, StringComparer.Ordinal);
        lastTerm = null;
        lastRevision = -1;
    }
}
