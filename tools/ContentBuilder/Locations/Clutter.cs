/*
 * Picks the distractor pictures for one location and ranks them by likeness to a given picture.
 * PoolFor takes the set from Asked, breaks its pictures and kinds into words, then walks the
 * theme's list, the general list and the everyday kinds, keeping the names that pass its tests.
 * LookOf reduces a decoded picture to a few numbers, and LookAlikes sorts a pool by Look.Distance.
 * The caller joins the two halves: PoolFor returns bare names, while LookAlikes wants each name
 * paired with its Look. The static lists are only read, so calls don't affect one another.
 */
namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The things a location shows that nobody asks for: emoji of the same set as its objects, chosen to
/// belong to the place (a harbour's boats and buckets, a saloon's glasses and card suits) and drawn the
/// same way, so the eye has to read every shape. A picture is never clutter where it could be taken for
/// something asked for there: not the same picture, not one whose name shares a word with an asked
/// object's ("green apple" beside "red apple"), not one listed as too alike ("sparkles" beside stars).
/// The look-alikes of each asked object are the clutter pictures nearest it in colour and shape.
/// </summary>
public static class Clutter
{
    /// <summary>Things any location may hold.</summary>
    private static readonly string[] Anywhere =
    [
        "blue-book", "green-book", "orange-book", "closed-book", "notebook", "ledger", "package", "memo", "spiral-notepad", "jar", "bucket",
        "basket", "candle", "flashlight", "diya-lamp", "toolbox", "nut-and-bolt", "gear", "screwdriver", "clamp", "paperclip", "pushpin",
        "crayon", "fountain-pen", "straight-ruler", "label", "bookmark", "ribbon", "thread", "knot", "link", "hook", "soap", "sponge",
        "roll-of-paper", "womans-hat", "billed-cap", "purse", "handbag", "sunglasses", "socks", "necktie", "t-shirt", "mans-shoe",
        "flat-shoe", "roller-skate", "soccer-ball", "baseball", "tennis", "volleyball", "softball", "bowling", "flying-disc", "boomerang",
        "long-drum", "maracas", "accordion", "postal-horn", "mobile-phone", "video-camera", "television", "pager", "abacus",
        "adhesive-bandage", "test-tube", "potted-plant", "herb", "four-leaf-clover", "rose", "blossom", "bouquet", "wilted-flower",
        "pineapple", "watermelon", "grapes", "melon", "tangerine", "banana", "pear", "peach", "cherries", "strawberry", "avocado",
        "eggplant", "bell-pepper", "cucumber", "broccoli", "garlic", "onion", "croissant", "baguette-bread", "waffle", "sandwich",
        "cupcake", "candy", "lollipop", "chocolate-bar", "canned-food", "salt", "glass-of-milk", "cup-with-straw", "bottle-with-popping-cork",
        "mantelpiece-clock", "hourglass-not-done", "battery", "magnet", "wrench", "hammer", "old-key", "locked", "alarm-clock",
    ];

