/*
 * Holds the help topics as a tree of HelpTopic values in static readonly fields, with each text in
 * four languages. Leaf topics carry pages and menu topics carry sub-topics, so a player goes from
 * Index, or from one of the first-time menus, down to a leaf. Asset paths and text terms are not
 * written here: HelpTopic derives them from the name, text id and page position given. Topics are
 * shared, so one object can sit under several menus. Fields are initialised in textual order, and
 * a menu must therefore stand below the topics it lists, or it would store null for them.
 */
using static Quillfern.ContentBuilder.Help.HelpTopic;

namespace Quillfern.ContentBuilder.Help;

/// <summary>
/// The help of the searches, the journey and the settings. German uses "du", French "vous",
/// Spanish "tú", as the rest of the game; French texts are written with plain spaces before
/// ! ? : ; and get their no-break spaces when the table is written. The sequence page names the
/// four timings through the help's global parameters.
/// </summary>
public static class HelpTopics
{
    /// <summary>The root of the whole help, shown by the help browser's Home button and by menus that open "all topics".</summary>
    public const string IndexName = "help_menu";

    /// <summary>The first-time help of the word-list levels and of every other search, and of pinch zoom.</summary>
    public const string WordModesName = "help_menu_modes_word", SceneModesName = "help_menu_modes_scene", PinchZoomName = "help_menu_pinchzoom";

    /// <summary>
    /// Leaf takes the first page as its own parameter, so a topic with no page does not compile.
    /// The position of a page is its number: PageTerm(0) gives HELP_BASICS_1 for the search page
    /// and PageTerm(4) gives HELP_BASICS_5 for the menu page. A page inserted before the clock page
    /// would move that one from HELP_BASICS_4 to HELP_BASICS_5, so texts stored under the old
    /// numbers would no longer match. The strings of a Text4 go by position as English, German,
    /// French, Spanish, and the compiler cannot notice two that are swapped.
    /// </summary>
    public static readonly HelpTopic Basics = Leaf("help_menu_basics", "BASICS", new("How to Play", "So wird gespielt", "Comment jouer", "Cómo jugar"),
        Page("basics_search", new(
            "Look closely at the picture and click the objects named in the list at the bottom of the screen.",
            "Schau dir das Bild genau an und klicke auf die Gegenstände, die unten in der Liste stehen.",
            "Observez bien l'image et cliquez sur les objets nommés dans la liste en bas de l'écran.",
            "Mira bien la imagen y haz clic en los objetos que aparecen en la lista de la parte inferior.")),
        Page("basics_found", new(
            "Each object you find leaves the list and the next one takes its place. An entry with a number asks for that many objects of one kind. Clear the whole list to finish the level.",
            "Jeder gefundene Gegenstand verschwindet aus der Liste, und der nächste rückt nach. Steht eine Zahl dabei, suchst du so viele Gegenstände dieser Art. Leere die ganze Liste, um das Level zu beenden.",
            "Chaque objet trouvé quitte la liste et le suivant prend sa place. Une entrée avec un nombre demande autant d'objets de ce genre. Videz toute la liste pour terminer le niveau.",
            "Cada objeto que encuentras sale de la lista y el siguiente ocupa su lugar. Si una entrada lleva un número, busca esa cantidad de objetos de ese tipo. Vacía la lista para terminar el nivel.")),
        Page("basics_tasks", new(
            "Some entries are little tasks: drag one object onto another, such as a key into its lock, to solve them.",
            "Manche Einträge sind kleine Aufgaben: Zieh einen Gegenstand auf einen anderen, zum Beispiel einen Schlüssel ins Schloss.",
            "Certaines entrées sont de petites missions : faites glisser un objet sur un autre, par exemple une clé dans sa serrure.",
            "Algunas entradas son pequeñas tareas: arrastra un objeto sobre otro, por ejemplo una llave a su cerradura.")),
        Page("basics_clock", new(
            "With the relaxed clock you simply see how long you take. With the timed clock, clear the list before the time runs out!",
            "Mit der entspannten Uhr siehst du einfach, wie lange du brauchst. Läuft die Uhr auf Zeit, musst du die Liste schaffen, bevor sie abgelaufen ist!",
            "Avec le chrono détendu, vous voyez simplement le temps que vous mettez. Avec le chrono minuté, videz la liste avant la fin du temps !",
            "Con el reloj relajado solo ves cuánto tardas. Con el reloj contrarreloj, ¡vacía la lista antes de que se acabe el tiempo!")),
        Page("basics_menu", new(
            "The menu button pauses the game. From there you can change the settings, read the help or return to the map.",
            "Der Menüknopf hält das Spiel an. Dort kannst du die Einstellungen ändern, die Hilfe lesen oder zur Karte zurückkehren.",
            "Le bouton du menu met le jeu en pause. Vous pouvez alors changer les paramètres, lire l'aide ou revenir à la carte.",
            "El botón del menú pausa el juego. Desde ahí puedes cambiar los ajustes, leer la ayuda o volver al mapa.")));

