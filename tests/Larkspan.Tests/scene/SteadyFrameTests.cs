using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// A level's steady frames allocate nothing: the busiest location with every extra in play, the
/// clock running, and (the player's busiest frame) a hint and a super hint lit and the magnifier
/// open. The frames are counted by the game's own steps; the first ones draw each label's glyphs
/// and sizes for the first time, which may fill the glyph pages, and are left out.
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_frames_of_the_busiest_level_allocate_nothing(bool hintsAndLens)
    {
        f.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        f.Settings.CurrentTimeMode = TimeMode.Relaxed;
        f.Settings.CurrentHintMode = HintMode.Unlimited;
        f.Settings.CurrentSuperHintMode = SuperHintMode.On;
        f.Progress.IsDebugItemsEnabled = false;
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 8, splitWeighting: 0.3f, timeLimit: 240,
            specialItem: true, bonusItem: true, hiddenItem: true), "Colorado");
        f.Host.Backend.KeepFrames = false;
        if (hintsAndLens)
        {
            level.OnHintButtonClicked();
            level.OnSuperHintButtonClicked();
            level.OnMagnifyButtonClicked();
        }
        // Ten seconds of play: by then the recharge dials have shown every digit at each of their sizes.
        for (var i = 0; i < 200; i++) f.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Six more seconds: the hints are still lit and the dials still count down.
        for (var i = 0; i < 120; i++) f.Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(level.HasEnded);
        Assert.Equal(0, allocated);
    }
}
