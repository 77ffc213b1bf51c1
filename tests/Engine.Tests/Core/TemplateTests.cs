/*
 * Checks how objects are made from JSON templates, cloned from live objects, and loaded from scene
 * files. Tests parse a template from text, instantiate it under a headless host, and compare the
 * settings of the resulting components. The main rule under test is ownership: a reference inside
 * the copied tree points into the new tree, one to the outside is shared, and arrays belong to one
 * copy each. The rest covers templates that must be refused, with errors that say where the
 * mistake lies.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// The "ref" path starts at the object that holds the component, so "Body/Icon" is Card's
    /// grandchild. That icon is inactive, so resolving the reference must not depend on the active
    /// state.
    /// </summary>
    private const string WithChildReference = """
        { "name": "Card", "rect": { "size": [200, 100] },
          "components": [ { "type": "Recorder", "Tag": "card", "Target": { "ref": "Body/Icon" } } ],
          "children": [ { "name": "Body", "children": [ { "name": "Icon", "active": false } ] } ] }
        """;

    [Fact]
    public void Each_copy_of_a_template_points_at_its_own_child()
    {
        using var host = new HeadlessHost();
        var template = TemplateAsset.Parse(WithChildReference, "card.json");
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);

        var ra = a.GetComponent<Recorder>()!;
        var rb = b.GetComponent<Recorder>()!;
        Assert.Same(a.Transform.Find("Body/Icon")!.SceneObject, ra.Target);
        Assert.Same(b.Transform.Find("Body/Icon")!.SceneObject, rb.Target);
        // Both references come from one parsed template, so a target resolved once and then reused
        // would be shared between the copies.
        Assert.NotSame(ra.Target, rb.Target);
        // The "active": false of the icon carries over into the copy.
        Assert.False(ra.Target!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(200, 100), a.UIRect!.SizeDelta);
    }

    [Fact]
    public void Later_copies_take_the_first_copys_plain_values_but_each_has_its_own_arrays_and_references()
    {
        using var host = new HeadlessHost();
        var template = TemplateAsset.Parse("""
            { "name": "Row", "components": [ { "type": "CopiedSettings", "Label": "row", "Offset": [1, 2, 3], "Steps": [4, 5], "Target": { "ref": "Icon" } } ],
              "children": [ { "name": "Icon" } ] }
            """, "row.json");
        var first = SceneObject.Instantiate(template).GetComponent<CopiedSettings>()!;
        // Changes the first copy before the second is made. If its array were the source for later
        // copies, the second would start with 99.
        first.Steps[0] = 99;
        var second = SceneObject.Instantiate(template).GetComponent<CopiedSettings>()!;
        // The same trap for the third copy: it must read [4, 5], while the second keeps its own
        // change as [4, 77].
        second.Steps[1] = 77;
        var third = SceneObject.Instantiate(template).GetComponent<CopiedSettings>()!;

        foreach (var copy in new[] { second, third })
        {
            Assert.Equal(("row", new System.Numerics.Vector3(1, 2, 3)), (copy.Label, copy.Offset));
            // Target cannot be carried over like the plain values: it has to be found again in
            // each copy's own tree.
            Assert.Same(copy.Transform.Find("Icon")!.SceneObject, copy.Target);
        }
        Assert.Equal([4, 77], second.Steps);
        Assert.Equal([4, 5], third.Steps);
    }

    [Fact]
    public void Cloning_a_live_object_remaps_references_inside_the_tree_and_shares_those_outside()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var original = SceneObject.Instantiate(TemplateAsset.Parse(WithChildReference, "card.json"));
        var rec = original.GetComponent<Recorder>()!;
        // The source here is a live object and not the template, so Target holds a real object
        // that must be swapped for its counterpart in the clone.
        var copy = SceneObject.Instantiate(original);
        Assert.Same(copy.Transform.Find("Body/Icon")!.SceneObject, copy.GetComponent<Recorder>()!.Target);

        // An object outside the cloned tree has no counterpart there, so the clone must keep this
        // very reference.
        rec.Target = outside;
        Assert.Same(outside, SceneObject.Instantiate(original).GetComponent<Recorder>()!.Target);
    }

    [Fact]
    public void A_clone_copies_the_live_values_of_its_fields_with_arrays_of_its_own()
    {
        using var host = new HeadlessHost();
        var original = new SceneObject("row");
        var icon = new SceneObject("Icon");
        icon.Transform.SetParent(original.Transform);
        // Added in code with no template behind it, so a clone can take its values only from the
        // live component.
        var settings = original.AddComponent<CopiedSettings>();
        (settings.Label, settings.Offset, settings.Steps, settings.Target) = ("changed", new System.Numerics.Vector3(7, 8, 9), [1, 2], icon);

        var copy = SceneObject.Instantiate(original).GetComponent<CopiedSettings>()!;
        // Changed after cloning: an array shared with the clone would show 5 in place of 1.
        settings.Steps[0] = 5;

        Assert.Equal(("changed", new System.Numerics.Vector3(7, 8, 9)), (copy.Label, copy.Offset));
        Assert.Equal([1, 2], copy.Steps);
        Assert.Same(copy.Transform.Find("Icon")!.SceneObject, copy.Target);
    }

    /// <summary>
    /// Each case pairs a faulty template with words its error must contain: an unknown type, an
    /// unknown setting, a path that leads nowhere, a list given for a text setting, a property not
    /// open to templates, and JSON cut short.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "NoSuchComponent" } ] }""", "unknown component type 'NoSuchComponent'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Recorder", "Colour": 3 } ] }""", "has no setting 'Colour'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Recorder", "Target": { "ref": "Missing" } } ] }""", "no object at 'Missing'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Recorder", "Tag": ["x"] } ] }""", "Recorder")]
    [InlineData("""{ "name": "A", "components": [ { "type": "AuthoredProperties", "NotAuthored": 1 } ] }""", "has no setting 'NotAuthored'")]
    [InlineData("""{ "name": "A", """, "invalid JSON")]
    public void A_broken_template_fails_with_an_error_naming_the_file(string json, string fragment)
    {
        using var host = new HeadlessHost();
        // Parse and Instantiate are both inside the call, so the error may come from either step
        // and must name the file in both cases.
        var error = Assert.Throws<TemplateException>(() => SceneObject.Instantiate(TemplateAsset.Parse(json, "broken/popup.json")));
        Assert.Contains("broken/popup.json", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void A_scene_file_builds_its_roots_into_the_loaded_scene()
    {
        using var host = new HeadlessHost();
        var file = TemplateAsset.Parse("""
            { "objects": [
                { "name": "Camera", "components": [ { "type": "Camera", "backgroundColor": "#102030" } ] },
                { "name": "Ui", "components": [ { "type": "Recorder", "Target": { "ref": "Camera" } } ] } ] }
            """, "Scenes/Test.scene.json");
        // A source answers by scene name and returns null for names it does not have. This scene
        // is never registered, so the load has to find it here.
        SceneManager.AddSource(name => name == "Scenes/Test" ? file : null);
        SceneManager.LoadScene("Scenes/Test");
        host.Step();
        var camera = SceneObject.FindFirst<Dunmoor.Engine.Drawing.Camera>()!;
        // Each pair of hex digits is one channel divided by 255: 10, 20 and 30 become 16/255,
        // 32/255 and 48/255.
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), camera.BackgroundColor);
        // "Camera" is another root of the file and not a child of "Ui", so in a scene file a
        // reference can reach across the roots.
        Assert.Same(camera.SceneObject, SceneObject.Find("Ui")!.GetComponent<Recorder>()!.Target);
        Assert.Equal("Scenes/Test", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Auto_properties_are_filled_from_their_keys_and_copied_by_cloning()
    {
        using var host = new HeadlessHost();
        // The keys do not all match the property names in case or wording: "speed" fills Speed and
        // "old_name" fills Renamed, while "Count" is spelled as it is.
        var template = TemplateAsset.Parse("""
            { "name": "A", "children": [ { "name": "Child" } ],
              "components": [ { "type": "AuthoredProperties", "speed": 2.5, "title": "Mine", "Count": 3,
                                "target": { "ref": "Child" }, "old_name": true } ] }
            """, "props.json");
        var original = SceneObject.Instantiate(template);
        var copy = SceneObject.Instantiate(original);
        // The original shows that the keys were read, the copy that cloning carries the same
        // values and finds its own "Child".
        foreach (var obj in new[] { original, copy })
        {
            var c = obj.GetComponent<AuthoredProperties>()!;
            Assert.Equal((2.5f, "Mine", 3, true), (c.Speed, c.Title, c.Count, c.Renamed));
            Assert.Same(obj.Transform.Find("Child")!.SceneObject, c.Target);
        }
    }

    [Fact]
    public void A_mark_on_a_property_without_a_backing_field_is_refused()
    {
        using var host = new HeadlessHost();
        // Parsing succeeds, since the JSON itself is well formed; the refusal comes when the
        // component is made.
        var template = TemplateAsset.Parse("""{ "name": "A", "components": [ { "type": "MarkedComputedProperty", "Value": 1 } ] }""", "computed.json");
        // Assert.Throws wants this exact type, so the refusal differs from the TemplateException
        // of a broken file: the fault lies in the marked class.
        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
        Assert.Contains("MarkedComputedProperty.Value", error.Message);
    }
}
