using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Support;

/// <summary>
/// Chooses once, when it starts, whether the canvas on its object scales with the screen's height (1) or,
/// on screens narrower than the reference, with its width (0), so the reference layout always fits.
/// </summary>
public class GameCanvasScaler : Behaviour
{
    protected override void Start()
    {
        if (SceneObject.GetComponent<Canvas>() is not { } canvas) return;
        canvas.MatchWidthOrHeight = ChooseMatch(Screen.Size, canvas.ReferenceResolution);
        canvas.Arrange(Screen.Size);
    }

    /// <summary>0 when the screen's aspect is narrower than the reference's, else 1.</summary>
    public static float ChooseMatch(Vector2 screen, Vector2 reference) =>
        screen.Y > 0 && reference.X > screen.X / (screen.Y / reference.Y) ? 0f : 1f;
}
