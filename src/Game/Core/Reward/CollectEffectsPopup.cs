using System.Collections;
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Tweens;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Reward;

/// <summary>
/// The full-screen layer that flies reward icons: each batch bursts its icons around the start, then flies them
/// one after another to the end. It only animates; whoever grants the reward has granted it already. The icons
/// are pooled: batches take spares and give them back, and at most 21 spares are kept.
/// </summary>
public sealed class CollectEffectsPopup : Popup
{
    public const int MaxIcons = 10;
    public const int SparesKept = 20;
    public const float FlightStagger = 0.05f;

    private static readonly int[] Directions = [0, 40, 80, 120, 160, 200, 240, 280, 320];

    [Authored] private CollectEffectItem? gameImageDefualt = null;
    [Authored] private UIRect? items = null;

    // With room ahead for the spares kept and two batches in flight, so that icons coming back grow neither list.
    private readonly List<CollectEffectItem> shows = new(2 * MaxIcons);
    private readonly List<CollectEffectItem> hides = new(SparesKept + 1);
    private readonly List<int> randomAngleList = new(Directions.Length);
    private readonly Stack<CollectEffectFlight> spareFlights = new();
    private readonly List<CollectEffectFlight> waiting = new();
    private readonly List<CollectEffectFlight> flying = new();
    private Routine? server;

    public IReadOnlyList<CollectEffectItem> Shows => shows;

    public IReadOnlyList<CollectEffectItem> Hides => hides;

    public static void PlayItemEfect(ItemData item, Vector3 startPos, Action? completed = null) =>
        PlayItemEfect(item, startPos, 1f, completed);

    public static void PlayItemEfect(ItemData item, Vector3 startPos, float scale, Action? completed = null) =>
        PlayItemEfect(item, startPos, scale, item.count, completed);

    /// <summary>Flies one to ten icons of the item to its counter (the world origin when it has none); <paramref name="completed"/> runs once at the end.</summary>
    public static void PlayItemEfect(ItemData item, Vector3 startPos, float scale, GameBigInteger? count, Action? completed = null)
    {
        var popup = PopupHost.Show<CollectEffectsPopup>(true);
        if (popup == null) return;
        MainScreenLayer.PutUnderScreens(popup);
        var slot = GlobalContext.GetInstance().RewardManager.GetEffectSlot(item);
        var end = slot?.GetPosition() ?? Vector3.Zero;
        var sprite = SpriteManager.GetInstance().GetItemIconSprite(item);
        // The slot's kept callbacks, so a fly-in without a completion of its own makes none.
        var done = slot == null ? completed : completed == null ? slot.RefreshCallback : Then(completed, slot);
        popup.PPlayEffect(sprite, count, startPos, end, scale, slot?.LandedCallback, done, item, 0f);
    }

    // The caller's completion and then the counter's refresh; a method of its own, so only a call that has both makes the closure.
    private static Action Then(Action completed, ICollectEffectSlot slot) => () => Complete(completed, slot.OnRefresh);

    /// <summary>Flies icons of a sprite over the whole screen, without counter callbacks.</summary>
    public static void PlayEffect(Sprite? sprite, GameBigInteger? count, Vector3 start, Vector3 end, float scale, float delay)
    {
        var popup = PopupHost.ShowIgnoreSafeArea<CollectEffectsPopup>(true);
        MainScreenLayer.PutUnderScreens(popup);
        popup?.PPlayEffect(sprite, count, start, end, scale, null, null, null, delay);
    }

    /// <summary>One to ten icons, whatever the amount: the count's whole value, clamped.</summary>
    public static int IconCount(GameBigInteger? count) => Math.Clamp(count?.ToInt() ?? 0, 1, MaxIcons);

