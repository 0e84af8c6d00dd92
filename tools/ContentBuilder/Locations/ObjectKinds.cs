/*
 * Holds the catalogue of things a player can find, with their riddles and names in four languages.
 * Words carries one text in those languages, ObjectKind ties an id to a picture and its texts, and
 * ObjectKinds lists the kinds as static tables written with the short helpers K, G and W. The
 * tables are joined into an index by id when the class is first used, and Get answers from that
 * index. TaskParts is a separate list of picture names for tasks and takes no part in the index or
 * in All.
 */
namespace Quillfern.ContentBuilder.Locations;

/// <summary>One text in the four languages of the game.</summary>
public sealed record Words(string En, string De, string Fr, string Es)
{
    /// <summary>
    /// The codes the builder loops over to make text tables and files, in the same order as the
    /// record's four parameters. A code listed here without a matching arm in In makes In throw as
    /// soon as a text is asked for in that language. Adding a language therefore means a new record
    /// parameter, a new arm and a new entry here, and then a further text in each call that builds
    /// a Words, including the K, G and W helpers. The array itself can be written to from outside,
    /// so treat it as read-only.
    /// </summary>
    public static readonly string[] Languages = ["en", "de", "fr", "es"];

    /// <summary>
    /// Picks the text by exact, case-sensitive code: for the umbrella's name, "de" gives
    /// "Regenschirm" and "es" gives "Paraguas". Anything else, such as "DE", "de-AT" or null, lands
    /// in the last arm and throws an ArgumentException. There is no fallback to English, so a wrong
    /// code stops the build instead of putting English text into another language's file.
    /// </summary>
    public string In(string language) => language switch
    {
        "en" => En,
        "de" => De,
        "fr" => Fr,
        "es" => Es,
        _ => throw new ArgumentException($"no texts in the language {language}"),
    };
}

/// <summary>
/// A kind of findable object: its picture (a Fluent Emoji name), whether its outline alone tells
/// what it is, the riddle the riddle variant of the word list shows, and for kinds that are
/// hidden in groups the plural name and the group's set id. Names come from the emoji's own
/// localized name unless <see cref="Name"/> replaces an awkward one.
/// </summary>
public sealed record ObjectKind(string Id, string Icon, bool NotSilhouette, Words Riddle, Words? Name = null, Words? Plural = null, string? PluralId = null)
{
    /// <summary>
    /// A group needs both the plural words to show and the id that names the set, so one without
    /// the other does not count. Kinds made with K have neither and give false, as with "teapot".
    /// Kinds made with G have both and give true, as with "lady_beetle", whose set id is
    /// "lady_beetles" while its English plural reads "ladybirds". Id and words are independent, so
    /// rewording a plural leaves the set id alone.
    /// </summary>
    public bool CanGroup => Plural is not null && PluralId is not null;
}

/// <summary>
/// Every object kind the locations hide. A kind keeps its riddle wherever it appears, so the
/// same teapot reads the same in Maine and in Nevada.
/// </summary>
public static class ObjectKinds
{
    /// <summary>
    /// Makes a kind that is hidden singly: Plural and PluralId stay null, so CanGroup is false. The
    /// four riddles come in the order English, German, French, Spanish; all are plain strings, so a
    /// swapped pair still compiles and shows up just as a text in the wrong language. The id uses
    /// underscores and the icon is the emoji's hyphenated name, and the two may differ entirely, as
    /// with "sheep" and "ewe". The flat argument becomes NotSilhouette, so true marks a kind whose
    /// outline alone does not tell what it is.
    /// </summary>
    private static ObjectKind K(string id, string icon, string en, string de, string fr, string es, bool flat = false, Words? name = null) =>
        new(id, icon, flat, new Words(en, de, fr, es), name);

    /// <summary>
    /// Makes a kind that can also be hidden as a group, so CanGroup is true. Unlike K, the second
    /// argument is the set id and the icon comes third; both are strings, so swapping them
    /// compiles, but the build would then look for a picture under the set id. The coffee entry
    /// shows the three apart: id "coffee", set id "coffee_cups", icon "hot-beverage". The plural
    /// words stand before the riddles, and the optional name is the singular, such as "Coffee cup"
    /// beside "coffee cups".
    /// </summary>
    private static ObjectKind G(string id, string pluralId, string icon, Words plural, string en, string de, string fr, string es, bool flat = false, Words? name = null) =>
        new(id, icon, flat, new Words(en, de, fr, es), name, plural, pluralId);

    /// <summary>
    /// Shortens the tables for names and plurals, in the order English, German, French, Spanish. A
    /// language whose word equals another's still needs its own argument, as in W("Ring", "Ring",
    /// "Bague", "Anillo"), because the record has no notion of a missing text.
    /// </summary>
    private static Words W(string en, string de, string fr, string es) => new(en, de, fr, es);

