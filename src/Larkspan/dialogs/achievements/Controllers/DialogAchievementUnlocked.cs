namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice of an achievement unlocked since the player last saw the map; the map shows one per
/// such achievement, in a run under one blurred backdrop (it rises with the first and falls with
/// the last), and records each as shown once it has closed.
/// </summary>
public sealed class DialogAchievementUnlocked : DialogBase<DialogAchievementUnlocked, Views.DialogAchievementUnlocked>
{
    /// <summary>The translated message and the medal's name under "Achievements/".</summary>
    public DialogAchievementUnlocked Setup(string text, string? iconResourcePath)
    {
        View?.Setup(text, iconResourcePath);
        return this;
    }

    protected override void Setup()
    {
    }
}
