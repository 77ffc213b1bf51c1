using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// Calls one callback on each behaviour of a committed phase list. The callback is a struct type
/// argument, so the loop is compiled once per callback with the call made directly; the exception
/// guard sits outside the loop and the walk goes on after the behaviour that threw.
/// </summary>
internal static class PhaseWalk
{
    public interface ICallback
    {
        void Call(Behaviour b);
    }

    public struct FixedUpdate : ICallback
    {
        public readonly void Call(Behaviour b) => b.FixedUpdate();
    }

    public struct Update : ICallback
    {
        public readonly void Call(Behaviour b) => b.Update();
    }

    public struct LateUpdate : ICallback
    {
        public readonly void Call(Behaviour b) => b.LateUpdate();
    }

    public struct Pause : ICallback
    {
        public readonly void Call(Behaviour b) => b.OnApplicationPause(true);
    }

    public struct Resume : ICallback
    {
        public readonly void Call(Behaviour b) => b.OnApplicationPause(false);
    }

    public struct Quit : ICallback
    {
        public readonly void Call(Behaviour b) => b.OnApplicationQuit();
    }

    /// <param name="startedOnly">Skip behaviours whose start has not run yet (the frame callbacks).</param>
    public static void Run<T>(ReadOnlySpan<Behaviour> list, bool startedOnly) where T : struct, ICallback
    {
        var call = default(T);
        var i = 0;
        while (i < list.Length)
        {
            try
            {
                for (; i < list.Length; i++)
                {
                    // The list was committed before the walk: what was disabled since is skipped (destroying disables first).
                    var b = list[i];
                    if (b.EnableCalled && (b.Started || !startedOnly)) call.Call(b);
                }
                return;
            }
            catch (Exception e)
            {
                Lifecycle.Report(list[i], e);
                i++;
            }
        }
    }
}