    /// <summary>
    /// The name has no "help_menu_" prefix, so ShortName returns it whole: the pages become
    /// HELP_WORD_1 and HELP_WORD_2, and the asset path is the menus folder followed by "word".
    /// Renaming it to "help_menu_word" would change the asset path but leave the page terms as they
    /// are, because the prefix is cut off again. For the same reason two topics named "word" and
    /// "help_menu_word" would claim the same page terms, so names must stay distinct even without
    /// the prefix.
    /// </summary>
    public static readonly HelpTopic Word = Leaf("word", "WORD", new("Word List", "Wortliste", "Liste de mots", "Lista de palabras"),
        Page("word_list", new(
            "The list names the objects hidden in the picture. Read an entry, find the object and click it.",
            "Die Liste nennt die Gegenstände, die im Bild versteckt sind. Lies einen Eintrag, such den Gegenstand und klicke darauf.",
            "La liste nomme les objets cachés dans l'image. Lisez une entrée, trouvez l'objet et cliquez dessus.",
            "La lista nombra los objetos escondidos en la imagen. Lee una entrada, busca el objeto y haz clic en él.")),
        Page("word_groups", new(
            "Some entries ask for several objects of one kind. The number beside the name shows how many are still hidden.",
            "Manche Einträge verlangen mehrere Gegenstände einer Art. Die Zahl neben dem Namen zeigt, wie viele noch versteckt sind.",
            "Certaines entrées demandent plusieurs objets du même genre. Le nombre à côté du nom indique combien sont encore cachés.",
            "Algunas entradas piden varios objetos del mismo tipo. El número junto al nombre indica cuántos siguen escondidos.")));

    /// <summary>
    /// A C# identifier cannot start with a digit, so the field is spelled out while the name and
    /// text id are "5050", which gives HELP_MENU_5050, HELP_5050_1 and HELP_5050_2. The German text
    /// of the first page uses the typographic quotation marks „ and “. They are ordinary characters
    /// inside the literal, whereas a straight quotation mark typed in their place would end the
    /// string. The mode_choice picture appears again in Journey with a longer text, so a new
    /// picture under that id has to suit both pages.
    /// </summary>
    public static readonly HelpTopic FiftyFifty = Leaf("5050", "5050", new("Fifty-Fifty", "Halb und halb", "Moitié-moitié", "Mitad y mitad"),
        Page("fiftyfifty_mix", new(
            "In Fifty-Fifty about half of the entries name their object. The others describe it in a little riddle.",
            "Bei „Halb und halb“ nennt etwa die Hälfte der Einträge ihren Gegenstand beim Namen. Die anderen beschreiben ihn in einem kleinen Rätsel.",
            "En mode Moitié-moitié, environ la moitié des entrées nomment leur objet. Les autres le décrivent par une petite devinette.",
            "En Mitad y mitad, más o menos la mitad de las entradas nombran su objeto. Las demás lo describen con un pequeño acertijo.")),
        Page("mode_choice", new(
            "You choose how to play a word-list level when you start it: the plain word list, fifty-fifty or riddles only.",
            "Wie du ein Wortlisten-Level spielst, wählst du beim Start: einfache Wortliste, halb und halb oder nur Rätsel.",
            "Vous choisissez comment jouer un niveau à liste de mots au moment de le lancer : liste simple, moitié-moitié ou uniquement des devinettes.",
            "Eliges cómo jugar un nivel de lista de palabras al empezarlo: la lista normal, mitad y mitad o solo acertijos.")));

    /// <summary>
    /// The text id is given apart from the name because LabelTerm appends it exactly as written,
    /// while PageTerm puts the short name in capitals itself. A text id of "riddle" would therefore
    /// give HELP_MENU_riddle, although the pages would still be HELP_RIDDLE_1 and HELP_RIDDLE_2, so
    /// text ids have to be typed in capitals here. Both WordModes and SceneModes list this same
    /// object, and an edit to a page shows under both menus. The second page relies on hints, which
    /// Hints explains in full.
    /// </summary>
    public static readonly HelpTopic Riddle = Leaf("riddle", "RIDDLE", new("Riddles", "Rätsel", "Devinettes", "Acertijos"),
        Page("riddle_read", new(
            "Every entry is a riddle. Read it carefully, work out which object is meant, and find it in the picture.",
            "Jeder Eintrag ist ein Rätsel. Lies ihn genau, überlege, welcher Gegenstand gemeint ist, und finde ihn im Bild.",
            "Chaque entrée est une devinette. Lisez-la attentivement, devinez de quel objet il s'agit et trouvez-le dans l'image.",
            "Cada entrada es un acertijo. Léelo con atención, adivina de qué objeto se trata y encuéntralo en la imagen.")),
        Page("riddle_hint", new(
            "Stuck on a riddle? A hint points out one of the objects the list is asking for.",
            "Du kommst bei einem Rätsel nicht weiter? Ein Tipp zeigt dir einen der Gegenstände, nach denen die Liste fragt.",
            "Une devinette vous résiste ? Un indice vous montre l'un des objets que demande la liste.",
            "¿No das con un acertijo? Una pista te señala uno de los objetos que pide la lista.")));