    /// <summary>
    /// A Theme without an arm of its own gets the last list, the one with card suits and medals,
    /// and raises no error. A name may also stand in Anywhere, as "bucket" does for Coast, because
    /// PoolFor removes duplicates. Names have to be spelled as the pictures are: one that PoolFor's
    /// exists test rejects is dropped silently. The order here matters, since it becomes the order
    /// of the pool.
    /// </summary>
    private static string[] OfTheme(Theme theme) => theme switch
    {
        Theme.Coast =>
        [
            "motor-boat", "speedboat", "canoe", "ferry", "shrimp", "blowfish", "squid", "dolphin", "shark", "jellyfish", "coral", "bucket",
            "compass", "hook", "knot", "chains", "wood", "rock", "goggles", "thong-sandal", "womans-sandal", "ice-cream", "soft-ice-cream",
            "watermelon", "tropical-drink", "cup-with-straw", "canned-food", "pirate-flag", "triangular-flag", "postal-horn", "coconut",
            "pineapple", "beer-mug", "world-map", "scroll", "bikini", "one-piece-swimsuit", "shorts", "billed-cap", "volleyball", "flying-disc",
            "kite", "stopwatch", "soccer-ball", "lemon", "sunflower", "fried-shrimp",
        ],
        Theme.Forest =>
        [
            "deciduous-tree", "herb", "four-leaf-clover", "shamrock", "blossom", "rose", "tulip", "bouquet", "wood", "carpentry-saw", "hammer",
            "toolbox", "basket", "bucket", "honeybee", "bug", "ant", "beetle", "worm", "spider-web", "badger", "raccoon", "skunk", "rabbit", "wolf",
            "boar", "mouse", "moose", "bird", "blackbird", "waffle", "croissant", "bread", "cheese-wedge", "glass-of-milk", "hot-beverage",
            "teacup-without-handle", "jar", "teapot", "cooking", "pot-of-food", "pear", "peach", "cherries", "grapes", "potato", "carrot",
            "ear-of-corn", "chestnut", "peanuts", "scarf", "gloves", "socks", "hiking-boot", "backpack", "compass", "world-map", "books",
            "diya-lamp", "flashlight",
        ],
        Theme.City =>
        [
            "oncoming-automobile", "automobile", "police-car", "ambulance", "delivery-truck", "pickup-truck", "sport-utility-vehicle",
            "motor-scooter", "kick-scooter", "tram", "racing-car", "hamburger", "french-fries", "sandwich", "taco", "burrito", "croissant",
            "cupcake", "ice-cream", "soft-ice-cream", "cookie", "lollipop", "candy", "chocolate-bar", "popcorn", "hot-beverage", "cup-with-straw",
            "bubble-tea", "beverage-box", "takeout-box", "handbag", "purse", "clutch-bag", "shopping-bags", "luggage", "closed-umbrella",
            "sunglasses", "glasses", "necktie", "top-hat", "billed-cap", "womans-hat", "mobile-phone", "camera", "video-camera", "headphone",
            "radio", "saxophone", "trumpet", "guitar", "microphone", "construction", "fire-extinguisher", "wastebasket", "potted-plant", "rose",
            "bouquet", "poodle", "black-cat", "rat", "roller-skate", "high-heeled-shoe", "flat-shoe", "ballet-shoes", "lipstick", "nail-polish",
            "credit-card", "key", "admission-tickets",
        ],
        Theme.Lakes =>
        [
            "motor-boat", "speedboat", "sailboat", "tropical-fish", "blowfish", "goose", "eagle", "bird", "blackbird", "owl", "moose", "deer",
            "raccoon", "skunk", "badger", "hedgehog", "chipmunk", "rabbit", "mouse", "turtle", "snail", "worm", "honeybee", "butterfly",
            "lady-beetle", "ant", "compass", "world-map", "hot-beverage", "teacup-without-handle", "cooking", "pot-of-food", "canned-food",
            "bread", "cheese-wedge", "pancakes", "waffle", "blueberries", "cherries", "strawberry", "axe", "carpentry-saw", "hammer", "toolbox",
            "diya-lamp", "candle", "skis", "sled", "gloves", "scarf", "socks", "coat", "billed-cap", "herb", "mushroom", "rock", "bucket", "basket",
            "wood", "knot",
        ],
        Theme.Farm =>
        [
            "goat", "ram", "ox", "water-buffalo", "donkey", "llama", "turkey", "duck", "goose", "baby-chick", "front-facing-baby-chick", "cat",
            "mouse", "rat", "hedgehog", "honeybee", "bug", "butterfly", "lady-beetle", "snail", "worm", "baby-bottle", "eggplant", "cucumber",
            "broccoli", "garlic", "onion", "bell-pepper", "hot-pepper", "pea-pod", "leafy-green", "green-apple", "pear", "peach", "cherries",
            "strawberry", "watermelon", "melon", "bread", "pie", "honey-pot", "jar", "bucket", "wood", "sheaf-of-rice", "herb", "seedling",
            "blossom", "tulip", "rose", "hibiscus", "four-leaf-clover", "fallen-leaf", "womans-hat", "billed-cap", "gloves", "scarf", "wrench",
            "hammer", "toolbox", "carpentry-saw", "axe", "pick", "hook", "chains", "ladder", "oil-drum", "pickup-truck", "wheel",
        ],
        Theme.Bayou =>
        [
            "frog", "snake", "lizard", "lobster", "fish", "blowfish", "tropical-fish", "duck", "swan", "flamingo", "bird", "owl", "honeybee",
            "butterfly", "lady-beetle", "fly", "bug", "rose", "tulip", "blossom", "herb", "leafy-green", "potted-plant", "mushroom",
            "brown-mushroom", "garlic", "onion", "ear-of-corn", "cooking", "shallow-pan-of-food", "steaming-bowl", "bowl-with-spoon",
            "curry-rice", "cooked-rice", "bread", "baguette-bread", "croissant", "doughnut", "cupcake", "pie", "hot-beverage",
            "teacup-without-handle", "cocktail-glass", "tropical-drink", "wine-glass", "trumpet", "guitar", "violin", "accordion", "drum",
            "long-drum", "maracas", "microphone", "candle", "diya-lamp", "magic-wand", "crown", "ring", "gem-stone", "money-bag",
            "dollar-banknote", "purse", "womans-hat", "top-hat", "performing-arts", "party-popper", "confetti-ball", "ribbon", "bucket",
            "basket", "wood", "anchor", "compass", "scroll", "bone", "spiral-shell", "oyster",
        ],
        Theme.Plains =>
        [
            "cow", "horse", "goat", "ram", "ewe", "pig", "rooster", "chicken", "turkey", "duck", "goose", "bird", "owl", "mouse", "hedgehog",
            "badger", "skunk", "raccoon", "wolf", "fox", "snake", "lizard", "turtle", "honeybee", "lady-beetle", "bug", "ant", "snail", "worm",
            "pear", "peach", "cherries", "strawberry", "watermelon", "potato", "carrot", "onion", "garlic", "tomato", "croissant", "pie",
            "honey-pot", "glass-of-milk", "cheese-wedge", "butter", "jar", "bucket", "basket", "pickup-truck", "wheel", "cloud",
            "cloud-with-rain", "womans-hat", "billed-cap", "scarf", "gloves", "postbox", "newspaper", "books", "wrench", "hammer", "toolbox",
            "pick", "axe", "carpentry-saw", "ladder", "bell", "diya-lamp", "candle", "flashlight", "compass", "world-map", "guitar", "banjo",
            "violin",
        ],
        Theme.Mountains =>
        [
            "snowman-without-snow", "ice-hockey", "curling-stone", "roller-skate", "socks", "billed-cap", "womans-hat", "t-shirt", "goggles",
            "sunglasses", "thermometer", "teapot", "mate", "glass-of-milk", "bread", "croissant", "pancakes", "waffle", "pie", "cupcake",
            "chocolate-bar", "candy", "lollipop", "fondue", "pot-of-food", "cooking", "steaming-bowl", "bowl-with-spoon", "candle", "diya-lamp",
            "flashlight", "compass", "world-map", "snow-capped-mountain", "herb", "rock", "wolf", "fox", "deer", "moose", "eagle", "owl", "bird",
            "rabbit", "mouse", "chipmunk", "hedgehog", "raccoon", "badger", "llama", "ram", "ewe", "ox", "horse", "dog", "cat", "crystal-ball",
            "coin", "money-bag", "crown", "trophy", "sports-medal", "1st-place-medal", "military-medal", "bell", "wind-chime", "peanuts",
            "books", "ledger",
        ],
        Theme.Canyon =>
        [
            "camel", "two-hump-camel", "llama", "goat", "ram", "ox", "water-buffalo", "bison", "dog", "wolf", "fox", "rabbit", "mouse", "rat",
            "hedgehog", "badger", "skunk", "raccoon", "owl", "bird", "parrot", "spider", "ant", "bug", "beetle", "cricket", "honeybee",
            "lady-beetle", "snail", "worm", "t-rex", "skull", "hammer", "wrench", "axe", "carpentry-saw", "toolbox", "compass", "flashlight",
            "diya-lamp", "candle", "canned-food", "cooking", "pot-of-food", "taco", "burrito", "tamale", "stuffed-flatbread", "bread",
            "ear-of-corn", "avocado", "tomato", "onion", "garlic", "watermelon", "melon", "lemon", "lime", "coconut", "banana", "pineapple",
            "mango", "cherries", "peach", "pear", "cup-with-straw", "tropical-drink", "beer-mug", "hot-beverage", "jar", "bucket", "basket",
            "wood", "herb", "seedling", "four-leaf-clover", "blossom", "hibiscus", "sunflower", "tulip", "rose", "wilted-flower", "fallen-leaf",
            "sheaf-of-rice", "mushroom", "gem-stone", "coin", "money-bag", "ring", "crown", "old-key", "scroll", "books", "guitar", "drum",
            "long-drum", "maracas", "flute", "accordion", "womans-hat", "billed-cap", "scarf", "gloves", "socks", "backpack", "sunglasses",
            "goggles", "camera", "telescope", "hourglass-not-done",
        ],
        _ =>
        [
            "spade-suit", "heart-suit", "diamond-suit", "club-suit", "mahjong-red-dragon", "bowling", "bullseye", "video-game", "joystick",
            "crown", "ring", "trophy", "1st-place-medal", "2nd-place-medal", "3rd-place-medal", "sports-medal", "military-medal",
            "money-with-wings", "credit-card", "purse", "handbag", "clutch-bag", "top-hat", "womans-hat", "billed-cap", "necktie", "sunglasses",
            "glasses", "high-heeled-shoe", "lipstick", "nail-polish", "ribbon", "performing-arts", "party-popper", "confetti-ball", "balloon",
            "wrapped-gift", "clapper-board", "film-frames", "movie-camera", "camera", "saxophone", "trumpet", "guitar", "violin", "drum",
            "musical-keyboard", "headphone", "radio", "telephone", "wine-glass", "bottle-with-popping-cork", "clinking-glasses", "tumbler-glass",
            "beer-mug", "tropical-drink", "cup-with-straw", "ice", "lime", "cherries", "grapes", "watermelon", "pineapple", "strawberry",
            "banana", "tangerine", "popcorn", "candy", "lollipop", "chocolate-bar", "cupcake", "birthday-cake", "doughnut", "cookie",
            "hamburger", "french-fries", "hot-dog", "pizza", "taco", "cactus", "herb", "rose", "bouquet", "tulip", "sunflower", "horse", "snake",
            "scorpion", "lizard", "spider", "bat", "owl", "wolf", "rabbit", "rat", "crystal-ball", "magic-wand", "hourglass-done",
            "mantelpiece-clock",
        ],
    };