    /// <summary>Household things any location may hold.</summary>
    public static readonly ObjectKind[] Everyday =
    [
        K("old_key", "old-key", "I open what was locked long ago.", "Ich öffne, was vor langer Zeit verschlossen wurde.", "J’ouvre ce qui fut fermé il y a longtemps.", "Abro lo que se cerró hace mucho tiempo."),
        K("alarm_clock", "alarm-clock", "I ring at dawn and nobody thanks me.", "Ich klingle im Morgengrauen, und keiner dankt mir.", "Je sonne à l’aube et personne ne me remercie.", "Suena al amanecer y nadie me da las gracias."),
        K("teapot", "teapot", "A spout, a lid, and something steeping.", "Eine Tülle, ein Deckel und etwas, das zieht.", "Un bec, un couvercle, et quelque chose qui infuse.", "Un pico, una tapa y algo que reposa."),
        K("teddy_bear", "teddy-bear", "Soft and stuffed, I guard your sleep.", "Weich und gestopft bewache ich deinen Schlaf.", "Doux et rembourré, je veille sur ton sommeil.", "Suave y relleno, cuido tu sueño."),
        K("umbrella", "umbrella", "I open up when the sky cries.", "Ich spanne mich auf, wenn der Himmel weint.", "Je m’ouvre quand le ciel pleure.", "Me abro cuando el cielo llora.", name: W("Umbrella", "Regenschirm", "Parapluie", "Paraguas")),
        K("magnifier", "magnifying-glass-tilted-left", "I make the tiny look tall.", "Ich lasse das Winzige groß aussehen.", "Je rends grand ce qui est minuscule.", "Hago grande lo diminuto.", name: W("Magnifying glass", "Lupe", "Loupe", "Lupa")),
        K("scissors", "scissors", "Two blades that only work together.", "Zwei Klingen, die nur zusammen etwas taugen.", "Deux lames qui ne travaillent qu’ensemble.", "Dos hojas que solo trabajan juntas."),
        K("hammer", "hammer", "I hit the nail on the head.", "Ich treffe den Nagel auf den Kopf.", "Je frappe le clou sur la tête.", "Le doy al clavo en la cabeza."),
        K("light_bulb", "light-bulb", "A bright idea in a glass shell.", "Eine helle Idee in gläserner Hülle.", "Une idée lumineuse sous une coque de verre.", "Una idea brillante en una cáscara de cristal."),
        K("books", "books", "Many stories, stacked and waiting.", "Viele Geschichten, gestapelt und wartend.", "Plein d’histoires empilées qui attendent.", "Muchas historias, apiladas y esperando.", flat: true, name: W("Books", "Bücher", "Livres", "Libros")),
        K("camera", "camera", "One click and the moment stays.", "Ein Klick, und der Augenblick bleibt.", "Un déclic, et l’instant reste.", "Un clic y el momento se queda.", name: W("Camera", "Kamera", "Appareil photo", "Cámara")),
        K("glasses", "glasses", "I sit on your nose and sharpen the world.", "Ich sitze auf der Nase und stelle die Welt scharf.", "Posées sur ton nez, je rends le monde net.", "Me siento en tu nariz y enfoco el mundo.", name: W("Glasses", "Brille", "Lunettes", "Gafas")),
        K("hourglass", "hourglass-done", "Time runs through my narrow waist.", "Die Zeit rinnt durch meine schmale Taille.", "Le temps coule par ma taille fine.", "El tiempo corre por mi estrecha cintura.", name: W("Hourglass", "Sanduhr", "Sablier", "Reloj de arena")),
        K("compass", "compass", "My needle always finds the north.", "Meine Nadel findet immer den Norden.", "Mon aiguille trouve toujours le nord.", "Mi aguja siempre encuentra el norte."),
        G("balloon", "balloons", "balloon", W("balloons", "Luftballons", "ballons", "globos"),
            "Full of air and tied to a string.", "Voller Luft und an einer Schnur.", "Plein d’air et attaché à une ficelle.", "Lleno de aire y atado a un hilo.",
            name: W("Balloon", "Luftballon", "Ballon", "Globo")),
        K("guitar", "guitar", "Six strings and a hollow heart.", "Sechs Saiten und ein hohles Herz.", "Six cordes et un cœur creux.", "Seis cuerdas y un corazón hueco."),
        K("trumpet", "trumpet", "Blow in my end and I shout in brass.", "Blas in mich hinein, und ich rufe in Messing.", "Souffle en moi et je crie en cuivre.", "Sopla por mi boquilla y grito en metal."),
        K("pencil", "pencil", "I write with my lead and erase with my end.", "Ich schreibe mit der Mine und radiere mit dem Ende.", "J’écris avec ma mine et j’efface avec mon bout.", "Escribo con la mina y borro con la punta de atrás."),
        K("paintbrush", "paintbrush", "I dip my hair in colour.", "Ich tauche mein Haar in Farbe.", "Je trempe mes poils dans la couleur.", "Mojo mi pelo en color."),
        K("basket", "basket", "Woven to carry the picnic.", "Geflochten, um das Picknick zu tragen.", "Tressé pour porter le pique-nique.", "Tejida para llevar el pícnic."),
        K("kite", "kite", "I dance on the wind, tied to a hand.", "Ich tanze im Wind, an einer Hand gebunden.", "Je danse dans le vent, tenu par une main.", "Bailo con el viento, atada a una mano.", name: W("Kite", "Drachen", "Cerf-volant", "Cometa")),
        G("bell", "bells", "bell", W("bells", "Glocken", "cloches", "campanas"),
            "Swing me and I sing ding-dong.", "Schwing mich, und ich singe bim-bam.", "Balance-moi et je chante ding-dong.", "Muéveme y canto din-don."),
        K("crown", "crown", "Gold on the head of a king.", "Gold auf dem Haupt eines Königs.", "De l’or sur la tête d’un roi.", "Oro en la cabeza de un rey."),
        K("gift", "wrapped-gift", "Wrapped in paper, tied with a bow.", "In Papier gehüllt, mit Schleife gebunden.", "Emballé de papier, noué d’un ruban.", "Envuelto en papel, atado con un lazo.", flat: true, name: W("Gift", "Geschenk", "Cadeau", "Regalo")),
        K("envelope", "envelope", "I carry letters and keep secrets sealed.", "Ich trage Briefe und halte Geheimnisse verschlossen.", "Je porte les lettres et garde les secrets scellés.", "Llevo cartas y guardo secretos cerrados.", flat: true),
        K("ring", "ring", "A round promise worn on a finger.", "Ein rundes Versprechen am Finger.", "Une promesse ronde portée au doigt.", "Una promesa redonda en un dedo.", name: W("Ring", "Ring", "Bague", "Anillo")),
        K("wrench", "wrench", "I grip the nut and turn it tight.", "Ich packe die Mutter und ziehe sie fest.", "Je serre l’écrou et le tourne bien fort.", "Agarro la tuerca y la aprieto bien."),
        K("watch", "watch", "I tell the time from your wrist.", "Ich sage die Zeit von deinem Handgelenk.", "Je donne l’heure à ton poignet.", "Doy la hora desde tu muñeca."),
        K("yarn", "yarn", "Wound up tight, a kitten’s delight.", "Fest gewickelt, die Freude jedes Kätzchens.", "Bien enroulée, la joie du chaton.", "Bien enrollado, la alegría del gatito.", flat: true, name: W("Ball of yarn", "Wollknäuel", "Pelote de laine", "Ovillo")),
        K("scroll", "scroll", "Roll me open to read the old words.", "Roll mich auf, um die alten Worte zu lesen.", "Déroule-moi pour lire les vieux mots.", "Desenróllame para leer las viejas palabras."),
        K("mirror", "mirror", "I show you yourself, the wrong way round.", "Ich zeige dich dir selbst, nur seitenverkehrt.", "Je te montre toi-même, à l’envers.", "Te muestro a ti mismo, al revés.", flat: true),
        K("radio", "radio", "Voices and songs come out of my box.", "Stimmen und Lieder kommen aus meinem Kasten.", "Des voix et des chansons sortent de ma boîte.", "Voces y canciones salen de mi caja."),
        K("violin", "violin", "A bow makes my strings sigh.", "Ein Bogen lässt meine Saiten seufzen.", "Un archet fait soupirer mes cordes.", "Un arco hace suspirar mis cuerdas."),
        K("drum", "drum", "Beat me and I keep the time.", "Schlag mich, und ich halte den Takt.", "Frappe-moi et je garde le rythme.", "Golpéame y marco el compás.", name: W("Drum", "Trommel", "Tambour", "Tambor")),
        K("magnet", "magnet", "Iron can’t stay away from me.", "Eisen kann mir nicht fernbleiben.", "Le fer ne peut pas me résister.", "El hierro no puede alejarse de mí."),
        K("broom", "broom", "I sweep the floor, or fly a witch.", "Ich fege den Boden oder fliege eine Hexe.", "Je balaie le sol ou je porte une sorcière.", "Barro el suelo o llevo a una bruja."),
        K("top_hat", "top-hat", "Tall and black; a rabbit might hide inside.", "Hoch und schwarz; ein Hase könnte darin stecken.", "Haut et noir ; un lapin s’y cache peut-être.", "Alto y negro; quizá dentro se esconda un conejo."),
        K("yo_yo", "yo-yo", "I go down, I come back up.", "Ich gehe runter und komme wieder hoch.", "Je descends, puis je remonte.", "Bajo y vuelvo a subir."),
        K("crystal_ball", "crystal-ball", "Look inside to see tomorrow.", "Schau hinein, um das Morgen zu sehen.", "Regarde dedans pour voir demain.", "Mira dentro para ver el mañana.", flat: true),
        K("magic_wand", "magic-wand", "A flick of me and there’s a spell.", "Ein Schwung mit mir, und schon wirkt der Zauber.", "Un coup de moi et voilà un sortilège.", "Un toque mío y hay un hechizo."),
        K("trophy", "trophy", "Handed to the winner, held up high.", "Dem Sieger überreicht, hoch erhoben.", "Remis au vainqueur, levé bien haut.", "Entregado al ganador, alzado en lo alto.", name: W("Trophy", "Pokal", "Trophée", "Trofeo")),
        K("teacup", "teacup-without-handle", "A little bowl for a hot sip.", "Ein Schälchen für einen heißen Schluck.", "Un petit bol pour une gorgée chaude.", "Un cuenco pequeño para un sorbo caliente.", name: W("Teacup", "Teetasse", "Tasse de thé", "Taza de té")),
        K("puzzle_piece", "puzzle-piece", "Without me the picture has a hole.", "Ohne mich hat das Bild ein Loch.", "Sans moi, l’image a un trou.", "Sin mí, la imagen tiene un agujero."),
        K("headphones", "headphone", "Music for your ears only.", "Musik nur für deine Ohren.", "De la musique pour tes oreilles seules.", "Música solo para tus oídos.", name: W("Headphones", "Kopfhörer", "Casque audio", "Auriculares")),
        K("telephone", "telephone", "Ring ring, someone far wants to talk.", "Klingeling, jemand in der Ferne will reden.", "Dring dring, quelqu’un de loin veut parler.", "Ring ring, alguien lejos quiere hablar."),
        K("stopwatch", "stopwatch", "Click to start, click to stop the race.", "Klick zum Start, Klick zum Stopp des Rennens.", "Un clic pour lancer, un clic pour arrêter la course.", "Un clic para empezar, otro para parar la carrera."),
        K("package", "package", "Taped and posted, with something inside.", "Verklebt und verschickt, mit etwas darin.", "Scotché et posté, avec quelque chose dedans.", "Cerrado con cinta y enviado, con algo dentro.", flat: true, name: W("Parcel", "Paket", "Colis", "Paquete")),
        K("bucket", "bucket", "I carry water by my handle.", "Ich trage Wasser an meinem Henkel.", "Je porte l’eau par mon anse.", "Llevo agua por mi asa."),
        K("thermometer", "thermometer", "I tell you how hot or cold it is.", "Ich sage dir, wie warm oder kalt es ist.", "Je te dis s’il fait chaud ou froid.", "Te digo cuánto calor o frío hace."),
        K("artist_palette", "artist-palette", "A painter holds my thumb hole.", "Ein Maler hält mich am Daumenloch.", "Un peintre me tient par le trou du pouce.", "Un pintor me sujeta por el agujero del pulgar.", name: W("Palette", "Farbpalette", "Palette", "Paleta")),
        K("chess_pawn", "chess-pawn", "The smallest soldier on the board.", "Der kleinste Soldat auf dem Brett.", "Le plus petit soldat de l’échiquier.", "El soldado más pequeño del tablero.", name: W("Chess pawn", "Schachbauer", "Pion d’échecs", "Peón de ajedrez")),
        G("candle", "candles", "candle", W("candles", "Kerzen", "bougies", "velas"),
            "The longer I shine, the shorter I grow.", "Je länger ich leuchte, desto kürzer werde ich.", "Plus je brille, plus je rapetisse.", "Cuanto más brillo, más pequeña me hago."),
    ];

