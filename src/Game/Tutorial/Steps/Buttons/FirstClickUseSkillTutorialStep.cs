using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Casts the hero's skill from its weapon-slot portrait; without the board or that slot the tutorial waits here.</summary>
public sealed class FirstClickUseSkillTutorialStep : ButtonGuideStep
{
    private SceneObject? weaponSlot;

    protected override Button? FindTarget()
    {
        weaponSlot = MergeBoardLock.Screen?.GetWeaponSlotItem(0);
        return MergeBoardLock.Screen?.GetComradeBtnWithWeaponSlot(0);
    }

    protected override ButtonSkip SkipRule() => btn == null || weaponSlot == null ? ButtonSkip.Stay : ButtonSkip.None;

    protected override SceneObject? RaisedObject() => weaponSlot;

    protected override bool FingerPlace(out Vector3 at, out float rotation) => AtObject(weaponSlot?.Transform, 0, out at, out rotation);
}
