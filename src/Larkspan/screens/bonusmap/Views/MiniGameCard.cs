using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One bonus level's card on the bonus map: the game's name and picture and the mark of a level
/// already played. The card's object is named after the game mode.
/// </summary>
public class MiniGameCard : MapCard
{
    private bool lastIsCompleted;
    private string resourcePath = "";

    /// <summary>The game's name, translated (layout data, as every field below).</summary>
    public Label? gameModeName;
    public Image? thumbnail;

    /// <summary>The played mark.</summary>
    public Image? completed;

    public string ResourcePath => resourcePath;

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
        if (animate && completed is not null) Pop(completed.Transform);
    }
}