    /// <summary>
    /// The second page shares its picture id, seen_before, with the second page of AlphaSort, but
    /// the texts differ. That works because a page term is built from the topic and the page number
    /// and not from the picture: the two texts are HELP_SCRAMBLE_2 and HELP_ALPHASORT_2, while both
    /// pages resolve to one PicturePath. Both pages also tell the player that the list prefers
    /// objects found earlier in the location, so a change to that rule has to be made in both
    /// topics.
    /// </summary>
    public static readonly HelpTopic Scramble = Leaf("scramble", "SCRAMBLE", new("Scrambled Words", "Buchstabensalat", "Mots mélangés", "Palabras revueltas"),
        Page("scramble_letters", new(
            "The letters of each name are mixed up. Put them back in order in your head, then find the object.",
            "Die Buchstaben jedes Namens sind durcheinandergeraten. Bring sie im Kopf in die richtige Reihenfolge und finde dann den Gegenstand.",
            "Les lettres de chaque nom sont mélangées. Remettez-les dans l'ordre dans votre tête, puis trouvez l'objet.",
            "Las letras de cada nombre están revueltas. Ordénalas mentalmente y luego busca el objeto.")),
        Page("seen_before", new(
            "These lists prefer objects you have already found in this location, so every level you play here makes the next one easier.",
            "Diese Listen fragen am liebsten nach Gegenständen, die du an diesem Ort schon gefunden hast. So macht jedes Level hier das nächste leichter.",
            "Ces listes demandent surtout des objets que vous avez déjà trouvés dans ce lieu : chaque niveau joué ici facilite donc le suivant.",
            "Estas listas prefieren objetos que ya has encontrado en este lugar, así que cada nivel que juegas aquí hace más fácil el siguiente.")));

    /// <summary>
    /// ShortName.ToUpperInvariant turns the name into MISSINGLETTERS without adding a separator,
    /// which gives HELP_MISSINGLETTERS_1 and HELP_MISSINGLETTERS_2. The invariant form matters for
    /// a name with the letter i: capitals made by the rules of a Turkish system would contain a
    /// dotted İ, and the same source would yield different terms depending on the machine that
    /// builds it. The text id is already in capitals, so the label term HELP_MENU_MISSINGLETTERS
    /// has no such dependence.
    /// </summary>
    public static readonly HelpTopic MissingLetters = Leaf("missingletters", "MISSINGLETTERS", new("Missing Letters", "Fehlende Buchstaben", "Lettres manquantes", "Letras que faltan"),
        Page("missing_gaps", new(
            "The vowels are missing from each name; only the consonants are left to guide you. Fill the gaps in your head and find the object.",
            "In jedem Namen fehlen die Vokale, nur die Konsonanten sind noch da. Ergänze die Lücken im Kopf und finde den Gegenstand.",
            "Il manque les voyelles dans chaque nom : seules les consonnes restent pour vous guider. Complétez les trous dans votre tête et trouvez l'objet.",
            "A cada nombre le faltan las vocales; solo quedan las consonantes para guiarte. Completa los huecos mentalmente y encuentra el objeto.")),
        Page("missing_aloud", new(
            "Tip: say the consonants aloud and try different vowels between them. The name usually comes to you quickly.",
            "Tipp: Sprich die Konsonanten laut aus und probiere verschiedene Vokale dazwischen. Meist fällt dir der Name schnell ein.",
            "Astuce : prononcez les consonnes à voix haute en essayant différentes voyelles entre elles. Le nom vient souvent très vite.",
            "Truco: di las consonantes en voz alta y prueba distintas vocales entre ellas. Normalmente el nombre aparece enseguida.")));

    /// <summary>
    /// The second page refers to the Scramble topic by name, and in German, French and Spanish it
    /// uses the words of that topic's label: Buchstabensalat, mots mélangés, palabras revueltas. If
    /// the label of Scramble is reworded, this text must follow, or players will be sent to a mode
    /// they cannot find in the strip. Nothing in the code ties the two together, since each text is
    /// a separate literal. SceneModes lists both topics; WordModes lists neither.
    /// </summary>
    public static readonly HelpTopic AlphaSort = Leaf("alphasort", "ALPHASORT", new("A to Z", "A bis Z", "De A à Z", "De la A a la Z"),
        Page("alphasort_letters", new(
            "The letters of each name are sorted from A to Z. Work out the word they make and find the object.",
            "Die Buchstaben jedes Namens sind von A bis Z sortiert. Finde heraus, welches Wort sie ergeben, und such den Gegenstand.",
            "Les lettres de chaque nom sont rangées de A à Z. Devinez le mot qu'elles forment et trouvez l'objet.",
            "Las letras de cada nombre están ordenadas de la A a la Z. Descubre qué palabra forman y encuentra el objeto.")),
        Page("seen_before", new(
            "Like scrambled lists, these lists prefer objects you have already found here, so the picture will feel familiar.",
            "Wie beim Buchstabensalat fragen diese Listen am liebsten nach Gegenständen, die du hier schon gefunden hast. Das Bild kommt dir also bekannt vor.",
            "Comme les mots mélangés, ces listes demandent surtout des objets déjà trouvés ici : l'image vous semblera familière.",
            "Como las palabras revueltas, estas listas prefieren objetos que ya has encontrado aquí, así que la imagen te resultará conocida.")));

