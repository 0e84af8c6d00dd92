/*
 * Lets tests check the order and the frame of behaviour callbacks: each override adds one line to
 * Journal, and two hooks let a test act from inside start and update.
 */
namespace Quillfern.Engine.Tests;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several to get their callbacks in
    /// a single order.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Tag { get; set; } = "";
    public Action<Recorder>? OnUpdateDo { get; set; }
    public Action<Recorder>? OnStartDo { get; set; }

    /// <summary>
    /// A recorder tagged "a" updated in frame 3 writes "a.update@3".
    /// </summary>
    private void Note(string what) => Journal.Add($"{Tag}.{what}@{GameTime.Frame}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    /// <summary>
    /// The note goes in before the hook runs, so whatever the hook triggers is journalled after its
    /// cause.
    /// </summary>
    protected internal override void OnStart() { Note("start"); OnStartDo?.Invoke(this); }
    protected internal override void OnUpdate() { Note("update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
