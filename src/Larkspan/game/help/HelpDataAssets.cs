using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>Makes help topics and info tips loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class HelpDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<HelpMenu>();
        DataAssetRegistry.Register<InfoTip>();
    }
}
