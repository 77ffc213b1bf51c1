using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Arena;

/// <summary>
/// The camera move of a charge: after a short delay the move camera slides the charge distance to the right over the
/// charge time, dragging the background's layers by their parallax, and the background then recycles its tiles once.
/// </summary>
public sealed class ChargeAnimation : BattleComponent
{
    [Authored] private float delayTime = 0.2f;

    private BattleArenaLayout? battleArenaLayout;
    private bool isRun;
    private Transform? cameraMove;
    private Vector3 startPos;
    private Vector3 endPos;
    private float time;
    private float timer;
    private BackgroundController? backgroundController;

    public bool IsRun => isRun;

    public float DelayTime => delayTime;

    public void OnCharge(float time, float distance, BackgroundController? backgroundController)
    {
        battleArenaLayout ??= SceneObject.GetComponentInParent<BattleArenaLayout>(includeInactive: true);
        this.time = time;
        isRun = true;
        timer = 0f;
        cameraMove = battleArenaLayout?.GetBattleMoveCamera();
        startPos = cameraMove?.LocalPosition ?? Vector3.Zero;
        endPos = startPos + new Vector3(distance, 0f, 0f);
        this.backgroundController = backgroundController;
    }

    /// <summary>Ends a charge under way where it is (its view is parked): the next charge starts from the camera's place then.</summary>
    public void Stop()
    {
        isRun = false;
        timer = 0f;
        backgroundController = null;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!isRun) return;
        timer += deltaTime;
        if (timer < delayTime) return;
        var t = time > 0f ? Math.Clamp((timer - delayTime) / time, 0f, 1f) : 1f;
        var next = startPos + (endPos - startPos) * t;
        if (cameraMove is { IsAlive: true } camera)
        {
            backgroundController?.Move(next - camera.LocalPosition);
            camera.LocalPosition = next;
        }
        if (timer - delayTime < time) return;
        isRun = false;
        timer = 0f;
        backgroundController?.LoadNextBackground();
    }
}
