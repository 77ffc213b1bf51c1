using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>The value of an attribute bonus and the event raised, with the bonus as parameter, when it changes.</summary>
public abstract class BonusValue
{
    /// <summary>Event raised with the bonus as parameter when its value changes; none when null.</summary>
    public string? eventOnValueChange;

    public GameBigInteger value;

    protected BonusValue(GameBigInteger? value, string? eventOnValueChange, EAttribute attribute)
    {
        this.value = value ?? GameBigInteger.ZERO;
        this.eventOnValueChange = eventOnValueChange;
        EAttribute = attribute;
    }

    public EAttribute EAttribute { get; }

    public GameBigInteger GetValue() => value;

    /// <summary>Replaces the value and raises the event, unless the value is equal and <paramref name="force"/> is false.</summary>
    public void UpdateValue(GameBigInteger? newValue, bool force)
    {
        if (!force && GameBigInteger.Compare(newValue, value) == 0) return;
        value = newValue ?? GameBigInteger.ZERO;
        AttributeRevision.Bump();
        DispatchEvent();
    }

    /// <summary>Raises the bonus's change event, when it has one.</summary>
    public void DispatchEvent()
    {
        if (!string.IsNullOrEmpty(eventOnValueChange)) EngineEventManager.DispatchEvent(eventOnValueChange, this);
    }
}
