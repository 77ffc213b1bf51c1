namespace Dunmoor.Framework.UI.Popups;

/// <summary>An overlay drawn over every popup that, while it holds the back key, keeps it from the popups beneath.</summary>
public interface IBackKeyGuard
{
    bool HoldsBackKey { get; }
}