    /// <summary>Kinds that belong to a place.</summary>
    public static readonly ObjectKind[] Themed =
    [
        // Coast.
        K("anchor", "anchor", "I drop to the seabed to hold the ship.", "Ich sinke auf den Meeresgrund und halte das Schiff.", "Je tombe au fond pour retenir le navire.", "Bajo al fondo del mar para sujetar el barco."),
        K("sailboat", "sailboat", "The wind pushes my white wing.", "Der Wind schiebt meinen weißen Flügel.", "Le vent pousse mon aile blanche.", "El viento empuja mi ala blanca."),
        K("ring_buoy", "ring-buoy", "Throw me to someone in the waves.", "Wirf mich jemandem in den Wellen zu.", "Lance-moi à quelqu’un dans les vagues.", "Lánzame a alguien entre las olas.", name: W("Life ring", "Rettungsring", "Bouée", "Salvavidas")),
        K("lobster", "lobster", "Red claws from the cold Atlantic.", "Rote Scheren aus dem kalten Atlantik.", "Des pinces rouges de l’Atlantique froid.", "Pinzas rojas del frío Atlántico.", name: W("Lobster", "Hummer", "Homard", "Langosta")),
        K("octopus", "octopus", "Eight arms and not one elbow.", "Acht Arme und kein einziger Ellbogen.", "Huit bras et pas un seul coude.", "Ocho brazos y ni un solo codo.", name: W("Octopus", "Krake", "Pieuvre", "Pulpo")),
        K("seal", "seal", "I bark on the rocks and swim like a fish.", "Ich belle auf den Felsen und schwimme wie ein Fisch.", "J’aboie sur les rochers et nage comme un poisson.", "Ladro en las rocas y nado como un pez."),
        K("telescope", "telescope", "I bring the far stars near.", "Ich hole die fernen Sterne heran.", "Je rapproche les étoiles lointaines.", "Acerco las estrellas lejanas."),
        K("whale", "spouting-whale", "The biggest swimmer blows a fountain.", "Der größte Schwimmer bläst eine Fontäne.", "Le plus grand nageur souffle une fontaine.", "El nadador más grande sopla una fuente.", name: W("Whale", "Wal", "Baleine", "Ballena")),
        K("diving_mask", "diving-mask", "Wear me to see under the water.", "Trag mich, um unter Wasser zu sehen.", "Porte-moi pour voir sous l’eau.", "Llévame para ver bajo el agua."),
        K("fishing_pole", "fishing-pole", "Patience on a string.", "Geduld an einer Schnur.", "De la patience au bout d’un fil.", "Paciencia en un hilo.", name: W("Fishing rod", "Angel", "Canne à pêche", "Caña de pescar")),
        G("spiral_shell", "spiral_shells", "spiral-shell", W("seashells", "Muscheln", "coquillages", "caracolas"),
            "Hold me to your ear to hear the sea.", "Halt mich ans Ohr, und du hörst das Meer.", "Colle-moi à l’oreille pour entendre la mer.", "Acércame al oído para oír el mar.",
            name: W("Seashell", "Muschel", "Coquillage", "Caracola")),
        G("crab", "crabs", "crab", W("crabs", "Krebse", "crabes", "cangrejos"),
            "I walk sideways along the shore.", "Ich laufe seitwärts am Ufer entlang.", "Je marche de côté le long du rivage.", "Camino de lado por la orilla."),
        G("tropical_fish", "tropical_fishes", "tropical-fish", W("tropical fish", "Tropenfische", "poissons tropicaux", "peces tropicales"),
            "Striped and bright, I swim in warm water.", "Gestreift und bunt schwimme ich im warmen Wasser.", "Rayé et vif, je nage dans l’eau chaude.", "Rayado y vivo, nado en agua cálida."),
        G("feather", "feathers", "feather", W("feathers", "Federn", "plumes", "plumas"),
            "Light as air, I fell from a wing.", "Leicht wie Luft fiel ich von einem Flügel.", "Légère comme l’air, je suis tombée d’une aile.", "Ligera como el aire, caí de un ala."),
        G("coin", "coins", "coin", W("coins", "Münzen", "pièces", "monedas"),
            "Heads or tails, I’m worth a little.", "Kopf oder Zahl, ich bin ein bisschen wert.", "Pile ou face, je vaux un petit peu.", "Cara o cruz, valgo un poquito.", flat: true),
        G("oyster", "oysters", "oyster", W("oysters", "Austern", "huîtres", "ostras"),
            "A rough shell that may hide a pearl.", "Eine raue Schale, die eine Perle verbergen kann.", "Une coquille rugueuse qui cache peut-être une perle.", "Una concha áspera que quizá esconde una perla.", flat: true),

        // Forest.
        K("axe", "axe", "I split the logs for winter.", "Ich spalte die Scheite für den Winter.", "Je fends les bûches pour l’hiver.", "Parto los troncos para el invierno."),
        K("honey_pot", "honey-pot", "Sweet and golden, the bees made me.", "Süß und golden, die Bienen haben mich gemacht.", "Doux et doré, les abeilles m’ont fait.", "Dulce y dorado, las abejas me hicieron."),
        K("pancakes", "pancakes", "Stacked high and waiting for maple syrup.", "Hoch gestapelt und wartend auf Ahornsirup.", "Empilées et attendant le sirop d’érable.", "Apiladas y esperando el sirope de arce.", name: W("Pancakes", "Pfannkuchen", "Crêpes", "Tortitas")),
        K("owl", "owl", "I ask “who?” all night long.", "Ich frage die ganze Nacht „Schuhu?“.", "Je hulule toute la nuit.", "Ululo toda la noche.", name: W("Owl", "Eule", "Hibou", "Búho")),
        K("hedgehog", "hedgehog", "A little ball of prickles.", "Ein kleines Stachelknäuel.", "Une petite boule de piquants.", "Una bolita de púas."),
        K("deer", "deer", "Antlers high, I leap through the woods.", "Mit hohem Geweih springe ich durch den Wald.", "Bois levés, je bondis dans la forêt.", "Con la cornamenta alta salto por el bosque."),
        K("fox", "fox", "Red, clever, with a bushy tail.", "Rot, schlau, mit buschigem Schwanz.", "Roux, rusé, à la queue touffue.", "Rojo, astuto, de cola tupida."),
        K("pie", "pie", "Warm crust, fruit inside, cooling on the sill.", "Warme Kruste, Obst darin, kühlt am Fenster ab.", "Croûte chaude, fruits dedans, refroidit à la fenêtre.", "Corteza caliente, fruta dentro, se enfría en la ventana.", name: W("Pie", "Obstkuchen", "Tarte", "Tarta")),
        K("jack_o_lantern", "jack-o-lantern", "A pumpkin with a grin and a light inside.", "Ein Kürbis mit Grinsen und Licht im Bauch.", "Une citrouille qui sourit, une lumière dedans.", "Una calabaza que sonríe con una luz dentro."),
        G("maple_leaf", "maple_leaves", "maple-leaf", W("maple leaves", "Ahornblätter", "feuilles d’érable", "hojas de arce"),
            "In autumn I blush red and let go.", "Im Herbst werde ich rot und lasse los.", "En automne je rougis et je lâche prise.", "En otoño me pongo roja y me suelto."),
        G("mushroom", "mushrooms", "mushroom", W("mushrooms", "Pilze", "champignons", "setas"),
            "Red cap with white dots, don’t eat me.", "Rote Kappe mit weißen Punkten, iss mich nicht.", "Chapeau rouge à pois blancs, ne me mange pas.", "Sombrero rojo con puntos blancos, no me comas.",
            name: W("Toadstool", "Fliegenpilz", "Champignon", "Seta")),
        G("red_apple", "red_apples", "red-apple", W("apples", "Äpfel", "pommes", "manzanas"),
            "One a day keeps the doctor away.", "Einer am Tag, und der Doktor bleibt weg.", "Une par jour éloigne le médecin.", "Una al día mantiene lejos al médico.",
            name: W("Apple", "Apfel", "Pomme", "Manzana")),
        G("lady_beetle", "lady_beetles", "lady-beetle", W("ladybirds", "Marienkäfer", "coccinelles", "mariquitas"),
            "Red coat, black spots, lucky on your hand.", "Roter Mantel, schwarze Punkte, Glück auf der Hand.", "Manteau rouge à points noirs, porte-bonheur.", "Abrigo rojo con lunares negros, trae suerte.",
            name: W("Ladybird", "Marienkäfer", "Coccinelle", "Mariquita")),
        G("fallen_leaf", "fallen_leaves", "fallen-leaf", W("autumn leaves", "Herbstblätter", "feuilles mortes", "hojas secas"),
            "Brown and crisp, I crunch under boots.", "Braun und knisternd, ich raschle unter Stiefeln.", "Brune et sèche, je craque sous les bottes.", "Marrón y crujiente, cruje bajo las botas.",
            name: W("Autumn leaf", "Herbstblatt", "Feuille morte", "Hoja seca")),

        // City.
        K("taxi", "taxi", "Yellow, with a sign on my roof.", "Gelb, mit einem Schild auf dem Dach.", "Jaune, avec un panneau sur le toit.", "Amarillo, con un letrero en el techo."),
        K("pizza", "pizza", "A slice of cheese on a crust.", "Ein Stück Käse auf knusprigem Teig.", "Une part de fromage sur une pâte.", "Una porción de queso sobre masa.", name: W("Pizza slice", "Pizzastück", "Part de pizza", "Porción de pizza")),
        K("hot_dog", "hot-dog", "A sausage in a bun from the street cart.", "Ein Würstchen im Brötchen vom Straßenstand.", "Une saucisse dans un pain, au coin de la rue.", "Una salchicha en un pan del carrito de la calle."),
        K("statue_of_liberty", "statue-of-liberty", "Green lady with a torch in the harbour.", "Grüne Dame mit Fackel im Hafen.", "Une dame verte avec une torche dans le port.", "Dama verde con antorcha en el puerto."),
        K("bus", "bus", "Many seats, many stops, one driver.", "Viele Sitze, viele Haltestellen, ein Fahrer.", "Beaucoup de sièges, beaucoup d’arrêts, un chauffeur.", "Muchos asientos, muchas paradas, un conductor."),
        K("newspaper", "newspaper", "Black and white and read all over.", "Schwarz auf weiß und überall gelesen.", "Noir sur blanc, lu de bout en bout.", "En blanco y negro y leído de arriba abajo.", flat: true),
        K("briefcase", "briefcase", "I carry papers to the office.", "Ich trage Papiere ins Büro.", "Je porte les papiers au bureau.", "Llevo papeles a la oficina.", flat: true, name: W("Briefcase", "Aktentasche", "Mallette", "Maletín")),
        G("coffee", "coffee_cups", "hot-beverage", W("coffee cups", "Kaffeetassen", "tasses de café", "tazas de café"),
            "Hot and dark, I wake you up.", "Heiß und dunkel mache ich dich wach.", "Chaud et noir, je te réveille.", "Caliente y oscuro, te despierto.",
            name: W("Coffee cup", "Kaffeetasse", "Tasse de café", "Taza de café")),
        K("skateboard", "skateboard", "Four wheels, one board, no brakes.", "Vier Rollen, ein Brett, keine Bremse.", "Quatre roues, une planche, pas de frein.", "Cuatro ruedas, una tabla, sin frenos."),
        K("traffic_light", "vertical-traffic-light", "Red means wait, green means go.", "Rot heißt warten, Grün heißt gehen.", "Rouge, on attend ; vert, on passe.", "Rojo es esperar, verde es pasar.", name: W("Traffic light", "Ampel", "Feu rouge", "Semáforo")),
        K("fire_engine", "fire-engine", "Red, loud, and carries a ladder.", "Rot, laut, und trägt eine Leiter.", "Rouge, bruyant, et porte une échelle.", "Rojo, ruidoso y con una escalera."),
        K("sneaker", "running-shoe", "Laced up for a run in the park.", "Geschnürt für einen Lauf im Park.", "Lacée pour courir au parc.", "Atada para correr en el parque.", name: W("Sneaker", "Turnschuh", "Basket", "Zapatilla")),
        G("bagel", "bagels", "bagel", W("bagels", "Bagels", "bagels", "bagels"),
            "Bread with a hole, boiled then baked.", "Brot mit Loch, gekocht und dann gebacken.", "Du pain troué, bouilli puis cuit.", "Pan con agujero, hervido y luego horneado.", flat: true),
        G("pretzel", "pretzels", "pretzel", W("pretzels", "Brezeln", "bretzels", "pretzels"),
            "Baked in a knot and sprinkled with salt.", "Zum Knoten gebacken und mit Salz bestreut.", "Cuit en nœud et saupoudré de sel.", "Horneado en un nudo y con sal por encima.",
            name: W("Pretzel", "Brezel", "Bretzel", "Pretzel")),
        G("doughnut", "doughnuts", "doughnut", W("doughnuts", "Donuts", "beignets", "dónuts"),
            "Sweet ring with icing on top.", "Süßer Ring mit Zuckerguss.", "Anneau sucré glacé sur le dessus.", "Anillo dulce con glaseado encima.", flat: true,
            name: W("Doughnut", "Donut", "Beignet", "Dónut")),
        G("ticket", "tickets", "ticket", W("tickets", "Eintrittskarten", "billets", "entradas"),
            "Show me at the door to get in.", "Zeig mich an der Tür, um hineinzukommen.", "Montre-moi à l’entrée pour passer.", "Enséñame en la puerta para entrar.", flat: true,
            name: W("Ticket", "Eintrittskarte", "Billet", "Entrada")),

        // Lakes.
        K("canoe", "canoe", "Paddle me across the still lake.", "Paddel mich über den stillen See.", "Pagaie pour me faire traverser le lac.", "Rema conmigo por el lago tranquilo."),
        K("swan", "swan", "White and graceful with a curved neck.", "Weiß und anmutig mit gebogenem Hals.", "Blanc et gracieux au long cou courbé.", "Blanco y elegante de cuello curvo."),
        K("tent", "tent", "A house of cloth you carry on your back.", "Ein Haus aus Stoff, das du auf dem Rücken trägst.", "Une maison de toile qu’on porte sur le dos.", "Una casa de tela que llevas a la espalda.", name: W("Tent", "Zelt", "Tente", "Tienda de campaña")),
        K("flashlight", "flashlight", "I push back the dark in your pocket.", "Ich verdränge die Dunkelheit aus deiner Tasche.", "Je repousse le noir depuis ta poche.", "Aparto la oscuridad desde tu bolsillo.", name: W("Flashlight", "Taschenlampe", "Lampe de poche", "Linterna")),
        K("hiking_boot", "hiking-boot", "Sturdy sole for the mountain trail.", "Feste Sohle für den Bergpfad.", "Une semelle solide pour le sentier.", "Suela firme para el sendero de montaña."),
        K("backpack", "backpack", "I ride on your shoulders with your lunch.", "Ich reite auf deinen Schultern mit deinem Proviant.", "Je voyage sur tes épaules avec ton déjeuner.", "Viajo en tus hombros con tu almuerzo.", name: W("Backpack", "Rucksack", "Sac à dos", "Mochila")),
        K("ice_skate", "ice-skate", "A blade under a boot for the frozen pond.", "Eine Kufe unterm Stiefel für den gefrorenen Teich.", "Une lame sous la botte pour l’étang gelé.", "Una cuchilla bajo la bota para el estanque helado."),
        K("mosquito", "mosquito", "I buzz at night and leave an itch.", "Ich summe nachts und hinterlasse ein Jucken.", "Je bourdonne la nuit et laisse une piqûre.", "Zumbo de noche y dejo picor."),
        K("otter", "otter", "I float on my back and crack shells.", "Ich treibe auf dem Rücken und knacke Muscheln.", "Je flotte sur le dos et casse des coquilles.", "Floto boca arriba y rompo conchas."),
        K("beaver", "beaver", "Flat tail, big teeth, busy building dams.", "Platter Schwanz, große Zähne, baut eifrig Dämme.", "Queue plate, grandes dents, bâtisseur de barrages.", "Cola plana, dientes grandes, construye presas."),
        G("duck", "ducks", "duck", W("ducks", "Enten", "canards", "patos"),
            "I quack on the pond and waddle on land.", "Ich quake im Teich und watschle an Land.", "Je cancane sur l’étang et me dandine à terre.", "Grazno en el estanque y ando como pato en tierra."),
        G("frog", "frogs", "frog", W("frogs", "Frösche", "grenouilles", "ranas"),
            "Green jumper who croaks on a lily pad.", "Grüner Springer, der auf dem Seerosenblatt quakt.", "Sauteuse verte qui coasse sur un nénuphar.", "Saltadora verde que croa sobre un nenúfar."),
        G("snowflake", "snowflakes", "snowflake", W("snowflakes", "Schneeflocken", "flocons", "copos de nieve"),
            "Six points, no two alike, melts on your tongue.", "Sechs Zacken, keine gleich, schmilzt auf der Zunge.", "Six pointes, jamais pareilles, fond sur la langue.", "Seis puntas, ninguna igual, se derrite en la lengua.",
            name: W("Snowflake", "Schneeflocke", "Flocon", "Copo de nieve")),
        G("cookie", "cookies", "cookie", W("cookies", "Kekse", "biscuits", "galletas"),
            "Round, sweet, with chocolate chips.", "Rund, süß, mit Schokostückchen.", "Rond, sucré, aux pépites de chocolat.", "Redonda, dulce, con trocitos de chocolate.", flat: true,
            name: W("Cookie", "Keks", "Biscuit", "Galleta")),
        G("pine_tree", "pine_trees", "evergreen-tree", W("pine trees", "Tannen", "sapins", "pinos"),
            "Green in summer and green in snow.", "Grün im Sommer und grün im Schnee.", "Vert en été et vert sous la neige.", "Verde en verano y verde en la nieve.",
            name: W("Pine tree", "Tanne", "Sapin", "Pino")),

        // Farm.
        K("tractor", "tractor", "Big back wheels to plough the field.", "Große Hinterräder, um das Feld zu pflügen.", "De grandes roues pour labourer le champ.", "Grandes ruedas traseras para arar el campo."),
        K("cow", "cow", "I say moo and give you milk.", "Ich sage muh und gebe dir Milch.", "Je fais meuh et je te donne du lait.", "Digo mu y te doy leche."),
        K("pig", "pig", "Pink, curly tail, loves the mud.", "Rosa, Ringelschwanz, liebt den Schlamm.", "Rose, queue en tire-bouchon, adore la boue.", "Rosa, cola rizada, le encanta el barro."),
        K("rooster", "rooster", "I crow before the sun is up.", "Ich krähe, bevor die Sonne aufgeht.", "Je chante avant le lever du soleil.", "Canto antes de que salga el sol."),
        K("sheep", "ewe", "Woolly coat, says baa.", "Wolliges Fell, sagt mäh.", "Manteau de laine, je fais bêê.", "Abrigo de lana, digo bee.", name: W("Sheep", "Schaf", "Mouton", "Oveja")),
        K("horse", "horse", "Gallop and neigh, I love my hay.", "Galopp und Wiehern, ich liebe mein Heu.", "Je galope, je hennis, j’aime mon foin.", "Galopo y relincho, me encanta el heno."),
        K("milk", "glass-of-milk", "White and cold, the cow’s gift in a glass.", "Weiß und kalt, das Geschenk der Kuh im Glas.", "Blanc et frais, le cadeau de la vache en verre.", "Blanca y fría, el regalo de la vaca en un vaso.", flat: true, name: W("Glass of milk", "Glas Milch", "Verre de lait", "Vaso de leche")),
        K("cheese", "cheese-wedge", "A yellow wedge full of holes.", "Ein gelbes Stück voller Löcher.", "Un morceau jaune plein de trous.", "Una cuña amarilla llena de agujeros.", name: W("Cheese", "Käse", "Fromage", "Queso")),
        K("butter", "butter", "Churned from cream, melts on toast.", "Aus Sahne geschlagen, schmilzt auf dem Toast.", "Barattée de la crème, fond sur la tartine.", "Batida de la nata, se derrite en la tostada.", flat: true),
        G("ear_of_corn", "ears_of_corn", "ear-of-corn", W("corn cobs", "Maiskolben", "épis de maïs", "mazorcas"),
            "Yellow kernels in a green husk.", "Gelbe Körner in grüner Hülle.", "Des grains jaunes dans une gaine verte.", "Granos amarillos en una hoja verde.",
            name: W("Corn cob", "Maiskolben", "Épi de maïs", "Mazorca")),
        G("egg", "eggs", "egg", W("eggs", "Eier", "œufs", "huevos"),
            "No lid, no hinge, but gold inside.", "Kein Deckel, kein Scharnier, doch Gold darin.", "Ni couvercle ni charnière, mais de l’or dedans.", "Sin tapa ni bisagra, pero con oro dentro.", flat: true),
        G("tomato", "tomatoes", "tomato", W("tomatoes", "Tomaten", "tomates", "tomates"),
            "Red and round, a fruit in the salad.", "Rot und rund, ein Obst im Salat.", "Rouge et ronde, un fruit dans la salade.", "Roja y redonda, una fruta en la ensalada.", flat: true),
        G("sunflower", "sunflowers", "sunflower", W("sunflowers", "Sonnenblumen", "tournesols", "girasoles"),
            "I turn my face to follow the sun.", "Ich drehe mein Gesicht der Sonne nach.", "Je tourne mon visage vers le soleil.", "Giro la cara para seguir al sol."),
        G("chicken", "chickens", "chicken", W("hens", "Hühner", "poules", "gallinas"),
            "I cluck and lay your breakfast.", "Ich gackere und lege dein Frühstück.", "Je caquette et je ponds ton petit déjeuner.", "Cacareo y pongo tu desayuno.",
            name: W("Hen", "Huhn", "Poule", "Gallina")),
        G("potato", "potatoes", "potato", W("potatoes", "Kartoffeln", "pommes de terre", "patatas"),
            "I grow underground with many eyes.", "Ich wachse unter der Erde und habe viele Augen.", "Je pousse sous terre avec plein d’yeux.", "Crezco bajo tierra con muchos ojos.", flat: true),

        // Bayou.
        K("crocodile", "crocodile", "Big smile, many teeth, lurks in the swamp.", "Großes Lächeln, viele Zähne, lauert im Sumpf.", "Grand sourire, plein de dents, rôde au marais.", "Gran sonrisa, muchos dientes, acecha en el pantano.", name: W("Alligator", "Alligator", "Alligator", "Caimán")),
        K("turtle", "turtle", "I carry my house and never hurry.", "Ich trage mein Haus und habe nie Eile.", "Je porte ma maison et ne me presse jamais.", "Llevo mi casa y nunca tengo prisa."),
        K("banjo", "banjo", "A round drum with strings for a porch song.", "Eine runde Trommel mit Saiten für ein Verandalied.", "Un tambour rond à cordes pour chanter sous le porche.", "Un tambor redondo con cuerdas para cantar en el porche."),
        K("saxophone", "saxophone", "Curved brass that sings the blues.", "Gebogenes Messing, das den Blues singt.", "Un cuivre courbé qui chante le blues.", "Metal curvado que canta blues."),
        K("fleur_de_lis", "fleur-de-lis", "A golden lily that stands for the city.", "Eine goldene Lilie als Zeichen der Stadt.", "Un lys doré, emblème de la ville.", "Un lirio dorado que representa la ciudad.", name: W("Fleur-de-lis", "Lilie", "Fleur de lys", "Flor de lis")),
        K("parrot", "parrot", "Colourful bird that repeats what you say.", "Bunter Vogel, der nachplappert, was du sagst.", "Oiseau coloré qui répète tes paroles.", "Pájaro colorido que repite lo que dices."),
        K("bat", "bat", "I hang upside down and fly at dusk.", "Ich hänge kopfüber und fliege in der Dämmerung.", "Je dors la tête en bas et vole au crépuscule.", "Cuelgo boca abajo y vuelo al anochecer."),
        K("spider", "spider", "Eight legs spinning a silver web.", "Acht Beine spinnen ein silbernes Netz.", "Huit pattes qui tissent une toile d’argent.", "Ocho patas tejiendo una tela plateada."),
        G("hot_pepper", "hot_peppers", "hot-pepper", W("chili peppers", "Chilischoten", "piments", "chiles"),
            "Small, red, and sets your mouth on fire.", "Klein, rot, und setzt deinen Mund in Flammen.", "Petit, rouge, et te met la bouche en feu.", "Pequeño, rojo y te quema la boca.",
            name: W("Chili pepper", "Chilischote", "Piment", "Chile")),
        G("lotus", "lotuses", "lotus", W("water lilies", "Seerosen", "nénuphars", "nenúfares"),
            "I bloom clean out of the muddy water.", "Ich blühe rein aus dem schlammigen Wasser.", "Je fleuris propre au-dessus de l’eau boueuse.", "Florezco limpia sobre el agua turbia.",
            name: W("Water lily", "Seerose", "Nénuphar", "Nenúfar")),
        G("snail", "snails", "snail", W("snails", "Schnecken", "escargots", "caracoles"),
            "Slow and slimy, my house is on my back.", "Langsam und schleimig, mein Haus auf dem Rücken.", "Lent et baveux, ma maison sur le dos.", "Lento y baboso, con la casa a cuestas."),

        // Plains.
        K("bison", "bison", "Shaggy giant of the prairie.", "Zotteliger Riese der Prärie.", "Géant hirsute de la prairie.", "Gigante peludo de la pradera."),
        K("tornado", "tornado", "A spinning wind that touches down.", "Ein kreisender Wind, der den Boden berührt.", "Un vent qui tourbillonne jusqu’au sol.", "Un viento que gira y toca el suelo."),
        K("boot", "womans-boot", "Pull me on before you ride.", "Zieh mich an, bevor du reitest.", "Enfile-moi avant de monter à cheval.", "Pónme antes de montar.", name: W("Boot", "Stiefel", "Botte", "Bota")),
        K("eagle", "eagle", "I soar highest and see the farthest.", "Ich fliege am höchsten und sehe am weitesten.", "Je vole le plus haut et vois le plus loin.", "Vuelo más alto y veo más lejos."),
        K("ox", "ox", "Strong and patient, I pull the cart.", "Stark und geduldig ziehe ich den Karren.", "Fort et patient, je tire la charrette.", "Fuerte y paciente, tiro del carro."),
        K("popcorn", "popcorn", "Kernels that jump when they get hot.", "Körner, die springen, wenn sie heiß werden.", "Des grains qui sautent quand ils chauffent.", "Granos que saltan cuando se calientan."),
        K("rabbit", "rabbit", "Long ears, twitchy nose, fast feet.", "Lange Ohren, zuckende Nase, flinke Füße.", "Longues oreilles, nez qui frétille, pattes rapides.", "Orejas largas, nariz inquieta, patas rápidas.", name: W("Rabbit", "Hase", "Lapin", "Conejo")),
        K("bread", "bread", "Sliced for sandwiches, baked from wheat.", "In Scheiben fürs Sandwich, aus Weizen gebacken.", "Tranché pour les sandwichs, cuit avec du blé.", "En rebanadas para sándwiches, hecho de trigo.", flat: true, name: W("Bread", "Brot", "Pain", "Pan")),
        G("sheaf", "wheat_sheaves", "sheaf-of-rice", W("sheaves", "Garben", "gerbes", "gavillas"),
            "Stalks tied together after the harvest.", "Halme, nach der Ernte zusammengebunden.", "Des tiges liées après la moisson.", "Tallos atados después de la cosecha.",
            name: W("Sheaf", "Garbe", "Gerbe", "Gavilla")),
        G("butterfly", "butterflies", "butterfly", W("butterflies", "Schmetterlinge", "papillons", "mariposas"),
            "Once a caterpillar, now I flutter.", "Einst eine Raupe, nun flattere ich.", "Autrefois chenille, maintenant je volette.", "Antes oruga, ahora revoloteo."),
        G("cricket", "crickets", "cricket", W("crickets", "Grillen", "grillons", "grillos"),
            "I chirp in the grass on summer nights.", "Ich zirpe im Gras in Sommernächten.", "Je chante dans l’herbe les soirs d’été.", "Canto en la hierba las noches de verano.",
            name: W("Cricket", "Grille", "Grillon", "Grillo")),

        // Mountains.
        K("skis", "skis", "Two long planks for a snowy slope.", "Zwei lange Bretter für den verschneiten Hang.", "Deux longues planches pour la pente enneigée.", "Dos tablas largas para la ladera nevada.", name: W("Skis", "Skier", "Skis", "Esquís")),
        K("sled", "sled", "Pull me up, ride me down.", "Zieh mich hoch, fahr mit mir runter.", "Tire-moi en haut, glisse en bas.", "Súbeme tirando, bájame deslizando.", name: W("Sled", "Schlitten", "Luge", "Trineo")),
        K("gloves", "gloves", "Ten warm rooms for ten cold fingers.", "Zehn warme Zimmer für zehn kalte Finger.", "Dix chambres chaudes pour dix doigts froids.", "Diez cuartos cálidos para diez dedos fríos."),
        K("scarf", "scarf", "I wrap your neck in winter.", "Ich wickle im Winter deinen Hals ein.", "J’enroule ton cou en hiver.", "Envuelvo tu cuello en invierno.", name: W("Scarf", "Schal", "Écharpe", "Bufanda")),
        K("goat", "goat", "Sure-footed climber with a beard.", "Trittsicherer Kletterer mit Bart.", "Grimpeuse au pied sûr, avec une barbiche.", "Escaladora de pie firme con barba."),
        K("bicycle", "bicycle", "Two wheels turn when you pedal.", "Zwei Räder drehen sich, wenn du trittst.", "Deux roues qui tournent quand tu pédales.", "Dos ruedas giran cuando pedaleas."),
        K("coat", "coat", "Button me up against the cold.", "Knöpf mich zu gegen die Kälte.", "Boutonne-moi contre le froid.", "Abotóname contra el frío."),
        K("pick", "pick", "I break rocks in the old mine.", "Ich breche Felsen in der alten Mine.", "Je casse les roches dans la vieille mine.", "Rompo rocas en la vieja mina.", name: W("Pickaxe", "Spitzhacke", "Pioche", "Pico")),
        G("chestnut", "chestnuts", "chestnut", W("chestnuts", "Kastanien", "châtaignes", "castañas"),
            "Roasted by the fire, shiny and brown.", "Am Feuer geröstet, glänzend und braun.", "Grillée au coin du feu, brillante et brune.", "Asada junto al fuego, brillante y marrón.", flat: true),
        G("gem_stone", "gem_stones", "gem-stone", W("gems", "Edelsteine", "pierres précieuses", "gemas"),
            "Cut and sparkling, dug from the mountain.", "Geschliffen und funkelnd, aus dem Berg gegraben.", "Taillée et scintillante, extraite de la montagne.", "Tallada y brillante, sacada de la montaña.",
            name: W("Gem", "Edelstein", "Pierre précieuse", "Gema")),

        // Canyon.
        K("scorpion", "scorpion", "Pincers in front, a sting behind.", "Scheren vorn, ein Stachel hinten.", "Des pinces devant, un dard derrière.", "Pinzas delante, aguijón detrás."),
        K("lizard", "lizard", "I bask on hot stones and drop my tail.", "Ich sonne mich auf heißen Steinen und werfe meinen Schwanz ab.", "Je lézarde sur les pierres chaudes.", "Tomo el sol en piedras calientes y suelto la cola.", name: W("Lizard", "Eidechse", "Lézard", "Lagartija")),
        K("snake", "snake", "No legs, yet I slither fast.", "Keine Beine, und doch schlängle ich schnell.", "Pas de pattes, et pourtant je file vite.", "Sin patas, y aun así me deslizo rápido."),
        K("amphora", "amphora", "An old clay jar with two handles.", "Ein alter Tonkrug mit zwei Henkeln.", "Une vieille jarre d’argile à deux anses.", "Una vieja vasija de barro con dos asas.", name: W("Clay jar", "Tonkrug", "Jarre", "Vasija")),
        K("world_map", "world-map", "All the world, folded flat.", "Die ganze Welt, flach gefaltet.", "Le monde entier, plié à plat.", "Todo el mundo, doblado y plano.", flat: true, name: W("Map", "Landkarte", "Carte", "Mapa")),
        K("bow_and_arrow", "bow-and-arrow", "Pull the string and let it fly.", "Spann die Sehne und lass ihn fliegen.", "Tends la corde et laisse-la filer.", "Tensa la cuerda y déjala volar."),
        K("desert_turtle", "turtle", "I carry my house and never hurry.", "Ich trage mein Haus und habe nie Eile.", "Je porte ma maison et ne me presse jamais.", "Llevo mi casa y nunca tengo prisa.", name: W("Tortoise", "Landschildkröte", "Tortue", "Tortuga")),
        G("cactus", "cacti", "cactus", W("cacti", "Kakteen", "cactus", "cactus"),
            "Prickly and proud, I drink almost nothing.", "Stachelig und stolz, ich trinke fast nichts.", "Piquant et fier, je ne bois presque rien.", "Espinoso y orgulloso, casi no bebo."),
        G("bone", "bones", "bone", W("bones", "Knochen", "os", "huesos"),
            "A dog would dig me up.", "Ein Hund würde mich ausgraben.", "Un chien voudrait me déterrer.", "Un perro me desenterraría."),
        G("rock", "rocks", "rock", W("stones", "Steine", "pierres", "piedras"),
            "Hard and grey, I’ve been here for ages.", "Hart und grau, ich liege hier seit Ewigkeiten.", "Dure et grise, je suis là depuis toujours.", "Dura y gris, llevo aquí siglos.", flat: true,
            name: W("Stone", "Stein", "Pierre", "Piedra")),

        // Desert.
        K("slot_machine", "slot-machine", "Pull my arm and hope for three cherries.", "Zieh an meinem Arm und hoffe auf drei Kirschen.", "Tire mon bras et espère trois cerises.", "Tira de mi brazo y espera tres cerezas."),
        K("joker", "joker", "The wild card that plays any part.", "Die wilde Karte, die jede Rolle spielt.", "La carte folle qui joue tous les rôles.", "La carta loca que hace cualquier papel.", flat: true, name: W("Joker card", "Joker", "Joker", "Comodín")),
        K("playing_cards", "flower-playing-cards", "Shuffle us and deal a hand.", "Misch uns und teil eine Hand aus.", "Mélange-nous et distribue une main.", "Barájanos y reparte una mano.", flat: true, name: W("Playing cards", "Spielkarten", "Cartes à jouer", "Naipes")),
        K("microphone", "microphone", "Sing into me and the whole room hears.", "Sing in mich hinein, und der ganze Saal hört zu.", "Chante devant moi et toute la salle t’entend.", "Canta delante de mí y toda la sala te oye.", name: W("Microphone", "Mikrofon", "Micro", "Micrófono")),
        K("cocktail", "cocktail-glass", "A stemmed glass with an olive inside.", "Ein Stielglas mit einer Olive darin.", "Un verre à pied avec une olive dedans.", "Una copa con una aceituna dentro.", name: W("Cocktail glass", "Cocktailglas", "Verre à cocktail", "Copa de cóctel")),
        K("skull", "skull", "A grin with no face around it.", "Ein Grinsen ohne Gesicht drumherum.", "Un sourire sans visage autour.", "Una sonrisa sin cara alrededor.", name: W("Skull", "Schädel", "Crâne", "Calavera")),
        K("camel", "camel", "I cross the sand with water in my hump.", "Ich durchquere den Sand mit Wasser im Höcker.", "Je traverse le sable avec ma bosse.", "Cruzo la arena con mi joroba."),
        K("mirror_ball", "mirror-ball", "I spin and scatter light on the dance floor.", "Ich drehe mich und streue Licht auf die Tanzfläche.", "Je tourne et sème la lumière sur la piste.", "Giro y reparto luz en la pista de baile.", flat: true),
        K("billiard_ball", "pool-8-ball", "Black, number eight, sink me last.", "Schwarz, Nummer acht, versenk mich zuletzt.", "Noire, numéro huit, à rentrer en dernier.", "Negra, número ocho, métela la última.", flat: true, name: W("Billiard ball", "Billardkugel", "Boule de billard", "Bola de billar")),
        K("bellhop_bell", "bellhop-bell", "Tap me for service at the desk.", "Tipp mich an für Bedienung am Empfang.", "Tape-moi pour être servi à l’accueil.", "Tócame para que te atiendan en recepción.", name: W("Desk bell", "Tischklingel", "Sonnette", "Timbre")),
        G("game_die", "dice", "game-die", W("dice", "Würfel", "dés", "dados"),
            "Six faces, dots from one to six.", "Sechs Seiten, Punkte von eins bis sechs.", "Six faces, des points de un à six.", "Seis caras, puntos del uno al seis.", flat: true,
            name: W("Die", "Würfel", "Dé", "Dado")),
        G("banknote", "banknotes", "dollar-banknote", W("dollar bills", "Dollarscheine", "billets de dollar", "billetes de dólar"),
            "Green paper with a president’s face.", "Grünes Papier mit dem Gesicht eines Präsidenten.", "Du papier vert au visage d’un président.", "Papel verde con la cara de un presidente.", flat: true,
            name: W("Dollar bill", "Dollarschein", "Billet de dollar", "Billete de dólar")),
        G("lemon", "lemons", "lemon", W("lemons", "Zitronen", "citrons", "limones"),
            "Yellow and sour, squeeze me for a drink.", "Gelb und sauer, press mich für ein Getränk.", "Jaune et acide, presse-moi pour une boisson.", "Amarillo y ácido, exprímeme para una bebida."),
        G("star", "stars", "star", W("stars", "Sterne", "étoiles", "estrellas"),
            "Five points that twinkle at night.", "Fünf Zacken, die nachts funkeln.", "Cinq branches qui scintillent la nuit.", "Cinco puntas que brillan de noche.",
            name: W("Star", "Stern", "Étoile", "Estrella")),
    ];

