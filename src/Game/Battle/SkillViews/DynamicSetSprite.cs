using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Lets a projectile show a given picture (a weapon's); none keeps the template's own.</summary>
public sealed class DynamicSetSprite : BattleComponent, IPoolReset
{
    [Authored] private SpriteRenderer? spriteRenderer = null;

    // The template's own picture and colour, kept at the first change so a pooled copy gets them back.
    private SpriteRenderer? changed;
    private Sprite? ownSprite;
    private Color ownColor;

    public SpriteRenderer? Renderer => spriteRenderer;

    public void SetSprite(Sprite? sprite)
    {
        if (sprite == null) return;
        var renderer = spriteRenderer ?? GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        if (changed == null)
        {
            changed = renderer;
            ownSprite = renderer.Sprite;
            ownColor = renderer.Color;
        }
        renderer.Sprite = sprite;
        renderer.Color = Color.White;
    }

    public void ResetForReuse()
    {
        if (changed == null) return;
        changed.Sprite = ownSprite;
        changed.Color = ownColor;
        changed = null;
    }

    public override void OnUpdate(float deltaTime)
    {
    }
}
