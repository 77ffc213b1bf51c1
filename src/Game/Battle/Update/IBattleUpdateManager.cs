namespace Dunmoor.Game.Battle.Update;

/// <summary>The one per-frame driver of battle time, and the pause switch of the whole battle.</summary>
public interface IBattleUpdateManager
{
    /// <summary>Appends the component unless the same object is already listed.</summary>
    void AddBattleUpdate(BattleComponent update);

    /// <summary>Removes the first occurrence; an unlisted component is ignored.</summary>
    void RemoveBattleUpdate(BattleComponent update);

    /// <summary>Stops ticking and tells every listed component (a flag, not a counter).</summary>
    void Pause();

    /// <summary>Resumes ticking with the next frame and tells every listed component.</summary>
    void Play();

    bool IsRuning { get; }
}
