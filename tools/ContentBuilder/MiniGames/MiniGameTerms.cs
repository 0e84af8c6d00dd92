using Quillfern.ContentBuilder.Text;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The texts every mini-game's screen shares (its base's): a level that cannot be played, the
/// counters of the picture puzzles, the pop-up while a solver searches, the notice of a game with no move left. A game's own texts stand in
/// its own file.
/// </summary>
public static class MiniGameTerms
{
    private const string Nb = "\u00A0";

    public static readonly Terms.Term[] All =
    [
        new("MINIGAME_UNPLAYABLE", "This puzzle cannot be played", "Dieses Rätsel lässt sich nicht spielen", $"Cette énigme ne peut pas être jouée",
            "Este puzle no se puede jugar"),
        new("OUT_OF_MOVES", "Out of moves", "Keine Züge mehr", "Plus de coups", "Sin movimientos"),
        new("MINIGAME_TILES_LEFT", "Tiles left", "Übrige Teile", "Pièces restantes", "Piezas restantes"),
        new("MINIGAME_IN_PLACE", "In place", "Am Platz", "En place", "En su sitio"),
        new("BLOCKSLIDE_SOLVING", "Solving...", "Wird gelöst …", $"Résolution{Nb}…", "Resolviendo..."),
    ];
}
