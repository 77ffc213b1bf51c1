using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.LeftColumn;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>The sign-in's button in the left column; once all seven days were received it hides itself for good.</summary>
public sealed class DailySignButton : ModuleEnterButton
{
    public const string MODULE_NAME = "DailySignMain";

    public override string ModuleName => MODULE_NAME;

    protected override void Update()
    {
        if (GlobalContext.GetInstance().DailySignManager.GetReceivedCount() >= DailySignManager.Days) SceneObject.SetActive(false);
    }

    public void ShowPopup() => PopupHost.Show<DailySignPopup>();
}
