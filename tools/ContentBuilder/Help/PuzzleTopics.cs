/*
 * Holds the help of fourteen mini-games as data, in English, German, French and Spanish, and
 * gathers it into one menu. Each game's field is a small tree made by nested calls: Page takes one
 * text in four languages, Leaf puts pages under a heading, and Menu groups the leaves. Play and
 * Tips wrap Leaf for the two headings that the games share. The work is done by the static
 * initialisers, which C# runs once, in textual order. The labels therefore stand before the topics
 * that read them, and Puzzles stands last, or it would take in topics not yet assigned.
 */
using Quillfern.ContentBuilder.States;
using static Quillfern.ContentBuilder.Help.HelpTopic;

namespace Quillfern.ContentBuilder.Help;

/// <summary>
/// The help of the mini-games. Each game's topic ("Help/Menus/" + the game's mode name) opens its
/// own level of sub-topics, "How to Play" first, so that a game can show its help on that level
/// the first time it is played. The tile neighbour swap has no topic: the game offers no help.
/// </summary>
public static class PuzzleTopics
{
    /// <summary>
    /// Must stay above the topics: Play reads this label while their initialisers run, and a label
    /// declared further down would still have its default value at that moment. The four strings
    /// are told apart by position alone, in the order English, German, French, Spanish, which each
    /// text below follows too. Two swapped languages would still compile and would show only in the
    /// finished help. As the label is shared, a new wording here changes the heading of all
    /// fourteen games.
    /// </summary>
    private static readonly Text4 PlayLabel = new("How to Play", "So geht's", "Comment jouer", "Cómo se juega");
    /// <summary>
    /// Read by Tips during the same initialisers, so it has to precede the topics as well.
    /// Translators should keep this heading apart from the in-game hint that many tips pages
    /// mention: the hint is "Tipp" in German, "indice" in French and "pista" in Spanish, while the
    /// heading is "Tipps", "Astuces" and "Consejos". In German the two differ only in number, so
    /// the singular in a page text means the hint and not this heading.
    /// </summary>
    private static readonly Text4 TipsLabel = new("Tips", "Tipps", "Astuces", "Consejos");

    /// <summary>
    /// Derives the leaf's name from the game's key, so "match3" gives "match3_play"; the second
    /// argument and the label are the same for each game, which leaves the name to tell these
    /// leaves apart. Because the first page is a parameter of its own, a call without any page does
    /// not compile. With a single page, as for "pairsolitaire", more is an empty array and not
    /// null. Pages are handed on in the order they are written, so a page that explains a term can
    /// follow the page that uses it.
    /// </summary>
    private static HelpTopic Play(string game, HelpPage first, params HelpPage[] more) => Leaf(game + "_play", "PLAY", PlayLabel, first, more);

    /// <summary>
    /// Works like Play with the other suffix: "mahjong" gives "mahjong_tips". Each game passes one
    /// page at present, so more is empty, and a second page can simply be added as a further
    /// argument. The key is not compared with the one given to the surrounding Menu, so a key
    /// copied from another game would compile and give two leaves the same name. That the tips come
    /// last in a game's menu follows from the order of arguments in the Menu call, not from this
    /// method.
    /// </summary>
    private static HelpTopic Tips(string game, HelpPage first, params HelpPage[] more) => Leaf(game + "_tips", "TIPS", TipsLabel, first, more);