    /// <summary>
    /// A picture id does not depend on the topic: PicturePath is the pictures folder plus the id
    /// alone, so "silhouette_size" would keep its path if this topic were renamed, while the page
    /// terms HELP_SILHOUETTE_1 and HELP_SILHOUETTE_2 would change with the name. The shared
    /// beginning of the ids is a habit of naming and is not checked. The English and French labels
    /// are the same word, yet both are passed, because each language has its own position in Text4.
    /// </summary>
    public static readonly HelpTopic Silhouette = Leaf("silhouette", "SILHOUETTE", new("Silhouettes", "Silhouetten", "Silhouettes", "Siluetas"),
        Page("silhouette_shapes", new(
            "The list shows only the outline of each object. Find the object that fits the shape.",
            "Die Liste zeigt nur den Umriss jedes Gegenstands. Finde den Gegenstand, der zur Form passt.",
            "La liste ne montre que la silhouette de chaque objet. Trouvez l'objet qui correspond à la forme.",
            "La lista solo muestra la silueta de cada objeto. Encuentra el objeto que encaja con la forma.")),
        Page("silhouette_size", new(
            "Look at the shape, not the size: an object in the picture may be much larger or smaller than its outline in the list.",
            "Achte auf die Form, nicht auf die Größe: Im Bild kann ein Gegenstand viel größer oder kleiner sein als sein Umriss in der Liste.",
            "Fiez-vous à la forme, pas à la taille : dans l'image, un objet peut être bien plus grand ou plus petit que sa silhouette dans la liste.",
            "Fíjate en la forma, no en el tamaño: en la imagen un objeto puede ser mucho más grande o más pequeño que su silueta en la lista.")));

    /// <summary>
    /// The markers such as {[SEQUENCE_EASY]} are literal text, as these strings are not
    /// interpolated: C# leaves the braces alone and the seconds are filled in later from the global
    /// parameters. Adding a $ before the string would make the compiler read the braces as code.
    /// Each of the four languages must keep the same four names, spelled the same and left
    /// untranslated, and each name must stay beside the speed it belongs to: easy, relaxed, timed
    /// for "brisk" and hard for "fast".
    /// </summary>
    public static readonly HelpTopic Sequence = Leaf("sequence", "SEQUENCE", new("Sequence", "Reihenfolge", "Séquence", "Secuencia"),
        Page("sequence_one", new(
            "Objects are named one at a time. A bar drains while you search: find the object before it is empty.",
            "Die Gegenstände werden einzeln genannt. Während du suchst, leert sich ein Balken: Finde den Gegenstand, bevor er leer ist.",
            "Les objets sont nommés un par un. Une barre se vide pendant que vous cherchez : trouvez l'objet avant qu'elle soit vide.",
            "Los objetos aparecen de uno en uno. Mientras buscas, una barra se vacía: encuentra el objeto antes de que se acabe.")),
        Page("sequence_speed", new(
            "Each object gets {[SEQUENCE_EASY]} seconds on the easy sequence speed, {[SEQUENCE_RELAXED]} on relaxed, {[SEQUENCE_TIMED]} on brisk and {[SEQUENCE_HARD]} on fast. Change the speed in the difficulty settings.",
            "Jeder Gegenstand bekommt {[SEQUENCE_EASY]} Sekunden beim leichten Tempo, {[SEQUENCE_RELAXED]} beim entspannten, {[SEQUENCE_TIMED]} beim zügigen und {[SEQUENCE_HARD]} beim schnellen. Das Tempo stellst du bei der Schwierigkeit ein.",
            "Chaque objet dispose de {[SEQUENCE_EASY]} secondes en vitesse facile, {[SEQUENCE_RELAXED]} en détendue, {[SEQUENCE_TIMED]} en soutenue et {[SEQUENCE_HARD]} en rapide. Réglez la vitesse dans les paramètres de difficulté.",
            "Cada objeto tiene {[SEQUENCE_EASY]} segundos con la velocidad fácil, {[SEQUENCE_RELAXED]} con la relajada, {[SEQUENCE_TIMED]} con la ágil y {[SEQUENCE_HARD]} con la rápida. Cambia la velocidad en los ajustes de dificultad.")),
        Page("sequence_missed", new(
            "When the bar runs out, that object is gone and the next one appears, so keep your eyes moving!",
            "Ist der Balken leer, ist dieser Gegenstand verpasst und der nächste erscheint. Also immer schön weitersuchen!",
            "Quand la barre est vide, cet objet est perdu et le suivant apparaît. Gardez l'œil vif !",
            "Cuando la barra se vacía, ese objeto se pierde y aparece el siguiente. ¡No dejes de mirar!")));

    /// <summary>
    /// The two pages describe a chain: all shields open unlimited mode, and completing every
    /// location there opens the finale. Parts of this chain are told again in the first page of
    /// Items (HELP_ITEMS_1) and the last page of Journey (HELP_MAP_4). If the unlock rule changes,
    /// those pages have to be edited with HELP_UNLIMITED_1 and HELP_UNLIMITED_2, in four languages
    /// each, as the texts are written out separately. In SceneModes this topic comes last, after
    /// the modes that are plain kinds of search.
    /// </summary>
    public static readonly HelpTopic Unlimited = Leaf("unlimited", "UNLIMITED", new("Unlimited", "Endlos", "Illimité", "Ilimitado"),
        Page("unlimited_again", new(
            "Found every shield of the journey? Then unlimited mode opens: play every location again, with new lists each time.",
            "Du hast alle Schilde der Reise gefunden? Dann öffnet sich der Endlosmodus: Spiel jeden Ort noch einmal, jedes Mal mit neuen Listen.",
            "Vous avez trouvé tous les boucliers du voyage ? Le mode illimité s'ouvre alors : rejouez chaque lieu, avec de nouvelles listes à chaque fois.",
            "¿Has encontrado todos los escudos del viaje? Entonces se abre el modo ilimitado: vuelve a jugar cada lugar, con listas nuevas cada vez.")),
        Page("unlimited_finale", new(
            "Complete every location in unlimited mode to open the finale: a quiz about everything you saw on your journey.",
            "Schaffe jeden Ort im Endlosmodus, um das Finale freizuschalten: ein Quiz über alles, was du auf deiner Reise gesehen hast.",
            "Terminez chaque lieu en mode illimité pour ouvrir la finale : un quiz sur tout ce que vous avez vu pendant votre voyage.",
            "Completa cada lugar en el modo ilimitado para abrir el final: un concurso sobre todo lo que viste en tu viaje.")));

