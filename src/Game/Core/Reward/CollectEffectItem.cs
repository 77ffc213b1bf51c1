using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Game.Core.Reward;

/// <summary>One flying reward icon: its picture and the two authored animations, the burst and the flight.</summary>
public sealed class CollectEffectItem : Behaviour
{
    public const string ShowAnimation = "ItemExplosionShow";
    public const string MoveAnimation = "ItemExplosionMove";

    [Authored] private GameImage? gameImage = null;
    [Authored] private DunmoorAnimationController? animationController = null;

    private readonly KeptAnimation<Vector2> show = new(ShowAnimation);
    private readonly KeptAnimation<Vector3> move = new(MoveAnimation);

    public GameImage? Image => gameImage;

    /// <summary>Shows the sprite at its native size.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (gameImage == null) return;
        gameImage.Sprite = sprite;
        gameImage.SetNativeSize();
    }

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    /// <summary>The named animation built on this icon with the arguments, not yet played; null when it is not authored.</summary>
    public Sequence? GetAnimtion(string name, object[] args) => animationController?.GetAnimtion(name, SceneObject, args);

    /// <summary>
    /// Builds the kept burst and flight ahead, to an end no authored step uses (every use sends them to its own end),
    /// so the first batch that takes this icon builds nothing.
    /// </summary>
    public void PrepareAnimations()
    {
        ShowTo(new Vector2(float.MaxValue));
        MoveTo(new Vector3(float.MaxValue));
    }

    /// <summary>The burst to an anchored position, from the tweens this icon keeps for it; null when it is not authored.</summary>
    public Sequence? ShowTo(Vector2 to) => animationController != null ? show.Next(animationController, SceneObject, to) : null;

    /// <summary>The flight to a world position, from the tweens this icon keeps for it; null when it is not authored.</summary>
    public Sequence? MoveTo(Vector3 to) => animationController != null ? move.Next(animationController, SceneObject, to) : null;
}
