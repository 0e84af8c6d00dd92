using System.Numerics;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The group of state shapes of the background map, laid out at the map's design size and scaled
/// as one to the screen: to its width on a screen of the design height, to its height otherwise.
///
/// Lifecycle: scaled when it starts, and again by its view after every change of screen mode.
/// </summary>
public class USStates : CanvasGroupBehaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(USStates));

    /// <summary>The states in the order they appear (layout data).</summary>
    public List<USState> states = [];

    public List<USState> States { get => states; set => states = value; }

    protected override void OnStart() => AdjustScale();

    public void AdjustScale()
    {
        var scale = CalcScale();
        log.LogFormat(Engine.LogType.Log, "scale {0}", scale);
        RectTransform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Every shape, shadow and name shrunk to nothing, ready to grow in.</summary>
    public void ScaleOut()
    {
        var hidden = new Vector3(0f, 0f, 1f);
        foreach (var state in states)
        {
            state.RectTransform.LocalScale = hidden;
            if (state.Shadow is { } shadow) shadow.Transform.LocalScale = hidden;
            if (state.Label is { } label) label.Transform.LocalScale = hidden;
        }
    }
}