    /// <summary>
    /// The name starts with GeneralPrefix, so ShortName cuts off its ten characters and leaves
    /// "hints": the pages are HELP_HINTS_1 to HELP_HINTS_4, while the asset keeps the full name.
    /// The comparison is ordinal and case-sensitive, so "Help_Menu_hints" would not be cut and its
    /// first page would become HELP_HELP_MENU_HINTS_1. WordModes and Index list this topic directly
    /// and SceneModes does not. The hint bonus on the last page is mentioned again in the third
    /// page of Score.
    /// </summary>
    public static readonly HelpTopic Hints = Leaf("help_menu_hints", "HINTS", new("Hints", "Tipps", "Indices", "Pistas"),
        Page("hints_button", new(
            "Stuck? Click the hint button and a sparkle shows where one of the objects on the list is hiding.",
            "Du kommst nicht weiter? Klicke auf den Tipp-Knopf, und ein Funkeln zeigt dir, wo sich einer der gesuchten Gegenstände versteckt.",
            "Bloqué ? Cliquez sur le bouton d'indice : une étincelle montre où se cache l'un des objets de la liste.",
            "¿Atascado? Haz clic en el botón de pista y un destello te mostrará dónde se esconde uno de los objetos de la lista.")),
        Page("hints_recharge", new(
            "After a hint the button needs a moment to recharge. Watch the dial around it fill up again.",
            "Nach einem Tipp muss sich der Knopf kurz wieder aufladen. Der Ring um ihn herum zeigt, wie weit er schon ist.",
            "Après un indice, le bouton doit se recharger un moment. Le cadran qui l'entoure se remplit peu à peu.",
            "Después de una pista, el botón necesita un momento para recargarse. El círculo que lo rodea se va llenando.")),
        Page("hints_super", new(
            "The super hint points straight at a shield or a robot hidden in the picture. Switch super hints on in the difficulty settings.",
            "Der Supertipp zeigt direkt auf einen Schild oder einen Roboter im Bild. Supertipps schaltest du bei der Schwierigkeit ein.",
            "Le super-indice désigne directement un bouclier ou un robot caché dans l'image. Activez les super-indices dans les paramètres de difficulté.",
            "La superpista señala directamente un escudo o un robot escondido en la imagen. Activa las superpistas en los ajustes de dificultad.")),
        Page("hints_bonus", new(
            "Finish a level without hints to earn the hint bonus. Your difficulty decides whether you have unlimited hints, one per level or none.",
            "Beende ein Level ohne Tipps, dann bekommst du den Tipp-Bonus. Deine Schwierigkeit bestimmt, ob du unbegrenzt Tipps hast, einen pro Level oder keinen.",
            "Terminez un niveau sans indice pour gagner le bonus d'indice. Votre difficulté décide si vous avez des indices illimités, un seul par niveau ou aucun.",
            "Termina un nivel sin pistas para ganar el bonus de pistas. Tu dificultad decide si tienes pistas ilimitadas, una por nivel o ninguna.")));

    /// <summary>
    /// This is a leaf below Zooming, and the names of the two differ only in their ending:
    /// "help_menu_pinch" here and "help_menu_pinchzoom" there. They must stay different, since the
    /// name decides the asset path. The second page promises that taps on empty spots cost nothing
    /// while zoomed in, which is an exception to the wrong-click penalty told in the second page of
    /// Score. Whoever changes one of these rules should read both texts.
    /// </summary>
    public static readonly HelpTopic Pinch = Leaf("help_menu_pinch", "PINCH", new("Pinch to Zoom", "Zoomen mit zwei Fingern", "Zoom à deux doigts", "Zoom con dos dedos"),
        Page("pinch_zoom", new(
            "On a touch screen, spread two fingers apart to zoom into the picture, and pinch them together to zoom out.",
            "Auf einem Touchscreen ziehst du zwei Finger auseinander, um ins Bild hineinzuzoomen, und schiebst sie zusammen, um wieder herauszuzoomen.",
            "Sur un écran tactile, écartez deux doigts pour zoomer dans l'image et rapprochez-les pour dézoomer.",
            "En una pantalla táctil, separa dos dedos para acercar la imagen y júntalos para alejarla.")),
        Page("pinch_pan", new(
            "While zoomed in, drag with one finger to look around. Taps on empty spots cost no points while you are zoomed in.",
            "Wenn du hineingezoomt hast, schiebst du das Bild mit einem Finger hin und her. Tippst du dabei daneben, kostet das keine Punkte.",
            "Une fois zoomé, faites glisser un doigt pour explorer l'image. Tant que vous êtes zoomé, toucher un endroit vide ne coûte aucun point.",
            "Con el zoom puesto, arrastra un dedo para mirar por la imagen. Mientras tengas el zoom, tocar un sitio vacío no resta puntos.")));

