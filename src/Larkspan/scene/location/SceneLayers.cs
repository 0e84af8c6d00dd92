namespace Quillfern.Larkspan.Game;

/// <summary>
/// The object layers of a hidden-object level: the location's pictures and items on one, the effects
/// that play over them (hint glows, found sparkles) on another, so the magnifier's camera can show the
/// location enlarged without drawing the effects a second time.
/// </summary>
public static class SceneLayers
{
    public const int Location = 8;
    public const int Effects = 9;
}
