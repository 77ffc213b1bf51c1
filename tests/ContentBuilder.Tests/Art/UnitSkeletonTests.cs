/*
 * Cross-checks the hand-matched files of each unit: skeleton, animator controller and the two
 * templates, all read from the repository's content folder. Fighters and monsters run through the
 * same theories, and membership in Fighters picks the expected states and timings. Controller
 * records are read from the raw JSON and looked up among the skeleton's events, so a time changed
 * in one file alone fails. The weapon test is the one that needs the built atlases from the
 * fixture.
 */
using System.Numerics;
using System.Text.Json;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Skeletal;

namespace Dunmoor.ContentBuilder.Tests.Art;

/// <summary>
/// Every unit's skeleton, controller and two templates agree: the six states (and "skill" for fighters),
/// the timed events inside their animations and equal to the controller records, the named child objects,
/// and a weapon slot that draws whatever atlas region is swapped in.
/// </summary>
public sealed class UnitSkeletonTests : IClassFixture<BuiltContent>
{
    /// <summary>
    /// A unit listed here must have a "skill" animation and the fighter timings; one listed in
    /// Monsters is held to the slower attack. A new unit has to be added to one of the two arrays
    /// to be tested.
    /// </summary>
    private static readonly string[] Fighters = ["unit_hero", "unit_scout", "unit_archer", "unit_mage", "unit_gunner", "unit_dragoon"];
    private static readonly string[] Monsters =
    [
        "enemy_slime", "enemy_wolf", "enemy_goblin", "enemy_bat", "enemy_skeleton", "enemy_ghost", "boss_treant", "boss_ogre", "boss_lich",
        "enemy_gem_slime", "enemy_crystal_bat", "enemy_gem_golem", "enemy_alley_rat", "enemy_hex_cat",
    ];

    /// <summary>
    /// Names looked for among the direct children of a template's root; other children may stand
    /// beside them.
    /// </summary>
    private static readonly string[] ChildSlots = ["AttackCastSlot", "SkillCastSlot", "HitSlot", "BuffSlot", "TopSlot"];

    private readonly BuiltContent content;

    public UnitSkeletonTests(BuiltContent content) => this.content = content;

    public static TheoryData<string> AllUnits() => new(Fighters.Concat(Monsters));

    [Theory]
    [MemberData(nameof(AllUnits))]
    public void Skeleton_has_the_states_and_events_the_battle_waits_for(string unit)
    {
        var data = SkeletonData.Load(Path.Combine(content.RepoContent, "Skeletons", unit, unit + ".skeleton.json"));
        var fighter = Fighters.Contains(unit);
        var states = fighter ? new[] { "idle", "walk", "run", "attack", "hit", "death", "skill" } : ["idle", "walk", "run", "attack", "hit", "death"];
        var missing = states.Where(s => data.FindAnimation(s) == null).ToList();
        Assert.True(missing.Count == 0, $"{unit} lacks {string.Join(", ", missing)}");
        // Fighters attack for 0.5 seconds and launch at 0.2, monsters for 0.6 and launch at 0.3.
        // Retiming an animation means changing these numbers, the skeleton and the controller
        // together.
        Assert.Equal(fighter ? 0.5f : 0.6f, data.FindAnimation("attack")!.Duration, 3);
        AssertEventInside(data, "attack", "launchEvent", fighter ? 0.2f : 0.3f);
        AssertEventInside(data, "death", "death_event", 0.4f);
        if (fighter) AssertEventInside(data, "skill", "launchEvent", 0.3f);
        Assert.NotNull(data.Slots.FirstOrDefault(s => s.Name == "weapon"));

        var records = ControllerRecords(unit);
        // Goes from the controller to the skeleton: each record needs an event of the same name in
        // the animation it plays, with times less than 1e-4 apart. A missing animation gives a
        // null event and fails with the same message.
        foreach (var (state, eventName, time) in records)
        {
            var e = data.FindAnimation(state)?.Events.FirstOrDefault(x => x.Name == eventName);
            Assert.True(e != null && Math.Abs(e.Time - time) < 1e-4, $"{unit}: controller record {state}/{eventName} at {time} has no matching skeleton event");
        }
        // The loop above would pass on an empty list, so the attack and death records are asked
        // for by name.
        Assert.Contains(records, r => r.State == "attack" && r.Event == "launchEvent");
        Assert.Contains(records, r => r.State == "death" && r.Event == "death_event");
    }

