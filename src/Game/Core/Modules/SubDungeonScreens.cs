namespace Dunmoor.Game.Core.Modules;

/// <summary>
/// The side dungeon's two screens as the board and the battle ask about them: by class name, as the main screen's
/// popup lists do, since their classes sit above the areas that ask.
/// </summary>
public static class SubDungeonScreens
{
    /// <summary>The side-dungeon list, opened from its bottom tab.</summary>
    public const string List = "SubDungeonPopup";

    /// <summary>The screen of a side-dungeon run under way.</summary>
    public const string Run = "SubDungeonGamePopup";

    public static bool IsListOpen => OpenPopups.IsOpenByName(List);

    public static bool IsRunOpen => OpenPopups.IsOpenByName(Run);
}
