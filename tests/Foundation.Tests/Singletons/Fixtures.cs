/*
 * Supplies singletons whose behaviour the singleton tests can observe: a plain object, a component
 * built on demand, a component placed in a scene, and a registry entry that does not remove
 * itself. The first three write a word to the shared Journal in Destroy before calling the base,
 * so the list shows the order of destruction. Other members count calls or record what the base
 * classes delivered.
 */
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Tests.Singletons;

/// <summary>What the fixture singletons did, in order.</summary>
internal static class Journal
{
    /// <summary>
    /// Static and therefore shared between tests; SingletonTests clears it in its constructor.
    /// </summary>
    public static List<string> Entries { get; } = new();
}

public interface IPlainService
{
    int Serial { get; }
}

public sealed class PlainService : AbsSingleton<PlainService, IPlainService>, IPlainService
{
    /// <summary>
    /// Counts across instances, so a rebuilt service has a higher Serial than the one before it.
    /// </summary>
    private static int created;

    /// <summary>
    /// Static so that the count outlives a destroyed instance; a test that reads it sets it to zero
    /// first.
    /// </summary>
    public static int AddEventRuns { get; set; }

    public static int InstanceRuns { get; set; }

    public int Serial { get; } = ++created;

    public int Heard { get; private set; }

    public override void Destroy()
    {
        Journal.Entries.Add("plain");
        base.Destroy();
    }

    protected override void AddEvent()
    {
        AddEventRuns++;
        AddEventListener("PLAIN_PING", _ => Heard++);
    }

    protected override void Instance() => InstanceRuns++;
}

public interface IOtherService
{
}

public sealed class OtherController : ComponentSingleton<OtherController, IOtherService>, IOtherService
{
    public override void Destroy()
    {
        Journal.Entries.Add("component");
        base.Destroy();
    }
}

public sealed class ScenePopupHost : SceneComponentSingleton<ScenePopupHost>
{
    public List<bool> Pauses { get; } = new();

    public bool Started { get; private set; }

    public override void Destroy()
    {
        Journal.Entries.Add("scene");
        base.Destroy();
    }

    protected override void OnStart() => Started = true;

    protected override void OnPauseChanged(bool paused) => Pauses.Add(paused);
}

/// <summary>A registry entry whose Destroy forgets to leave the registry.</summary>
internal sealed class StuckSingleton : ISingleton
{
    public int Destroyed { get; private set; }

    public void Destroy() => Destroyed++;
}
