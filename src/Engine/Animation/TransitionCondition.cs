/*
 * Immutable test on one animator parameter; Threshold is 0 when omitted.
 */
namespace Dunmoor.Engine.Animation;

public sealed record TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
