namespace Quillfern.Larkspan.Game;

/// <summary>A location the template holder knows: its name and its template.</summary>
public sealed record ScenePrefabInfo(string Name, LocationTemplate Prefab);
