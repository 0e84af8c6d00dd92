/*
 * Supplies rows for the translation table from a class of its own. Terms.ToCsv joins only the
 * arrays of Terms by itself, so these entries reach its CSV when a caller hands All over as the
 * "more" argument. They then follow the rows of Terms in the order they stand here, and a key that
 * also occurs in another joined array makes ToCsv throw before any text is written. There is only
 * data here: the {[VALUE]} and {[TOTAL]} marks pass into the CSV as they stand, to be filled by
 * whoever shows the text.
 */
namespace Quillfern.ContentBuilder.Text;

/// <summary>
/// The texts of the screens between levels: the main menu with its lock buttons and questions, the
/// greetings card and the postcard, the bonus map and the finale quiz. Translated by hand in the
/// table's manner (German "du", French "vous" with no-break spaces, Spanish "tú").
/// </summary>
public static class JourneyTerms
{
    /// <summary>
    /// Written as an escape because the character looks like a plain space in an editor. The French
    /// texts put it before "!", "?" and ";" so that the mark cannot wrap onto a line of its own:
    /// $"Bravo{Nb}!" becomes Bravo, U+00A0, "!". A text needs the $ prefix to use it; without the
    /// prefix the letters {Nb} would be shown to the player. None of the $ strings in this class
    /// holds a placeholder; one that did would need its braces doubled, as in {{[VALUE]}}. Csv does
    /// not quote a field on account of this character.
    /// </summary>
    private const string Nb = "\u00A0";

