using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Logging;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Tests;

/// <summary>The registry, the bus, the logger switch and the clocks are process-wide: their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Foundation shared state";
}

/// <summary>Starts and ends every test with the logger off, the bus empty and the registry empty.</summary>
public abstract class SharedStateTest : IDisposable
{
    protected SharedStateTest() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        Debuger.Reset();
        EngineEventManager.ClearEventListener();
        SingletonManager.DestroyAll();
        SingletonManager.Clear();
    }
}
