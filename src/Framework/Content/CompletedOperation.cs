using Dunmoor.Engine.Routines;

namespace Dunmoor.Framework.Content;

/// <summary>An operation that is already done (the engine frees unreferenced assets with their bundles at once).</summary>
internal sealed class CompletedOperation : IAsyncOperation
{
    public static readonly CompletedOperation Instance = new();

    public bool IsDone => true;

    public float Progress => 1f;
}