    [Theory]
    [MemberData(nameof(AllUnits))]
    public void Controller_loads_with_the_parameters_and_both_templates_hold_the_named_children(string unit)
    {
        var controller = AnimatorController.Load(Path.Combine(content.RepoContent, "Animations", unit + ".controller.json"));
        // Compares names in order and in exact case, so a reordered or additional parameter fails
        // too.
        Assert.Equal(["IsWalk", "IsRun", "isDeath"], controller.Parameters.Select(p => p.Name));
        // The plain template and the one with the _ui suffix must offer the same children.
        foreach (var suffix in new[] { "", "_ui" })
        {
            var file = Path.Combine(content.RepoContent, "bundles", "battle", "Battle", "Units", unit + suffix + ".template.json");
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var names = doc.RootElement.GetProperty("children").EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToList();
            var missing = ChildSlots.Where(n => !names.Contains(n)).ToList();
            Assert.True(missing.Count == 0, $"{file} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void A_weapon_region_swapped_into_the_slot_is_drawn()
    {
        // One fighter stands for all units here, as the theory above already checks that each
        // skeleton has a "weapon" slot.
        var data = SkeletonData.Load(Path.Combine(content.RepoContent, "Skeletons", "unit_archer", "unit_archer.skeleton.json"));
        var skeleton = new Skeleton(data);
        // Kept in a variable because the assertion below compares textures by reference, and a
        // second call to Atlas would decode the entry again.
        var atlas = content.Atlas("unit_weapon")!;
        var region = atlas.GetSprite("weapon_staff")!;
        // The factors 0.01 and 100 cancel out, so the attachment gets the sprite's own size, apart
        // from rounding.
        skeleton.FindSlot("weapon")!.Attachment = new SpriteAttachment("weapon_staff", region, Vector2.Zero, 0, region.NativeSize * 0.01f * 100f);
        skeleton.UpdateWorldTransform();
        var list = new DrawList();
        // The identity function leaves the points as they are, since the assertion looks at
        // texture and source rectangle and not at positions.
        SkeletonDrawing.AddQuads(skeleton, p => p, Color.White, list);
        Assert.Contains(list.Commands, c => ReferenceEquals(c.Texture, atlas.Texture) && c.Source == region.Rect);
        // A quad alone could still show an empty region, so the picture itself must have opaque
        // pixels.
        Assert.True(AtlasArtTests.OpaquePixels(region) > 100);
    }

    /// <summary>
    /// Checks that the event lies strictly within the animation, a millisecond clear of both ends,
    /// and then at the expected time. For a 0.5 second attack the range is 0.001 to 0.499.
    /// SingleOrDefault throws if the name occurs twice, so a doubled event fails as well.
    /// </summary>
    private static void AssertEventInside(SkeletonData data, string animation, string eventName, float time)
    {
        var a = data.FindAnimation(animation)!;
        var e = a.Events.SingleOrDefault(x => x.Name == eventName);
        Assert.True(e != null, $"{data.Name}: '{animation}' has no '{eventName}'");
        Assert.InRange(e.Time, 0.001f, a.Duration - 0.001f);
        Assert.Equal(time, e.Time, 3);
    }

    /// <summary>
    /// Flattens layers, states and behaviours into one list of timed events. The State value is the
    /// behaviour's animName, not the name of the controller state, because the caller uses it to
    /// find the skeleton animation.
    /// </summary>
    private List<(string State, string Event, float Time)> ControllerRecords(string unit)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.RepoContent, "Animations", unit + ".controller.json")));
        var list = new List<(string, string, float)>();
        foreach (var layer in doc.RootElement.GetProperty("layers").EnumerateArray())
        {
            foreach (var state in layer.GetProperty("states").EnumerateArray())
            {
                foreach (var b in state.GetProperty("behaviours").EnumerateArray())
                {
                    // Other kinds of behaviour are passed over before their fields are read;
                    // GetProperty would throw on a field they lack.
                    if (b.GetProperty("type").GetString() != "SkeletalAnimationState") continue;
                    foreach (var r in b.GetProperty("skeletalAnimationStateEventDatas").EnumerateArray())
                    {
                        list.Add((b.GetProperty("animName").GetString()!, r.GetProperty("eventName").GetString()!, r.GetProperty("time").GetSingle()));
                    }
                }
            }
        }
        return list;
    }
}
