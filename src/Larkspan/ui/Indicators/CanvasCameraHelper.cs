using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>Gives a camera canvas without a camera the screen's main camera, when it wakes.</summary>
public sealed class CanvasCameraHelper : Behaviour
{
    protected override void OnCreate()
    {
        if (GetComponent<Canvas>() is { WorldCamera: null } canvas && Camera.Main is { } main) canvas.WorldCamera = main;
    }
}
