namespace Quillfern.Larkspan.Game;

/// <summary>How a hidden-object level presents its item list.</summary>
public enum SceneMode
{
    None = 0,
    Word = 1,
    Scramble = 2,
    MissingLetters = 3,
    Silhouette = 4,
    AlphaSort = 5,
}
