namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// How a thing sits in a scene: standing on its base (a teapot, a boot), lying flat (a key, a
/// banknote: it may be turned any way), or flying (a bird, a kite: the only things that may be in
/// the air).
/// </summary>
public enum Pose { Stand, Lie, Fly }

/// <summary>
/// The pose of every picture the locations show, by emoji name; standing unless listed. Things that
/// float (boats, ducks, fish) rest on a location's water line where it has one and stand elsewhere.
/// A picture keeps one pose wherever it appears, since its contact shadow is drawn into it.
/// </summary>
public static class Poses
{
    private static readonly HashSet<string> Flying = new(StringComparer.Ordinal)
    {
        "balloon", "kite", "bat", "butterfly", "mosquito", "snowflake", "star", "glowing-star", "honeybee", "bird", "blackbird",
        "cloud", "sparkles", "comet", "shooting-star", "leaf-fluttering-in-wind", "fly", "eagle", "dove", "dizzy", "parachute",
        "red-paper-lantern", "mirror-ball", "crescent-moon", "ringed-planet", "flying-disc", "bubbles", "wind-chime",
    };

    private static readonly HashSet<string> Lying = new(StringComparer.Ordinal)
    {
        "coin", "dollar-banknote", "yen-banknote", "euro-banknote", "pound-banknote", "joker", "flower-playing-cards", "envelope",
        "newspaper", "rolled-up-newspaper", "ticket", "admission-tickets", "world-map", "scroll", "feather", "maple-leaf",
        "fallen-leaf", "old-key", "key", "pencil", "paintbrush", "magic-wand", "scissors", "skis", "fishing-pole", "axe", "broom",
        "bone", "pick", "hammer", "wrench", "crayon", "pen", "fountain-pen", "black-nib", "straight-ruler", "chopsticks", "spoon",
        "screwdriver", "carpentry-saw", "dagger", "bookmark", "label", "credit-card", "bow-and-arrow", "ribbon", "necktie",
        "sewing-needle", "paperclip", "linked-paperclips", "safety-pin", "memo", "page-facing-up", "page-with-curl", "red-envelope",
        "love-letter", "bacon", "baguette-bread", "carrot", "hot-pepper", "banana", "ear-of-corn", "sheaf-of-rice", "pizza",
        "herb", "leafy-green", "shamrock", "four-leaf-clover", "wood", "chains", "link", "hook", "knot", "flute", "bookmark-tabs",
        "closed-book", "green-book", "blue-book", "orange-book", "notebook", "ledger", "thread", "mahjong-red-dragon",
        "identification-card", "receipt", "clamp", "triangular-ruler", "carp-streamer",
        "firecracker", "sparkler", "cucumber", "eggplant", "pea-pod", "fish-cake-with-swirl", "cut-of-meat", "poultry-leg",
        "meat-on-bone", "french-fries", "gloves", "scarf", "socks", "graduation-cap", "folding-hand-fan",
        "wing", "footprints", "paw-prints", "spider-web",
    };

    private static readonly HashSet<string> Floating = new(StringComparer.Ordinal)
    {
        "sailboat", "canoe", "motor-boat", "speedboat", "ferry", "ship", "passenger-ship", "ring-buoy", "duck", "swan",
        "spouting-whale", "whale", "otter", "beaver", "lotus", "tropical-fish", "fish", "blowfish", "dolphin", "shark",
        "jellyfish", "squid", "crocodile", "goose", "flamingo", "water-wave", "man-rowing-boat",
    };

    public static Pose Of(string picture) =>
        Flying.Contains(picture) ? Pose.Fly : Lying.Contains(picture) ? Pose.Lie : Pose.Stand;

    /// <summary>Whether the thing rests on a water line where the location has one.</summary>
    public static bool Floats(string picture) => Floating.Contains(picture);
}
