using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The location is laid out for 2560 × 1600 at 100 pixels per unit (a camera size of 8). On a screen
/// wider than 16:10 the full width must still show, so the camera's size shrinks until exactly 25.6
/// units fit across; a narrower screen keeps its size (and shows more above and below).
/// </summary>
public static class AspectFit
{
    private static readonly ILog log = LogManager.GetLogger(typeof(AspectFit));

    /// <summary>The camera size at which the play area's full width fits a screen of this size.</summary>
    public static float LimitFor(float screenWidth, float screenHeight) =>
        LocationSpace.DesignWidth / screenWidth * screenHeight * 0.5f / LocationSpace.PixelsPerUnit;

    /// <summary>Shrinks the camera's size for a wide screen; never grows it. Idempotent.</summary>
    public static void Adjust4AspectRatio(Camera camera)
    {
        var screen = camera.TargetSize;
        if (!(screen.X > 0 && screen.Y > 0)) return;
        log.LogFormat(LogType.Log, "Camera.main.aspect {0} Camera.main.orthographicSize {1}", camera.Aspect, camera.OrthographicSize);
        var limit = LimitFor(screen.X, screen.Y);
        log.LogFormat(LogType.Log, "ratio {0} cam.orthographicSize {1}", limit, camera.OrthographicSize);
        if (!(limit < camera.OrthographicSize)) return;
        camera.OrthographicSize = limit;
        log.LogFormat(LogType.Log, "ratio {0} cam.orthographicSize {1}", limit, camera.OrthographicSize);
    }
}
