using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Game.Battle.Arena;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>
/// An arena screen: the battle's heads-up display around its arena. Its start routine takes the arena out of the
/// screen into the scene's root, lays out the HUD, has the layout create the render, then removes the cover.
/// </summary>
public abstract class BattleArenaUIBase : InjectComponent
{
    [Authored] protected SceneObject? battleArenaParent = null;
    [Authored] protected GameImage? bgMaskImage = null;
    [Authored] protected SceneObject? battleArenaMask = null;
    [Authored] protected BattleArenaLayout? battleArenaLayout = null;

    public BattleArenaLayout? ArenaLayout => battleArenaLayout;

    public SceneObject? ArenaParent => battleArenaParent;

    public abstract void OnNextTurn(bool isAnim);

    public abstract void InitStatus(bool isAnim);

    /// <summary>Shows the background's sprite behind the arena; hides the image when there is none.</summary>
    public void SetBattleBgMaskSprite(Sprite? sprite)
    {
        if (bgMaskImage == null) return;
        bgMaskImage.SceneObject.SetActive(sprite != null);
        if (sprite != null) bgMaskImage.Sprite = sprite;
    }

    /// <summary>Four steps, one per frame, each ending at the end of its frame.</summary>
    public virtual IEnumerator OnStart()
    {
        yield return WaitForEndOfFrame.Instance;
        if (battleArenaParent != null)
        {
            battleArenaParent.SetActive(true);
            var t = battleArenaParent.Transform;
            t.SetParent(null, worldPositionStays: true);
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            t.Position = Vector3.Zero;
        }
        InitStatus(false);
        yield return WaitForEndOfFrame.Instance;
        battleArenaLayout?.OnStart();
        yield return WaitForEndOfFrame.Instance;
        battleArenaMask?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
    }
}
