using Quillfern.Tracewise;

namespace Quillfern.Viewcraft;

/// <summary>
/// The one platform query of the UI library: the thickness of a phone's navigation bar in
/// landscape, which the safe area must keep clear of. This is a desktop build: there is no
/// navigation bar, so the size is 0.
/// </summary>
public static class Util
{
    private static readonly ILog log = LogManager.GetLogger(nameof(Util));

    private static int cachedNavigationBarLandscapeSize = -1;

    /// <summary>The navigation-bar size in pixels, read once for the life of the process.</summary>
    public static int GetCachedNavigationBarLandscapeSize()
    {
        if (cachedNavigationBarLandscapeSize < 0) cachedNavigationBarLandscapeSize = GetNavigationBarLandscapeSize();
        return cachedNavigationBarLandscapeSize;
    }

    /// <summary>The navigation bar's thickness in pixels in landscape; 0 means none, as on every desktop.</summary>
    public static int GetNavigationBarLandscapeSize()
    {
        log.LogMethod(nameof(GetNavigationBarLandscapeSize));
        return 0;
    }
}