    /// <summary>The burst radius range for a batch of <paramref name="n"/> icons, in the icons' parent's units.</summary>
    public static Vector2 BurstRadius(int n) => n switch
    {
        <= 1 => Vector2.Zero,
        <= 4 => new Vector2(20, 40),
        <= 6 => new Vector2(40, 60),
        _ => new Vector2(40, 50),
    };

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Create();
    }

    /// <summary>
    /// Flies a batch: its icons burst at the end of this frame and fly, and from the frame after the flight has ended
    /// they go back to the pool and <paramref name="completed"/> runs. One routine of the popup's serves every batch.
    /// </summary>
    public void PPlayEffect(Sprite? sprite, GameBigInteger? count, Vector3 start, Vector3 end, float scale,
        Action? landed, Action? completed, ItemData? item, float delay)
    {
        // Batches asked for before the popup was last hidden stopped with their routine, as they always did.
        var restart = server is not { IsDone: false };
        if (restart)
        {
            waiting.Clear();
            flying.Clear();
        }
        var kept = spareFlights.Count > 0 ? spareFlights.Pop() : new CollectEffectFlight();
        kept.Ask(new CollectEffectFlight.Order(sprite, IconCount(count), start, end, scale, landed, completed, item, delay));
        waiting.Add(kept);
        if (restart) server = StartRoutine(Serve());
    }

    /// <summary>Ten new hidden spares under the icon parent, their animations built, and a batch's sequences when none is kept.</summary>
    public void Create()
    {
        if (gameImageDefualt == null) return;
        var parent = items != null ? items.Transform : Transform;
        for (var i = 0; i < MaxIcons; i++)
        {
            var copy = SceneObject.Instantiate(gameImageDefualt.SceneObject, parent);
            copy.SetActive(false);
            if (copy.GetComponent<CollectEffectItem>() is not { } icon) continue;
            icon.PrepareAnimations();
            hides.Add(icon);
        }
        if (spareFlights.Count == 0) spareFlights.Push(CollectEffectFlight.MadeAhead());
    }

    public CollectEffectItem? GetFreeItem()
    {
        if (hides.Count == 0) Create();
        if (hides.Count == 0) return null;
        var icon = hides[0];
        hides.RemoveAt(0);
        shows.Add(icon);
        icon.SceneObject.SetActive(true);
        return icon;
    }

    public CollectEffectItem? GetItemGameImage(Sprite? sprite, ItemData? item)
    {
        var icon = GetFreeItem();
        icon?.SetSprite(sprite);
        return icon;
    }

    /// <summary>Gives a batch back: hidden as a spare while more than 20 are not kept yet, destroyed beyond.</summary>
    public void AutoDestroy(IReadOnlyList<CollectEffectItem> batch)
    {
        for (var i = 0; i < batch.Count; i++)
        {
            var icon = batch[i];
            RemoveShown(icon);
            if (!icon.IsAlive) continue;
            if (hides.Count > SparesKept)
            {
                SceneObject.Destroy(icon.SceneObject);
                continue;
            }
            icon.SceneObject.SetActive(false);
            hides.Add(icon);
        }
    }

    // By reference, as each icon is shown once: a list's own removal compares through the type's default comparer,
    // which the player's build makes at its first use, in a fight's frame.
    private void RemoveShown(CollectEffectItem icon)
    {
        for (var i = 0; i < shows.Count; i++)
        {
            if (!ReferenceEquals(shows[i], icon)) continue;
            shows.RemoveAt(i);
            return;
        }
    }

    public void InitRandomPos()
    {
        randomAngleList.Clear();
        randomAngleList.AddRange(Directions);
    }

    // Each frame: the batches asked for are launched at its end, and those whose flight has ended land in the next.
    private IEnumerator Serve()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            for (var i = 0; i < waiting.Count; i++)
            {
                Launch(waiting[i]);
                flying.Add(waiting[i]);
            }
            waiting.Clear();
            yield return null;
            LandEnded();
        }
    }

    private void Launch(CollectEffectFlight kept)
    {
        var order = kept.Asked;
        InitRandomPos();
        var radius = BurstRadius(order.Icons);
        var batch = kept.Batch;
        var burst = kept.Burst();
        for (var i = 0; i < order.Icons; i++)
        {
            var icon = GetItemGameImage(order.Sprite, order.Item);
            if (icon == null) break;
            batch.Add(icon);
            icon.SetScale(order.Scale);
            icon.Transform.Position = order.Start;
            var from = icon.UIRect?.AnchoredPosition ?? new Vector2(icon.Transform.LocalPosition.X, icon.Transform.LocalPosition.Y);
            if (icon.ShowTo(from + NextBurstOffset(radius)) is { } show) burst.Join(show);
        }
        burst.SetDelay(order.Delay);
        var flight = kept.Flight();
        for (var i = 0; i < batch.Count; i++)
        {
            var leg = kept.Leg(i);
            leg.AppendInterval(i * FlightStagger);
            if (batch[i].MoveTo(order.End) is { } move) leg.Append(move);
            if (order.Landed != null) leg.AppendCallback(order.Landed);
            flight.Insert(0, leg);
        }
        kept.Start();
    }

    // In launch order; a completion may ask for a new batch, which waits for the end of the frame.
    private void LandEnded()
    {
        var still = 0;
        for (var i = 0; i < flying.Count; i++)
        {
            var kept = flying[i];
            if (!kept.IsOver)
            {
                flying[still++] = kept;
                continue;
            }
            Finish(kept.Batch, kept.Asked.Completed);
            kept.Release();
            spareFlights.Push(kept);
        }
        flying.RemoveRange(still, flying.Count - still);
    }

    // A free direction drawn at random, at a random length in the radius range; none left gives no offset.
    private Vector2 NextBurstOffset(Vector2 radius)
    {
        if (randomAngleList.Count == 0) return Vector2.Zero;
        var index = EngineRandom.Range(0, randomAngleList.Count);
        var angle = randomAngleList[index];
        randomAngleList.RemoveAt(index);
        return DunmoorAnimationData.RandomExplosionPos(radius.X, radius.Y, angle);
    }

    private void Finish(IReadOnlyList<CollectEffectItem> batch, Action? completed)
    {
        try
        {
            AutoDestroy(batch);
        }
        catch (Exception e)
        {
            EngineLog.Error("The reward icons could not go back to their pool: " + e.Message);
        }
        Complete(completed, null);
    }

    // Runs each step on its own, so a failing caller still lets the counter refresh; failures are logged.
    private static void Complete(Action? first, Action? second)
    {
        foreach (var step in (ReadOnlySpan<Action?>)[first, second])
        {
            if (step == null) continue;
            try
            {
                step();
            }
            catch (Exception e)
            {
                EngineLog.Error("A reward fly-in's completion failed: " + e.Message);
            }
        }
    }
}