    /// <summary>Pictures that only the drag-and-drop tasks use, as what is carried or what appears.</summary>
    public static readonly (string Id, string Icon)[] TaskParts =
    [
        ("seedling", "seedling"), ("tulip", "tulip"), ("glowing_star", "glowing-star"), ("wood", "wood"), ("fire", "fire"),
        ("chestnut_seed", "chestnut"), ("chipmunk", "chipmunk"), ("bread_slice", "bread"), ("dove", "dove"),
        ("paper_lantern", "red-paper-lantern"), ("fish", "fish"), ("carrot", "carrot"), ("bunny", "rabbit"), ("dog_bone", "bone"),
        ("dog", "dog"), ("shrimp", "shrimp"), ("gumbo", "pot-of-food"), ("droplet", "droplet"), ("hibiscus", "hibiscus"),
        ("egg_task", "egg"), ("hatching_chick", "hatching-chick"), ("letter", "envelope"), ("mailbox", "closed-mailbox-with-raised-flag"),
        ("snowman", "snowman"), ("camp_tent", "tent"), ("camping", "camping"), ("digging_pick", "pick"), ("dinosaur", "sauropod"),
        ("lucky_coin", "coin"), ("money_bag", "money-bag"), ("bulb", "light-bulb"), ("lantern_bulb", "light-bulb"),
        ("fishing_rod", "fishing-pole"), ("log", "wood"), ("firewood", "wood"),
    ];

