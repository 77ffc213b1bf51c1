/*
 * Checks that a registry finds a class by its simple name only when the class derives from the
 * base type it was built with, as MemoryStream does from Stream but not from Component.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

public class TypeRegistryTests
{
    [Fact]
    public void Finds_the_apps_classes_and_a_framework_base_still_finds_the_frameworks_own_classes()
    {
        Assert.Equal(typeof(Transform), new TypeRegistry(typeof(Component)).Find(nameof(Transform)));
        Assert.Null(new TypeRegistry(typeof(Component)).Find(nameof(MemoryStream)));
        Assert.Equal(typeof(MemoryStream), new TypeRegistry(typeof(Stream)).Find(nameof(MemoryStream)));
    }
}
