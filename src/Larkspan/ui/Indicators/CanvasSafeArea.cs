using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Fits a canvas (or a dialog view) into the device's safe area, by the configuration's safe-area
/// mode or by a mode of its own when <see cref="forceModeOverride"/> is set. Dialog views are fitted
/// as they are loaded; a screen canvas fits itself at start when <see cref="applyOnStart"/> is set.
/// </summary>
public sealed class CanvasSafeArea : CanvasSafeAreaBase
{
    [Inject(Optional = true)] private Config? config;

    public Mode mode;
    public bool forceModeOverride;
    public bool applyOnStart;

    protected override void OnStart()
    {
        if (applyOnStart) Apply();
    }

    /// <summary>The mode <see cref="Apply()"/> uses.</summary>
    public Mode GetMode() => forceModeOverride || config is null ? mode : config.SafeAreaMode;

    public void Apply() => Apply(GetMode());
}