    /// <summary>Pictures too alike to be clutter beside each other, though their names share no word.</summary>
    private static readonly (string A, string B)[] TooAlike =
    [
        ("star", "sparkles"), ("star", "dizzy"), ("glowing-star", "sparkles"), ("hot-beverage", "teacup-without-handle"), ("hot-beverage", "mate"),
        ("egg", "cooking"), ("coin", "money-bag"), ("evergreen-tree", "christmas-tree"), ("rabbit", "rabbit-face"), ("dove", "bird"),
        ("womans-boot", "hiking-boot"), ("running-shoe", "mans-shoe"), ("bell", "bellhop-bell"), ("lemon", "tangerine"), ("crab", "lobster"),
        ("lobster", "shrimp"), ("tent", "camping"), ("duck", "goose"), ("duck", "swan"), ("sheaf-of-rice", "ear-of-corn"), ("chicken", "rooster"),
        ("chicken", "turkey"), ("rooster", "turkey"), ("fallen-leaf", "maple-leaf"), ("bone", "meat-on-bone"), ("cookie", "fortune-cookie"),
        ("mushroom", "brown-mushroom"), ("snake", "lizard"), ("ox", "water-buffalo"), ("ox", "cow"), ("bison", "ox"), ("bison", "water-buffalo"),
        ("horse", "donkey"), ("sheep", "ram"), ("ewe", "ram"), ("goat", "ram"), ("cow", "water-buffalo"), ("camel", "two-hump-camel"),
        ("dollar-banknote", "money-with-wings"), ("spouting-whale", "dolphin"), ("tropical-fish", "blowfish"), ("turtle", "snail"),
        ("pick", "hammer"), ("axe", "carpentry-saw"), ("flashlight", "light-bulb"), ("newspaper", "memo"), ("envelope", "memo"),
        ("game-die", "ice"), ("joker", "flower-playing-cards"), ("skull", "t-rex"), ("violin", "guitar"), ("banjo", "guitar"),
        ("saxophone", "trumpet"), ("pretzel", "bagel"), ("doughnut", "bagel"), ("eagle", "bird"), ("owl", "bird"), ("parrot", "bird"),
        ("taxi", "oncoming-automobile"), ("taxi", "automobile"), ("bus", "tram"), ("fire-engine", "ambulance"), ("canoe", "motor-boat"),
        ("sailboat", "speedboat"), ("sailboat", "motor-boat"), ("gem-stone", "ring"), ("gem-stone", "crystal-ball"), ("coin", "1st-place-medal"),
    ];

