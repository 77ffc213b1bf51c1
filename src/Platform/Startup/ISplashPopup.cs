namespace Dunmoor.Platform.Startup;

/// <summary>The splash screen's loading bar as the launcher and the game's start-up drive it.</summary>
public interface ISplashPopup
{
    /// <summary>Moves the bar to <paramref name="value"/> (0..1); <paramref name="completed"/> runs once when the bar gets there, replacing any earlier one.</summary>
    void SetProgress(float value, Action? completed);

    /// <summary>Hides the bar and shows the button that leads on to the main scene.</summary>
    void ShowTip();
}
