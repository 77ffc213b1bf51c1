using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Core.Modules;

/// <summary>Questions about the visible popups that the main screen's tabs and bars ask.</summary>
public static class OpenPopups
{
    /// <summary>The visible popup of exactly class T that is not on its way out, or null (also without a host).</summary>
    public static T? Staying<T>() where T : Popup
    {
        if (PopupHost.Current is not { } host) return null;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() == typeof(T) && !list[i].IsDisappearing) return (T)list[i];
        }
        return null;
    }

    /// <summary>The visible popup of exactly class T, or null (also without a host).</summary>
    public static T? Exact<T>() where T : Popup => Exact(typeof(T)) as T;

    public static Popup? Exact(Type type)
    {
        if (PopupHost.Current is not { } host) return null;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() == type) return list[i];
        }
        return null;
    }

    /// <summary>The first visible popup that is a T, or null (also without a host): a popup reached through an interface.</summary>
    public static T? First<T>() where T : class
    {
        if (PopupHost.Current is not { } host) return null;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T popup) return popup;
        }
        return null;
    }

    /// <summary>Whether a visible popup's class has the name.</summary>
    public static bool IsOpenByName(string className)
    {
        if (PopupHost.Current is not { } host) return false;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType().Name == className) return true;
        }
        return false;
    }
}