    /// <summary>
    /// The one game with more than the two shared leaves: power-ups and obstacles have headings of
    /// their own, so they call Leaf directly and spell out the full name, suffix included. The
    /// texts state the game's thresholds in words: three alike clear, four in a row give a line
    /// tile, five in a row a shock tile, and an L or T shape a bomb. A change to one of these rules
    /// has to be carried into four strings on the page concerned. The goal page already mentions
    /// grey cells, which the obstacles leaf explains.
    /// </summary>
    public static readonly HelpTopic Match3 = Menu("match3", "MATCH3", new("Match Three", "Drei gewinnt", "Trois identiques", "Combina tres"),
        Play("match3",
            Page("match3_swap", new(
                "Swap two neighbouring tiles to line up three or more of a kind. Matched tiles clear, and new ones fall in from above.",
                "Tausche zwei benachbarte Steine, sodass drei oder mehr gleiche in einer Reihe liegen. Sie verschwinden, und von oben fallen neue nach.",
                "Échangez deux pièces voisines pour aligner au moins trois pièces identiques. Elles disparaissent et de nouvelles tombent d'en haut.",
                "Intercambia dos fichas vecinas para alinear tres o más iguales. Desaparecen y caen otras nuevas desde arriba.")),
            Page("match3_goal", new(
                "Each level has its own goal, shown before play: reach a score, clear tiles of certain kinds or clear every grey cell, sometimes in a limited number of moves.",
                "Jedes Level hat sein eigenes Ziel, das vor dem Spiel angezeigt wird: eine Punktzahl erreichen, bestimmte Steine abräumen oder alle grauen Felder befreien, manchmal mit begrenzten Zügen.",
                "Chaque niveau a son propre objectif, affiché avant de jouer : atteindre un score, éliminer certaines pièces ou libérer toutes les cases grises, parfois en un nombre de coups limité.",
                "Cada nivel tiene su propio objetivo, que se muestra antes de jugar: alcanzar una puntuación, eliminar ciertas fichas o despejar todas las casillas grises, a veces con movimientos limitados."))),
        Leaf("match3_powerups", "POWERUPS", new("Power-ups", "Extras", "Bonus", "Potenciadores"),
            Page("match3_lines", new(
                "Line up four in a row to make a line tile. When it is matched, it clears its whole row or column.",
                "Vier in einer Reihe ergeben einen Linienstein. Wird er abgeräumt, räumt er seine ganze Reihe oder Spalte mit ab.",
                "Alignez quatre pièces pour créer une pièce ligne. Quand elle est éliminée, elle vide toute sa ligne ou sa colonne.",
                "Alinea cuatro fichas para crear una ficha de línea. Al eliminarla, despeja toda su fila o columna.")),
            Page("match3_bomb", new(
                "An L or T shape makes a bomb that clears the tiles around it. Five in a row makes a shock tile: swap it to clear every tile of its kind.",
                "Eine L- oder T-Form ergibt eine Bombe, die die Steine um sich herum abräumt. Fünf in einer Reihe ergeben einen Blitzstein: Tausche ihn, und alle Steine seiner Art verschwinden.",
                "Une forme en L ou en T crée une bombe qui élimine les pièces autour d'elle. Cinq pièces alignées créent une pièce éclair : échangez-la pour éliminer toutes les pièces de son type.",
                "Una forma de L o de T crea una bomba que elimina las fichas de alrededor. Cinco en línea crean una ficha rayo: intercámbiala para eliminar todas las fichas de su tipo."))),
        Leaf("match3_obstacles", "OBSTACLES", new("Locks and Grey Cells", "Schlösser und graue Felder", "Verrous et cases grises", "Candados y casillas grises"),
            Page("match3_locks", new(
                "A locked tile cannot be moved. Match it where it stands to break its lock.",
                "Ein gesperrter Stein lässt sich nicht bewegen. Bilde an seinem Platz eine Reihe mit ihm, um die Sperre zu lösen.",
                "Une pièce verrouillée ne peut pas bouger. Alignez-la là où elle se trouve pour briser son verrou.",
                "Una ficha bloqueada no se puede mover. Forma una línea con ella donde está para romper el bloqueo.")),
            Page("match3_grey", new(
                "A grey cell turns normal once a tile on it has been cleared. Some goals ask you to free every grey cell of the board.",
                "Ein graues Feld wird normal, sobald ein Stein darauf abgeräumt wurde. Manche Ziele verlangen, alle grauen Felder des Bretts zu befreien.",
                "Une case grise redevient normale dès qu'une pièce posée dessus est éliminée. Certains objectifs demandent de libérer toutes les cases grises.",
                "Una casilla gris vuelve a la normalidad en cuanto se elimina una ficha sobre ella. Algunos objetivos piden despejar todas las casillas grises."))),
        Tips("match3",
            Page("match3_tips", new(
                "Matches low on the board can set off chains of falling tiles. Out of ideas? The hint shows you a good swap.",
                "Reihen weit unten auf dem Brett lösen oft ganze Ketten fallender Steine aus. Keine Idee mehr? Der Tipp zeigt dir einen guten Tausch.",
                "Les alignements en bas du plateau déclenchent souvent des réactions en chaîne. À court d'idées ? L'indice vous montre un bon échange.",
                "Las líneas en la parte baja del tablero suelen provocar cadenas de fichas que caen. ¿Sin ideas? La pista te muestra un buen cambio."))));

