using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.BattleSim;

/// <summary>The simulator draws nothing, so the pictures the battle asks for (a thrown weapon's icon) are none, without a load.</summary>
public sealed class NoSprites : ISpriteSources
{
    public ISpriteAtlasAssetData LoadAtlas(string assetPath) => new CustomSpriteAtlasData((CustomSpriteAtlas?)null);

    public Sprite? LoadSprite(string assetPath) => null;
}
