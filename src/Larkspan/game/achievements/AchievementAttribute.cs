namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// The declaration of an achievement on the rule that decides it: order and id, with the text keys
/// and icon as named values. A rule carries one; the achievement table lists each controller's
/// rules with their declarations in declaration order.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class AchievementAttribute : Attribute
{
    public AchievementAttribute(int order, string id)
    {
        Order = order;
        Id = id;
    }

    public int Order { get; }

    public string Id { get; }

    public string? Description { get; set; }

    public string? Unlocked { get; set; }

    public string? Icon { get; set; }

    public Achievement CreateAchievement() => new(Id, Order) { Description = Description, Unlocked = Unlocked, IconResource = Icon };
}