    /// <summary>
    /// The page on targets comes first because the winning rule on the second page builds on
    /// clearing pictures. Winning depends on cells and not on the number of pictures removed: the
    /// first picture cleared on a cell lights it, and a second one cleared on the same cell brings
    /// the goal no nearer. Unlike in Match3, a single click on one fitting picture is enough, with
    /// no line to form. The penalty for a wrong click is told only on the tips page, so a change to
    /// that rule belongs there.
    /// </summary>
    public static readonly HelpTopic MatchOne = Menu("matchone", "MATCHONE", new("Match One", "Bilderjagd", "Chasse aux images", "Caza de imágenes"),
        Play("matchone",
            Page("matchone_targets", new(
                "The targets are shown above the board. Click a picture on the board that matches one of them: it disappears and the pictures above it drop down.",
                "Über dem Brett stehen die Ziele. Klicke auf ein Bild, das zu einem davon passt: Es verschwindet, und die Bilder darüber rutschen nach.",
                "Les cibles s'affichent au-dessus du plateau. Cliquez sur une image identique à l'une d'elles : elle disparaît et les images au-dessus descendent.",
                "Los objetivos aparecen encima del tablero. Haz clic en una imagen igual a uno de ellos: desaparece y las imágenes de arriba bajan.")),
            Page("matchone_cells", new(
                "A cell lights up the first time a picture on it is cleared. Light up every cell of the board to win.",
                "Ein Feld leuchtet auf, sobald zum ersten Mal ein Bild darauf abgeräumt wurde. Bring alle Felder zum Leuchten, um zu gewinnen.",
                "Une case s'illumine la première fois qu'une image y est retirée. Illuminez toutes les cases du plateau pour gagner.",
                "Una casilla se ilumina la primera vez que se retira una imagen de ella. Ilumina todas las casillas del tablero para ganar."))),
        Tips("matchone",
            Page("matchone_tips", new(
                "A wild-card target matches any picture. Look before you click: a picture that matches no target costs points.",
                "Ein Joker-Ziel passt zu jedem Bild. Schau genau hin, bevor du klickst: Ein Bild, das zu keinem Ziel passt, kostet Punkte.",
                "Une cible joker accepte n'importe quelle image. Regardez avant de cliquer : une image qui ne correspond à aucune cible coûte des points.",
                "Un objetivo comodín acepta cualquier imagen. Mira antes de hacer clic: una imagen que no coincide con ningún objetivo resta puntos."))));

    /// <summary>
    /// The title reads the same in four languages but is still written four times, since Text4 is
    /// filled by position. The first page uses the word "free" and the second defines it, so the
    /// two belong together in this order. By that definition a tile with a neighbour on its left
    /// only is free, one with neighbours on both sides is not, and one with a tile on top is not,
    /// even if both sides are open. The tips promise a shuffle when no pair is left, and the
    /// promise that the hint always finds a pair rests on it.
    /// </summary>
    public static readonly HelpTopic Mahjong = Menu("mahjong", "MAHJONG", new("Mahjong", "Mahjong", "Mahjong", "Mahjong"),
        Play("mahjong",
            Page("mahjong_pairs", new(
                "Take the tiles off the board in pairs: click two free tiles with the same picture.",
                "Räume die Steine paarweise ab: Klicke auf zwei freie Steine mit dem gleichen Bild.",
                "Retirez les tuiles du plateau par paires : cliquez sur deux tuiles libres portant le même motif.",
                "Retira las fichas del tablero por parejas: haz clic en dos fichas libres con el mismo dibujo.")),
            Page("mahjong_free", new(
                "A tile is free when no tile lies on top of it and its left or right side is open.",
                "Ein Stein ist frei, wenn kein anderer auf ihm liegt und seine linke oder rechte Seite offen ist.",
                "Une tuile est libre quand aucune tuile ne la recouvre et que son côté gauche ou droit est dégagé.",
                "Una ficha está libre cuando no tiene otra encima y su lado izquierdo o derecho está despejado."))),
        Tips("mahjong",
            Page("mahjong_tips", new(
                "Clear the high stacks early: they free the most tiles. When no pair is left, the tiles are shuffled for you, and the hint always shows a free pair.",
                "Räum die hohen Stapel früh ab, denn sie geben die meisten Steine frei. Gibt es kein Paar mehr, werden die Steine für dich gemischt, und der Tipp zeigt immer ein freies Paar.",
                "Attaquez tôt les piles hautes : ce sont elles qui libèrent le plus de tuiles. S'il ne reste aucune paire, les tuiles sont mélangées pour vous, et l'indice montre toujours une paire libre.",
                "Despeja pronto las pilas altas: son las que más fichas liberan. Si no queda ninguna pareja, las fichas se mezclan solas, y la pista siempre muestra una pareja libre."))));

