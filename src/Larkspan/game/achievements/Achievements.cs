using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Achievements;

/// <summary>The "achievements" data asset of the build; it carries nothing the program reads.</summary>
public sealed class Achievements : DataAsset
{
    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<Achievements>();
}
