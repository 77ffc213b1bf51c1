namespace Dunmoor.Engine.Animation;

/// <summary>
/// A move to another state when all conditions hold and, with <see cref="HasExitTime"/>, once the
/// state's normalized time has reached <see cref="ExitTime"/>. The change is immediate (no blending).
/// </summary>
public sealed record AnimatorTransition(string To, IReadOnlyList<TransitionCondition> Conditions, bool HasExitTime = false, float ExitTime = 1f);
