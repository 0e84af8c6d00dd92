using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Achievements;

/// <summary>
/// Collects the achievement declarations into a registry, binds the rules of whichever controller
/// is active, evaluates them after the events of a level, queues a badge for each new unlock and
/// records unlocks in the progress: false until the travel map has shown the notice, then true.
///
/// Lifecycle: the registry is built when the component starts (or at the first binding, whichever
/// comes first). Per binding (one level, one mini-game, one map visit): <see cref="AddRules"/>
/// resets the bound set, the badge queue and the pending unlocks; <see cref="CheckAchievementRules"/>
/// adds pending unlocks and badges; <see cref="SetAchievements"/> moves the pending unlocks into the
/// progress. Unlocks never moved (a level left early) are dropped at the next binding.
/// </summary>
public sealed class AchievementsManager : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(nameof(AchievementsManager));

    private readonly Dictionary<string, Achievement> achievements = new(StringComparer.Ordinal);
    private readonly List<Achievement> registryOrder = [];
    private readonly List<Achievement> cachedAchievements = [];
    private readonly InsertionOrderedSet<string> unlocked = new(StringComparer.Ordinal);
    private readonly Queue<Achievement> badges = new();
    private bool registryBuilt;

    [Inject(Optional = true)] private IApp? app;
    [Inject] private PlayerProgress playerProgress = null!;

    /// <summary>The declarations the registry is built from; the game's own table unless a test supplies one.</summary>
    public AchievementTable Table { get; set; } = AchievementDeclarations.Game;

    private bool IsSupported => app is null || app.IsAchievementsSupported;

    /// <summary>A new list of the registry's achievements in registration order.</summary>
    public List<Achievement> Achievements => new(registryOrder);

    protected override void OnStart() => BuildRegistry();

    private void BuildRegistry()
    {
        if (registryBuilt || !IsSupported) return;
        registryBuilt = true;
        // A rule shared by several kinds of controller is declared on each; the registry (and its log) has it once.
        foreach (var (declaring, rule) in Table.All)
        {
            if (achievements.ContainsKey(rule.Id)) continue;
            log.Log("found " + rule.Id + " on method " + rule.MethodName + " in class " + declaring.Name);
            var achievement = rule.Declaration.CreateAchievement();
            achievements[rule.Id] = achievement;
            registryOrder.Add(achievement);
        }
    }

    /// <summary>Binds the controller's rules (replacing the shared entries' rules) and starts a fresh binding.</summary>
    public void AddRules(object obj)
    {
        if (!IsSupported) return;
        BuildRegistry();
        cachedAchievements.Clear();
        foreach (var rule in Table.For(obj))
        {
            log.Log("found " + rule.Id + " on method " + rule.MethodName + " in class " + obj.GetType().Name);
            if (!achievements.TryGetValue(rule.Id, out var achievement))
                throw new InvalidOperationException("the achievement " + rule.Id + " is missing from the registry");
            if (!cachedAchievements.Contains(achievement)) cachedAchievements.Add(achievement);
            achievement.Rule = rule.Bind(obj);
        }
        badges.Clear();
        unlocked.Clear();
    }

    /// <summary>Runs each bound rule not yet unlocked, in binding order; new unlocks are logged, kept pending and queued as badges.</summary>
    public void CheckAchievementRules()
    {
        if (!IsSupported) return;
        foreach (var achievement in GetAvailableAchievements().ToList())
        {
            if (achievement.Rule?.Invoke() != true) continue;
            log.Log("unlocked " + achievement.Id);
            unlocked.Add(achievement.Id);
            badges.Enqueue(achievement);
        }
    }

    /// <summary>Hands the live badge queue to the callback, which shows and dequeues them.</summary>
    public void ShowBadges(Action<Queue<Achievement>>? showBadge)
    {
        if (IsSupported && showBadge is not null) showBadge(badges);
    }

    /// <summary>Writes the pending unlocks into the progress as not yet shown; the caller saves the file.</summary>
    public void SetAchievements()
    {
        foreach (var id in unlocked) playerProgress.SetIsAchievementUnlocked(id, false);
        unlocked.Clear();
    }

    public bool GetIsUnlocked(string achievementId) =>
        unlocked.Contains(achievementId) || playerProgress.GetIsAchievementUnlocked(achievementId, out _);

    /// <summary>The bound achievements not yet unlocked, in binding order.</summary>
    public IEnumerable<Achievement> GetAvailableAchievements()
    {
        foreach (var achievement in cachedAchievements)
            if (!GetIsUnlocked(achievement.Id)) yield return achievement;
    }

    /// <summary>Lazily, the unlocked achievements whose notice was not shown yet, in registry order.</summary>
    public IEnumerable<Achievement> GetAchievementsToUnlock()
    {
        foreach (var achievement in registryOrder)
            if (playerProgress.GetIsAchievementUnlocked(achievement.Id, out var shown) && !shown) yield return achievement;
    }

    public bool GetIsAchievementUnlocked() => GetAchievementsToUnlock().Any();
}
