using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// Every hidden-object level of each of the game's locations, from the game's own level set, played
/// to its end with the pointer: in each level's mode every set's items and every extra in play can be
/// clicked where they show past the scenery in front of them, and the level completes with its record.
/// </summary>
public sealed class LocationLevelsTests : IDisposable
{
    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string, int> Locations()
    {
        using var probe = new HeadlessHost();
        var data = new TheoryData<string, int>();
        foreach (var path in Resources.PathsIn<LocationTemplate>(LocationTemplate.ResourceFolder))
        {
            var name = path[(LocationTemplate.ResourceFolder.Length + 1)..];
            if (name == LevelFixture.Sandbox || name.Contains('/')) continue;
            var list = Resources.Load<SceneLevels>($"Levels.{App.DefaultLevels}/Scenes/{name}_levels")?.GetEnabled() ?? [];
            for (var i = 0; i < list.Count; i++)
                if (list[i].GameMode is { GameModeType: GameModeType.Scene }) data.Add(name, i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_level_of_the_location_plays_to_its_end_by_clicking_its_items(string location, int index)
    {
        var levels = Resources.Load<SceneLevels>($"Levels.{App.DefaultLevels}/Scenes/{location}_levels");
        Assert.NotNull(levels);
        var info = levels.GetEnabled()[index];
        f.PlainSettings(TimeMode.Relaxed);
        f.Settings.CurrentSuperHintMode = SuperHintMode.On;

        var level = f.Start(info, location, index);
        Assert.Equal(location, level.LocationName);
        Assert.NotEmpty(level.SelectedSets);
        Assert.Equal(info.ModeInfo.SpecialItem, level.ActiveSpecialItems.Count > 0);
        Assert.Equal(info.ModeInfo.BonusItem, level.ActiveBonusItems.Count > 0);
        Assert.Equal(info.ModeInfo.HiddenItem, level.ActiveHiddenItems.Count > 0);

        f.PlayByClicking(level);

        Assert.True(level.IsLevelCompleted, $"{location} level {index} ({info.GameMode!.Name}) was not completed:\n{f.Errors}");
        Assert.NotNull(f.Progress.GetPlayerLevelProgress(location, index));
        Assert.True(f.Errors.Length == 0, f.Errors);
    }
}
