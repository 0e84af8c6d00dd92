/*
 * Adds the PlayDialogs array to the partial class Terms, whose ToCsv writes it after All and
 * before Scene. The keys of all joined arrays share one case-sensitive set, so a key used here and
 * again in another array stops the whole export with an InvalidOperationException, while two keys
 * that differ only in case both pass. The texts carry two kinds of mark, named ones such as
 * {[VALUE]} and the numbered {0}; both reach the CSV unfilled, so a translation has to keep the
 * same marks as the English text.
 */
namespace Quillfern.ContentBuilder.Text;

// The texts of the dialogs around a level: the scene entry and the results, the in-level menu and
// its questions, the notices about a location, the messages, options, credits, privacy, the
// achievements and the match-3 goal card. Same conventions as the main table.
public static partial class Terms
{
    /// <summary>
    /// In a $ string the marks need doubled braces: $"Robots encore cachés ici{Nb}: {{[VALUE]}}"
    /// yields {[VALUE]} after the colon. A single {0} there would compile and print a plain 0. The
    /// two unlock lines have a "_ONE" row for a count of one; German "Roboter" is the same in both
    /// numbers, so its two texts are equal, while "Schilde" becomes "Schild". Lines with the count
    /// after a colon need no such row. Do not build this array from another one in Terms: C# leaves
    /// the order of static initializers across the parts of a partial class undefined, so the other
    /// could still be null.
    /// </summary>
    public static readonly Term[] PlayDialogs =
    [
        // Scene entry.
        new("SCENE_ENTER_AVAILABLE", "Hidden in this level", "In diesem Level versteckt", "Caché dans ce niveau", "Escondido en este nivel"),
        new("SCENE_ENTER_FOUND", "Found here so far", "Hier bisher gefunden", "Trouvés ici jusqu'à présent", "Encontrados aquí hasta ahora"),
        new("COLLECTORS_EDITION", "Collector's Edition", "Sammleredition", "Édition collector", "Edición de coleccionista"),

        // Results of a level.
        new("LEVEL_COMPLETE", "Level complete!", "Level geschafft!", $"Niveau terminé{Nb}!", "¡Nivel completado!"),
        new("HINT_BONUS", "Hint bonus", "Tippbonus", "Bonus d'indices", "Bonus de pistas"),
        new("ACCURACY_BONUS", "Accuracy bonus", "Präzisionsbonus", "Bonus de précision", "Bonus de precisión"),
        new("TIME_PREVIOUS", "Best time", "Bestzeit", "Meilleur temps", "Mejor tiempo"),
        new("TIME_NOW", "Your time", "Deine Zeit", "Votre temps", "Tu tiempo"),
        new("SCORE_PREVIOUS", "Best score", "Beste Punktzahl", "Meilleur score", "Mejor puntuación"),
        new("SCORE_NOW", "Your score", "Deine Punkte", "Votre score", "Tu puntuación"),
        new("NEW_BEST", "New best!", "Neuer Rekord!", $"Record{Nb}!", "¡Récord!"),
        new("ALL_FOUND", "All found!", "Alle gefunden!", $"Tout trouvé{Nb}!", "¡Todo encontrado!"),

        // In-level menu and the skip question.
        new("SUPPORT", "Support", "Kundendienst", "Assistance", "Soporte"),
        new("SKIP_LEVEL_TEXT", "Skip this level? It counts as played, without a score.", "Dieses Level überspringen? Es zählt als gespielt, ohne Punkte.",
            $"Passer ce niveau{Nb}? Il compte comme joué, sans score.", "¿Saltar este nivel? Cuenta como jugado, sin puntuación."),
        new("LEAVE_LEVEL", "Just leave", "Nur verlassen", "Simplement quitter", "Solo salir"),
        new("LEAVE_LEVEL_TEXT", "Leave this level? You can play it again from the map.", "Dieses Level verlassen? Du kannst es auf der Karte wieder spielen.",
            $"Quitter ce niveau{Nb}? Vous pourrez le rejouer depuis la carte.", "¿Salir de este nivel? Podrás volver a jugarlo desde el mapa."),
        new("STAY", "Stay", "Bleiben", "Rester", "Quedarse"),

        // Notices about a location, back on the map.
        new("RESTART_SCENE_LEVELS_TITLE", "Once more!", "Noch einmal!", $"Encore une fois{Nb}!", "¡Otra vez!"),
        new("RESTARTSCENELEVELS_TEXT", "Its levels start again: find the shields and robots still hidden there.",
            "Seine Level beginnen von vorn: Finde die Schilde und Roboter, die dort noch versteckt sind.",
            $"Ses niveaux recommencent{Nb}: trouvez les boucliers et les robots encore cachés.",
            "Sus niveles empiezan de nuevo: encuentra los escudos y robots que siguen escondidos."),
        new("WELL_DONE", "Well done!", "Gut gemacht!", $"Bravo{Nb}!", "¡Bien hecho!"),
        new("SCENE_ROBOTS_REMAIN", "Robots still hidden here: {[VALUE]}", "Hier noch versteckte Roboter: {[VALUE]}",
            $"Robots encore cachés ici{Nb}: {{[VALUE]}}", "Robots aún escondidos aquí: {[VALUE]}"),
        new("SCENE_SHIELDS_REMAIN", "Shields still hidden here: {[VALUE]}", "Hier noch versteckte Schilde: {[VALUE]}",
            $"Boucliers encore cachés ici{Nb}: {{[VALUE]}}", "Escudos aún escondidos aquí: {[VALUE]}"),
        new("UNLOCK_UNLIMITED_MODE", "Find {[VALUE]} shields in all to unlock the unlimited mode.",
            "Finde insgesamt {[VALUE]} Schilde, um den Endlosmodus freizuschalten.",
            "Trouvez {[VALUE]} boucliers en tout pour débloquer le mode illimité.",
            "Encuentra {[VALUE]} escudos en total para desbloquear el modo ilimitado."),
        new("UNLOCK_UNLIMITED_MODE_ONE", "Find {[VALUE]} shield in all to unlock the unlimited mode.",
            "Finde insgesamt {[VALUE]} Schild, um den Endlosmodus freizuschalten.",
            "Trouvez {[VALUE]} bouclier en tout pour débloquer le mode illimité.",
            "Encuentra {[VALUE]} escudo en total para desbloquear el modo ilimitado."),
        new("UNLOCK_BONUS_GAMES", "Find {[VALUE]} robots in all to unlock the bonus games.",
            "Finde insgesamt {[VALUE]} Roboter, um die Bonusspiele freizuschalten.",
            "Trouvez {[VALUE]} robots en tout pour débloquer les jeux bonus.",
            "Encuentra {[VALUE]} robots en total para desbloquear los juegos extra."),
        new("UNLOCK_BONUS_GAMES_ONE", "Find {[VALUE]} robot in all to unlock the bonus games.",
            "Finde insgesamt {[VALUE]} Roboter, um die Bonusspiele freizuschalten.",
            "Trouvez {[VALUE]} robot en tout pour débloquer les jeux bonus.",
            "Encuentra {[VALUE]} robot en total para desbloquear los juegos extra."),
        new("UNLIMITED_MODE_UNLOCKED", "The unlimited mode is open to you!", "Der Endlosmodus steht dir offen!",
            $"Le mode illimité vous est ouvert{Nb}!", "¡El modo ilimitado ya está abierto para ti!"),
        new("BONUS_GAMES_UNLOCKED", "The bonus games are open to you!", "Die Bonusspiele stehen dir offen!",
            $"Les jeux bonus vous sont ouverts{Nb}!", "¡Los juegos extra ya están abiertos para ti!"),
        new("FINALE_PROGRESS", "Locations done in unlimited mode: {[VALUE]} of {[TOTAL]}. Finish them all to unlock the finale!",
            "Im Endlosmodus geschaffte Orte: {[VALUE]} von {[TOTAL]}. Schaffe alle, um das Finale freizuschalten!",
            $"Lieux terminés en mode illimité{Nb}: {{[VALUE]}} sur {{[TOTAL]}}. Terminez-les tous pour débloquer la finale{Nb}!",
            "Lugares completados en modo ilimitado: {[VALUE]} de {[TOTAL]}. ¡Complétalos todos para desbloquear la final!"),

        // First find of a collectible.
        new("FIRST_TIME_FOUND_TITLE", "What a find!", "Toller Fund!", $"Belle trouvaille{Nb}!", "¡Qué hallazgo!"),

        // Credits.
        new("CREDITS_OURS", "Pictures, music, sounds and our mascot Tobble were made for Larkspan.",
            "Bilder, Musik, Klänge und unser Maskottchen Tobble wurden für Larkspan gemacht.",
            "Les images, la musique, les sons et notre mascotte Tobble ont été créés pour Larkspan.",
            "Las imágenes, la música, los sonidos y nuestra mascota Tobble se crearon para Larkspan."),
        new("CREDITS_SOURCES", "Made with open artwork and data", "Mit freien Werken und Daten gemacht",
            "Réalisé avec des œuvres et des données libres", "Hecho con obras y datos libres"),
        new("CREDITS_LICENCE", "Licence: {[LICENCE]}", "Lizenz: {[LICENCE]}", $"Licence{Nb}: {{[LICENCE]}}", "Licencia: {[LICENCE]}"),

        // The match-3 goal card.
        new("MATCH3_GOAL", "Your goal", "Dein Ziel", "Votre objectif", "Tu objetivo"),
        new("MATCH3_DLG_MINSCORE", "Score at least {0} points!", "Erreiche mindestens {0} Punkte!", $"Marquez au moins {{0}} points{Nb}!",
            "¡Consigue al menos {0} puntos!"),
    ];
}
