using Quillfern.Engine.Developer;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The developer console's "mm." commands while the main menu is on screen: reset the player, read
/// or set the played-levels counter, and unlock the bonus mini-games, the unlimited mode or the
/// finale with their animation, as the travel map's notices would.
///
/// Lifecycle: the menu makes one when it starts, in developer builds and wherever the developer
/// cheats are on, and registers it with the console; it unregisters it when the menu goes.
/// </summary>
[ConsolePrefix("mm.")]
public sealed class MainMenuConsoleCommands
{
    private readonly MainMenu menu;
    private readonly GameManager gameManager;

    public MainMenuConsoleCommands(MainMenu menu, GameManager gameManager)
    {
        this.menu = menu;
        this.gameManager = gameManager;
    }

    [ConsoleCommand("reset-player", "deletes the player's files and starts them afresh, unlocks included")]
    public void ResetPlayer()
    {
        gameManager.ResetPlayerData(isBonusReset: true);
        menu.RefreshWelcome();
    }

    [ConsoleCommand("set-current-level", "sets the number of levels played on this machine")]
    public void SetCurrentLevel(int currentLevel) => gameManager.SetPlayedLevelsCount(Math.Max(0, currentLevel));

    [ConsoleCommand("get-current-level", "the number of levels played on this machine")]
    public int GetCurrentLevel() => gameManager.GetPlayedLevelsCount();

    [ConsoleCommand("unlockbonus", "unlocks the bonus mini-games")]
    public void UnlockBonus() => menu.UnlockBonusPuzzles();

    [ConsoleCommand("unlockunlimitedmode", "unlocks the unlimited mode")]
    public void UnlockUnlimitedMode() => menu.UnlockUnlimitedMode();

    [ConsoleCommand("unlockfinale", "unlocks the finale")]
    public void UnlockFinale() => menu.UnlockFinale();
}