    /// <summary>
    /// Words that say too little about a picture to count as a match. With "red" and "green" left
    /// out, "red-apple" and "green-apple" both come down to "apple" and clash, while "womans-boot"
    /// and "womans-hat" do not clash over "womans". Words tests against this set after lowercasing
    /// but before Singular, so entries must be lowercase and in the form the names use, such as
    /// "mans". Adding a word lets more clutter through; removing one bars more.
    /// </summary>
    private static readonly HashSet<string> NoWord = new(StringComparer.Ordinal)
    {
        "of", "with", "the", "and", "in", "on", "at", "a", "face", "button", "large", "small", "medium", "left", "right", "tilted", "old",
        "high", "low", "glass", "hot", "red", "green", "blue", "yellow", "orange", "white", "black", "brown", "purple", "pink", "womans", "mans",
        "oncoming", "front", "facing", "baby", "closed", "open", "cup", "two", "one", "pot", "bag",
    };

    /// <summary>Every picture a location shows as something to find, carry or meet: never clutter there.</summary>
    public static HashSet<string> Asked(LocationPlan plan)
    {
        var asked = new HashSet<string>(StringComparer.Ordinal);
        // Singles and the groups' kinds are ids, so each is looked up for its icon. The set holds
        // icon names, not ids, because clutter is listed by picture name.
        foreach (var k in plan.Singles.Concat(plan.Groups.Select(g => g.Kind))) asked.Add(ObjectKinds.Get(k).Icon);
        // EverydayFor already returns kinds, so no lookup is needed. PoolFor offers the whole of
        // ObjectKinds.Everyday as clutter, and this line is what keeps out the ones this plan
        // uses.
        foreach (var k in Placement.EverydayFor(plan)) asked.Add(k.Icon);
        // A task adds two pictures, the carried one and the one that appears. They reach PoolFor's
        // word test through their icon names only, since its loop over ids and English names
        // doesn't visit tasks.
        foreach (var t in plan.Tasks) { asked.Add(Placement.Icon(t.Carried)); asked.Add(Placement.Icon(t.Appears)); }
        // These five are added whatever the plan holds. PoolFor takes words from this whole set,
        // so they also bar any picture that shares a word with them, for instance one with "bear"
        // in its name.
        asked.UnionWith(["shield", "robot", "ninja", "bear", "tobble"]);
        return asked;
    }