    /// <summary>
    /// Ranks run in a circle: on a 7 a 6 or an 8 fits, on a King a Queen or an Ace, and on an Ace a
    /// King or a 2. The joker is the exception to the rank rule, and each language has to keep both
    /// statements. The German tips put the name of the undo command in typographic quotation marks,
    /// which are ordinary characters inside a C# string; straight ones would end the literal unless
    /// escaped. The bonus for cards left in the stock explains why the tips favour long runs
    /// without drawing.
    /// </summary>
    public static readonly HelpTopic Solitaire = Menu("solitaire", "SOLITAIRE", new("Solitaire", "Solitär", "Solitaire", "Solitario"),
        Play("solitaire",
            Page("solitaire_play", new(
                "Play a free card from the layout onto the pile when it is one rank higher or lower than the pile's top card. Suits do not matter; King and Ace are neighbours, and a joker fits anywhere.",
                "Lege eine freie Karte aus der Auslage auf den Stapel, wenn sie einen Wert höher oder niedriger ist als die oberste Karte. Die Farbe spielt keine Rolle, König und Ass sind Nachbarn, und ein Joker passt immer.",
                "Posez une carte libre de la réussite sur la pile quand elle vaut un rang de plus ou de moins que la carte du dessus. Les couleurs ne comptent pas ; le roi et l'as se suivent, et un joker va partout.",
                "Pon una carta libre del tablero sobre el montón cuando valga uno más o uno menos que la carta de arriba. Los palos no importan; el rey y el as son vecinos, y un comodín vale siempre.")),
            Page("solitaire_draw", new(
                "No card fits? Draw the next card from the stock onto the pile. Clear every card of the layout to win.",
                "Keine Karte passt? Zieh die nächste Karte vom Talon auf den Stapel. Räume alle Karten der Auslage ab, um zu gewinnen.",
                "Aucune carte ne convient ? Retournez la carte suivante de la pioche sur la pile. Retirez toutes les cartes de la réussite pour gagner.",
                "¿No encaja ninguna carta? Saca la siguiente carta del mazo al montón. Retira todas las cartas del tablero para ganar."))),
        Tips("solitaire",
            Page("solitaire_tips", new(
                "A long run of cards without drawing earns a combo bonus, and every card left in the stock at the end counts extra. Undo takes back your last move.",
                "Eine lange Kette von Karten ohne Nachziehen bringt einen Kombo-Bonus, und jede Karte, die am Ende im Talon übrig ist, zählt extra. Mit „Rückgängig“ nimmst du deinen letzten Zug zurück.",
                "Une longue série de cartes sans piocher rapporte un bonus de combo, et chaque carte restée dans la pioche à la fin compte en plus. Annuler reprend votre dernier coup.",
                "Una larga serie de cartas sin robar da un bonus de combo, y cada carta que quede en el mazo al final cuenta de más. Deshacer anula tu última jugada."))));

    /// <summary>
    /// Here cards leave in twos by equal rank, whereas Solitaire plays single cards by neighbouring
    /// rank: a 7 goes with a 7 but not with an 8, and a joker goes with either. The rules fit on
    /// one page, which bears the same name as its leaf, "pairsolitaire_play". The leaf's name is
    /// derived from the key and the page's is written out, so changing the key alone would rename
    /// the first and leave the second as it is. The same holds for the tips.
    /// </summary>
    public static readonly HelpTopic PairSolitaire = Menu("pairsolitaire", "PAIRSOLITAIRE", new("Pairs Solitaire", "Paar-Solitär", "Réussite des paires", "Solitario de parejas"),
        Play("pairsolitaire",
            Page("pairsolitaire_play", new(
                "Click two free cards of the same rank to take them off the layout; a joker pairs with any card. Empty the layout to win.",
                "Klicke auf zwei freie Karten mit demselben Wert, um sie abzuräumen; ein Joker passt zu jeder Karte. Leere die Auslage, um zu gewinnen.",
                "Cliquez sur deux cartes libres de même rang pour les retirer ; un joker s'associe à n'importe quelle carte. Videz la réussite pour gagner.",
                "Haz clic en dos cartas libres del mismo valor para retirarlas; un comodín empareja con cualquier carta. Vacía el tablero para ganar."))),
        Tips("pairsolitaire",
            Page("pairsolitaire_tips", new(
                "Look for pairs that uncover new cards first. Undo puts your last pair back, and the hint lights up a pair you can take.",
                "Nimm zuerst Paare, die neue Karten freilegen. „Rückgängig“ legt dein letztes Paar zurück, und der Tipp zeigt ein Paar, das du nehmen kannst.",
                "Cherchez d'abord les paires qui découvrent de nouvelles cartes. Annuler remet votre dernière paire, et l'indice éclaire une paire disponible.",
                "Busca primero parejas que destapen cartas nuevas. Deshacer devuelve tu última pareja y la pista ilumina una pareja que puedes tomar."))));

