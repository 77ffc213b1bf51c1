using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Tweens;
using Dunmoor.Game.Core.Cells;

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

    /// <summary>What the batch was asked to fly.</summary>
    public Order Asked { get; private set; }

    public void Ask(Order order) => Asked = order;

    /// <summary>True once the whole has ended or was killed.</summary>
    public bool IsOver => all is not { IsKilled: false };

    /// <summary>A flight with its sequences built, for a popup to keep before its first batch.</summary>
    public static CollectEffectFlight MadeAhead()
    {
        var made = new CollectEffectFlight();
        made.Burst();
        made.Flight();
        for (var i = 0; i < CollectEffectsPopup.MaxIcons; i++) made.Leg(i);
        return made;
    }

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
        Asked = default;
    }

    private static Sequence Empty(Sequence? kept) => kept == null || kept.InSequence ? Tweening.Sequence().Paused() : kept.Clear().Paused();

    /// <summary>One batch asked for: its picture, number of icons, ends, scale, callbacks and the burst's delay.</summary>
    public readonly record struct Order(Sprite? Sprite, int Icons, Vector3 Start, Vector3 End, float Scale,
        Action? Landed, Action? Completed, ItemData? Item, float Delay);
}
