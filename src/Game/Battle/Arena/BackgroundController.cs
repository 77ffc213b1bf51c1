using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>A stage's scrolling background: its parallax layers, its size and the sprite the HUD shows behind the arena.</summary>
public sealed class BackgroundController : BattleComponent
{
    [Authored] private Sprite? maskSprite = null;
    [Authored] private float width = 0f;
    [Authored] private float height = 0f;

    private readonly List<BackgroundLayer> bgLayers = new();

    public float Width => width;

    public float Height => height;

    public IReadOnlyList<BackgroundLayer> Layers => bgLayers;

    public Sprite? GetMaskSprite() => maskSprite;

    /// <summary>Moves every layer by its share of a camera move.</summary>
    public void Move(Vector3 delta)
    {
        for (var i = 0; i < bgLayers.Count; i++) bgLayers[i].Move(delta);
    }

    /// <summary>Lets every layer bring its tiles that fell out of view to its front.</summary>
    public void LoadNextBackground()
    {
        for (var i = 0; i < bgLayers.Count; i++) bgLayers[i].LoadNextBackground();
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    protected override void OnAwake()
    {
        bgLayers.Clear();
        foreach (var layer in SceneObject.GetComponentsInChildren<BackgroundLayer>()) bgLayers.Add(layer);
    }
}
