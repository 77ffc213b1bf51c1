using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>
/// The arena part of a battle screen: owns the slots, the move camera and the render's template, and destroys and
/// re-creates the battle render whenever asked without disturbing the battle logic. The arena has no camera of its
/// own: the scene's main camera shows it.
/// </summary>
public sealed class BattleArenaLayout : Behaviour, IBattleArenaLayout
{
    public static readonly Vector3 CameraHome = new(0f, 0f, -10f);

    [Authored] private BattleCamera? battleCamera = null;
    [Authored] private Transform? battleMoveCamera = null;
    [Authored] private Transform? battleEffectCamera = null;
    [Authored] private TemplateAsset? battleRenderTemplate = null;
    [Authored] private Transform? battleArenaSlot = null;
    [Authored] private Transform? effectLayout = null;
    [Authored] private Transform? battleArenaSlotAnchor = null;
    [Authored] private Transform? battleUnitSlotAnchor = null;
    [Authored] private BattleBase? battle = null;

    // Where a screen with pieces over its fight wants damage numbers to start at the highest (its world y), so that
    // they rise no further than the pieces' bottom edge; none lets every number start at its hit point.
    [Authored] private Transform? numberCeiling = null;

    private BattleArenaUIBase? battleArenaUI;
    private SceneObject? battleRender;

    // The render taken off the arena, kept inactive and shown again by the next InitBattleRender.
    private BattleRender? parkedRender;

    /// <summary>The render object that exists now, or none.</summary>
    public SceneObject? GetBattleArena() => battleRender;

    public BattleArenaUIBase? GetBattleArenaUI() => battleArenaUI;

    public BattleBase? GetBattle() => battle;

    public Transform? GetEffectLayout() => effectLayout;

    public Transform? GetNumberCeiling() => numberCeiling;

    public Camera? GetBattleCamera() => Camera.Main;

    public Transform? GetBattleMoveCamera() => battleMoveCamera;

    public Transform? GetBattleEffectCamera() => battleEffectCamera;

    public BattleCamera? BattleCameraComponent => battleCamera;

    /// <summary>Called by the arena screen's start routine: places the arena slot, then creates the render.</summary>
    public void OnStart()
    {
        if (battleArenaSlot != null && battleArenaSlotAnchor != null)
        {
            var p = battleArenaSlotAnchor.Position;
            battleArenaSlot.Position = new Vector3(p.X, p.Y, 10f);
        }
        InitBattleRender();
    }

    /// <summary>
    /// Replaces the render by a fresh-looking one, attached to the battle, which gives it its background at once: the
    /// parked one shown again when there is one, else a new one.
    /// </summary>
    public void InitBattleRender()
    {
        DestroyBattleRender();
        HomeCameras();
        if (battleRenderTemplate == null || battleArenaSlot == null) return;
        var render = TakeParkedRender() ?? SceneObject.Instantiate(battleRenderTemplate, battleArenaSlot);
        render.Transform.LocalPosition = Vector3.Zero;
        render.Transform.LocalScale = Vector3.One;
        battleRender = render;
        battle?.SetRender(render.GetComponent<IBattleRender>());
    }

    /// <summary>
    /// Takes the render off the arena, when there is one, and brings the cameras home. The battle's bridge lets go of
    /// it at once, so logic calls until the next render reach nothing instead of a render on its way out. The render
    /// is parked for the next <see cref="InitBattleRender"/> (one that cannot be is destroyed).
    /// </summary>
    public void DestroyBattleRender()
    {
        if (battleRender == null) return;
        var render = battleRender.GetComponent<BattleRender>();
        if (render != null) render.IsDestroy = true;
        battle?.Render.SetRender(null);
        if (render != null && parkedRender == null && render.Park()) parkedRender = render;
        else SceneObject.Destroy(battleRender);
        HomeCameras();
        battleRender = null;
    }

    private SceneObject? TakeParkedRender()
    {
        var render = parkedRender;
        parkedRender = null;
        if (render == null || !render.IsAlive) return null;
        render.Unpark();
        return render.SceneObject;
    }

    /// <summary>The screen's width in world units, through the main camera; 0 without one.</summary>
    public float GetArenaDistance()
    {
        if (Camera.Main is not { } camera) return 0f;
        var screen = Engine.UI.Screen.Size;
        return camera.ScreenToWorld(new Vector2(screen.X, 0f)).X - camera.ScreenToWorld(Vector2.Zero).X;
    }

    public Vector3 GetBattleUnitSlotAnchorPos() => battleUnitSlotAnchor?.Position ?? Vector3.Zero;

    /// <summary>A two-float offset from the unit slot anchor's space in world space (z 0 in that space).</summary>
    public Vector3 GetWoldPosByBattleViewUnitSlotAnchorPos(Vector2 viewoffsetPos) =>
        battleUnitSlotAnchor?.TransformPoint(new Vector3(viewoffsetPos, 0f)) ?? new Vector3(viewoffsetPos, 0f);

    protected override void Awake()
    {
        battleArenaUI = SceneObject.GetComponentInParent<BattleArenaUIBase>(includeInactive: true);
        if (battle != null) battle.BattleArenaLayout = this;
    }

    private void HomeCameras()
    {
        if (Camera.Main is { } camera) camera.Transform.Position = CameraHome;
        if (battleMoveCamera != null) battleMoveCamera.LocalPosition = Vector3.Zero;
    }
}