    /// <summary>
    /// The minus in the second page is the typographic sign − and not the hyphen of the keyboard,
    /// in all four languages, so a search for "+ and -" will not find it. The keys +, − and 0 are
    /// written into each text by hand, unlike the timings in Sequence, which come from parameters.
    /// A change of keys therefore means four edits here. Like Pinch, this field has to stay above
    /// Zooming, which copies its reference during initialisation.
    /// </summary>
    public static readonly HelpTopic Magnifier = Leaf("help_menu_magnifier", "MAGNIFIER", new("Magnifier", "Lupe", "Loupe", "Lupa"),
        Page("magnifier_lens", new(
            "Click the magnifier button to hold a lens over the picture. It follows your pointer and enlarges whatever lies beneath it.",
            "Klicke auf den Lupen-Knopf, dann schwebt eine Lupe über dem Bild. Sie folgt deinem Mauszeiger und vergrößert, was darunter liegt.",
            "Cliquez sur le bouton de la loupe pour promener une lentille sur l'image. Elle suit votre pointeur et grossit tout ce qui se trouve dessous.",
            "Haz clic en el botón de la lupa para llevar una lente sobre la imagen. Sigue a tu puntero y amplía lo que hay debajo.")),
        Page("magnifier_keys", new(
            "Press + and − to zoom the lens in and out, and 0 to return to its usual zoom. The lens remembers your zoom for the next level.",
            "Mit + und − zoomst du die Lupe stärker oder schwächer, mit 0 kehrt sie zur normalen Vergrößerung zurück. Deine Einstellung bleibt fürs nächste Level erhalten.",
            "Appuyez sur + et − pour régler le grossissement, et sur 0 pour revenir au grossissement habituel. La loupe garde votre réglage pour le niveau suivant.",
            "Pulsa + y − para aumentar o reducir la lupa, y 0 para volver al aumento normal. La lupa recuerda tu ajuste para el siguiente nivel.")));

    /// <summary>
    /// Menu passes an empty page list, so PageTerm has nothing to number here and only the label
    /// needs a text. The text id differs from the name, so the label term is HELP_MENU_ZOOM while
    /// the asset is named "help_menu_pinchzoom". The name comes from the constant, which lets code
    /// that opens this help directly use the same value. A constant is fixed at compile time and
    /// does not depend on the order of the fields, whereas Pinch and Magnifier must already have
    /// been assigned at this point.
    /// </summary>
    public static readonly HelpTopic Zooming = Menu(PinchZoomName, "ZOOM", new("Zooming", "Zoomen", "Zoom", "Zoom"), Pinch, Magnifier);

    /// <summary>
    /// The pages say "every shield" and "every robot" without giving a number, so they stay true if
    /// the number of locations or levels changes; Journey, by contrast, names fifteen levels. The
    /// first two pages each state what a complete collection unlocks, and the last page of Journey
    /// repeats both unlocks in short. The third page covers the characters, which the label does
    /// not mention. Tobble is a name and is spelled alike in the four languages. The page terms are
    /// HELP_ITEMS_1 to HELP_ITEMS_3.
    /// </summary>
    public static readonly HelpTopic Items = Leaf("help_menu_items", "ITEMS", new("Shields and Robots", "Schilde und Roboter", "Boucliers et robots", "Escudos y robots"),
        Page("items_shields", new(
            "Every level of a location hides a shield. Find every shield of the journey to unlock unlimited mode.",
            "In jedem Level eines Ortes ist ein Schild versteckt. Finde alle Schilde der Reise, um den Endlosmodus freizuschalten.",
            "Chaque niveau d'un lieu cache un bouclier. Trouvez tous les boucliers du voyage pour débloquer le mode illimité.",
            "Cada nivel de un lugar esconde un escudo. Encuentra todos los escudos del viaje para desbloquear el modo ilimitado.")),
        Page("items_robots", new(
            "Little robots hide in some levels too. Collect every robot to unlock the bonus puzzles, a map full of extra games.",
            "In manchen Levels verstecken sich auch kleine Roboter. Sammle alle Roboter, um die Bonus-Rätsel freizuschalten: eine Karte voller Extraspiele.",
            "De petits robots se cachent aussi dans certains niveaux. Collectez-les tous pour débloquer les énigmes bonus, une carte pleine de jeux en plus.",
            "En algunos niveles también se esconden pequeños robots. Reúnelos todos para desbloquear los puzles extra, un mapa lleno de juegos.")),
        Page("items_characters", new(
            "The ninja, the bear and Tobble like to peek out of the pictures now and then. Each of them can be found once in every location.",
            "Der Ninja, der Bär und Tobble schauen ab und zu aus den Bildern hervor. Jeden von ihnen kannst du an jedem Ort einmal finden.",
            "Le ninja, l'ours et Tobble aiment se montrer de temps en temps dans les images. Chacun peut être trouvé une fois dans chaque lieu.",
            "El ninja, el oso y Tobble se asoman de vez en cuando en las imágenes. Puedes encontrar a cada uno una vez en cada lugar.")));

