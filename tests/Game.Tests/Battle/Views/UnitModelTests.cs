/*
 * Checks how unit models are built, armed, tinted and followed by a trail. Goblin gives a test a
 * new battle model, while the weapon and trail tests instantiate small templates written inline.
 * The tint test makes its state behaviours through State, Hex and TemplateState, which turn a
 * Color into template text and parse it back, then calls enter and exit by hand. Near compares the
 * colours that result, allowing for the rounding this trip costs.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>Unit models: built from the unit rows, their weapon, their tints by animator state, and trails.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UnitModelTests : BattleViewFixture
{
    /// <summary>
    /// Each call makes a new slot and asks for a new model under it, so a tint set by one test is
    /// not carried over through a shared slot.
    /// </summary>
    private static UnitModel Goblin()
    {
        var row = MUnitData.FindData("enemy_goblin")!;
        return UnitModelFactory.CreateBattleUnitModel(row, new SceneObject("Slot").Transform)!;
    }

    [Fact]
    public void Battle_and_screen_models_have_their_slots_and_the_battle_one_is_registered_for_drawing()
    {
        var battle = Goblin();
        var screen = UnitModelFactory.CreateUIUnitModel(MUnitData.FindData("boss_ogre")!, new SceneObject("UiSlot", ui: true).Transform)!;

        Assert.NotNull(battle.GetHitPoint());
        Assert.NotNull(battle.GetTopPoint());
        Assert.Contains(Renderers.Renderers, r => r.SceneObject.Transform.IsChildOf(battle.Transform));
        Assert.NotNull(screen.GetCastPoint(isGeneralAttack: true));
        Assert.DoesNotContain(Renderers.Renderers, r => r.SceneObject.Transform.IsChildOf(screen.Transform));
    }

    [Fact]
    public void An_empty_or_unknown_weapon_name_keeps_the_weapon_a_known_one_swaps_it()
    {
        var holder = SceneObject.Instantiate(TemplateAsset.Parse("""
            { "name": "Unit", "components": [ { "type": "SkeletalWeapon", "spAtlasAsset": "SpriteAtlas/unit_weapon.spriteatlas", "weaponSlot": "weapon" } ],
              "children": [ { "name": "Model", "components": [ { "type": "SkeletonView", "skeletonData": { "asset": "Skeletons/enemy_goblin/enemy_goblin" } } ] } ] }
            """, "weapon-test"));
        var weapon = holder.GetComponent<SkeletalWeapon>()!;
        var before = weapon.Current;
        Assert.NotNull(before);

        weapon.SetWeapon("");
        weapon.SetWeapon(null);
        weapon.SetWeapon("weapon_unknown");
        // Same compares references, so a weapon rebuilt with equal contents would fail here just
        // as a different one would.
        Assert.Same(before, weapon.Current);

        weapon.SetWeapon("weapon_hero");
        Assert.Equal("weapon_hero", weapon.Current!.Name);
        Assert.Equal(before!.Position, weapon.Current.Position);
    }

    [Fact]
    public void Two_tinted_states_multiply_and_leaving_one_keeps_the_other()
    {
        var model = Goblin();
        // A white base leaves the product equal to the state tints, since multiplying by 1 changes
        // nothing.
        model.SetColor("defaultColor", new Color(1f, 1f, 1f, 1f));
        var animator = model.SceneObject.GetComponentInChildren<Animator>()!;
        var red = State(new Color(1f, 0.5f, 0.5f, 1f));
        var dim = State(new Color(0.5f, 0.5f, 1f, 1f));
        var hit = new AnimatorStateInfo("hit", 0.3f, 0f, 1f, false);
        var attack = new AnimatorStateInfo("attack", 0.6f, 0f, 1f, false);

        red.OnStateEnter(animator, hit, 0);
        dim.OnStateEnter(animator, attack, 0);
        // Channel by channel: red 1 x 0.5 = 0.5, green 0.5 x 0.5 = 0.25, blue 0.5 x 1 = 0.5, and
        // alpha stays 1.
        Near(new Color(0.5f, 0.25f, 0.5f, 1f), model.CurrentColor);
        Assert.Equal(model.CurrentColor, model.SceneObject.GetComponentInChildren<SkeletonView>()!.Tint);

        // Leaving the hit state takes its factor out of the product, so what remains is the attack
        // state's own colour, still stored under that state's key.
        red.OnStateExit(animator, hit, 0);
        Near(new Color(0.5f, 0.5f, 1f, 1f), model.CurrentColor);
        Assert.True(model.Colors.ContainsKey(SkeletalAnimationPropertyState.KeyOf("attack")));
    }

    [Fact]
    public void A_trail_whose_leader_did_not_move_keeps_its_place_and_heading()
    {
        var leader = SceneObject.Instantiate(TemplateAsset.Parse("""
            { "name": "Leader", "components": [ { "type": "MoveDirection", "target": { "ref": "Tail" } } ],
              "children": [ { "name": "Tail" } ] }
            """, "trail-test"));
        var tail = leader.Transform.Find("Tail")!;
        // Unparented, so moving the leader cannot carry the tail along and a later change of its
        // place comes from MoveDirection.
        tail.SetParent(null);
        tail.Position = new Vector3(-3f, 0f, 0f);
        Engine.Step(3);
        Assert.Equal(new Vector3(-3f, 0f, 0f), tail.Position);
        Assert.Equal(Quaternion.Identity, tail.Rotation);

        leader.Transform.Position = new Vector3(0f, 1f, 0f);
        Engine.Step();
        // The tail takes the place the leader had before its move, the origin, and turns towards
        // it: from (0, 0) to (0, 1) is straight up, 90 degrees about Z.
        Assert.Equal(Vector3.Zero, tail.Position);
        Assert.Equal(90f, tail.EulerAngles.Z, 2);
    }

    // Authored colours are 8-bit, so 0.5 reads as 128/255.
    private static void Near(Color expected, Color actual)
    {
        // Both sides are rounded to two decimals, so 128/255 = 0.50196 passes as 0.5 and its
        // square, 0.25196, as 0.25.
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    /// <summary>
    /// The ordinal replace is case-sensitive, so it fills in the COLOR placeholder and leaves the
    /// enterColor key alone.
    /// </summary>
    private static SkeletalAnimationPropertyState State(Color color) =>
        (SkeletalAnimationPropertyState)TemplateState("""{ "type": "SkeletalAnimationPropertyState", "enterColor": "COLOR" }""".Replace("COLOR", Hex(color), StringComparison.Ordinal));

    /// <summary>
    /// Two hex digits per channel in the order R, G, B, A: (1, 0.5, 0.5, 1) becomes #FF8080FF,
    /// because 127.5 rounds to the even 128.
    /// </summary>
    private static string Hex(Color c) => "#" + string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));

    private static StateBehaviour TemplateState(string behaviour)
    {
        // One layer, one state and one behaviour, which is why index 0 finds the parsed behaviour
        // at each level below.
        var controller = AnimatorController.Parse("""{ "name": "t", "layers": [ { "name": "L", "defaultState": "s", "states": [ { "name": "s", "length": 1, "behaviours": [ BEHAVIOUR ] } ] } ] }"""
            .Replace("BEHAVIOUR", behaviour, StringComparison.Ordinal), "tint-test");
        return controller.Layers[0].States[0].Behaviours[0];
    }
}
