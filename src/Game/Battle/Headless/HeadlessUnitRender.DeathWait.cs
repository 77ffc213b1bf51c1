using Dunmoor.Engine.App;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>The wait between a unit's death and the end of its view.</summary>
public sealed partial class HeadlessUnitRender
{
    /// <summary>Ends a dead view after its delay; the waits come from a pool shared by the thread's views.</summary>
    private sealed class DeathWait : PooledDelayStep
    {
        [ThreadStatic] private static Stack<DeathWait>? spare;

        private HeadlessUnitRender? view;

        public static void Start(HeadlessUnitRender view, float delay)
        {
            var wait = spare is { Count: > 0 } pool ? pool.Pop() : new DeathWait();
            wait.view = view;
            if (!wait.Delay(delay, default)) wait.OnDelayed();
        }

        protected override void OnDelayed()
        {
            var ended = view!;
            view = null;
            DelayEnded();
            (spare ??= new Stack<DeathWait>()).Push(this);
            try
            {
                ended.Destroy();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
