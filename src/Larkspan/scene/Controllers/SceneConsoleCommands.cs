using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The developer console's "scene." commands, for reaching a situation of a hidden-object level
/// quickly: complete it at once (with its bonuses and its record), read, set or move the clock and
/// the score, find the next item or everything in play.
///
/// Lifecycle: the level makes one when it starts, in developer builds and wherever the developer
/// cheats are on, and registers it with the console; it unregisters it when the level goes.
/// </summary>
[ConsolePrefix("scene.")]
public sealed class SceneConsoleCommands(Scene level)
{
    [ConsoleCommand("complete", "completes the level at once, with its bonuses and its record")]
    public void Complete() => level.OnSceneComplete();

    [ConsoleCommand("time", "reads or sets the clock, in seconds")]
    public float Time
    {
        get => level.CurrentTime;
        set => level.CurrentTime = value;
    }

    [ConsoleCommand("score", "reads or sets the level's score")]
    public int Score
    {
        get => level.Score;
        set => level.Score = value;
    }

    [ConsoleCommand("add-time", "moves the clock on by some seconds (more time left in the timed mode)")]
    public void AddTime(float seconds) => level.IncrementTime(seconds);

    [ConsoleCommand("remove-time", "moves the clock back by some seconds (less time left in the timed mode)")]
    public void RemoveTime(float seconds) => level.DecrementTime(seconds);

    [ConsoleCommand("add-score", "adds to the level's score")]
    public void AddScore(int points) => level.IncrementScore(points);

    [ConsoleCommand("find", "presses the first item in play")]
    public void Find() => level.OnItemFound();

    [ConsoleCommand("find-all", "presses everything in play, one after another, until the level is done")]
    public void FindAll() => level.OnAllItemsFound();
}
