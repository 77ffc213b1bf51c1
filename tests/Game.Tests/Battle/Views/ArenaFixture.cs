/*
 * Builds a battle arena from an inline template, so view tests get slots, cameras and a render
 * without showing the popup. The constructor instantiates the layout, starts it, loads the forest
 * background and steps one frame; derived tests then work through Layout and Render.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Arena;
using Dunmoor.Game.Battle.Render;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>An arena of the shipped render template without a battle: the layout's slots and cameras as the battle popup has them.</summary>
public abstract class ArenaFixture : BattleViewFixture
{
    /// <summary>
    /// Each "ref" names a child below, so a renamed child needs its ref renamed too.
    /// </summary>
    private const string ArenaJson = """
        { "name": "Arena", "components": [ { "type": "BattleArenaLayout", "battleMoveCamera": { "ref": "MoveCamera" },
            "battleRenderTemplate": { "asset": "Templates/Battle/BattleRender" }, "battleArenaSlot": { "ref": "ArenaSlot" },
            "effectLayout": { "ref": "EffectLayout" }, "battleArenaSlotAnchor": { "ref": "ArenaSlotAnchor" }, "battleUnitSlotAnchor": { "ref": "UnitSlotAnchor" } } ],
          "children": [
            { "name": "MoveCamera", "components": [ { "type": "BattleCamera" } ] },
            { "name": "ArenaSlot" }, { "name": "ArenaSlotAnchor", "position": [-5.4, 2.7, 0] },
            { "name": "UnitSlotAnchor", "position": [0, 4.9, 10] }, { "name": "EffectLayout", "position": [0, 0, -70] } ] }
        """;

    protected ArenaFixture(bool shippedTables = true) : base(shippedTables)
    {
        Layout = SceneObject.Instantiate(TemplateAsset.Parse(ArenaJson, "arena-test")).GetComponent<BattleArenaLayout>()!;
        // Started by hand because the next line already needs the arena that Render reads from the
        // layout.
        Layout.OnStart();
        Render.InitBgMap("bg_forest");
        Engine.Step();
    }

    protected BattleArenaLayout Layout { get; }

    protected BattleRender Render => Layout.GetBattleArena()!.GetComponent<BattleRender>()!;
}
