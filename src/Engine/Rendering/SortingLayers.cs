namespace Quillfern.Engine;

/// <summary>Named sorting layers, drawn in the order they are defined ("Default" is always first).</summary>
public static class SortingLayers
{
    private static readonly List<string> names = ["Default"];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds layers after those already known; a known name keeps its place.</summary>
    public static void Define(params string[] layerNames)
    {
        lock (names)
            foreach (var n in layerNames)
                if (!names.Contains(n)) names.Add(n);
    }

    /// <summary>The draw rank of a layer; an unknown name ranks as "Default" (0).</summary>
    public static int Rank(string name)
    {
        var i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