    /// <summary>
    /// Several rules here have a counterpart elsewhere. The misclick page speaks of a penalty that
    /// can be switched on or off, which the second page of Settings lists among the difficulty
    /// options and which Pinch suspends while zoomed in. The bonus page includes the reward for
    /// using no hints, told at more length in HELP_HINTS_4. The four pages are HELP_SCORE_1 to
    /// HELP_SCORE_4, and the texts quote no point values, so a change of amounts alone needs no
    /// edit here.
    /// </summary>
    public static readonly HelpTopic Score = Leaf("help_menu_score", "SCORE", new("Score", "Punkte", "Score", "Puntuación"),
        Page("score_finds", new(
            "Every object you find scores points. Find objects quickly one after another for a speed bonus.",
            "Jeder gefundene Gegenstand bringt Punkte. Findest du mehrere schnell hintereinander, gibt es einen Tempobonus.",
            "Chaque objet trouvé rapporte des points. Trouvez-en plusieurs rapidement à la suite pour un bonus de vitesse.",
            "Cada objeto que encuentras suma puntos. Encuentra varios rápido, uno tras otro, para ganar un bonus de velocidad.")),
        Page("score_misclicks", new(
            "When the wrong-click penalty is on, clicking where nothing is hidden costs points. Take a good look before you click!",
            "Ist die Strafe für Fehlklicks an, kostet ein Klick ins Leere Punkte. Schau also genau hin, bevor du klickst!",
            "Quand la pénalité de clic raté est active, cliquer là où rien n'est caché coûte des points. Regardez bien avant de cliquer !",
            "Si la penalización por clic fallido está activada, hacer clic donde no hay nada resta puntos. ¡Mira bien antes de hacer clic!")),
        Page("score_bonus", new(
            "At the end of a level you can earn bonuses: for finishing quickly, for clicking accurately and for using no hints.",
            "Am Ende eines Levels gibt es Boni: fürs schnelle Fertigwerden, fürs genaue Klicken und dafür, dass du keine Tipps gebraucht hast.",
            "À la fin d'un niveau, vous pouvez gagner des bonus : pour votre rapidité, pour la précision de vos clics et pour n'avoir utilisé aucun indice.",
            "Al final de un nivel puedes ganar bonus: por terminar rápido, por hacer clic con precisión y por no usar pistas.")),
        Page("score_highscores", new(
            "Your total score counts towards achievements and is listed in the high scores beside the other players of this computer.",
            "Deine Gesamtpunktzahl zählt für die Erfolge und steht in der Bestenliste neben den anderen Spielern dieses Computers.",
            "Votre score total compte pour les succès et figure dans les meilleurs scores, à côté des autres joueurs de cet ordinateur.",
            "Tu puntuación total cuenta para los logros y aparece en los récords junto a los demás jugadores de este ordenador.")));

    /// <summary>
    /// The terms follow the name and not the field: "help_menu_map" is cut to "map", so the pages
    /// are HELP_MAP_1 to HELP_MAP_4 and the label is HELP_MENU_MAP. A search for "JOURNEY" among
    /// the terms finds nothing. The third page reuses the mode_choice picture of FiftyFifty and
    /// adds a sentence about skipping levels, so the two texts are separate terms, HELP_MAP_3 and
    /// HELP_5050_2. The fifteen levels are spelled out as a word in each language and have to be
    /// changed by hand if a location's number of levels changes.
    /// </summary>
    public static readonly HelpTopic Journey = Leaf("help_menu_map", "MAP", new("The Journey", "Die Reise", "Le voyage", "El viaje"),
        Page("map_travel", new(
            "Travel from state to state on the map. Click a location to see its next level and start playing.",
            "Reise auf der Karte von Staat zu Staat. Klicke auf einen Ort, um sein nächstes Level zu sehen und loszuspielen.",
            "Voyagez d'État en État sur la carte. Cliquez sur un lieu pour voir son prochain niveau et commencer à jouer.",
            "Viaja de estado en estado por el mapa. Haz clic en un lugar para ver su siguiente nivel y empezar a jugar.")),
        Page("map_levels", new(
            "Every location has fifteen levels: searches of every kind and puzzles in between. Its card shows how far you have come.",
            "Jeder Ort hat fünfzehn Level: Suchbilder aller Art und Rätsel dazwischen. Seine Karte zeigt, wie weit du schon bist.",
            "Chaque lieu compte quinze niveaux : des recherches de toutes sortes et des énigmes entre elles. Sa carte montre où vous en êtes.",
            "Cada lugar tiene quince niveles: búsquedas de todo tipo y puzles entre ellas. Su tarjeta muestra cuánto has avanzado.")),
        Page("mode_choice", new(
            "You choose how to play a word-list level when you start it: the plain word list, fifty-fifty or riddles only. A level that is too hard can often be skipped.",
            "Wie du ein Wortlisten-Level spielst, wählst du beim Start: einfache Wortliste, halb und halb oder nur Rätsel. Ein zu schweres Level kannst du oft überspringen.",
            "Vous choisissez comment jouer un niveau à liste de mots au moment de le lancer : liste simple, moitié-moitié ou uniquement des devinettes. Un niveau trop difficile peut souvent être passé.",
            "Eliges cómo jugar un nivel de lista de palabras al empezarlo: la lista normal, mitad y mitad o solo acertijos. Un nivel demasiado difícil a menudo se puede saltar.")),
        Page("map_unlocks", new(
            "Shields unlock unlimited mode, robots unlock the bonus puzzles, and completing unlimited mode opens the finale. The main menu shows how close you are.",
            "Schilde schalten den Endlosmodus frei, Roboter die Bonus-Rätsel, und wer den Endlosmodus schafft, erreicht das Finale. Das Hauptmenü zeigt, wie nah du dran bist.",
            "Les boucliers débloquent le mode illimité, les robots les énigmes bonus, et terminer le mode illimité ouvre la finale. Le menu principal montre où vous en êtes.",
            "Los escudos desbloquean el modo ilimitado, los robots los puzles extra, y completar el modo ilimitado abre el final. El menú principal muestra cuánto te falta.")));

