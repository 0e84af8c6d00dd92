namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// A yes/no question asked over the open dialog, as the player list asks before it deletes a player.
/// The game's confirmation dialog answers it; <paramref name="answered"/> runs once the question has
/// closed, with true only for yes (any other way out, the back key included, answers no).
/// </summary>
public interface IYesNoQuestion
{
    void Ask(string title, string body, Action<bool> answered);
}
