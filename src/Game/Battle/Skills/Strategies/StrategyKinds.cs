using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// The processing strategy an action row names, parsed once per name: every cast enters processing through it, and
/// parsing the name again made garbage on each cast. A name that is no strategy throws as parsing it does.
/// </summary>
public static class StrategyKinds
{
    // By the rows' names; the rows name a handful of strategies.
    [ThreadStatic] private static Dictionary<string, ESkillStatusStrategy>? parsed;

    /// <summary>None for no name; otherwise the named strategy.</summary>
    /// <exception cref="ArgumentException">The name is no strategy.</exception>
    public static ESkillStatusStrategy Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return ESkillStatusStrategy.None;
        parsed ??= new Dictionary<string, ESkillStatusStrategy>(StringComparer.Ordinal);
        if (parsed.TryGetValue(name, out var kind)) return kind;
        kind = name.ToEnum<ESkillStatusStrategy>();
        parsed[name] = kind;
        return kind;
    }
}
