namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>The seven sets of mahjong faces.</summary>
public enum TileSetType
{
    Circle = 0,
    Bamboo = 1,
    Number = 2,
    Wind = 3,
    Dragon = 4,
    Flower = 5,
    Season = 6,
}

/// <summary>
/// One set of mahjong faces as the rules see it: its faces in deck order, how many copies of each
/// the deck holds, and what a removed pair scores. Two tiles match when they are of the very same
/// set and either the set holds one copy of each face (any two flowers, any two seasons) or their
/// faces are equal.
/// </summary>
public sealed class FaceSet
{
    public FaceSet(TileSetType type, int numOfEachTile, int scoring, IReadOnlyList<string> values, string name = "")
    {
        ArgumentNullException.ThrowIfNull(values);
        TileSetType = type;
        NumOfEachTile = numOfEachTile;
        Scoring = scoring;
        Values = values;
        Name = name.Length > 0 ? name : type.ToString();
    }

    public TileSetType TileSetType { get; }

    public int NumOfEachTile { get; }

    public int Scoring { get; }

    public IReadOnlyList<string> Values { get; }

    public string Name { get; }

    public bool GetIsMatch(MahjongTile a, MahjongTile b) =>
        ReferenceEquals(a.TileSet, this) && ReferenceEquals(b.TileSet, this) && (NumOfEachTile == 1 || string.Equals(a.Value, b.Value, StringComparison.Ordinal));

    /// <summary>Every face of the set in deck order, each as many times as the deck holds it.</summary>
    public IEnumerable<TileSetInfo> GetAvailable()
    {
        foreach (var value in Values)
            for (var i = 0; i < NumOfEachTile; i++) yield return new TileSetInfo(this, value);
    }

    /// <summary>The faces the deck holds of this set.</summary>
    public int FaceCount => Values.Count * Math.Max(0, NumOfEachTile);

    public override string ToString() => $"{Name}: {NumOfEachTile}";

    /// <summary>The faces a set of a type holds unless its asset says otherwise.</summary>
    public static IReadOnlyList<string> DefaultValues(TileSetType type) => type switch
    {
        TileSetType.Circle or TileSetType.Bamboo or TileSetType.Number => ["1", "2", "3", "4", "5", "6", "7", "8", "9"],
        TileSetType.Wind => ["North", "East", "West", "South"],
        TileSetType.Dragon => ["Red", "Green", "White"],
        TileSetType.Flower => ["Plum", "Orchid", "Chrysanthemum", "Bamboo"],
        TileSetType.Season => ["Spring", "Summer", "Autumn", "Winter"],
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such tile set"),
    };

    /// <summary>Four copies of each face, one of each flower and season.</summary>
    public static int DefaultCount(TileSetType type) => type is TileSetType.Flower or TileSetType.Season ? 1 : 4;

    /// <summary>A set of a type with its default faces and counts.</summary>
    public static FaceSet Create(TileSetType type, int scoring = 0) => new(type, DefaultCount(type), scoring, DefaultValues(type));

    /// <summary>
    /// Why the set cannot be dealt, or null: no faces, a count other than 1 to 4, a face twice, or a
    /// deck share that does not split into matching pairs (three of each face would pair two faces
    /// that do not match; an odd number of flowers would pair one with the next set's face).
    /// </summary>
    public string? GetRefusal()
    {
        if (Values.Count == 0) return $"the {Name} set has no faces";
        if (NumOfEachTile < 1 || NumOfEachTile > 4) return $"the {Name} set holds {NumOfEachTile} of each face, not 1 to 4";
        if (NumOfEachTile == 3) return $"the {Name} set holds three of each face, which cannot all be dealt in matching pairs";
        if (NumOfEachTile == 1 && Values.Count % 2 != 0) return $"the {Name} set holds {Values.Count} single faces, an odd number";
        if (Scoring < 0 || Scoring > 1_000_000) return $"a pair of the {Name} set scores {Scoring}";
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var v in Values)
        {
            if (string.IsNullOrWhiteSpace(v)) return $"a face of the {Name} set has no name";
            if (!seen.Add(v)) return $"the {Name} set holds the face \"{v}\" twice";
        }
        return null;
    }
}

/// <summary>One physical face of the deck: its set and value.</summary>
public readonly record struct TileSetInfo(FaceSet TileSet, string Value)
{
    public override string ToString() => $"{TileSet.Name}: {Value}";
}