    /// <summary>
    /// The pages here start with "memory_", while the leaves take the full key and become
    /// "memorymatch_play" and "memorymatch_tips"; page names are given by hand and need not follow
    /// the key. The first page says that cards "belong together" and avoids "the same picture",
    /// because the second page explains that a pair may also be two different things. A translation
    /// that speaks of equal pictures on the first page would contradict the second.
    /// </summary>
    public static readonly HelpTopic MemoryMatch = Menu("memorymatch", "MEMORYMATCH", new("Memory", "Memo", "Mémoire", "Memoria"),
        Play("memorymatch",
            Page("memory_play", new(
                "Turn over two cards. If they belong together they stay face up; if not, they turn back, so remember where they were!",
                "Decke zwei Karten auf. Gehören sie zusammen, bleiben sie offen liegen; sonst werden sie wieder umgedreht. Merk dir, wo sie lagen!",
                "Retournez deux cartes. Si elles vont ensemble, elles restent visibles ; sinon elles se retournent, alors retenez leur place !",
                "Da la vuelta a dos cartas. Si van juntas, se quedan boca arriba; si no, se vuelven a girar. ¡Recuerda dónde estaban!")),
            Page("memory_pairs", new(
                "The two cards of a pair do not always show the same picture: a pair can also be two things that belong together.",
                "Die beiden Karten eines Paares zeigen nicht immer dasselbe Bild: Ein Paar können auch zwei Dinge sein, die zusammengehören.",
                "Les deux cartes d'une paire ne montrent pas toujours la même image : une paire peut aussi être deux choses qui vont ensemble.",
                "Las dos cartas de una pareja no siempre muestran la misma imagen: también pueden ser dos cosas que van juntas."))),
        Tips("memorymatch",
            Page("memory_tips", new(
                "Pairs found quickly one after another earn a speed bonus. The hint shows you a pair, often the partner of the card you just turned.",
                "Findest du Paare schnell hintereinander, gibt es einen Tempobonus. Der Tipp zeigt dir ein Paar, oft den Partner der Karte, die du gerade aufgedeckt hast.",
                "Les paires trouvées rapidement à la suite rapportent un bonus de vitesse. L'indice vous montre une paire, souvent la partenaire de la carte que vous venez de retourner.",
                "Las parejas encontradas rápido, una tras otra, dan un bonus de velocidad. La pista te muestra una pareja, a menudo la compañera de la carta que acabas de girar."))));

    /// <summary>
    /// The eight directions in the tips are four lines, across, down and the two diagonals, each
    /// read both ways, which is why backwards words are mentioned. The rule on the first page, to
    /// drag in a straight line, fits all of them. The second page tells the player to turn the
    /// pages of the list, since a list that looks fully struck through may have more words on
    /// another page. If the game gained or lost a direction, the number and the examples would have
    /// to change together in each language.
    /// </summary>
    public static readonly HelpTopic WordSearch = Menu("wordsearch", "WORDSEARCH", new("Word Search", "Wortsuche", "Mots cachés", "Sopa de letras"),
        Play("wordsearch",
            Page("wordsearch_play", new(
                "Find the words of the list in the letter grid. Drag across the letters of a word in a straight line to mark it.",
                "Finde die Wörter der Liste im Buchstabengitter. Zieh in gerader Linie über die Buchstaben eines Wortes, um es zu markieren.",
                "Trouvez les mots de la liste dans la grille de lettres. Faites glisser le pointeur en ligne droite sur les lettres d'un mot pour le marquer.",
                "Encuentra las palabras de la lista en la cuadrícula de letras. Arrastra en línea recta sobre las letras de una palabra para marcarla.")),
            Page("wordsearch_list", new(
                "Found words stay marked in the grid and are struck through in the list. Turn the pages of the list to see every word.",
                "Gefundene Wörter bleiben im Gitter markiert und werden in der Liste durchgestrichen. Blättere durch die Liste, um alle Wörter zu sehen.",
                "Les mots trouvés restent marqués dans la grille et sont barrés dans la liste. Tournez les pages de la liste pour voir tous les mots.",
                "Las palabras encontradas quedan marcadas en la cuadrícula y tachadas en la lista. Pasa las páginas de la lista para ver todas las palabras."))),
        Tips("wordsearch",
            Page("wordsearch_tips", new(
                "Words run in all eight directions: across, down, diagonally and even backwards. The hint makes the letters of one word pulse.",
                "Die Wörter laufen in alle acht Richtungen: waagerecht, senkrecht, schräg und sogar rückwärts. Der Tipp lässt die Buchstaben eines Wortes pulsieren.",
                "Les mots vont dans les huit directions : horizontalement, verticalement, en diagonale et même à l'envers. L'indice fait battre les lettres d'un mot.",
                "Las palabras van en las ocho direcciones: en horizontal, en vertical, en diagonal e incluso al revés. La pista hace latir las letras de una palabra."))));

