/*
 * Builds the travel map's layout asset as JSON bytes and holds the map's notices as a table of
 * translated terms. AddTo calls Layout and hands the bytes to the Output under a path in Folder;
 * Layout keeps no state and can be called alone. Texts is a separate table that AddTo does not
 * write, so it has to be picked up on its own. Each entry is a key followed by the English,
 * German, French and Spanish text in that order; swapped arguments would still compile.
 */
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Text;

namespace Quillfern.ContentBuilder.Map;

/// <summary>
/// The travel map's own content: the layout of its location cards ("Map/map_layout": five cards a
/// page, room for fifteen locations, the gaps between cards and the margin of a page) and the texts
/// of its notices.
/// </summary>
public static class MapAssets
{
    public const string Folder = "Map";
    /// <summary>
    /// Layout multiplies this by Pages: 5 × 3 gives the fifteen slots, so a sixteenth location
    /// would need a higher number here or in Pages.
    /// </summary>
    public const int CardsPerPage = 5;
    public const int Pages = 3;

    /// <summary>
    /// A no-break space. The French texts put it before an exclamation mark or a colon, so that a
    /// line does not wrap between the word and its mark. The name keeps it visible in the source,
    /// where the bare character would look like a plain space.
    /// </summary>
    private const string Nb = "\u00A0";

    public static void AddTo(Output output) => output.Add(Folder + "/map_layout.json", Layout());

    public static byte[] Layout()
    {
        var slots = new JsonArray();
        // The slots run page by page, and the group is the page number from zero: entries 0 to 4
        // get 0, 5 to 9 get 1, 10 to 14 get 2. Each slot needs a JsonObject of its own, because a
        // JSON node can have just one parent.
        for (var page = 0; page < Pages; page++)
            for (var card = 0; card < CardsPerPage; card++)
                slots.Add(new JsonObject { ["group"] = page });
        // Spacing and margin are fixed numbers, not derived from the counts: a change to
        // CardsPerPage adds or removes slots but leaves the gaps as they are.
        return JsonAsset.Write("MapLayout", new JsonObject
        {
            ["spacing"] = new JsonObject { ["x"] = 70, ["y"] = 60 },
            ["margin"] = new JsonObject { ["x"] = 160, ["y"] = 60 },
            ["mapLayoutInfos"] = slots,
        });
    }

    /// <summary>The notices of the travel map: the unlocks that send the player to the main menu, and the reminders of what a location still hides.</summary>
    public static readonly Terms.Term[] Texts =
    [
        new("CONGRATULATIONS", "Congratulations!", "Herzlichen Glückwunsch!", $"Félicitations{Nb}!", "¡Enhorabuena!"),
        new("UNLOCKED_UNLIMITED_MODE_AND_BONUS_MINIGAMES",
            "You found every shield and every robot: the unlimited mode and the bonus mini-games are open!",
            "Du hast alle Schilde und alle Roboter gefunden: Der Endlosmodus und die Bonus-Minispiele sind freigeschaltet!",
            $"Vous avez trouvé tous les boucliers et tous les robots{Nb}: le mode illimité et les mini-jeux bonus sont ouverts{Nb}!",
            "Has encontrado todos los escudos y todos los robots: ¡el modo ilimitado y los minijuegos extra ya están abiertos!"),
        new("UNLOCKED_UNLIMITED_MODE", "You found every shield: the unlimited mode is open!",
            "Du hast alle Schilde gefunden: Der Endlosmodus ist freigeschaltet!",
            $"Vous avez trouvé tous les boucliers{Nb}: le mode illimité est ouvert{Nb}!",
            "Has encontrado todos los escudos: ¡el modo ilimitado ya está abierto!"),
        new("UNLOCKED_BONUS_MINIGAMES", "You found every robot: the bonus mini-games are open!",
            "Du hast alle Roboter gefunden: Die Bonus-Minispiele sind freigeschaltet!",
            $"Vous avez trouvé tous les robots{Nb}: les mini-jeux bonus sont ouverts{Nb}!",
            "Has encontrado todos los robots: ¡los minijuegos extra ya están abiertos!"),
        new("UNLOCKED_FINALE", "Every location is done in unlimited mode: the grand finale is open!",
            "Alle Orte sind im Endlosmodus geschafft: Das große Finale ist freigeschaltet!",
            $"Tous les lieux sont terminés en mode illimité{Nb}: la grande finale est ouverte{Nb}!",
            "Has completado todos los lugares en el modo ilimitado: ¡la gran final ya está abierta!"),
        new("RESTART_GAME_MAIN_MENU", "You have travelled the whole journey! Start a new one from the main menu.",
            "Du hast die ganze Reise geschafft! Starte im Hauptmenü eine neue.",
            $"Vous avez fait tout le voyage{Nb}! Commencez-en un nouveau depuis le menu principal.",
            "¡Has completado todo el viaje! Empieza uno nuevo desde el menú principal."),
        new("SCENELEVELS_FIND_SPECIALITEMS_AND_BONUSITEMS", "Shields and robots are still hidden here. Keep looking!",
            "Hier sind noch Schilde und Roboter versteckt. Such weiter!",
            $"Des boucliers et des robots sont encore cachés ici. Continuez à chercher{Nb}!",
            "Aquí todavía hay escudos y robots escondidos. ¡Sigue buscando!"),
        new("SCENELEVELS_FIND_SPECIALITEMS", "Shields are still hidden here. Keep looking!",
            "Hier sind noch Schilde versteckt. Such weiter!",
            $"Des boucliers sont encore cachés ici. Continuez à chercher{Nb}!",
            "Aquí todavía hay escudos escondidos. ¡Sigue buscando!"),
        new("SCENELEVELS_FIND_BONUSITEMS", "Robots are still hidden here. Keep looking!",
            "Hier sind noch Roboter versteckt. Such weiter!",
            $"Des robots sont encore cachés ici. Continuez à chercher{Nb}!",
            "Aquí todavía hay robots escondidos. ¡Sigue buscando!"),
    ];
}