    /// <summary>
    /// The arguments are key, English, German, French, Spanish. All five are strings, so two
    /// swapped languages still compile and land in the wrong CSV column. Four progress lines have a
    /// "_ONE" twin, and both rows must stay in step when a text changes. The marks are named, so
    /// each language may place them where its grammar wants: with 1 of 20, English reads "1 of 20
    /// shields found" and the French twin "1 bouclier trouvé sur 20". Commas in a text need no care
    /// here, since Csv.Write quotes such a field. The array is readonly, but its elements can still
    /// be replaced, so treat it as fixed.
    /// </summary>
    public static readonly Terms.Term[] All =
    [
        // The logo's line under the lettering, written over its ribbon.
        new("LOGO_SUBTITLE", "A hidden-object journey", "Eine Wimmelbild-Reise", "Un voyage d'objets cachés", "Un viaje de objetos ocultos"),

        // Main menu.
        new("START_JOURNEY", "Start the Journey", "Reise beginnen", "Commencer le voyage", "Empezar el viaje"),
        new("UNLIMITED_MODE", "Unlimited Mode", "Endlosmodus", "Mode illimité", "Modo ilimitado"),
        new("BONUS_MINIGAMES", "Bonus Games", "Bonusspiele", "Jeux bonus", "Juegos extra"),
        new("FINALE", "Grand Finale", "Großes Finale", "Grande finale", "Gran final"),
        // A counted line's singular ("_ONE") is the plural's words where a language keeps them for one: French says the singular for 0 and 1.
        new("MAINMENU_UNLIMITED_MODE_PROGRESS", "{[VALUE]} of {[TOTAL]} shields found", "{[VALUE]} von {[TOTAL]} Schilden gefunden",
            "{[VALUE]} boucliers trouvés sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} escudos encontrados"),
        new("MAINMENU_UNLIMITED_MODE_PROGRESS_ONE", "{[VALUE]} of {[TOTAL]} shields found", "{[VALUE]} von {[TOTAL]} Schilden gefunden",
            "{[VALUE]} bouclier trouvé sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} escudos encontrados"),
        new("MAINMENU_BONUS_MINIGAMES_PROGRESS", "{[VALUE]} of {[TOTAL]} robots found", "{[VALUE]} von {[TOTAL]} Robotern gefunden",
            "{[VALUE]} robots trouvés sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} robots encontrados"),
        new("MAINMENU_BONUS_MINIGAMES_PROGRESS_ONE", "{[VALUE]} of {[TOTAL]} robots found", "{[VALUE]} von {[TOTAL]} Robotern gefunden",
            "{[VALUE]} robot trouvé sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} robots encontrados"),
        new("MAINMENU_FINALE_PROGRESS", "{[VALUE]} of {[TOTAL]} locations done in unlimited mode", "{[VALUE]} von {[TOTAL]} Orten im Endlosmodus geschafft",
            "{[VALUE]} lieux sur {[TOTAL]} terminés en mode illimité", "{[VALUE]} de {[TOTAL]} lugares completados en modo ilimitado"),
        new("MAINMENU_FINALE_PROGRESS_ONE", "{[VALUE]} of {[TOTAL]} locations done in unlimited mode", "{[VALUE]} von {[TOTAL]} Orten im Endlosmodus geschafft",
            "{[VALUE]} lieu sur {[TOTAL]} terminé en mode illimité", "{[VALUE]} de {[TOTAL]} lugares completados en modo ilimitado"),
        new("MAINMENU_SCENES_COMPLETED", "{[VALUE]} of {[TOTAL]} locations completed", "{[VALUE]} von {[TOTAL]} Orten geschafft",
            "{[VALUE]} lieux terminés sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} lugares completados"),
        new("MAINMENU_SCENES_COMPLETED_ONE", "{[VALUE]} of {[TOTAL]} locations completed", "{[VALUE]} von {[TOTAL]} Orten geschafft",
            "{[VALUE]} lieu terminé sur {[TOTAL]}", "{[VALUE]} de {[TOTAL]} lugares completados"),
        new("RESTART_GAME1", "A New Journey?", "Eine neue Reise?", $"Un nouveau voyage{Nb}?", "¿Un nuevo viaje?"),
        new("RESTART_GAME2", "You have completed every location! Travel again from the start? Your locations, shields, robots and score start over; what you unlocked stays.",
            "Du hast alle Orte geschafft! Noch einmal von vorn reisen? Orte, Schilde, Roboter und Punkte beginnen von vorn; was du freigeschaltet hast, bleibt.",
            $"Vous avez terminé tous les lieux{Nb}! Repartir depuis le début{Nb}? Les lieux, les boucliers, les robots et le score repartent de zéro{Nb}; ce que vous avez débloqué reste.",
            "¡Has completado todos los lugares! ¿Viajar otra vez desde el principio? Los lugares, los escudos, los robots y la puntuación empiezan de nuevo; lo que has desbloqueado se queda."),
        new("RESTART_UNLIMITED_MODE", "Every location is done in unlimited mode! Start the unlimited mode again from its first level?",
            "Alle Orte sind im Endlosmodus geschafft! Den Endlosmodus noch einmal ab dem ersten Level spielen?",
            $"Tous les lieux sont terminés en mode illimité{Nb}! Recommencer le mode illimité depuis son premier niveau{Nb}?",
            "¡Todos los lugares están completados en el modo ilimitado! ¿Empezar el modo ilimitado otra vez desde su primer nivel?"),

        // Greetings card and postcard.
        new("GREETINGS_FROM", "Greetings from", "Grüße aus", "Bons baisers du", "Saludos desde"),
        new("GREETINGS_LEVEL_NOT_OPENED", "This level could not be opened. Back to the map!", "Dieses Level ließ sich nicht öffnen. Zurück zur Karte!",
            $"Ce niveau n'a pas pu s'ouvrir. Retour à la carte{Nb}!", "Este nivel no se ha podido abrir. ¡De vuelta al mapa!"),
        new("POSTCARD_MOTTO", "Motto", "Motto", "Devise", "Lema"),
        new("POSTCARD_CAPITAL", "Capital", "Hauptstadt", "Capitale", "Capital"),
        new("POSTCARD_LARGEST_CITY", "Largest city", "Größte Stadt", "Plus grande ville", "Ciudad más grande"),
        new("POSTCARD_ADMITTED", "Joined the Union", "Beitritt zur Union", "Entrée dans l'Union", "Ingreso en la Unión"),

        // Bonus map.
        new("BONUS_MINIGAMES_REPLAY", "You have played this game before. Play it again?", "Dieses Spiel hast du schon gespielt. Noch einmal spielen?",
            $"Vous avez déjà joué à ce jeu. Rejouer{Nb}?", "Ya has jugado a este juego. ¿Jugar otra vez?"),
        new("BONUS_MINIGAMES_NONE", "No bonus games are here yet. Come back soon!", "Hier gibt es noch keine Bonusspiele. Schau bald wieder vorbei!",
            $"Aucun jeu bonus ici pour l'instant. Revenez bientôt{Nb}!", "Aquí todavía no hay juegos extra. ¡Vuelve pronto!"),
        new("BONUS_MINIGAMES_UNAVAILABLE", "This bonus game cannot be started right now.", "Dieses Bonusspiel lässt sich gerade nicht starten.",
            "Ce jeu bonus ne peut pas démarrer pour le moment.", "Este juego extra no se puede empezar ahora."),
        new("BONUS_MINIGAMES_PLAYED", "Played", "Gespielt", "Joués", "Jugados"),

        // Finale quiz.
        new("FINALE_CORRECT", "Right!", "Richtig!", $"Bravo{Nb}!", "¡Correcto!"),
        new("FINALE_INCORRECT", "Not quite!", "Nicht ganz!", $"Pas tout à fait{Nb}!", "¡Casi!"),
        new("FINALE_CONGRATULATIONS", "You know your journey! Your quiz score is added to your total score.",
            "Du kennst deine Reise! Deine Quizpunkte kommen zu deiner Gesamtpunktzahl dazu.",
            $"Vous connaissez votre voyage{Nb}! Les points du quiz s'ajoutent à votre score total.",
            "¡Conoces bien tu viaje! Los puntos del concurso se suman a tu puntuación total."),
        new("FINALE_QUESTION", "Question", "Frage", "Question", "Pregunta"),
        new("FINALE_RIGHT_ANSWERS", "Right answers", "Richtige Antworten", "Bonnes réponses", "Respuestas correctas"),
        new("FINALE_UNAVAILABLE", "The finale's questions could not be found. Back to the main menu!",
            "Die Fragen des Finales wurden nicht gefunden. Zurück zum Hauptmenü!",
            $"Les questions de la finale sont introuvables. Retour au menu principal{Nb}!",
            "No se han encontrado las preguntas de la final. ¡De vuelta al menú principal!"),
    ];
}
