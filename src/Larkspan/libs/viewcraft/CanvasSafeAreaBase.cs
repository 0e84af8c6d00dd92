using System.Numerics;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Viewcraft;

/// <summary>
/// Base of the safe-area canvas: moves the element's edges inside the device's safe area, on
/// both axes or only one, as the configuration's "safeAreaMode" asks.
/// </summary>
public abstract class CanvasSafeAreaBase : UIBehaviour
{
    /// <summary>Which edges follow the safe area; the numbers are the configuration's "safeAreaMode" values.</summary>
    public enum Mode
    {
        None = 0,
        BothVerticalAndHorizontal = 1,
        OnlyVertical = 2,
        OnlyHorizontal = 3,
    }

    private static readonly ILog log = LogManager.GetLogger(nameof(CanvasSafeAreaBase));

    /// <summary>Sets the element's offsets to the safe-area insets on the axes <paramref name="mode"/> names.</summary>
    public void Apply(Mode mode)
    {
        log.LogMethod(string.Format(System.Globalization.CultureInfo.InvariantCulture, "mode {0} {1}", mode, Name), nameof(Apply));
        if (mode == Mode.None) return;

        var rect = RectTransform;
        var offsetMin = rect.OffsetMin;
        var offsetMax = rect.OffsetMax;
        var (left, right, bottom, top) = rect.GetSafeArea();
        (offsetMin, offsetMax) = mode switch
        {
            Mode.BothVerticalAndHorizontal => (new Vector2(left, bottom), new Vector2(right, top)),
            Mode.OnlyHorizontal => (offsetMin with { X = left }, offsetMax with { X = right }),
            Mode.OnlyVertical => (offsetMin with { Y = bottom }, offsetMax with { Y = top }),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a safe-area mode"),
        };
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        log.LogFormat(LogType.Log, "offsetMin {0} offsetMax {1}", offsetMin, offsetMax);
    }
}
