using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Game.Battle.Update;

/// <summary>
/// Ticks every registered battle component once per frame with the frame time, in registration order.
/// A component whose tick throws is logged (at most once a second per component) and skipped; the ones
/// behind it are still ticked, so one failing component cannot freeze the battle.
/// </summary>
public sealed class BattleUpdateManager : SceneComponentSingleton<IBattleUpdateManager>, IBattleUpdateManager
{
    private const float ErrorLogInterval = 1f;

    private readonly List<BattleComponent> updates = new();
    private bool isRun = true;
    private float tickTime;

    public bool IsRuning => isRun;

    /// <summary>The listed components, in tick order.</summary>
    public IReadOnlyList<BattleComponent> Updates => updates;

    public void AddBattleUpdate(BattleComponent update)
    {
        ArgumentNullException.ThrowIfNull(update);
        for (var i = 0; i < updates.Count; i++)
        {
            if (ReferenceEquals(updates[i], update)) return;
        }
        updates.Add(update);
    }

    public void RemoveBattleUpdate(BattleComponent update)
    {
        for (var i = 0; i < updates.Count; i++)
        {
            if (!ReferenceEquals(updates[i], update)) continue;
            updates.RemoveAt(i);
            return;
        }
    }

    public void Pause()
    {
        isRun = false;
        for (var i = 0; i < updates.Count; i++) updates[i].OnPause(true);
    }

    public void Play()
    {
        isRun = true;
        for (var i = 0; i < updates.Count; i++) updates[i].OnPause(false);
    }

    /// <summary>One battle tick; the list length is read again at every step, so late registrations behind the index tick now.</summary>
    public void Tick(float deltaTime)
    {
        if (!isRun) return;
        tickTime += deltaTime;
        var frame = Time.FrameCount;
        var index = 0;
        while (index < updates.Count)
        {
            var update = updates[index];
            if (update.IsDestroy || update.IsParked)
            {
                updates.RemoveAt(index);
                continue;
            }
            if (update.ReadyFrame == frame)
            {
                index++;
                continue;
            }
            try
            {
                update.OnUpdate(deltaTime);
            }
            catch (Exception e)
            {
                Report(update, e);
            }
            index++;
        }
    }

    protected override void Update() => Tick(Time.DeltaTime);

    private void Report(BattleComponent update, Exception e)
    {
        if (tickTime - update.LastErrorLogTime < ErrorLogInterval) return;
        update.LastErrorLogTime = tickTime;
        EngineLog.Write("Battle update of " + update + " failed: " + e.GetType().Name + ": " + e.Message, LogKind.Error, e.StackTrace ?? string.Empty);
    }
}
