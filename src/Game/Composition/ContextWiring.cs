using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Composition;

/// <summary>Wires the game's manager holder into the global context, which sits below the managers it holds.</summary>
internal static class ContextWiring
{
    /// <summary>Runs as the module loads, before any of its code, so every context is built with the holder.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game module is loaded by name and reached through its static context, so its own load is the one point that comes before every use.")]
    internal static void Wire() => GlobalContext.DefaultParams = static () => new ContextParams();
}
