using Dunmoor.Engine.App;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>The static facade: every call acts on the current scene's host.</summary>
public sealed partial class PopupHost
{
    /// <summary>The current scene's host, or null.</summary>
    public static PopupHost? Current => GetInstance() is { IsAlive: true } h ? h : null;

    private static PopupHost Required => Current ?? throw new InvalidOperationException("There is no popup host in the scene.");

    /// <summary>Shows a popup of class T; with <paramref name="single"/> a visible one of class T is brought to the front and returned instead.</summary>
    public static T? Show<T>(bool single = false) where T : Popup => Show<T>(null, single);

    public static T? Show<T>(object? content, bool single = false) where T : Popup => Required.ShowOrFront<T>(content, single, ignoreSafeArea: false);

    public static T? ShowIgnoreSafeArea<T>(bool single = false) where T : Popup => ShowIgnoreSafeArea<T>(null, single);

    public static T? ShowIgnoreSafeArea<T>(object? content, bool single = false) where T : Popup =>
        Required.ShowOrFront<T>(content, single, ignoreSafeArea: true);

    /// <summary>The first visible popup, from the bottom, that is a T (its class or a derived one); null when none or without a host.</summary>
    public static T? Get<T>() where T : Popup => Current?.FirstVisible<T>();

    /// <summary>The first visible popup of exactly the class; null when none or without a host.</summary>
    public static Popup? Get(Type type) => Current is { } h && IndexOfType(h.visiblePopups, type) is >= 0 and var i ? h.visiblePopups[i] : null;

    /// <summary>True when a visible popup is of exactly class T.</summary>
    public static bool IsOpen<T>() where T : Popup => IndexOfType(Required.visiblePopups, typeof(T)) >= 0;

    public static PopupTemplate? GetPopupTemplate<T>() where T : Popup => GetPopupTemplate(typeof(T));

    public static PopupTemplate? GetPopupTemplate(Type type) =>
        Current?.FindTemplate(type);

    /// <summary>The first visible T becomes the top popup (last child of its root, last in the list).</summary>
    public static void BringToFront<T>() where T : Popup
    {
        if (Current is not { } h || h.FirstVisible<T>() is not { } popup) return;
        popup.Transform.SetAsLastSibling();
        h.visiblePopups.Remove(popup);
        h.visiblePopups.Add(popup);
    }

    /// <summary>The first visible T becomes the bottom popup, unless it already is its root's first child.</summary>
    public static void BringToBottom<T>() where T : Popup
    {
        if (Current is not { } h || h.FirstVisible<T>() is not { } popup) return;
        if (popup.Transform.GetSiblingIndex() == 0) return;
        popup.Transform.SetAsFirstSibling();
        h.visiblePopups.Remove(popup);
        h.visiblePopups.Insert(0, popup);
    }

    /// <summary>Places the first visible T1 directly above the first visible T2.</summary>
    public static void BringToFront<T1, T2>() where T1 : Popup where T2 : Popup
    {
        if (Current is not { } h || h.FirstVisible<T1>() is not { } upper || h.FirstVisible<T2>() is not { } lower) return;
        var u = upper.Transform.GetSiblingIndex();
        var l = lower.Transform.GetSiblingIndex();
        if (u == l + 1) return;
        upper.Transform.SetSiblingIndex(u > l ? l + 1 : l);
        h.visiblePopups.Remove(upper);
        h.visiblePopups.Insert(h.visiblePopups.IndexOf(lower) + 1, upper);
    }

    /// <summary>Places the first visible T1 directly below the first visible T2.</summary>
    public static void BringToBehind<T1, T2>() where T1 : Popup where T2 : Popup
    {
        if (Current is not { } h || h.FirstVisible<T1>() is not { } under || h.FirstVisible<T2>() is not { } over) return;
        var u = under.Transform.GetSiblingIndex();
        var o = over.Transform.GetSiblingIndex();
        if (u == o - 1) return;
        under.Transform.SetSiblingIndex(o < u ? o : Math.Max(0, o - 1));
        h.visiblePopups.Remove(under);
        h.visiblePopups.Insert(h.visiblePopups.IndexOf(over), under);
    }

    /// <summary>True when no popup is visible.</summary>
    public static bool Empty => Required.visiblePopups.Count == 0;

    /// <summary>The top visible popup, or null.</summary>
    public static Popup? TopPopup => Required.visiblePopups is { Count: > 0 } list ? list[^1] : null;

    /// <summary>True when a visible popup puts the shade behind itself.</summary>
    public static bool Blocking
    {
        get
        {
            foreach (var p in Required.visiblePopups)
            {
                if (p.GetPopupBlockingType != BlockingType.NotBlocking) return true;
            }
            return false;
        }
    }

    /// <summary>False without a host; otherwise true when no visible popup waits to be closed.</summary>
    public static bool HasIsWaitClose()
    {
        if (Current is not { } h) return false;
        foreach (var p in h.visiblePopups)
        {
            if (p.IsWaitClose) return false;
        }
        return true;
    }

    /// <summary>Registers a live popup as its class's template unless the class has one already.</summary>
    public static void RegisterPopup(Popup popup)
    {
        var h = Required;
        if (h.FindTemplate(popup.GetType()) == null) h.popupTemplates[popup.GetType()] = PopupTemplate.FromPopup(popup);
    }

    /// <summary>Closes every visible popup; a failing close is logged and the rest still close.</summary>
    public static void CloseAll()
    {
        if (Current is not { } h) return;
        foreach (var popup in h.visiblePopups.ToArray())
        {
            try
            {
                popup.Close();
            }
            catch (Exception e)
            {
                EngineLog.Error("Failed to close popup: " + e.Message);
            }
        }
    }

    public static void PrintVisiblePopups()
    {
        var h = Required;
        EngineLog.Info("PrintVisiblePopups()");
        foreach (var popup in h.visiblePopups) EngineLog.Info("PrintVisiblePopups() popup.name == " + popup.SceneObject.Name);
    }

    private T? ShowOrFront<T>(object? content, bool single, bool ignoreSafeArea) where T : Popup
    {
        if (single && IndexOfType(visiblePopups, typeof(T)) is >= 0 and var at && visiblePopups[at] is T open)
        {
            open.Transform.SetAsLastSibling();
            visiblePopups.Remove(open);
            visiblePopups.Add(open);
            return open;
        }
        return ShowPopup<T>(content, addToChildren: true, ignoreSafeArea);
    }

    /// <summary>
    /// Where the first popup of exactly <paramref name="type"/> stands in the list, or -1. The lookups walk their lists in
    /// place, without LINQ's enumerators and delegates: the board's input asks them in every frame a finger is down.
    /// </summary>
    private static int IndexOfType(List<Popup> list, Type type)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() == type) return i;
        }
        return -1;
    }

    private T? FirstVisible<T>() where T : Popup
    {
        foreach (var p in visiblePopups)
        {
            if (p is T t) return t;
        }
        return null;
    }
}
