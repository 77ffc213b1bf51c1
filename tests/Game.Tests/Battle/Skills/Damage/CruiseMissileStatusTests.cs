/*
 * Checks the status switch of CruiseMissileBehavior with two statuses that write their enter and
 * exit calls to a shared journal.
 */
using Dunmoor.Game.Battle.Skills.Damage;

namespace Dunmoor.Game.Tests.Battle.Skills.Damage;

public sealed class CruiseMissileStatusTests
{
    /// <summary>
    /// Static because SetStatus gets only a type, so no list can be handed to the status; the test
    /// clears it before use.
    /// </summary>
    private static readonly List<string> Journal = new();

    [Fact]
    public void Switching_to_the_current_kind_neither_exits_nor_enters_and_another_kind_exits_then_enters()
    {
        Journal.Clear();
        var missile = new CruiseMissileBehavior();

        missile.SetStatus<Cruise>();
        var cruise = missile.CurrentStatus;
        missile.SetStatus<Cruise>();
        missile.SetStatus<Idle>();

        Assert.Equal(["enter Cruise", "exit Cruise", "enter Idle"], Journal);
        Assert.NotSame(cruise, missile.CurrentStatus);
    }

    private abstract class Recording : ICruiseMissileStatus
    {
        /// <summary>
        /// GetType gives the concrete class, so one base serves both kinds.
        /// </summary>
        public void EnterState(CruiseMissileBehavior behavior) => Journal.Add("enter " + GetType().Name);

        public void ExitState() => Journal.Add("exit " + GetType().Name);

        public void OnUpdate(float deltaTime)
        {
        }
    }

    private sealed class Cruise : Recording;

    private sealed class Idle : Recording;
}
