namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>The cruise-missile damage behaviour: a missile driven by its own small status machine.</summary>
public partial class CruiseMissileBehavior
{
    private ICruiseMissileStatus? currentStatus;

    /// <summary>The current status, or none before the first switch.</summary>
    public ICruiseMissileStatus? CurrentStatus => currentStatus;

    /// <summary>Switches to a new status of kind T; nothing happens when the current one is exactly of kind T.</summary>
    public void SetStatus<T>() where T : ICruiseMissileStatus, new()
    {
        if (currentStatus?.GetType() == typeof(T)) return;
        currentStatus?.ExitState();
        var next = new T();
        currentStatus = next;
        next.EnterState(this);
    }
}
