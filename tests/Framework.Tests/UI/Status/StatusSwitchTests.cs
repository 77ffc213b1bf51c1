/*
 * Checks the components that switch an object's look by a status number: sprite, text, colour,
 * size, alpha and active state. Build registers one sprite, parses a small JSON template and
 * instantiates it, so the status lists are read as they would be from a template; the test then
 * calls SetStatus and reads the object. The constructor loads an English table with the one key
 * that the text test looks up.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.Tests.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Status;

namespace Dunmoor.Framework.Tests.UI.Status;

[Collection(LocalizationCollection.Name)]
public sealed class StatusSwitchTests : LocalizationTest
{
    private readonly Sprite spriteA = new(Texture.Solid(8, 6, Color.White, "a"), new Rect(0, 0, 8, 6), new Vector2(0.5f), "A");

    public StatusSwitchTests() => Use(Database((Language.English, "id,content\nready,Ready!\n", null)));

    private SceneObject Build(HeadlessHost host, string components)
    {
        // Answers for one path and only when a Sprite is asked for, so the template's reference to
        // Test/A resolves to the very instance compared later.
        host.Runtime.Assets.Register((type, path) => path == "Test/A" && type == typeof(Sprite) ? spriteA : null);
        var json = "{ \"name\": \"Switch\", \"rect\": {}, \"components\": [" + components + "] }";
        return SceneObject.Instantiate(TemplateAsset.Parse(json, "status-test"));
    }

    [Fact]
    public void An_image_status_hides_on_an_empty_entry_and_shows_its_sprite_again()
    {
        using var host = new HeadlessHost();
        var obj = Build(host, "{ \"type\": \"Image\" }, { \"type\": \"UIImageStatus\", \"statusSprites\": [ { \"asset\": \"Test/A\" }, null ], \"isNativeSize\": true }");
        var image = obj.GetComponent<Image>()!;
        var status = obj.GetComponent<UIImageStatus>()!;

        // Entry 1 is null, which disables the image rather than leaving the old sprite on show.
        status.SetStatus(1);
        Assert.False(image.Enabled);

        status.SetStatus(0);
        Assert.True(image.Enabled);
        Assert.Same(spriteA, image.Sprite);
        // With isNativeSize on, the rect takes the sprite's 8 by 6 size.
        Assert.Equal(new Vector2(8, 6), obj.UIRect!.SizeDelta);

        status.SetStatus(2); // past the list
        Assert.True(image.Enabled);
        Assert.Same(spriteA, image.Sprite);
    }

    [Fact]
    public void In_a_text_status_the_key_wins_and_a_status_past_the_lists_changes_nothing()
    {
        using var host = new HeadlessHost();
        var obj = Build(host, "{ \"type\": \"GameRichText\" }, { \"type\": \"UIRichTextStatus\", " +
            "\"statusColors\": [ \"#FF0000\", \"#00FF00\" ], \"texts\": [ \"plain\", \"second\" ], \"textKeys\": [ \"ready\" ] }");
        var label = obj.GetComponent<GameRichText>()!;
        var status = obj.GetComponent<UIRichTextStatus>()!;

        // Status 0 has both a text, plain, and a key, ready; the key is looked up and its content
        // shown.
        status.SetStatus(0);
        Assert.Equal("Ready!", label.text);
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);

        // The key list has one entry, so status 1 has no key and falls back to the text at the
        // same position.
        status.SetStatus(1);
        Assert.Equal("second", label.text);

        // Text and colour both keep what status 1 gave them; the index is neither clamped nor
        // wrapped round.
        status.SetStatus(5);
        Assert.Equal("second", label.text);
        Assert.Equal(new Color(0, 1, 0, 1), label.Color);
    }

    [Fact]
    public void Ignoring_switches_are_skipped_alone_and_in_groups()
    {
        using var host = new HeadlessHost();
        var obj = Build(host, "{ \"type\": \"UIObjectStatus\", \"statusActives\": [ true, false ], \"ignore\": true }, " +
            "{ \"type\": \"CanvasGroup\" }, { \"type\": \"UICanvasGroupAlphaStatus\", \"alphas\": [ 1, 0.25 ] }");
        IUIStatus[] switches = obj.GetComponents<IUIStatus>();

        // Entry 1 of the ignoring switch is false and would turn the object off. The group call
        // passes over it and still reaches the alpha switch, which goes to 0.25.
        switches.SetStatus(1);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(0.25f, obj.GetComponent<CanvasGroup>()!.Alpha);

        // The flag holds for a direct call too, not just for the group. The group call also
        // accepts a null array and does nothing.
        obj.GetComponent<UIObjectStatus>()!.SetStatus(1);
        Assert.True(obj.ActiveSelf);
        ((IUIStatus[]?)null).SetStatus(1);
    }

    [Fact]
    public void Child_label_status_skips_an_empty_material_but_still_sets_colour_and_size()
    {
        using var host = new HeadlessHost();
        var obj = Build(host, "{ \"type\": \"UIChildRichTextStatus\", \"statusMaterials\": [ null ], \"statusColors\": [ \"#0000FF\" ], \"statusSizes\": [ 20 ] }");
        var child = new SceneObject("Child", ui: true);
        // The label is added after the component was created, so the status has to look for its
        // labels again when it is set.
        child.Transform.SetParent(obj.Transform, false);
        var label = child.AddComponent<GameRichText>();
        var authored = new Material("glow");
        label.SetMaterial(authored);

        obj.GetComponent<UIChildRichTextStatus>()!.SetStatus(0); // no labels at creation: fetched again now

        // A null material entry means leave it alone, while colour and size from the same status
        // are still applied.
        Assert.Same(authored, label.Material);
        Assert.Equal(new Color(0, 0, 1, 1), label.Color);
        Assert.Equal(20f, label.FontSize);
    }
}
