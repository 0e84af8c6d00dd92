namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>The tile rotation in the real window (see <see cref="MiniGameWindowTests"/>).</summary>
public sealed class TileRotationWindowTests(DesktopFixture desktop) : MiniGameWindowTests(desktop, "tilerotation"), IClassFixture<DesktopFixture>;

/// <summary>The sliding tiles in the real window (see <see cref="MiniGameWindowTests"/>).</summary>
public sealed class TileSlideWindowTests(DesktopFixture desktop) : MiniGameWindowTests(desktop, "tileslide"), IClassFixture<DesktopFixture>;

/// <summary>The tile neighbour swap in the real window (see <see cref="MiniGameWindowTests"/>).</summary>
public sealed class TileNeighbourWindowTests(DesktopFixture desktop) : MiniGameWindowTests(desktop, "tileneighbour"), IClassFixture<DesktopFixture>;
