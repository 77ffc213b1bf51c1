using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Lets a projectile show a given picture (a weapon's); none keeps the template's own.</summary>
public sealed class DynamicSetSprite : BattleComponent
{
    [Authored] private SpriteRenderer? spriteRenderer = null;

    public SpriteRenderer? Renderer => spriteRenderer;

    public void SetSprite(Sprite? sprite)
    {
        if (sprite == null) return;
        var renderer = spriteRenderer ?? GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        renderer.Sprite = sprite;
        renderer.Color = Color.White;
    }

    public override void OnUpdate(float deltaTime)
    {
    }
}
