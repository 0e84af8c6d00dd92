using Quillfern.Engine.Developer;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The developer console's "scene." commands, for reaching a situation of a hidden-object level
/// quickly: complete it at once (with its bonuses and its record), read or set the clock and the
/// score, find the next item or everything in play.
///
/// Lifecycle: the level makes one when it starts, in developer builds only, and registers it with the
/// console; it unregisters it when the level goes.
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

    [ConsoleCommand("find", "presses the first item in play")]
    public void Find() => level.OnItemFound();

    [ConsoleCommand("find-all", "presses everything in play, one after another, until the level is done")]
    public void FindAll() => level.OnAllItemsFound();
}
