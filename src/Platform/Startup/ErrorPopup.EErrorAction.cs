namespace Dunmoor.Platform.Startup;

public partial class ErrorPopup
{
    /// <summary>What the OK button does after closing the popup.</summary>
    public enum EErrorAction
    {
        NONE = 0,
        RESTART = 1,
        QUIT = 2,
    }
}
