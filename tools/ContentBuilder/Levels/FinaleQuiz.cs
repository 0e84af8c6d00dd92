/*
 * Holds the finale's quiz as a fixed table and turns positions in that table into localisation
 * keys. Two small factories fill the table, one for questions that show the stamp and one for
 * those that show the postcard. LevelData.AddFinale walks the table by index, finds the journey
 * stop whose scene name matches the question, and writes the keys from the two term methods into
 * the finale asset, not the texts. A question's position is therefore part of its identity: moving
 * an entry changes the keys of its question and answers, and of those it passes.
 */
using Quillfern.ContentBuilder.States;

namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// The finale's questions about the states of the journey: two per state, four answers each, the
/// right one first (the quiz shuffles them onto its buttons). Capital questions show the state's
/// stamp, the others its postcard.
/// </summary>
public static class FinaleQuiz
{
    /// <summary>
    /// No-break space for the French texts, where a space stands before a question mark or colon,
    /// inside guillemets and between thousands. With an ordinary space a line could wrap there and
    /// leave the mark alone at the start of the next line. As a constant it has its value before
    /// the table below is built, whatever the order of the fields.
    /// </summary>
    private const string Nb = "\u00A0";

    /// <summary>
    /// One row of the quiz. Scene must equal the SceneName of exactly one journey stop, because the
    /// finale writer looks it up with Single and throws on no match or on two. ShowsStamp picks
    /// between that stop's two pictures. Nothing here checks the number of answers: the writer
    /// makes one key per array element, so a fifth answer would simply yield a key ending in _A5.
    /// </summary>
    public sealed record Question(string Scene, bool ShowsStamp, Text4 Text, Text4[] Answers);

    /// <summary>
    /// Sets the stamp flag, so a capital question differs from the others by nothing but its
    /// picture. The params array keeps the order in which the answers are written, and that order
    /// carries the meaning: element 0 is the right answer. A bare string such as "Augusta" converts
    /// to a Text4, which suits names that need no separate translation.
    /// </summary>
    private static Question Capital(string scene, Text4 text, params Text4[] answers) => new(scene, true, text, answers);

    /// <summary>
    /// Leaves the stamp flag off, which makes the finale writer choose the postcard. As with the
    /// capital questions, the correct answer has to be passed first, since no other field marks it.
    /// </summary>
    private static Question About(string scene, Text4 text, params Text4[] answers) => new(scene, false, text, answers);