    /// <summary>
    /// The page on turned pieces is a fixed part of the tree, so it is there for levels without
    /// turned pieces too; its opening words, "In some levels", keep it true for both. It follows
    /// the page on dragging because a piece has to be upright before it can be fitted. Points are
    /// described as coming from joins, so laying a piece on the board without joining it is not
    /// said to score. Keep that distinction when rewording the tips.
    /// </summary>
    public static readonly HelpTopic Jigsaw = Menu("jigsaw", "JIGSAW", new("Jigsaw", "Puzzle", "Puzzle", "Rompecabezas"),
        Play("jigsaw",
            Page("jigsaw_play", new(
                "Drag the pieces from the trays onto the board. Pieces that belong together snap into place when you drop them side by side.",
                "Zieh die Teile aus den Ablagen aufs Brett. Teile, die zusammengehören, rasten ein, wenn du sie nebeneinander ablegst.",
                "Faites glisser les pièces des plateaux vers le tableau. Les pièces qui vont ensemble s'emboîtent quand vous les posez côte à côte.",
                "Arrastra las piezas de las bandejas al tablero. Las piezas que van juntas encajan cuando las sueltas una al lado de otra.")),
            Page("jigsaw_turn", new(
                "In some levels pieces lie turned. Use the turning handle to set a piece upright before you fit it.",
                "In manchen Levels liegen Teile verdreht. Dreh ein Teil mit dem Drehgriff richtig herum, bevor du es anlegst.",
                "Dans certains niveaux, des pièces sont tournées. Utilisez la poignée de rotation pour redresser une pièce avant de la placer.",
                "En algunos niveles las piezas están giradas. Usa el asa de giro para enderezar una pieza antes de colocarla."))),
        Tips("jigsaw",
            Page("jigsaw_tips", new(
                "Start with the corners and the edges. Every join scores, and the hint shows a piece and the place where it fits.",
                "Fang mit den Ecken und Rändern an. Jede Verbindung bringt Punkte, und der Tipp zeigt ein Teil und die Stelle, an die es passt.",
                "Commencez par les coins et les bords. Chaque assemblage rapporte des points, et l'indice montre une pièce et l'endroit où elle va.",
                "Empieza por las esquinas y los bordes. Cada unión suma puntos, y la pista muestra una pieza y el lugar donde encaja."))));

    /// <summary>
    /// The pages are named "std_play" and "std_tips", while the leaves get the whole key, as in
    /// "spotthedifference_play", so a search for the key alone does not find the pages. A
    /// difference is described as an object that appears in only one of the two pictures, and the
    /// click may be made on either of them. The wording would no longer hold if the game also used
    /// objects that are moved or recoloured. The tips rely on the second pointer and the counter
    /// and mention no hint.
    /// </summary>
    public static readonly HelpTopic SpotTheDifference = Menu("spotthedifference", "SPOTTHEDIFFERENCE", new("Spot the Difference", "Fehlersuche", "Jeu des différences", "Busca las diferencias"),
        Play("spotthedifference",
            Page("std_play", new(
                "Two copies of a location lie side by side, but some objects appear in only one of them. Click a difference on either picture.",
                "Zwei Ansichten eines Ortes liegen nebeneinander, doch manche Gegenstände gibt es nur in einer davon. Klicke in einem der beiden Bilder auf einen Unterschied.",
                "Deux copies d'un lieu sont côte à côte, mais certains objets n'apparaissent que dans l'une d'elles. Cliquez sur une différence dans l'une ou l'autre image.",
                "Dos copias de un lugar están una junto a otra, pero algunos objetos solo aparecen en una de ellas. Haz clic en una diferencia en cualquiera de las dos."))),
        Tips("spotthedifference",
            Page("std_tips", new(
                "A second pointer shows the same spot on the other picture, which makes comparing easy. The counter shows how many differences are left.",
                "Ein zweiter Zeiger zeigt dieselbe Stelle im anderen Bild, das macht das Vergleichen leicht. Der Zähler verrät, wie viele Unterschiede noch fehlen.",
                "Un second pointeur montre le même endroit sur l'autre image, ce qui facilite la comparaison. Le compteur indique combien de différences restent.",
                "Un segundo puntero muestra el mismo sitio en la otra imagen, así es fácil comparar. El contador indica cuántas diferencias quedan."))));

    /// <summary>
    /// Only a tile beside the gap can move, so each click fills the gap and opens a new one where
    /// the tile had been. The tips warn that the hint solves the whole puzzle and that the level
    /// then scores nothing; this differs from BlockSlide, where the hint shows a single step, so
    /// the sentence cannot be shared between the two. The tips also name the restart command inside
    /// the text, and a new label for that command would not reach these strings by itself.
    /// </summary>
    public static readonly HelpTopic TileSlide = Menu("tileslide", "TILESLIDE", new("Sliding Tiles", "Schiebepuzzle", "Taquin", "Puzle deslizante"),
        Play("tileslide",
            Page("tileslide_play", new(
                "The picture is cut into numbered tiles with one empty space. Click a tile next to the gap to slide it in, and put the picture back together.",
                "Das Bild ist in nummerierte Teile mit einer Lücke zerschnitten. Klicke auf ein Teil neben der Lücke, um es hineinzuschieben, und setz das Bild wieder zusammen.",
                "L'image est découpée en carreaux numérotés avec une case vide. Cliquez sur un carreau voisin de la case vide pour l'y faire glisser et reconstituez l'image.",
                "La imagen está cortada en fichas numeradas con un hueco vacío. Haz clic en una ficha junto al hueco para deslizarla y vuelve a formar la imagen."))),
        Tips("tileslide",
            Page("tileslide_tips", new(
                "Restart puts the tiles back where they were dealt. The hint solves the puzzle for you, but a level solved that way scores nothing.",
                "„Neu starten“ legt die Teile zurück an den Anfang. Der Tipp löst das Puzzle für dich, aber dann gibt es für das Level keine Punkte.",
                "Recommencer remet les carreaux dans leur position de départ. L'indice résout le taquin pour vous, mais un niveau résolu ainsi ne rapporte aucun point.",
                "Reiniciar devuelve las fichas a su posición inicial. La pista resuelve el puzle por ti, pero un nivel resuelto así no suma puntos."))));