    /// <summary>
    /// Must stay below Everyday and Themed: static fields are initialised in the order they are
    /// written, and above them the arrays would still be null and the first use of the class would
    /// fail. ToDictionary throws on a repeated key, so ids have to be unique across both tables,
    /// and a duplicate surfaces as a TypeInitializationException with the real cause inside. Icons
    /// may repeat: "turtle" and "desert_turtle" both use the icon "turtle", yet keep separate
    /// names.
    /// </summary>
    private static readonly Dictionary<string, ObjectKind> ById = Everyday.Concat(Themed).ToDictionary(k => k.Id, StringComparer.Ordinal);

    /// <summary>
    /// Joins the tables anew on each enumeration, household kinds first and then the themed ones in
    /// the order they are written. It yields the same ObjectKind instances that Get returns. To
    /// find one kind by id, Get is the better way, as it looks up the index instead of walking both
    /// tables.
    /// </summary>
    public static IEnumerable<ObjectKind> All => Everyday.Concat(Themed);

    /// <summary>
    /// Looks up a kind by its id, compared ordinally, so case and punctuation count: "old_key" is
    /// found, while "Old_Key" and the icon name "old-key" are not. An unknown id throws with the id
    /// in the message, which turns a typing error in a location plan into a build failure instead
    /// of a missing object. Ids from TaskParts, such as "seedling", are not in the index and throw
    /// as well. A null id is rejected by the dictionary with an ArgumentNullException.
    /// </summary>
    public static ObjectKind Get(string id) =>
        ById.TryGetValue(id, out var kind) ? kind : throw new KeyNotFoundException($"no object kind \"{id}\"");
}
