/*
 * Checks that the component registry finds a type of Dunmoor.Game by its bare name, though this
 * test names no type of that assembly.
 */
using Dunmoor.Engine.Templates;

namespace Dunmoor.Launcher.Tests.GameModule;

public sealed class GameModuleTests
{
    [Fact]
    public void A_component_of_the_game_module_is_found_by_name_without_a_reference()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Dunmoor.Game.dll")));

        var type = ComponentRegistry.Find("DunmoorDatabaseManager");

        Assert.NotNull(type);
        Assert.Equal("Dunmoor.Game", type.Assembly.GetName().Name);
    }
}