    /// <summary>The words of a picture's name and of the kinds' names, singular, as a player reads them.</summary>
    private static IEnumerable<string> Words(string name) =>
        name.Split('-', '_', ' ').Select(w => w.ToLowerInvariant()).Where(w => w.Length > 1 && !NoWord.Contains(w)).Select(Singular);

    /// <summary>
    /// The "ies" case must come first, because such words also end in "es": "cherries" becomes
    /// "cherry". Then "glasses" and "potatoes" lose "es", having 's' and 'o' before it, while
    /// "grapes" falls through and loses only its "s". "glass" is kept whole by the "ss" test, and
    /// "bus" by its length. The result need not be a real word, as both sides of the comparison
    /// pass through here: "cactus" is "cactu" on each. Expects lowercase input, which Words
    /// supplies.
    /// </summary>
    private static string Singular(string w) =>
        w.EndsWith("ies", StringComparison.Ordinal) && w.Length > 4 ? w[..^3] + "y"
        : w.EndsWith("es", StringComparison.Ordinal) && w.Length > 4 && (w[^3] is 's' or 'x' or 'h' or 'o') ? w[..^2]
        : w.EndsWith('s') && w.Length > 3 && !w.EndsWith("ss", StringComparison.Ordinal) ? w[..^1] : w;

