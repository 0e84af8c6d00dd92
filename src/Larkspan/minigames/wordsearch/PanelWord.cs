using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>One entry of the word list: the word in the player's letters, struck through once found.</summary>
public sealed class PanelWord : Behaviour
{
    // Layout data, set by the entry template.
    public Label? label;
    public Image? stroke;

    /// <summary>Seconds (0..1) of the strike-through.</summary>
    public float duration = 0.4f;

    /// <summary>The word's opacity once found.</summary>
    public float foundAlpha = 0.45f;

    /// <summary>About one letter's width, for the strike-through's length.</summary>
    public float letterWidth = 38f;

    private Sequence? found;

    public string Word { get; private set; } = "";

    public bool IsFound { get; private set; }

    public void Setup(string word)
    {
        Word = word;
        Owner.Name = word;
        if (label is not null) label.Text = word;
        if (stroke is not null)
        {
            stroke.FillAmount = 0f;
            // Across the word, a little past its ends.
            var letters = new System.Globalization.StringInfo(word).LengthInTextElements;
            var size = stroke.RectTransform.SizeDelta;
            stroke.RectTransform.SizeDelta = new System.Numerics.Vector2(Math.Min(size.X, letters * letterWidth + 28), size.Y);
            // Drawn over the letters.
            stroke.Owner.SiblingIndex = Owner.ChildCount - 1;
        }
    }

    /// <summary>The strike-through runs across and the word fades to <see cref="foundAlpha"/>.</summary>
    public void OnWordFound()
    {
        if (IsFound) return;
        IsFound = true;
        found = Tweens.Sequence().SetTarget(this);
        if (stroke is not null) found.Insert(0f, Tweens.To(() => stroke.FillAmount, v => stroke.FillAmount = v, 1f, duration));
        if (label is not null) found.Insert(0f, label.FadeTo(foundAlpha, duration));
    }

    protected override void OnDestroy()
    {
        if (found is { IsActive: true } running) running.Kill();
    }
}
