using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Scenes;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Scenes;

/// <summary>The screen stays awake while touched and goes back to the system's setting after a quiet time.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DormancyTests : HeadlessTest
{
    private void Tap()
    {
        Engine.Pointer(new Vector2(100, 100), true);
        Engine.Step();
        Engine.Pointer(new Vector2(100, 100), false);
    }

    [Fact]
    public void Touches_keep_the_screen_awake_and_a_quiet_time_hands_sleep_back_until_the_next_touch()
    {
        SceneObject.Instantiate(TemplateAsset.Parse("""{ "name": "Dormancy", "components": [ { "type": "DormancyController", "sleepTime": 5 } ] }""", "dormancy"));
        Engine.Step();
        Assert.Equal(DormancyController.NeverSleep, Application.SleepTimeout);

        // A touch every 3 s for a minute: never handed back. The quiet time is sleepTime minus the value read back (-2).
        for (var i = 0; i < 20; i++)
        {
            Engine.Step(89);
            Tap();
            Assert.Equal(DormancyController.NeverSleep, Application.SleepTimeout);
        }

        Engine.Step(30 * 7 + 5);
        Assert.Equal(DormancyController.SystemSetting, Application.SleepTimeout);
        Tap();
        Assert.Equal(DormancyController.NeverSleep, Application.SleepTimeout);
    }
}
