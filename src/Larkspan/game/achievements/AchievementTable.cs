namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// Which controller classes declare which achievement rules: an explicit table, fixed when the
/// program is built, in class order, each class's rules in declaration order. The registry is
/// read from it in that order (first declaration of an id wins), and a controller binds the rules
/// of every class in the table it is an instance of (its own class's first, then inherited ones).
/// </summary>
public sealed class AchievementTable
{
    private readonly List<(Type Declaring, IReadOnlyList<AchievementDeclaration> Rules)> classes = [];

    /// <summary>Adds a class (or the rule contract a controller base implements) with its rules in declaration order.</summary>
    public AchievementTable Declare<TController>(params AchievementDeclaration[] rules) where TController : class
    {
        classes.Add((typeof(TController), rules));
        return this;
    }

    /// <summary>Every declaration of every class, in class order, then declaration order.</summary>
    public IEnumerable<(Type Declaring, AchievementDeclaration Rule)> All
    {
        get
        {
            foreach (var (declaring, rules) in classes)
                foreach (var rule in rules) yield return (declaring, rule);
        }
    }

    /// <summary>The declarations a controller carries: those of its most derived declaring class first.</summary>
    public IEnumerable<AchievementDeclaration> For(object controller)
    {
        for (var type = controller.GetType(); type is not null; type = type.BaseType)
            foreach (var rules in RulesDeclaredBy(type))
                foreach (var rule in rules) yield return rule;
        foreach (var (declaring, rules) in classes)
            if (declaring.IsInterface && declaring.IsInstanceOfType(controller))
                foreach (var rule in rules) yield return rule;
    }

    private IEnumerable<IReadOnlyList<AchievementDeclaration>> RulesDeclaredBy(Type type)
    {
        foreach (var (declaring, rules) in classes)
            if (declaring == type) yield return rules;
    }
}
