using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Merge.Power;

/// <summary>
/// The always-open power label: the hero's damage per second plus every comrade's. It redraws on attribute changes
/// (not on the plain level numbers raised while a training button is held) and then shows the change toast.
/// </summary>
public sealed class PowerPopup : Popup
{
    private static readonly string[] Events =
        [MAttributeData.PLAYER_ATTRIBUTE_CHANGE, MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, MAttributeData.COMRADE_ATTRIBUTE_CHANGE];

    [Authored] private GameRichText? powerText = null;

    private readonly EngineEventManager.EventCallback onEvent;
    private IComradeManager? comradeManager;
    private IPlayerAttributeManger? playerAttributeManger;
    private GameBigInteger? power;
    private bool listening;

    public PowerPopup() => onEvent = EventAttributeChange;

    /// <summary>The power shown last; null before the first update.</summary>
    public GameBigInteger? Power => power;

    protected override void Start()
    {
        var context = GlobalContext.GetInstance();
        comradeManager = context.ComradeManager;
        playerAttributeManger = context.PlayerAttributeManger;
        UpdatePower(false);
        listening = true;
        foreach (var name in Events) EngineEventManager.AddEventListener(name, onEvent);
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        foreach (var name in Events) EngineEventManager.RemoveEventListener(name, onEvent);
    }

    public void EventAttributeChange(EngineEvent e)
    {
        var relevant = e.eventParams switch
        {
            IHeroAttribute attribute => attribute.EAttribute != EAttribute.None,
            BonusValue bonus => bonus.EAttribute != EAttribute.None,
            EAttribute => true,
            _ => false,
        };
        if (relevant) UpdatePower(true);
    }

    /// <summary>The power the player is shown: the hero's damage per second with every equipped comrade's.</summary>
    public static GameBigInteger TotalPower(IPlayerAttributeManger playerAttributes, IComradeManager comrades) =>
        playerAttributes.GetDPS() + comrades.GetAllDPS();

    /// <summary>Recomputes the power; with <paramref name="isShowChange"/> a change is shown on the toast.</summary>
    public void UpdatePower(bool isShowChange)
    {
        if (playerAttributeManger == null || comradeManager == null) return;
        var current = TotalPower(playerAttributeManger, comradeManager);
        if (isShowChange && GameBigInteger.Compare(current, power) != 0)
        {
            var toast = OpenPopups.Exact<ShowChangePower>() ?? PopupHost.Show<ShowChangePower>();
            MainScreenLayer.PutUnderScreens(toast);
            toast?.ShowPower(power ?? GameBigInteger.ZERO, current);
        }
        if (powerText != null) powerText.text = current.ToString();
        power = current;
    }
}
