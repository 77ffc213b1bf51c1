/*
 * Checks where injection looks for components, when it fills the marks and how it caches its class
 * scans. Tree builds a small hierarchy and returns the markers in it, then a test adds Injected to
 * the Self object and compares the marks by reference. Injection and OnAwake both run inside
 * AddComponent, so no frame is stepped, but the hierarchy must be complete before that call. The
 * scan cache belongs to a shared instance and outlives a single test.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Injection;

namespace Dunmoor.Framework.Tests.UI.Injection;

[Collection(UiCollection.Name)]
public class InjectionTests
{
    // Parent(Marker) > Self(Marker?) > Body(inactive) > Deep(Marker), Self > Side(Marker)
    private static (SceneObject Self, Marker Parent, Marker Deep, Marker Side) Tree(bool ownMarker)
    {
        var parentObj = new SceneObject("Parent");
        var parent = parentObj.AddComponent<Marker>();
        var self = new SceneObject("Self");
        self.Transform.SetParent(parentObj.Transform, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(self.Transform, false);
        // Deep now sits in an inactive branch, so finding its marker shows that the search does
        // not skip inactive objects.
        body.SetActive(false);
        var deepObj = new SceneObject("Deep");
        deepObj.Transform.SetParent(body.Transform, false);
        var deep = deepObj.AddComponent<Marker>();
        var sideObj = new SceneObject("Side");
        sideObj.Transform.SetParent(self.Transform, false);
        var side = sideObj.AddComponent<Marker>();
        // Added after the children's markers, so an own marker that comes first in the results
        // owes that to the search order and not to the order of creation.
        if (ownMarker) self.AddComponent<Marker>();
        return (self, parent, deep, side);
    }

    [Fact]
    public void Each_mark_looks_where_its_kind_says_and_fills_before_OnAwake()
    {
        using var host = new HeadlessHost();
        var (self, parent, deep, side) = Tree(ownMarker: false);
        // Self has no marker here: downward searches reach Deep and then Side, upward ones reach
        // Parent.
        var c = self.AddComponent<Injected>();

        Assert.Same(deep, c.child);                // depth first, inactive objects included
        Assert.Same(parent, c.parent);
        Assert.Null(c.own);                        // kind 2: the own object only
        Assert.Equal(new[] { deep, side }, c.children);
        Assert.Same(deep, c.belowPath);
        Assert.Same(deep, c.Settable);
        Assert.Same(parent, c.ReadOnly);           // through its backing field
        Assert.Same(parent, c.InheritedParent);    // inherited non-private mark
        Assert.Equal(1, c.AwakeSawChild);
    }

    [Fact]
    public void Own_object_components_come_first_for_children_and_parents()
    {
        using var host = new HeadlessHost();
        var (self, _, deep, side) = Tree(ownMarker: true);
        var own = self.GetComponent<Marker>();
        var c = self.AddComponent<Injected>();

        // The own marker now wins in both directions: child changes from Deep to own, parent from
        // Parent to own, and the array grows from two entries to three.
        Assert.Same(own, c.own);
        Assert.Same(own, c.child);
        Assert.Same(own, c.parent);
        Assert.Equal(new[] { own!, deep, side }, c.children);
    }

    [Fact]
    public void A_missing_node_logs_and_falls_back_to_the_own_object_and_an_empty_array_is_not_null()
    {
        using var host = new HeadlessHost();
        // Capturing starts before AddComponent, because the error is logged during injection.
        using var log = EngineLog.Capture();
        var (self, _, _, _) = Tree(ownMarker: true);
        var c = self.AddComponent<Injected>();

        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message == "No found Missing");
        // The fallback has something to find only because this tree was built with a marker on
        // Self.
        Assert.Same(self.GetComponent<Marker>(), c.fallback);
        // Nothing in the tree is an OtherMarker; an array mark then receives an empty array, so
        // its users can loop without a null check.
        Assert.NotNull(c.none);
        Assert.Empty(c.none!);
    }

    [Fact]
    public void A_class_is_scanned_once_and_a_class_without_marks_is_remembered()
    {
        using var host = new HeadlessHost();
        var injection = ObjectInjection.Instance;
        var (first, _, _, _) = Tree(ownMarker: false);
        first.AddComponent<Injected>();
        first.AddComponent<NothingToInject>();
        // Read after both classes have been met once. Other tests may have scanned them earlier,
        // so only the difference from this value says anything, not the count itself.
        var scans = injection.ScanCount;

        var (second, _, deep, _) = Tree(ownMarker: false);
        var again = second.AddComponent<Injected>();
        second.AddComponent<NothingToInject>();

        Assert.Equal(scans, injection.ScanCount);
        Assert.Same(deep, again.child);
        // Being remembered as empty is a separate state: Injected has been scanned as well but has
        // marks, so it must not be reported here.
        Assert.True(injection.IsKnownEmpty(typeof(NothingToInject)));
        Assert.False(injection.IsKnownEmpty(typeof(Injected)));
    }
}
