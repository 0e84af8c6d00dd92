/*
 * Supplies the fixed data that describes each location: scene name, theme, seed, object kinds,
 * group sizes and drag-and-drop tasks, gathered in one static table of immutable records. Nothing
 * is computed from it here. A plan travels onward inside a LocationLayout, which takes its own
 * name from it, and LocationTexts then finds a task by comparing an interactive set's id with
 * TaskPlan.Id and reads its two texts. Kinds, pictures and ids are plain strings, so a misspelt
 * one still compiles. Theme and Socket are enums, so a wrong name there stops the build.
 */
namespace Quillfern.ContentBuilder.Locations;

/// <summary>The look and landmarks of a location's background.</summary>
public enum Theme { Coast, Forest, City, Lakes, Farm, Bayou, Plains, Mountains, Canyon, Desert }

/// <summary>What the background paints under a drag-and-drop task's target, so the player sees where the carried object belongs.</summary>
public enum Socket { FlowerPot, LighthouseLamp, StoneRing, TreeHollow, Bench, RoofHook, DockHole, Burrow, Doghouse, Stove, PorchPot, Nest, MailPost, SnowMound, Fireplace, Campsite, DigSite, SlotTray, NeonSign }

/// <summary>
/// A drag-and-drop task: the player carries <see cref="Carried"/> to the painted socket at
/// (<see cref="X"/>, <see cref="Y"/>) and <see cref="Appears"/> fades in there. Both name pictures
/// of <see cref="ObjectKinds.TaskParts"/>; the text is an instruction, the riddle its hint form.
/// </summary>
public sealed record TaskPlan(string Id, string Carried, string Appears, Socket Socket, float X, float Y, Words Text, Words Riddle);

/// <summary>
/// One location of the journey: its scene name, the state it stands for, its theme, the object kinds hidden there alone, the kinds hidden
/// in groups (two or three of a kind), its tasks, and the seed that scatters it all.
/// </summary>
public sealed record LocationPlan(string Name, string State, Theme Theme, int Seed, string[] Singles, (string Kind, int Count)[] Groups, TaskPlan[] Tasks);

/// <summary>The ten locations of the journey in map order.</summary>
public static class LocationPlans
{
    /// <summary>How many singles every location shows: its own, topped up from the everyday kinds.</summary>
    public const int SinglesPerLocation = 22;
    /// <summary>
    /// Pieces of kind Special take their names from LocationLayout.SpecialName, which joins the
    /// scene name and a number: "Maine" and 1 give "sc_Maine_specialitem1". The numbers must differ
    /// within a location, because LocationLayout.Get expects exactly one piece per name and throws
    /// on a second. These pieces stand outside LocationLayout.Ordinary, which keeps only Item and
    /// TaskStart, so this count comes on top of the 22 singles, the groups and the tasks' start
    /// items. LocationFile writes their kind as "SpecialItem".
    /// </summary>
    public const int SpecialItemsPerLocation = 15;
    /// <summary>
    /// Works like the special items but with a numbering of its own: LocationLayout.BonusName turns
    /// "Maine" and 6 into "sc_Maine_bonusitem6", so a bonus and a special item may share a number
    /// without sharing a name. They are left out of LocationLayout.Ordinary too, and LocationFile
    /// writes their kind as "BonusItem".
    /// </summary>
    public const int BonusItemsPerLocation = 6;
    /// <summary>
    /// These strings become the tail of object names, not just labels: LocationLayout.HiddenName
    /// turns "Maine" and "ninja" into "sc_Maine_hiddenitem_ninja". Sets, tasks and saved counts
    /// refer to items by name, so changing a spelling here gives the object a new identity and
    /// leaves old references pointing at nothing. Entries must differ from one another, since two
    /// equal ones would give two pieces the same name within a location and LocationLayout.Get
    /// would throw. The readonly keyword fixes only the array reference, so callers share one array
    /// and must not write to its elements.
    /// </summary>
    public static readonly string[] HiddenCharacters = ["ninja", "bear", "tobble"];

    /// <summary>
    /// Shortens the table below, where it is called twice per task: first for the instruction, then
    /// for the riddle. The order is English, German, French, Spanish, and it is handed on to Words
    /// unchanged. All four parameters are strings, so two swapped languages compile without
    /// complaint and show up only as a wrong text when LocationTexts asks for Words.In(language). A
    /// new language needs a parameter here and a text in each call.
    /// </summary>
    private static Words W(string en, string de, string fr, string es) => new(en, de, fr, es);

