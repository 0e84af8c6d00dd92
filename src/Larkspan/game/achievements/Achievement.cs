namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// One of the game's achievements: its id (the key in the progress's "achievements" map), its
/// display position, its text keys and icon, and the rule of the controller currently bound.
/// </summary>
public sealed class Achievement
{
    public Achievement(string id, int order)
    {
        Id = id;
        Order = order;
    }

    public string Id { get; }

    /// <summary>Display position, 0 to 18.</summary>
    public int Order { get; }

    /// <summary>Translation key of the description.</summary>
    public string? Description { get; set; }

    /// <summary>Translation key of the unlock message.</summary>
    public string? Unlocked { get; set; }

    /// <summary>Icon name inside the resource folder "Achievements/".</summary>
    public string? IconResource { get; set; }

    /// <summary>The bound controller's rule; none until a controller declaring it binds.</summary>
    public Func<bool>? Rule { get; set; }

    public override string ToString() => Id;
}
