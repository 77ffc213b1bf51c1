using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Tests;

/// <summary>The global context, the singleton registry, the event bus, the language table and the package folder are process-wide: their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game shared state";
}

/// <summary>Starts and ends every test with no context, no singletons, no listeners and no language files.</summary>
public abstract class GameStateTest : IDisposable
{
    protected GameStateTest() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        GlobalContext.ResetForTests();
        SingletonManager.DestroyAll();
        EngineEventManager.ClearEventListener();
        // Texts come only from what a test enters itself.
        LanguageManager.DatabaseLoader = () => null;
    }
}
