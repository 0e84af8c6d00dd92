namespace Quillfern.Larkspan.Achievements;

/// <summary>One rule of a controller class with its declaration, and how to bind that rule to a live controller.</summary>
public sealed class AchievementDeclaration
{
    private readonly Func<object, Func<bool>> bind;

    public AchievementDeclaration(AchievementAttribute declaration, string methodName, Func<object, Func<bool>> bind)
    {
        Declaration = declaration;
        MethodName = methodName;
        this.bind = bind;
    }

    public AchievementAttribute Declaration { get; }

    public string Id => Declaration.Id;

    public string MethodName { get; }

    /// <summary>The rule function bound to the controller (which must be of the declaring class).</summary>
    public Func<bool> Bind(object controller) => bind(controller);

    /// <summary>A declaration with the game's text keys: "ACHIEVEMENT_DESC_" and "ACHIEVEMENT_UNLOCKED_" followed by the id in capitals.</summary>
    public static AchievementDeclaration For<TController>(int order, string id, string icon, string methodName,
        Func<TController, Func<bool>> rule) where TController : class
    {
        var key = id.ToUpperInvariant();
        var declaration = new AchievementAttribute(order, id)
        {
            Description = "ACHIEVEMENT_DESC_" + key,
            Unlocked = "ACHIEVEMENT_UNLOCKED_" + key,
            Icon = icon,
        };
        return new AchievementDeclaration(declaration, methodName, controller => rule((TController)controller));
    }
}