    /// <summary>The clutter pictures of a location, in a fixed order: its theme's and the everyday ones, less what could be taken for what it asks for.</summary>
    public static IReadOnlyList<string> PoolFor(LocationPlan plan, Func<string, bool> exists)
    {
        var asked = Asked(plan);
        // Gathers words from icon names first, then from ids and English names below. A clash with
        // any one of the three sources is enough to bar a picture.
        var askedWords = new HashSet<string>(StringComparer.Ordinal);
        foreach (var icon in asked) askedWords.UnionWith(Words(icon));
        // The same kinds that Asked visits, taken again because their ids and names are needed
        // here and Asked returns only icons. A kind added to one place should be added to the
        // other, or its picture and its words will disagree about what is barred.
        foreach (var k in plan.Singles.Concat(plan.Groups.Select(g => g.Kind)).Select(ObjectKinds.Get).Concat(Placement.EverydayFor(plan)))
        {
            askedWords.UnionWith(Words(k.Id));
            // A kind without a name is covered by its id and icon alone. Only the English name is
            // compared, since the picture names are English too.
            if (k.Name is { } name) askedWords.UnionWith(Words(name.En));
        }
        var pool = new List<string>();
        // Distinct keeps the first place a name turns up, so a picture in both the theme's list
        // and Anywhere stays among the theme's. The sources are joined in a set order and the hash
        // sets are used only for lookups, so their own ordering never reaches the result.
        foreach (var name in OfTheme(plan.Theme).Concat(Anywhere).Concat(ObjectKinds.Everyday.Select(k => k.Icon)).Distinct(StringComparer.Ordinal))
        {
            // An exact match with an asked picture is the plainest clash. The exists callback is
            // asked only about names that get past it, and a name it refuses is skipped.
            if (asked.Contains(name) || !exists(name)) continue;
            // One shared word is enough, but words are compared whole: an asked "apple" bars
            // "green-apple" and leaves "pineapple" in.
            if (Words(name).Any(askedWords.Contains)) continue;
            // Each pair is written once, so both directions are tried. Whole picture names are
            // compared and the link goes one step only: an asked "crab" bars "lobster", but not
            // "shrimp", which is paired with "lobster" alone. Clutter is not checked against other
            // clutter, so "snake" and "lizard" can both stay when neither is asked for.
            if (TooAlike.Any(p => (p.A == name && asked.Contains(p.B)) || (p.B == name && asked.Contains(p.A)))) continue;
            pool.Add(name);
        }
        // May be short or even empty when the plan asks for much of its theme. LookAlikes then
        // yields fewer pictures than its count.
        return pool;
    }

