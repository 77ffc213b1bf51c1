namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// The test cases of the marked class and of the classes derived from it (each fact and each row of a theory) run side
/// by side, each on a thread of its own, instead of one after another. For classes whose cases share nothing but
/// read-only files: each window case starts its own virtual screen, work folder and games, and spends most of its time
/// waiting on the games' frames at the real frame rate.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CasesSideBySideAttribute : Attribute
{
    /// <summary>
    /// The cases take a place before those of unmarked classes: for the longest cases, which would otherwise finish
    /// last when the short ones took the places first.
    /// </summary>
    public bool StartsFirst { get; init; }
}
