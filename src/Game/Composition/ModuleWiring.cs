using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.Content;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Composition;

/// <summary>
/// Wires what the lower areas need from above: the game's manager holder into the global context, the tutorial's
/// overlay state, the battle's pictures decoded ahead as the bundles load.
/// </summary>
internal static class ModuleWiring
{
    /// <summary>Runs as the module loads, before any of its code, so every context is built with the holder.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game module is loaded by name and reached through its static context, so its own load is the one point that comes before every use.")]
    internal static void Wire()
    {
        GlobalContext.DefaultParams = static () => new ContextParams();
        TutorialOverlay.Source = static () => SceneComponentSingleton<ITutorialManager>.GetInstance()?.GetTutorailUI() is TutorialUI { IsShowing: true };
        LoadedBundles.BundleLoaded += BattleViewLoadAhead.OnBundleLoaded;
    }
}
