using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Arena;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The charge camera move over the parallax background, and tile recycling.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChargeAndBackgroundTests : ArenaFixture
{
    public ChargeAndBackgroundTests() : base(shippedTables: false)
    {
    }

    private static float[] LayerXs(BackgroundController background) => background.Layers.Select(l => l.Transform.LocalPosition.X).ToArray();

    [Fact]
    public void The_first_fifth_of_a_second_moves_nothing_the_move_ends_at_start_plus_distance_and_recycles_tiles_once()
    {
        var camera = Layout.GetBattleMoveCamera()!;
        var background = Render.Background!;
        var ground = background.Layers.Single(l => l.Speed == 0f);
        var before = LayerXs(background);
        Render.OnCharge(1f, 14f);

        Engine.Step(6);
        Assert.Equal(0f, camera.LocalPosition.X);
        Assert.Equal(before, LayerXs(background));

        Engine.Step(3);
        Assert.True(camera.LocalPosition.X is > 0f and < 14f);
        // Each layer follows its share of the move: the sky all of it, the ground none.
        Assert.Equal(camera.LocalPosition.X, background.Layers.Single(l => l.Speed == 1f).Transform.LocalPosition.X, 4);
        Assert.Equal(0f, ground.Transform.LocalPosition.X);

        var firstTile = ground.Tiles[0];
        var lastX = ground.Tiles[^1].LocalPosition.X;
        Seconds(1f);
        Assert.Equal(14f, camera.LocalPosition.X);
        Assert.False(Render.Charge!.IsRun);
        Engine.Step();
        Assert.Equal(14f, Camera.Main!.Transform.Position.X);
        // The ground tile that fell behind went to the front of its row, once.
        Assert.Same(firstTile, ground.Tiles[^1]);
        Assert.Equal(lastX + ground.Width, firstTile.LocalPosition.X, 4);
        Engine.Step(10);
        Assert.Same(firstTile, ground.Tiles[^1]);
    }

    [Theory]
    [InlineData("bg_forest")]
    [InlineData("bg_cave")]
    [InlineData("bg_ruins")]
    [InlineData("bg_mine")]
    [InlineData("bg_alley")]
    public void Every_layer_covers_the_screen_to_its_right_edge_on_every_frame_of_many_charges(string map)
    {
        Layout.InitBattleRender();
        Render.InitBgMap(map);
        Engine.Step();
        var background = Render.Background!;
        var halfView = Layout.GetArenaDistance() * 0.5f;
        Assert.True(halfView > 5f, "no screen width");
        for (var charge = 0; charge < 12; charge++)
        {
            // The main line's charge: 3 units in 0.5 s.
            Render.OnCharge(0.5f, 3f);
            for (var frame = 0; frame < 30; frame++)
            {
                Engine.Step();
                var cameraX = Camera.Main!.Transform.Position.X;
                foreach (var layer in background.Layers)
                {
                    var (left, right) = Extent(layer);
                    Assert.True(left <= cameraX - halfView + 0.01f && right >= cameraX + halfView - 0.01f,
                        $"{map} layer {layer.SceneObject.Name} spans {left}..{right}, the screen {cameraX - halfView}..{cameraX + halfView} (charge {charge}, frame {frame})");
                }
            }
        }
    }

    /// <summary>World x from the left edge of the layer's first tile to the right edge of its last, for an unbroken row.</summary>
    private static (float Left, float Right) Extent(BackgroundLayer layer)
    {
        var half = layer.Width * 0.5f * layer.Transform.LossyScale.X;
        return (layer.Tiles[0].Position.X - half, layer.Tiles[^1].Position.X + half);
    }

    [Fact]
    public void A_camera_several_tiles_ahead_recycles_as_many_tiles_as_needed_in_one_call()
    {
        var layer = SceneObject.Instantiate(TemplateAsset.Parse("""
            { "name": "Layer", "components": [ { "type": "BackgroundLayer", "midBgs": [ { "ref": "A" }, { "ref": "B" }, { "ref": "C" } ], "width": 10, "speed": 0 } ],
              "children": [ { "name": "A", "position": [0, 0, 0] }, { "name": "B", "position": [10, 0, 0] }, { "name": "C", "position": [20, 0, 0] } ] }
            """, "layer-test")).GetComponent<BackgroundLayer>()!;
        Camera.Main!.Transform.Position = new Vector3(45f, 0f, -10f);

        layer.LoadNextBackground();

        // Tiles at 0, 10, 20 and 30 were out of view (12 or more away); the one at 40 stops the loop.
        Assert.Equal(new[] { 40f, 50f, 60f }, layer.Tiles.Select(t => t.LocalPosition.X));
        Assert.Equal(new[] { "B", "C", "A" }, layer.Tiles.Select(t => t.SceneObject.Name));
    }
}
