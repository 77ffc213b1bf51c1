/*
 * Simulates a press and release on a button in a headless scene and checks that its text reaches
 * the clipboard.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.Foundation.Tests.Extensions;

[Collection(nameof(SharedStateCollection))]
public class CopyToolTests
{
    [Fact]
    public void A_click_copies_the_text_to_the_clipboard()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("copy", ui: true);
        button.Transform.SetParent(canvas.Transform, false);
        button.UIRect!.SizeDelta = new Vector2(400, 200);
        button.AddComponent<Image>();
        var tool = button.AddComponent<CopyTool>();
        tool.SetCopyData("ABC-123");
        // A known old value proves that the click, and not an earlier write, set the clipboard.
        Application.Clipboard = "old";
        host.Step();

        // The middle of the 1080 by 1920 screen, where the button lies as no position was set.
        // Press and release get a step each, so the input is handled in separate frames.
        var centre = new Vector2(540, 960);
        host.Pointer(centre, true);
        host.Step();
        host.Pointer(centre, false);
        host.Step();
        Assert.Equal("ABC-123", Application.Clipboard);
    }
}
