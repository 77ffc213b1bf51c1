using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Core.Scenes;

/// <summary>Shows the battle and merge screens of the main scene, found by their popup classes' names.</summary>
public static class MainScreens
{
    public const string BattlePopup = "BattlePopup";
    public const string MergePopup = "MergePopup";

    public static Popup? ShowBattle() => ShowByName(BattlePopup);

    public static Popup? ShowMerge() => ShowByName(MergePopup);

    /// <summary>Shows the registered template of the popup class of that name; null (logged by the host) when it has none.</summary>
    public static Popup? ShowByName(string className)
    {
        if (PopupHost.Current is not { } host) return null;
        var type = ComponentRegistry.Find(className);
        if (type == null || PopupHost.GetPopupTemplate(type) is not { } template)
        {
            Dunmoor.Engine.App.EngineLog.Error($"PopupHost: no popup template is registered for {className}.");
            return null;
        }
        return host.ShowPopupFromTemplateWithNoContent(template);
    }
}
