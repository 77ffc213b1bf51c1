namespace Dunmoor.Game.Merge.Board;

/// <summary>What a transaction plays besides the board: sounds, the new-weapon reveal and the scaled clock.</summary>
public interface IMergeFeedback
{
    /// <summary>No blocking shade and none of the popups that switch the board's input off is open.</summary>
    bool IsPlayEffects { get; }

    /// <summary>Scaled time since the app started, in seconds.</summary>
    float ScaledTime { get; }

    void PlaySound(string name);

    /// <summary>Shows the new-weapon reveal for a weapon level.</summary>
    void ShowNewWeapon(int level);
}