    /// <summary>How a picture looks at a glance: its average colour (as lightness and two colour axes) and the shape of its box.</summary>
    public readonly record struct Look(float L, float A, float B, float Aspect, float Fill)
    {
        /// <summary>
        /// Smaller is more alike, and the order of the two pictures makes no difference. Lightness
        /// counts half inside the root: a gap of 40 alone gives about 28. The logarithm treats wide
        /// and tall evenly, so 2:1 and 1:2 are each about 42 from a square (60 × 0.693). A Fill gap
        /// of 0.1 adds 8. Both Aspects must be above zero, which LookOf ensures.
        /// </summary>
        public float Distance(Look o) =>
            MathF.Sqrt((L - o.L) * (L - o.L) * 0.5f + (A - o.A) * (A - o.A) + (B - o.B) * (B - o.B)) + 60 * MathF.Abs(MathF.Log(Aspect / o.Aspect)) + 80 * MathF.Abs(Fill - o.Fill);
    }

    /// <summary>
    /// Averages the colour of the solid pixels and takes the box and fill from the picture itself.
    /// It decodes the image and visits every pixel, so it is worth keeping the result when one
    /// picture is compared many times.
    /// </summary>
    public static Look LookOf(ObjectPicture picture)
    {
        using var bitmap = picture.Decode();
        // Doubles, because the sums outgrow what a float holds exactly: 512 by 512 white pixels
        // add up to 66,846,720 per channel, past the 16,777,216 where floats start to skip whole
        // numbers.
        double r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Pixels outside the shape would pull the average towards the background. The mask
                // is read row by row using the bitmap's width, so it must have the same dimensions
                // as the decoded bitmap.
                if (!picture.Solid[y * bitmap.Width + x]) continue;
                var c = bitmap.GetPixel(x, y);
                r += c.Red; g += c.Green; b += c.Blue; n++;
            }
        // With no solid pixel the averages would be 0/0, and a NaN distance sorts ahead of every
        // real one in LookAlikes. The Aspect of 1 keeps the logarithm in Distance finite.
        if (n == 0) return new Look(0, 0, 0, 1, 0);
        var (lr, lg, lb) = ((float)(r / n), (float)(g / n), (float)(b / n));
        // A rough opponent-colour space: lightness, red-green, yellow-blue.
        var l = 0.3f * lr + 0.59f * lg + 0.11f * lb;
        var (box, fill) = (picture.SolidBox, picture.Fill);
        // Width over height, so a box 40 wide and 20 high gives 2. Holding both sides to at least
        // 1 avoids a division by zero and keeps the ratio above zero for the logarithm.
        var aspect = Math.Max(1, box.Right - box.Left) / (float)Math.Max(1, box.Bottom - box.Top);
        // A is positive for red and negative for green; B is positive for yellow and negative for
        // blue. Pure red (255, 0, 0) gives L 76.5, A 255, B 127.5, and any grey gives 0 on both
        // axes. The channels are averaged first, so a picture half pure red and half pure green
        // also has A 0.
        return new Look(l, lr - lg, (lr + lg) / 2 - lb, aspect, fill);
    }

    /// <summary>The <paramref name="count"/> pictures of the pool that look most like <paramref name="target"/>.</summary>
    public static IEnumerable<string> LookAlikes(Look target, IReadOnlyList<(string Name, Look Look)> pool, int count) =>
        pool.OrderBy(p => p.Look.Distance(target)).ThenBy(p => p.Name, StringComparer.Ordinal).Take(count).Select(p => p.Name);
}
