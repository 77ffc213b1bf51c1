using Dunmoor.Framework.Tests.Data.Tables;

namespace Dunmoor.Framework.Tests;

/// <summary>
/// The test assembly's own entry point. The test runner never calls it; tests start the assembly as a child
/// process for work that has to be killed from outside.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args) => args is ["table-save", var folder] ? TableSaveChild.Run(folder) : 2;
}
