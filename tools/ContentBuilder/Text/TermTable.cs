/*
 * Holds the terms that ToCsv writes first, right after Header.
 */
namespace Quillfern.ContentBuilder.Text;

public static partial class Terms
{
    public static readonly Term[] All =
    [
        new("PLAYER_PLAYER", "Player {0}", "Spieler {0}", "Joueur {0}", "Jugador {0}"),
    ];
}