    /// <summary>
    /// Array order is the map order, so moving an entry moves the location. Name and State differ
    /// where the state has a space: "NewYork" goes into resource paths and object names, "New York"
    /// does not. Maine lists 10 singles, so 12 everyday kinds bring it to 22; New York and Colorado
    /// list 11 and need 11 more. A kind in a group needs a plural, because LocationTexts counts
    /// down from the group's size: a group of 3 gets plural texts for 3 and 2 and the plain name
    /// for 1. Task ids must be unique within a location, since the lookup uses Single.
    /// </summary>
    public static readonly LocationPlan[] All =
    [
        new("Maine", "Maine", Theme.Coast, 1101,
            ["anchor", "sailboat", "ring_buoy", "lobster", "octopus", "seal", "telescope", "whale", "diving_mask", "fishing_pole"],
            [("spiral_shell", 3), ("crab", 2), ("tropical_fish", 3), ("feather", 2), ("coin", 3), ("oyster", 2)],
            [
                new("plant_flower", "seedling", "tulip", Socket.FlowerPot, 1330, 1170,
                    W("Plant the flower", "Pflanze die Blume", "Plante la fleur", "Planta la flor"),
                    W("An empty pot waits for something green.", "Ein leerer Topf wartet auf etwas Grünes.", "Un pot vide attend un peu de vert.", "Una maceta vacía espera algo verde.")),
                new("light_lighthouse", "bulb", "glowing_star", Socket.LighthouseLamp, 1985, 330,
                    W("Light the lighthouse", "Bring den Leuchtturm zum Leuchten", "Allume le phare", "Enciende el faro"),
                    W("The ships need a light at the top.", "Die Schiffe brauchen oben ein Licht.", "Les bateaux ont besoin d’une lumière là-haut.", "Los barcos necesitan una luz en lo alto.")),
            ]),
        new("Vermont", "Vermont", Theme.Forest, 1202,
            ["axe", "honey_pot", "pancakes", "owl", "hedgehog", "deer", "fox", "pie", "jack_o_lantern", "snail"],
            [("maple_leaf", 3), ("mushroom", 3), ("red_apple", 2), ("lady_beetle", 2), ("fallen_leaf", 2), ("candle", 2)],
            [
                new("light_fire", "wood", "fire", Socket.StoneRing, 1240, 1150,
                    W("Light the fire", "Mach ein Feuer", "Allume le feu", "Enciende el fuego"),
                    W("Cold stones in a ring want to be warm.", "Kalte Steine im Kreis wollen warm werden.", "Des pierres froides en cercle veulent se réchauffer.", "Piedras frías en círculo quieren calentarse.")),
                new("feed_chipmunk", "chestnut_seed", "chipmunk", Socket.TreeHollow, 360, 720,
                    W("Feed the chipmunk", "Füttere das Streifenhörnchen", "Nourris le tamia", "Alimenta a la ardilla"),
                    W("Someone small lives in the tree and is hungry.", "Im Baum wohnt jemand Kleines und hat Hunger.", "Un petit habitant de l’arbre a faim.", "Alguien pequeño vive en el árbol y tiene hambre.")),
            ]),
        new("NewYork", "New York", Theme.City, 1303,
            ["taxi", "pizza", "hot_dog", "statue_of_liberty", "bus", "newspaper", "briefcase", "skateboard", "traffic_light", "fire_engine", "sneaker"],
            [("bagel", 2), ("pretzel", 2), ("doughnut", 3), ("ticket", 3), ("red_apple", 3), ("balloon", 2)],
            [
                new("feed_pigeon", "bread_slice", "dove", Socket.Bench, 820, 1130,
                    W("Feed the pigeon", "Füttere die Taube", "Nourris le pigeon", "Alimenta a la paloma"),
                    W("The park bench is waiting for a feathered guest.", "Die Parkbank wartet auf einen gefiederten Gast.", "Le banc attend un invité à plumes.", "El banco del parque espera a un invitado con plumas.")),
                new("hang_lantern", "paper_lantern", "paper_lantern", Socket.RoofHook, 1780, 420,
                    W("Hang the lantern", "Häng die Laterne auf", "Accroche la lanterne", "Cuelga el farolillo"),
                    W("An empty hook on the roof wants some light.", "Ein leerer Haken auf dem Dach möchte Licht.", "Un crochet vide sur le toit veut de la lumière.", "Un gancho vacío en la azotea quiere luz.")),
            ]),
        new("Minnesota", "Minnesota", Theme.Lakes, 1404,
            ["canoe", "swan", "tent", "flashlight", "hiking_boot", "backpack", "ice_skate", "mosquito", "otter", "beaver"],
            [("duck", 3), ("frog", 2), ("snowflake", 3), ("feather", 2), ("cookie", 3), ("pine_tree", 2)],
            [
                new("catch_fish", "fishing_rod", "fish", Socket.DockHole, 1050, 860,
                    W("Catch a fish", "Fang einen Fisch", "Attrape un poisson", "Pesca un pez"),
                    W("Something swims under the dock.", "Unter dem Steg schwimmt etwas.", "Quelque chose nage sous le ponton.", "Algo nada bajo el muelle.")),
                new("light_campfire", "log", "fire", Socket.StoneRing, 700, 1160,
                    W("Light the campfire", "Entzünde das Lagerfeuer", "Allume le feu de camp", "Enciende la fogata"),
                    W("Marshmallows need a fire in the ring.", "Die Marshmallows brauchen ein Feuer im Kreis.", "Les guimauves attendent un feu dans le cercle.", "Los malvaviscos necesitan fuego en el círculo.")),
            ]),
        new("Iowa", "Iowa", Theme.Farm, 1505,
            ["tractor", "cow", "pig", "rooster", "sheep", "horse", "milk", "cheese", "butter", "basket"],
            [("ear_of_corn", 3), ("egg", 3), ("tomato", 2), ("sunflower", 2), ("chicken", 2), ("potato", 2)],
            [
                new("feed_rabbit", "carrot", "bunny", Socket.Burrow, 1500, 1170,
                    W("Feed the rabbit", "Füttere den Hasen", "Nourris le lapin", "Alimenta al conejo"),
                    W("A hole in the field hides long ears.", "Ein Loch im Feld versteckt lange Ohren.", "Un trou dans le champ cache de longues oreilles.", "Un agujero en el campo esconde orejas largas.")),
                new("feed_dog", "dog_bone", "dog", Socket.Doghouse, 420, 1040,
                    W("Feed the dog", "Füttere den Hund", "Nourris le chien", "Dale de comer al perro"),
                    W("The kennel is empty until dinner comes.", "Die Hundehütte bleibt leer, bis das Futter kommt.", "La niche reste vide jusqu’au repas.", "La caseta está vacía hasta que llega la cena.")),
            ]),
        new("Louisiana", "Louisiana", Theme.Bayou, 1606,
            ["crocodile", "turtle", "banjo", "saxophone", "fleur_de_lis", "parrot", "bat", "spider", "crystal_ball", "mosquito"],
            [("hot_pepper", 3), ("crab", 3), ("lotus", 2), ("feather", 3), ("coin", 2), ("snail", 2)],
            [
                new("cook_gumbo", "shrimp", "gumbo", Socket.Stove, 1720, 1020,
                    W("Cook the gumbo", "Koch das Gumbo", "Prépare le gombo", "Cocina el gumbo"),
                    W("The stove is hot; the pot needs seafood.", "Der Herd ist heiß; der Topf braucht Meeresfrüchte.", "Le fourneau chauffe ; la marmite veut des fruits de mer.", "La cocina está caliente; la olla quiere marisco.")),
                new("water_flower", "droplet", "hibiscus", Socket.PorchPot, 1000, 1160,
                    W("Water the flower", "Gieß die Blume", "Arrose la fleur", "Riega la flor"),
                    W("A thirsty pot on the porch.", "Ein durstiger Topf auf der Veranda.", "Un pot assoiffé sous le porche.", "Una maceta sedienta en el porche.")),
            ]),
        new("Kansas", "Kansas", Theme.Plains, 1707,
            ["bison", "tornado", "boot", "eagle", "ox", "popcorn", "rabbit", "bread", "tractor", "kite"],
            [("sheaf", 3), ("sunflower", 3), ("ear_of_corn", 2), ("butterfly", 2), ("cricket", 2), ("red_apple", 2)],
            [
                new("egg_in_nest", "egg_task", "hatching_chick", Socket.Nest, 1300, 1165,
                    W("Put the egg in the nest", "Leg das Ei ins Nest", "Mets l’œuf dans le nid", "Pon el huevo en el nido"),
                    W("A round bed of straw, but nothing to hatch.", "Ein rundes Strohbett, doch nichts zum Ausbrüten.", "Un lit de paille rond, mais rien à couver.", "Una cama redonda de paja, pero nada que empollar.")),
                new("post_letter", "letter", "mailbox", Socket.MailPost, 2360, 980,
                    W("Post the letter", "Wirf den Brief ein", "Poste la lettre", "Echa la carta"),
                    W("The post by the road waits for mail.", "Der Pfosten an der Straße wartet auf Post.", "Le poteau au bord de la route attend du courrier.", "El poste junto al camino espera correo.")),
            ]),
        new("Colorado", "Colorado", Theme.Mountains, 1808,
            ["skis", "sled", "gloves", "scarf", "goat", "bicycle", "coat", "backpack", "hiking_boot", "ice_skate", "pick"],
            [("snowflake", 3), ("pine_tree", 2), ("coffee", 2), ("chestnut", 3), ("gem_stone", 3), ("cookie", 2)],
            [
                new("build_snowman", "carrot", "snowman", Socket.SnowMound, 760, 1140,
                    W("Build the snowman", "Bau den Schneemann", "Fais le bonhomme de neige", "Haz el muñeco de nieve"),
                    W("A heap of snow is missing its nose.", "Einem Schneehaufen fehlt die Nase.", "Un tas de neige attend son nez.", "A un montón de nieve le falta la nariz.")),
                new("light_fireplace", "firewood", "fire", Socket.Fireplace, 1760, 960,
                    W("Light the fireplace", "Heiz den Kamin an", "Allume la cheminée", "Enciende la chimenea"),
                    W("The lodge is cold and the hearth is bare.", "Die Hütte ist kalt und der Kamin leer.", "Le chalet est froid et l’âtre est vide.", "El refugio está frío y la chimenea vacía.")),
            ]),
        new("Arizona", "Arizona", Theme.Canyon, 1909,
            ["scorpion", "lizard", "snake", "eagle", "amphora", "world_map", "bow_and_arrow", "boot", "horse", "desert_turtle"],
            [("cactus", 3), ("bone", 3), ("feather", 2), ("rock", 2), ("hot_pepper", 2), ("butterfly", 2)],
            [
                new("pitch_tent", "camp_tent", "camping", Socket.Campsite, 1420, 1120,
                    W("Pitch the tent", "Bau das Zelt auf", "Monte la tente", "Monta la tienda"),
                    W("A cleared spot for a night under the stars.", "Ein freier Platz für eine Nacht unter Sternen.", "Un coin dégagé pour une nuit à la belle étoile.", "Un claro para una noche bajo las estrellas.")),
                new("dig_fossil", "digging_pick", "dinosaur", Socket.DigSite, 640, 1110,
                    W("Dig up the dinosaur", "Grab den Dinosaurier aus", "Déterre le dinosaure", "Desentierra el dinosaurio"),
                    W("Something very old sleeps under the red sand.", "Unter dem roten Sand schläft etwas sehr Altes.", "Quelque chose de très vieux dort sous le sable rouge.", "Algo muy antiguo duerme bajo la arena roja.")),
            ]),
        new("Nevada", "Nevada", Theme.Desert, 2010,
            ["slot_machine", "joker", "playing_cards", "microphone", "cocktail", "skull", "camel", "mirror_ball", "billiard_ball", "bellhop_bell"],
            [("game_die", 3), ("banknote", 3), ("gem_stone", 2), ("lemon", 2), ("star", 3), ("bell", 2)],
            [
                new("play_slots", "lucky_coin", "money_bag", Socket.SlotTray, 1130, 1060,
                    W("Try your luck", "Versuch dein Glück", "Tente ta chance", "Prueba suerte"),
                    W("The old machine wants a coin in its slot.", "Der alte Automat will eine Münze im Schlitz.", "La vieille machine veut une pièce dans sa fente.", "La vieja máquina quiere una moneda en la ranura.")),
                new("light_sign", "lantern_bulb", "glowing_star", Socket.NeonSign, 1900, 360,
                    W("Light up the sign", "Bring das Schild zum Leuchten", "Allume l’enseigne", "Ilumina el letrero"),
                    W("The saloon sign has gone dark.", "Das Schild des Saloons ist dunkel geworden.", "L’enseigne du saloon s’est éteinte.", "El letrero del salón se ha apagado.")),
            ]),
    ];
}
