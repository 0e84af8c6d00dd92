using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Developer shortcuts: key releases with an exact set of modifiers run actions, such as changing
/// the engine's time scale to watch timed effects slowly or quickly.
///
/// Lifecycle: the component switches itself off when it starts, so in this build the shortcuts do
/// nothing; while enabled it checks each frame for released keys and runs every listener whose
/// modifiers and key match, in the order added.
/// </summary>
public sealed class DebugCheats : Behaviour
{
    private const KeyModifiers TimeScaleModifiers = KeyModifiers.Control | KeyModifiers.Shift;

    private static readonly ILog log = LogManager.GetLogger(nameof(DebugCheats));

    private static readonly (Key Key, float Scale)[] TimeScales =
    [
        (Key.Alpha1, 0.1f), (Key.Alpha2, 0.25f), (Key.Alpha3, 0.5f), (Key.Alpha4, 0.75f),
        (Key.Alpha5, 1f), (Key.Alpha6, 2f), (Key.Alpha7, 3f), (Key.Alpha8, 4f),
    ];

    private readonly List<ListenerInfo> listeners = [];

    /// <summary>A shortcut: the exact modifier flags, the key, and what it does.</summary>
    public readonly record struct ListenerInfo(KeyModifiers EventModifiers, Key KeyCode, Action Action);

    public bool GetIsEnabled() => false;

    public void AddListener(KeyModifiers modifier, Key keyCode, Action action) => listeners.Add(new ListenerInfo(modifier, keyCode, action));

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Control+Shift with the digits 1 to 8 of the main keyboard: time scales 0.1 to 4.</summary>
    public void AddTimeScaleCheats()
    {
        foreach (var (key, scale) in TimeScales) AddListener(TimeScaleModifiers, key, () => SetTimeScale(scale));
    }

    public void SetTimeScale(float scale)
    {
        GameTime.Scale = scale;
        log.LogFormat(LogType.Log, "timeScale {0}", GameTime.Scale);
    }

    protected override void OnStart() => Enabled = false;

    protected override void OnUpdate()
    {
        var modifiers = Input.Modifiers;
        for (var i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.EventModifiers == modifiers && Input.GetKeyUp(listener.KeyCode)) listener.Action();
        }
    }
}