    /// <summary>
    /// The difficulty page only names the options; their effects are explained in other topics: the
    /// clock in Basics, hints and super hints in Hints, the penalty in Score and the speed in
    /// Sequence. A new or renamed option therefore needs an edit here and in the topic that
    /// explains it. The last page promises that this help can still be read from the menu when help
    /// and tooltips are switched off, so that setting must not hide the Index tree. The page terms
    /// are HELP_SETTINGS_1 to HELP_SETTINGS_3.
    /// </summary>
    public static readonly HelpTopic Settings = Leaf("help_menu_settings", "SETTINGS", new("Players and Settings", "Spieler und Einstellungen", "Joueurs et paramètres", "Jugadores y ajustes"),
        Page("settings_players", new(
            "Several players can share this computer. Each has their own progress, settings and companion. Add or switch players in the main menu.",
            "Mehrere Spieler können diesen Computer teilen. Jeder hat seinen eigenen Fortschritt, eigene Einstellungen und einen Begleiter. Spieler hinzufügen oder wechseln kannst du im Hauptmenü.",
            "Plusieurs joueurs peuvent partager cet ordinateur. Chacun a sa propre progression, ses paramètres et son compagnon. Ajoutez ou changez de joueur dans le menu principal.",
            "Varios jugadores pueden compartir este ordenador. Cada uno tiene su propio progreso, sus ajustes y su compañero. Añade o cambia de jugador en el menú principal.")),
        Page("settings_difficulty", new(
            "Play the way you like: the clock, the hints, super hints, the wrong-click penalty and the sequence speed can each be set in the difficulty settings.",
            "Spiel so, wie du magst: Uhr, Tipps, Supertipps, die Strafe für Fehlklicks und das Tempo der Reihenfolge stellst du bei der Schwierigkeit einzeln ein.",
            "Jouez comme vous l'aimez : le chrono, les indices, les super-indices, la pénalité de clic raté et la vitesse de séquence se règlent chacun dans les paramètres de difficulté.",
            "Juega a tu manera: el reloj, las pistas, las superpistas, la penalización por clic fallido y la velocidad de la secuencia se ajustan por separado en la dificultad.")),
        Page("settings_help", new(
            "Know your way around? Switch off help and tooltips in the settings. This help stays in the menu whenever you need it.",
            "Du kennst dich schon aus? Dann schalte Hilfe und Hinweise in den Einstellungen aus. Diese Hilfe findest du trotzdem jederzeit im Menü.",
            "Vous connaissez le jeu ? Désactivez l'aide et les bulles dans les paramètres. Cette aide reste accessible depuis le menu à tout moment.",
            "¿Ya te lo sabes todo? Desactiva la ayuda y los consejos en los ajustes. Esta ayuda seguirá en el menú siempre que la necesites.")));

    /// <summary>Every search of the game, as the index and the first-time help of the other searches list them.</summary>
    public static readonly HelpTopic SceneModes = Menu(SceneModesName, "MODES", new("Game Modes", "Spielmodi", "Modes de jeu", "Modos de juego"),
        Word, FiftyFifty, Riddle, Scramble, MissingLetters, AlphaSort, Silhouette, Sequence, Unlimited);

    /// <summary>The first-time help of the first levels, which are word lists: the basics around the three ways to play a word list.</summary>
    public static readonly HelpTopic WordModes = Menu(WordModesName, "MODES_WORD", new("Word Lists", "Wortlisten", "Listes de mots", "Listas de palabras"),
        Basics, Word, FiftyFifty, Riddle, Hints);

    /// <summary>
    /// This field stands last because it takes references to topics assigned above it.
    /// PuzzleTopics.Puzzles belongs to another class, whose static fields may be initialised while
    /// this class is still being set up; a field there that read Index at that moment would get
    /// null. The order of the arguments is the order kept in SubMenus. The name "help_menu" lacks
    /// the final underscore of GeneralPrefix, so ShortName would not shorten it, which has no
    /// effect as a menu has no pages. WordModes is not listed, but its five topics are all
    /// reachable, directly or through SceneModes.
    /// </summary>
    public static readonly HelpTopic Index = Menu(IndexName, "INDEX", new("All Topics", "Alle Themen", "Tous les sujets", "Todos los temas"),
        Basics, SceneModes, Hints, Zooming, Items, Score, Journey, PuzzleTopics.Puzzles, Settings);
}
