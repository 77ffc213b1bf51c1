using Dunmoor.Engine.App;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Core.Scenes;

/// <summary>
/// Keeps the screen awake while the player touches it and hands the sleep decision back to the system after
/// <see cref="sleepTime"/> quiet seconds; the next touch keeps it awake again.
/// </summary>
public sealed class DormancyController : Behaviour
{
    /// <summary>The screen-sleep setting "never sleep".</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen-sleep setting "follow the system".</summary>
    public const int SystemSetting = -2;

    [Authored] private int sleepTime = 60;

    private float timer;
    private float systemSleepTimeout;

    public float Timer => timer;

    protected override void Start()
    {
        timer = 0;
        Application.SleepTimeout = SystemSetting;
        systemSleepTimeout = Application.SleepTimeout;
        Application.SleepTimeout = NeverSleep;
    }

    protected override void Update()
    {
        if (GameInput.PointerPressed)
        {
            ResetTime();
            return;
        }
        timer += Time.DeltaTime;
        if (timer <= sleepTime - systemSleepTimeout) return;
        timer = 0;
        Application.SleepTimeout = SystemSetting;
    }

    public void ResetTime()
    {
        timer = 0;
        if (Application.SleepTimeout != NeverSleep) Application.SleepTimeout = NeverSleep;
    }

    protected override void OnApplicationPause(bool paused)
    {
        timer = 0;
        Application.SleepTimeout = SystemSetting;
        systemSleepTimeout = Application.SleepTimeout;
        if (!paused) Application.SleepTimeout = NeverSleep;
    }
}
