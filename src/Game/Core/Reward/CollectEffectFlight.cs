using Dunmoor.Engine.Tweens;

namespace Dunmoor.Game.Core.Reward;

/// <summary>
/// The sequences of one batch of reward icons: the burst of all icons, the staggered legs to the end and the whole.
/// A popup keeps finished flights and fills them again, so a later batch builds no sequence.
/// </summary>
internal sealed class CollectEffectFlight
{
    private readonly List<Sequence> legs = new(CollectEffectsPopup.MaxIcons);
    private Sequence? burst;
    private Sequence? flight;
    private Sequence? all;

    public List<CollectEffectItem> Batch { get; } = new(CollectEffectsPopup.MaxIcons);

    /// <summary>True once the whole has ended or was killed.</summary>
    public bool IsOver => all is not { IsKilled: false };

    /// <summary>The burst, empty and paused as a new one.</summary>
    public Sequence Burst() => burst = Empty(burst);

    /// <summary>The sequence the legs go in, empty and paused as a new one.</summary>
    public Sequence Flight() => flight = Empty(flight);

    /// <summary>The leg of the <paramref name="index"/>-th icon, empty and paused as a new one.</summary>
    public Sequence Leg(int index)
    {
        if (index < legs.Count) return legs[index] = Empty(legs[index]);
        var leg = Empty(null);
        legs.Add(leg);
        return leg;
    }

    /// <summary>Starts the burst and then the flight, as a sequence started now.</summary>
    public void Start()
    {
        all = all == null ? Tweening.Sequence() : Tweening.Reuse(all.Clear());
        all.Append(burst!);
        all.Append(flight!);
    }

    /// <summary>Lets go of the icons' animations and the icons, to be filled again.</summary>
    public void Release()
    {
        all?.Clear();
        flight?.Clear();
        burst?.Clear();
        foreach (var leg in legs) leg.Clear();
        Batch.Clear();
    }

    private static Sequence Empty(Sequence? kept) => kept == null || kept.InSequence ? Tweening.Sequence().Paused() : kept.Clear().Paused();
}