    /// <summary>
    /// Moves are counted by slides and not by distance: a block that glides over three cells in one
    /// drag costs one move, and pushing it back costs another. As a drag runs as far as it can, the
    /// text promises no way to stop a block halfway. Each block moves only along its length and the
    /// exit is on the right, so the key block must lie across the board. Text and game have to
    /// agree on that side, which is named in all four languages.
    /// </summary>
    public static readonly HelpTopic BlockSlide = Menu("blockslide", "BLOCKSLIDE", new("Sliding Blocks", "Schiebeblöcke", "Blocs glissants", "Bloques deslizantes"),
        Play("blockslide",
            Page("blockslide_play", new(
                "Slide the blocks out of the way so that the key block can leave through the exit on the right. Each block moves only along its length.",
                "Schieb die Blöcke aus dem Weg, damit der Schlüsselblock rechts durch den Ausgang kann. Jeder Block bewegt sich nur in seiner Längsrichtung.",
                "Faites glisser les blocs pour que le bloc clé puisse sortir par la droite. Chaque bloc ne se déplace que dans le sens de sa longueur.",
                "Desliza los bloques para que el bloque llave pueda salir por la derecha. Cada bloque solo se mueve a lo largo."))),
        Tips("blockslide",
            Page("blockslide_tips", new(
                "A drag slides a block as far as it can go, and every slide counts as a move. The hint shows the next slide of the shortest way out.",
                "Ein Zug schiebt den Block so weit wie möglich, und jedes Schieben zählt als Zug. Der Tipp zeigt den nächsten Schritt des kürzesten Weges hinaus.",
                "Un glissement pousse le bloc aussi loin que possible, et chaque glissement compte comme un coup. L'indice montre le prochain mouvement du chemin le plus court.",
                "Al arrastrar, el bloque se desliza todo lo que puede, y cada deslizamiento cuenta como un movimiento. La pista muestra el siguiente paso del camino más corto."))));

    /// <summary>
    /// Two tiles may be swapped wherever they lie, and that is the main difference from
    /// TileNeighbour, whose text limits the swap to tiles that touch. One swap can bring both tiles
    /// home, in which case both lock and score; if only one arrives, the other stays in play. The
    /// tips therefore advise starting with tiles whose place is easy to recognise, since each
    /// locked tile shows more of the picture and makes the remaining ones easier to judge.
    /// </summary>
    public static readonly HelpTopic TileSwap = Menu("tileswap", "TILESWAP", new("Swap Tiles", "Bildertausch", "Échange de carreaux", "Intercambio de piezas"),
        Play("tileswap",
            Page("tileswap_play", new(
                "The picture is cut into tiles and mixed up. Click two tiles to swap them; a tile that reaches its right place locks and scores.",
                "Das Bild ist in Teile zerschnitten und durcheinandergewürfelt. Klicke auf zwei Teile, um sie zu tauschen; ein Teil an seinem richtigen Platz rastet ein und bringt Punkte.",
                "L'image est découpée en carreaux mélangés. Cliquez sur deux carreaux pour les échanger ; un carreau à sa place se verrouille et rapporte des points.",
                "La imagen está cortada en piezas mezcladas. Haz clic en dos piezas para intercambiarlas; una pieza en su sitio se fija y suma puntos."))),
        Tips("tileswap",
            Page("tileswap_tips", new(
                "Start with tiles whose place is easy to see, such as the sky, the ground or a clear line. Locked tiles show you the picture taking shape.",
                "Fang mit Teilen an, deren Platz leicht zu erkennen ist, etwa Himmel, Boden oder eine klare Linie. Eingerastete Teile zeigen dir, wie das Bild entsteht.",
                "Commencez par les carreaux dont la place se devine facilement : le ciel, le sol ou une ligne nette. Les carreaux verrouillés montrent l'image qui se forme.",
                "Empieza por las piezas cuyo sitio se ve fácil, como el cielo, el suelo o una línea clara. Las piezas fijadas te muestran cómo se forma la imagen."))));

