/*
 * Adds the Scene array to the partial class Terms; ToCsv writes it after PlayDialogs and before
 * the terms its caller passes in. Each entry becomes one CSV record, its cells in the order of
 * Header, and the array order is the record order. Keys are compared whole, so HINT and TIP_HINT
 * can stand side by side, but neither may occur again in any joined array. Nothing here formats
 * the texts: {0} is written out as it is, and its value has to be supplied when the text is shown.
 */
namespace Quillfern.ContentBuilder.Text;

// The texts of a hidden-object level: its tips, the out-of-hints and out-of-time messages, the
// notices of a first find, and the message of a level that cannot start. Same conventions as the
// main table.
public static partial class Terms
{
    /// <summary>
    /// What {0} stands for depends on the entry: a total in the first-shield and first-robot texts,
    /// but the name of the find in FIRST_TIME_FOUND_HIDDENITEM, where Spanish puts "a" before it as
    /// for a person. The French versions of these three are $ strings, so they write {{0}}: $"Vous
    /// avez trouvé {{0}}{Nb}!" yields {0}, a no-break space and "!". With single braces the text
    /// would compile and show a 0 for every find. The German TIP_HINT holds a comma, so Csv puts
    /// quotes around that field; the source text needs none.
    /// </summary>
    public static readonly Term[] Scene =
    [
        new("TIP_PROTIP", "Pro tip", "Profi-Tipp", "Astuce de pro", "Consejo de experto"),
        new("TIP_SPECIALITEMS", "A shield is hidden somewhere in this level. Find it to add it to the location's collection!",
            "Irgendwo in diesem Level ist ein Schild versteckt. Finde es für die Sammlung dieses Ortes!",
            $"Un bouclier est caché quelque part dans ce niveau. Trouvez-le pour l'ajouter à la collection de ce lieu{Nb}!",
            "En algún lugar de este nivel hay un escudo escondido. ¡Encuéntralo para la colección de este lugar!"),
        new("HINT", "Stuck?", "Hängst du fest?", $"Bloqué{Nb}?", "¿Atascado?"),
        new("TIP_HINT", "Tap the hint button and the next object will sparkle for you.",
            "Tippe auf den Tipp-Knopf, und der nächste Gegenstand funkelt für dich.",
            "Touchez le bouton d'indice et le prochain objet scintillera pour vous.",
            "Toca el botón de pista y el siguiente objeto brillará para ti."),
        new("OUT_OF_HINTS_TITLE", "No hints left", "Keine Tipps mehr", "Plus d'indices", "No quedan pistas"),
        new("OUT_OF_HINTS", "You have used this level's hint. The next level brings a new one.",
            "Du hast den Tipp dieses Levels verbraucht. Das nächste Level bringt einen neuen.",
            "Vous avez utilisé l'indice de ce niveau. Le prochain niveau en apporte un nouveau.",
            "Has usado la pista de este nivel. El siguiente nivel trae una nueva."),
        new("OUTOFTIME", "Out of time!", "Die Zeit ist um!", $"Temps écoulé{Nb}!", "¡Se acabó el tiempo!"),
        new("OUTOFTIME1", "The clock ran out before everything was found. Try this level again from the map.",
            "Die Zeit lief ab, bevor alles gefunden war. Versuche dieses Level noch einmal von der Karte aus.",
            "Le temps s'est écoulé avant que tout soit trouvé. Réessayez ce niveau depuis la carte.",
            "El tiempo se agotó antes de encontrarlo todo. Vuelve a intentar este nivel desde el mapa."),
        new("FIRST_TIME_FOUND_SPECIALITEM", "Your first shield! {0} are hidden across the journey: find them all to unlock the unlimited mode.",
            "Dein erstes Schild! {0} sind auf der Reise versteckt: Finde alle, um den unbegrenzten Modus freizuschalten.",
            $"Votre premier bouclier{Nb}! {{0}} sont cachés tout au long du voyage{Nb}: trouvez-les tous pour débloquer le mode illimité.",
            "¡Tu primer escudo! Hay {0} escondidos en el viaje: encuéntralos todos para desbloquear el modo ilimitado."),
        new("FIRST_TIME_FOUND_BONUSITEM", "Your first robot! {0} are hidden across the journey: find them all to unlock the bonus games.",
            "Dein erster Roboter! {0} sind auf der Reise versteckt: Finde alle, um die Bonusspiele freizuschalten.",
            $"Votre premier robot{Nb}! {{0}} sont cachés tout au long du voyage{Nb}: trouvez-les tous pour débloquer les jeux bonus.",
            "¡Tu primer robot! Hay {0} escondidos en el viaje: encuéntralos todos para desbloquear los juegos extra."),
        new("FIRST_TIME_FOUND_HIDDENITEM", "You found {0}! Every location hides one: can you find them all?",
            "Du hast {0} gefunden! Jeder Ort versteckt einen: Findest du sie alle?",
            $"Vous avez trouvé {{0}}{Nb}! Chaque lieu en cache un{Nb}: les trouverez-vous tous{Nb}?",
            "¡Has encontrado a {0}! Cada lugar esconde uno: ¿los encontrarás a todos?"),
        new("SCENE_CANNOT_START_TITLE", "Sorry!", "Entschuldigung!", $"Désolé{Nb}!", "¡Lo sentimos!"),
        new("SCENE_CANNOT_START", "This level cannot be played right now. Please choose another one on the map.",
            "Dieses Level kann gerade nicht gespielt werden. Bitte wähle auf der Karte ein anderes.",
            "Ce niveau ne peut pas être joué pour le moment. Veuillez en choisir un autre sur la carte.",
            "Este nivel no se puede jugar ahora. Elige otro en el mapa."),
    ];
}
