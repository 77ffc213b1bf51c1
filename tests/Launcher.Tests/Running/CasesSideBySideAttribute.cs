namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// The test cases of the marked class (each fact and each row of a theory) run side by side, each on a thread of its
/// own, instead of one after another. For classes whose cases share nothing but read-only files: each window case
/// starts its own virtual screen, work folder and game process, and spends most of its time waiting on the game's
/// frames at the real frame rate.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CasesSideBySideAttribute : Attribute
{
}