    /// <summary>
    /// Tiles keep their place and change only their direction, so the text speaks of turning and
    /// never of swapping. It says "one step" without giving an angle, which stays true whatever the
    /// size of a step; a tile three steps short of upright needs three clicks. The opening sentence
    /// claims that every tile starts out turned, so it holds only as long as no tile is dealt
    /// upright. The advice to look before clicking matters because a click turns the tile at once.
    /// </summary>
    public static readonly HelpTopic TileRotation = Menu("tilerotation", "TILEROTATION", new("Turning Tiles", "Drehpuzzle", "Carreaux tournants", "Piezas giratorias"),
        Play("tilerotation",
            Page("tilerotation_play", new(
                "Every tile of the picture is turned the wrong way. Click a tile to turn it one step; once it is upright it locks and scores.",
                "Jedes Teil des Bildes ist falsch herum gedreht. Klicke auf ein Teil, um es einen Schritt weiterzudrehen; steht es richtig, rastet es ein und bringt Punkte.",
                "Chaque carreau de l'image est mal orienté. Cliquez sur un carreau pour le tourner d'un cran ; une fois droit, il se verrouille et rapporte des points.",
                "Cada pieza de la imagen está mal girada. Haz clic en una pieza para girarla un paso; cuando queda derecha, se fija y suma puntos."))),
        Tips("tilerotation",
            Page("tilerotation_tips", new(
                "Follow the lines of the picture, such as the horizon or a roof, to see which way is up before you click.",
                "Achte auf die Linien im Bild, etwa den Horizont oder ein Dach, um zu sehen, wo oben ist, bevor du klickst.",
                "Suivez les lignes de l'image, comme l'horizon ou un toit, pour voir où est le haut avant de cliquer.",
                "Fíjate en las líneas de la imagen, como el horizonte o un tejado, para ver dónde está arriba antes de hacer clic."))));

    /// <summary>
    /// Neighbours are tiles side by side in a row or touching from the row above or below; the text
    /// does not say "directly above", so it also covers rows that are set off against each other. A
    /// swap that would cut a tile off from its place is refused, and the tips say so to explain why
    /// a click on two neighbours may do nothing. To add a further game, declare its field before
    /// Puzzles and also name it in the Puzzles call: the field alone does not put it in the menu,
    /// and the argument order sets its place there.
    /// </summary>
    public static readonly HelpTopic TileNeighbour = Menu("tileneighbour", "TILENEIGHBOUR", new("Neighbour Swap", "Nachbartausch", "Échange de voisins", "Cambio de vecinas"),
        Play("tileneighbour",
            Page("tileneighbour_play", new(
                "Every tile has swapped places with a neighbour. Click a tile, then a tile beside it, to swap the two back; a tile in its right place locks and scores.",
                "Jedes Teil hat mit einem Nachbarn den Platz getauscht. Klicke auf ein Teil und dann auf eines daneben, um die beiden zurückzutauschen; ein Teil an seinem Platz rastet ein und bringt Punkte.",
                "Chaque carreau a échangé sa place avec un voisin. Cliquez sur un carreau puis sur un carreau à côté pour les échanger ; un carreau à sa place se verrouille et rapporte des points.",
                "Cada pieza ha cambiado su sitio con una vecina. Haz clic en una pieza y luego en otra de al lado para intercambiarlas; una pieza en su sitio se fija y suma puntos."))),
        Tips("tileneighbour",
            Page("tileneighbour_tips", new(
                "Only tiles side by side in a row, or touching from the row above or below, can swap. A swap that would trap a tile away from its place is not allowed.",
                "Tauschen können nur Teile, die in einer Reihe nebeneinanderliegen oder sich von der Reihe darüber oder darunter berühren. Ein Tausch, der ein Teil von seinem Platz abschneiden würde, geht nicht.",
                "Seuls les carreaux côte à côte dans une rangée, ou qui se touchent depuis la rangée du dessus ou du dessous, peuvent s'échanger. Un échange qui couperait un carreau de sa place est refusé.",
                "Solo pueden intercambiarse las piezas que están juntas en una fila o que se tocan desde la fila de arriba o de abajo. No se permite un cambio que deje una pieza sin camino a su sitio."))));

    /// <summary>Every mini-game's topic, as the help index lists them.</summary>
    public static readonly HelpTopic Puzzles = Menu("help_menu_minigames", "MINIGAMES", new("Puzzles", "Rätselspiele", "Énigmes", "Puzles"),
        Match3, MatchOne, Mahjong, Solitaire, PairSolitaire, MemoryMatch, WordSearch, Jigsaw, SpotTheDifference, TileSlide, BlockSlide, TileSwap, TileRotation, TileNeighbour);
}