    /// <summary>
    /// Texts are given in the order English, German, French, Spanish, and swapping two of them
    /// would compile without complaint. The array index feeds the term keys: the Maine capital
    /// question at index 0 becomes FINALE_Q01, and the last one, at index 19, becomes FINALE_Q20.
    /// Adding at the end leaves the existing keys alone, while inserting in the middle renumbers
    /// all that follow. The two questions of a state may come in either order, as Minnesota shows
    /// by asking for its lakes before its capital.
    /// </summary>
    public static readonly Question[] Questions =
    [
        Capital("Maine", new("What is the capital of Maine?", "Was ist die Hauptstadt von Maine?", $"Quelle est la capitale du Maine{Nb}?", "¿Cuál es la capital de Maine?"),
            "Augusta", "Portland", "Bangor", "Bar Harbor"),
        About("Maine", new("Maine's motto “Dirigo” means…", "Das Motto von Maine, „Dirigo“, bedeutet …", $"La devise du Maine, «{Nb}Dirigo{Nb}», signifie…", "El lema de Maine, «Dirigo», significa…"),
            new("I lead", "Ich führe", "Je dirige", "Yo dirijo"), new("I remember", "Ich erinnere mich", "Je me souviens", "Yo recuerdo"),
            new("I endure", "Ich halte stand", "J'endure", "Yo resisto"), new("I welcome", "Ich heiße willkommen", "J'accueille", "Yo acojo")),
        Capital("Vermont", new("What is the capital of Vermont?", "Was ist die Hauptstadt von Vermont?", $"Quelle est la capitale du Vermont{Nb}?", "¿Cuál es la capital de Vermont?"),
            "Montpelier", "Burlington", "Rutland", "Concord"),
        About("Vermont", new("Vermont makes more of which treat than any other state?", "Von welcher Leckerei stellt Vermont mehr her als jeder andere Bundesstaat?",
                $"Quelle douceur le Vermont produit-il plus que tout autre État{Nb}?", "¿Qué dulce produce Vermont más que ningún otro estado?"),
            new("Maple syrup", "Ahornsirup", "Le sirop d'érable", "El jarabe de arce"), new("Honey", "Honig", "Le miel", "La miel"),
            new("Chocolate", "Schokolade", "Le chocolat", "El chocolate"), new("Cane sugar", "Rohrzucker", "Le sucre de canne", "El azúcar de caña")),
        Capital("NewYork", new("What is the capital of New York State?", "Was ist die Hauptstadt des Bundesstaats New York?", $"Quelle est la capitale de l'État de New York{Nb}?", "¿Cuál es la capital del estado de Nueva York?"),
            "Albany", new("New York City", "New York City", "New York", "Nueva York"), "Buffalo", "Syracuse"),
        About("NewYork", new("New York's motto “Excelsior” means…", "Das Motto von New York, „Excelsior“, bedeutet …", $"La devise de New York, «{Nb}Excelsior{Nb}», signifie…", "El lema de Nueva York, «Excelsior», significa…"),
            new("Ever upward", "Immer höher", "Toujours plus haut", "Siempre más alto"), new("Always forward", "Immer vorwärts", "Toujours en avant", "Siempre adelante"),
            new("Land of plenty", "Land des Überflusses", "Terre d'abondance", "Tierra de abundancia"), new("Strength in unity", "Stärke durch Einheit", "L'union fait la force", "La unión hace la fuerza")),
        About("Minnesota", new("Minnesota is the “Land of … Lakes”. How many?", "Minnesota ist das „Land der … Seen“. Wie viele?", $"Le Minnesota est «{Nb}le pays des … lacs{Nb}». Combien{Nb}?", "Minnesota es la «tierra de los … lagos». ¿Cuántos?"),
            new("10,000", "10.000", $"10{Nb}000", "10.000"), new("1,000", "1.000", $"1{Nb}000", "1.000"), "100", new("50,000", "50.000", $"50{Nb}000", "50.000")),
        Capital("Minnesota", new("What is the capital of Minnesota?", "Was ist die Hauptstadt von Minnesota?", $"Quelle est la capitale du Minnesota{Nb}?", "¿Cuál es la capital de Minnesota?"),
            "Saint Paul", "Minneapolis", "Duluth", "Rochester"),
        Capital("Iowa", new("What is the capital of Iowa?", "Was ist die Hauptstadt von Iowa?", $"Quelle est la capitale de l'Iowa{Nb}?", "¿Cuál es la capital de Iowa?"),
            "Des Moines", "Cedar Rapids", "Davenport", "Iowa City"),
        About("Iowa", new("Which great river forms Iowa's eastern border?", "Welcher große Fluss bildet die Ostgrenze von Iowa?", $"Quel grand fleuve forme la frontière est de l'Iowa{Nb}?", "¿Qué gran río forma la frontera este de Iowa?"),
            new("The Mississippi", "Der Mississippi", "Le Mississippi", "El Misisipi"), new("The Colorado", "Der Colorado", "Le Colorado", "El Colorado"),
            new("The Hudson", "Der Hudson", "L'Hudson", "El Hudson"), new("The Rio Grande", "Der Rio Grande", "Le Rio Grande", "El río Bravo")),
        Capital("Louisiana", new("What is the capital of Louisiana?", "Was ist die Hauptstadt von Louisiana?", $"Quelle est la capitale de la Louisiane{Nb}?", "¿Cuál es la capital de Luisiana?"),
            "Baton Rouge", new("New Orleans", "New Orleans", "La Nouvelle-Orléans", "Nueva Orleans"), "Shreveport", "Lafayette"),
        About("Louisiana", new("What is a bayou?", "Was ist ein Bayou?", $"Qu'est-ce qu'un bayou{Nb}?", "¿Qué es un bayou?"),
            new("A slow, marshy stream", "Ein langsamer, sumpfiger Flussarm", "Un bras de rivière lent et marécageux", "Un brazo de río lento y pantanoso"),
            new("A mountain pass", "Ein Gebirgspass", "Un col de montagne", "Un paso de montaña"), new("A desert wind", "Ein Wüstenwind", "Un vent du désert", "Un viento del desierto"),
            new("A wooden barn", "Eine Holzscheune", "Une grange en bois", "Un granero de madera")),
        Capital("Kansas", new("What is the capital of Kansas?", "Was ist die Hauptstadt von Kansas?", $"Quelle est la capitale du Kansas{Nb}?", "¿Cuál es la capital de Kansas?"),
            "Topeka", "Wichita", "Kansas City", "Dodge City"),
        About("Kansas", new("Kansas' motto “Ad astra per aspera” means…", "Das Motto von Kansas, „Ad astra per aspera“, bedeutet …", $"La devise du Kansas, «{Nb}Ad astra per aspera{Nb}», signifie…", "El lema de Kansas, «Ad astra per aspera», significa…"),
            new("To the stars through difficulties", "Durch Mühsal zu den Sternen", "Vers les étoiles à travers les difficultés", "Hacia las estrellas a través de las dificultades"),
            new("Nothing without providence", "Nichts ohne die Vorsehung", "Rien sans la Providence", "Nada sin la providencia"),
            new("God enriches", "Gott macht reich", "Dieu enrichit", "Dios enriquece"), new("Ever upward", "Immer höher", "Toujours plus haut", "Siempre más alto")),
        Capital("Colorado", new("What is the capital of Colorado?", "Was ist die Hauptstadt von Colorado?", $"Quelle est la capitale du Colorado{Nb}?", "¿Cuál es la capital de Colorado?"),
            "Denver", "Boulder", "Colorado Springs", "Aspen"),
        About("Colorado", new("Colorado joined the Union a hundred years after the Declaration of Independence. In which year?",
                "Colorado trat der Union hundert Jahre nach der Unabhängigkeitserklärung bei. In welchem Jahr?",
                $"Le Colorado a rejoint l'Union cent ans après la Déclaration d'indépendance. En quelle année{Nb}?",
                "Colorado se unió a la Unión cien años después de la Declaración de Independencia. ¿En qué año?"),
            "1876", "1776", "1912", "1850"),
        Capital("Arizona", new("What is the capital of Arizona?", "Was ist die Hauptstadt von Arizona?", $"Quelle est la capitale de l'Arizona{Nb}?", "¿Cuál es la capital de Arizona?"),
            "Phoenix", "Tucson", "Flagstaff", "Yuma"),
        About("Arizona", new("Which famous canyon lies in Arizona?", "Welcher berühmte Canyon liegt in Arizona?", $"Quel célèbre canyon se trouve en Arizona{Nb}?", "¿Qué famoso cañón se encuentra en Arizona?"),
            new("The Grand Canyon", "Der Grand Canyon", "Le Grand Canyon", "El Gran Cañón"), "Bryce Canyon", "Zion Canyon", "Hells Canyon"),
        Capital("Nevada", new("What is the capital of Nevada?", "Was ist die Hauptstadt von Nevada?", $"Quelle est la capitale du Nevada{Nb}?", "¿Cuál es la capital de Nevada?"),
            "Carson City", "Las Vegas", "Reno", "Henderson"),
        About("Nevada", new("Nevada is the “Battle Born” state: it joined the Union during…", "Nevada ist der „Battle Born“-Staat: Es trat der Union bei während …",
                $"Le Nevada est l'État «{Nb}Battle Born{Nb}»{Nb}: il a rejoint l'Union pendant…", "Nevada es el estado «Battle Born»: se unió a la Unión durante…"),
            new("the Civil War", "des Bürgerkriegs", "la guerre de Sécession", "la guerra de Secesión"),
            new("the War of 1812", "des Kriegs von 1812", "la guerre de 1812", "la guerra de 1812"),
            new("the Gold Rush", "des Goldrauschs", "la ruée vers l'or", "la fiebre del oro"),
            new("the First World War", "des Ersten Weltkriegs", "la Première Guerre mondiale", "la Primera Guerra Mundial")),
    ];

    /// <summary>
    /// Takes the zero-based position in Questions and counts from one in the key, padded to two
    /// digits: index 0 gives FINALE_Q01 and index 11 gives FINALE_Q12. The index is not checked
    /// against the table, so a caller outside its range gets a key that belongs to no question.
    /// </summary>
    public static string QuestionTerm(int index) => $"FINALE_Q{index + 1:00}";

    /// <summary>
    /// Builds on the question's key, so a change to that pattern carries over to the answers. Both
    /// arguments count from zero and both numbers in the key from one: index 6 with answer 0 gives
    /// FINALE_Q07_A1, the right answer to the seventh question. The suffix _A1 thus marks the
    /// correct answer for as long as the table keeps it first.
    /// </summary>
    public static string AnswerTerm(int index, int answer) => $"{QuestionTerm(index)}_A{answer + 1}";
}
