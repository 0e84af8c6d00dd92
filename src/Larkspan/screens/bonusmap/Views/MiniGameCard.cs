using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One bonus level's card on the bonus map: the game's name and picture and the mark of a level
/// already played. The card's object is named after the game mode.
///
/// Lifecycle: every tween the card starts is kept until it is killed, by <see cref="Hide"/> or
/// when the card is destroyed with its page.
/// </summary>
public class MiniGameCard : UIBehaviour
{
    private readonly List<Tween> tweens = [];
    private bool lastIsCompleted;
    private string resourcePath = "";

    /// <summary>The game's name, translated (layout data, as every field below).</summary>
    public Label? gameModeName;
    public Image? thumbnail;

    /// <summary>The played mark.</summary>
    public Image? completed;
    public MapButton? button;

    /// <summary>Seconds (0..1) of the mark popping in and of the card growing in.</summary>
    public float updateDuration = 0.35f;
    public float scaleDuration = 0.35f;

    public string ResourcePath => resourcePath;
    public MapButton? Button => button;

    public void Setup(string id, string textId, string path, Sprite? thumb)
    {
        Owner.Name = id;
        if (gameModeName is not null) gameModeName.Text = textId;
        resourcePath = path;
        if (thumbnail is not null) thumbnail.Sprite = thumb;
        completed?.Owner.SetActive(false);
    }

    /// <summary>The played mark shown exactly when played; a mark that comes pops in when animated.</summary>
    public void ShowCompleted(bool isCompleted, bool animate)
    {
        completed?.Owner.SetActive(isCompleted);
        if (isCompleted == lastIsCompleted) return;
        lastIsCompleted = isCompleted;
        if (!animate || completed is null) return;
        var mark = completed.Transform;
        mark.LocalScale = new Vector3(0f, 0f, 1f);
        tweens.Add(mark.ScaleTo(Vector3.One, updateDuration).SetEase(Ease.OutBack));
    }

    /// <summary>The card grows in from nothing; the caller gives the tween its start delay.</summary>
    public Tween ScaleIn()
    {
        Hide();
        var tween = RectTransform.ScaleTo(Vector3.One, scaleDuration).SetEase(Ease.OutBack);
        tweens.Add(tween);
        return tween;
    }

    public void Hide()
    {
        KillTweens();
        RectTransform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void KillTweens()
    {
        foreach (var tween in tweens)
            if (tween.IsActive) tween.Kill();
        tweens.Clear();
    }

    protected override void OnDestroy() => KillTweens();
}
