/*
 * Plain data classes that the loading tests fill from JSON: goals behind an abstract base, a
 * reward behind an interface, and level assets that hold both along with references and values.
 * Register must run before content naming these classes is loaded, and ResourcesFixture does so in
 * its constructor.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.ResourceLoading;

public abstract class Goal
{
    public int Count;
}

public sealed class FindGoal : Goal
{
    public string Item = "";
}

public sealed class TimeGoal : Goal
{
    public float Seconds;
}

public interface IReward
{
    int Points { get; }
}

public sealed class CoinReward : IReward
{
    public int Points { get; set; }
}

public class LevelData : DataAsset
{
    public string Title = "";
    /// <summary>
    /// Starts with an element so that a loaded [5, 6] proves the file's list replaces the default
    /// and is not added to it.
    /// </summary>
    public List<int> Scores = [1];
    public Goal? Main;
    public List<Goal> Goals = [];
    public IReward? Reward;
    public Sprite? Icon;
    public AudioClip? Music;
    public LevelData? Next;
    public Color Tint = Color.White;
    public Vector2 Offset;
    public Rect? Area;
    public Vector3? Anchor;
}

public sealed class BonusLevelData : LevelData
{
    public int Bonus;
}

public sealed class OtherAsset : DataAsset
{
    public string Note = "";
}

/// <summary>Registers the test classes once; registering again is harmless.</summary>
public static class TestAssets
{
    /// <summary>
    /// Goal and IReward are not registered, since neither can be created; content has to name a
    /// concrete class.
    /// </summary>
    public static void Register()
    {
        DataAssetRegistry.Register<FindGoal>();
        DataAssetRegistry.Register<TimeGoal>();
        DataAssetRegistry.Register<CoinReward>();
        DataAssetRegistry.Register<LevelData>();
        DataAssetRegistry.Register<BonusLevelData>();
        DataAssetRegistry.Register<OtherAsset>();
    }
}
