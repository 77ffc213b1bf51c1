using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A player's training now and then, from what the screen shows: the training tab's icon once it has no padlock, then
/// a hold on the buy button of one of the top rows (attack, health, recovery, speed, in turn, skipping a row that shows
/// no buy button: one still locked or too dear), then the tab's close.
/// </summary>
internal sealed class HumanTraining
{
    /// <summary>Frames between two visits to the training screen.</summary>
    private const int Every = 150;

    /// <summary>Frames the buy button is held (it repeats while held).</summary>
    private const int Hold = 45;

    /// <summary>The rows trained, top first: attack, health, health recovery and attack speed.</summary>
    private const int Rows = 4;

    private readonly Sight sight;
    private readonly Gestures hands;
    private int next = Every;
    private int row;
    private Visit visit;

    public HumanTraining(Sight sight, Gestures hands) => (this.sight, this.hands) = (sight, hands);

    private enum Visit
    {
        None,
        Opened,
        Held,
    }

    public int Holds { get; private set; }

    /// <summary>A visit is under way: the screen it opened is the player's until the visit closes it.</summary>
    public bool Visiting => visit != Visit.None;

    /// <summary>The next gesture of a visit (open, hold, close); false when no visit is due or the screen offers none.</summary>
    public bool Train(int frame)
    {
        if (Tab() is not { } tab)
        {
            visit = Visit.None;
            return false;
        }
        switch (visit)
        {
            case Visit.None:
                if (frame < next || !TapDrawn(tab, "Icon")) return false;
                next = frame + Every;
                visit = Visit.Opened;
                return true;
            case Visit.Opened when Screen() is { IsIdle: false }:
                // The screen is still coming up.
                return true;
            case Visit.Opened when BuyButton() is { } buy:
                hands.Hold(Sight.Centre(buy), Hold);
                Holds++;
                visit = Visit.Held;
                return true;
            default:
                // After the hold, or with nothing to buy, the tab is closed again (a lesson may have closed it already).
                visit = Visit.None;
                return TapDrawn(tab, "Close");
        }
    }

    private static SceneObject? Tab()
    {
        if (PopupHost.Current is not { } host) return null;
        foreach (var popup in host.VisiblePopups)
        {
            if (popup is MainBottomPopup bar) return Sight.Drawn(bar.SceneObject, "Tab_Attribute");
        }
        return null;
    }

    private static Popup? Screen()
    {
        if (PopupHost.Current is not { } host) return null;
        foreach (var popup in host.VisiblePopups)
        {
            if (popup.GetType().Name == "PlayerAttributePopup") return popup;
        }
        return null;
    }

    /// <summary>
    /// The buy button of the next row in turn that shows one on the open training screen, when a press reaches it; the
    /// turn moves past the row chosen.
    /// </summary>
    private SceneObject? BuyButton()
    {
        var content = Screen() is { IsIdle: true } screen ? Sight.Drawn(screen.SceneObject, "Content") : null;
        if (content == null) return null;
        for (var i = 0; i < Rows; i++)
        {
            var at = (row + i) % Rows;
            if (at >= content.Transform.ChildCount) continue;
            // A press-and-hold button, not a plain one: a press at its centre must reach it.
            if (Sight.Drawn(content.Transform.GetChild(at).SceneObject, "Buy") is not { } buy || !sight.Reaches(buy, Sight.Centre(buy))) continue;
            row = (at + 1) % Rows;
            return buy;
        }
        return null;
    }

    private bool TapDrawn(SceneObject tab, string part)
    {
        if (Sight.Drawn(tab, part) is not { } obj || sight.ButtonAt(Sight.Centre(obj)) is not { } button || button.SceneObject != obj) return false;
        hands.Tap(Sight.Centre(obj));
        return true;
    }
}
