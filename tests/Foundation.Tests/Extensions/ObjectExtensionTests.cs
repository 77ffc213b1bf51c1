/*
 * Checks the deep copy and the random list helpers. The Clone tests build object graphs from the
 * small serializable types at the end of the class, copy them, and compare identity as well as
 * values. The random tests seed the shared generator first, which makes its results repeatable.
 */
namespace Dunmoor.Foundation.Tests.Extensions;

using System.Runtime.Serialization;
using Dunmoor.Foundation.Extensions;

/// <summary>The random helpers draw from one process-wide generator that the tests reseed: the class runs with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public class ObjectExtensionTests
{
    /// <summary>
    /// One node is reached by three paths, and two references lead back to the root. Clone must
    /// therefore remember what it has copied, or it would duplicate the node and never finish the
    /// cycle.
    /// </summary>
    [Fact]
    public void Clone_copies_the_whole_graph_and_keeps_shared_references_shared()
    {
        var shared = new Node { name = "shared" };
        var source = new Graph { left = shared, right = shared, nodes = [shared, new Node { name = "other" }], tags = ["a", "b"] };
        source.self = source;
        shared.owner = source;

        var copy = ObjectExtension.Clone(source)!;

        Assert.NotSame(source, copy);
        Assert.NotSame(shared, copy.left);
        Assert.Same(copy.left, copy.right);
        Assert.Same(copy.left, copy.nodes![0]);
        Assert.Same(copy, copy.self);
        Assert.Same(copy, copy.left!.owner);
        Assert.Equal("other", copy.nodes[1].name);
        copy.tags!.Add("c");
        Assert.Equal(["a", "b"], source.tags);
    }

    /// <summary>
    /// Node has no equality of its own, so keys are found by reference. The copied keys are new
    /// objects, and looking each one up shows that the map was rebuilt around them.
    /// </summary>
    [Fact]
    public void Clone_rebuilds_maps_keyed_by_records_in_their_order()
    {
        var first = new Node { name = "1" };
        var second = new Node { name = "2" };
        var source = new Dictionary<Node, int> { [second] = 2, [first] = 1 };
        var copy = ObjectExtension.Clone(source)!;
        Assert.Equal(["2", "1"], copy.Keys.Select(k => k.name));
        Assert.All(copy.Keys, key => Assert.Equal(int.Parse(key.name!), copy[key]));
        Assert.DoesNotContain(first, copy.Keys);
    }

    [Fact]
    public void Clone_leaves_non_serialized_fields_at_zero_and_refuses_unmarked_types()
    {
        var copy = ObjectExtension.Clone(new Node { name = "n", cache = 5 })!;
        Assert.Equal(("n", 0), (copy.name, copy.cache));
        Assert.Null(ObjectExtension.Clone<Node>(null));

        // An unmarked root is refused as a bad argument. An unmarked object deeper down is a
        // serialization error; payload is declared as object, so only its runtime type gives it
        // away.
        var refused = Assert.Throws<ArgumentException>(() => ObjectExtension.Clone(new Unmarked()));
        Assert.Equal("source", refused.ParamName);
        Assert.StartsWith("The type must be serializable.", refused.Message);
        Assert.Throws<SerializationException>(() => ObjectExtension.Clone(new Graph { payload = new Unmarked() }));
    }

    /// <summary>
    /// Recursion with one call per link could overflow the stack, which ends the whole process and
    /// not just the test.
    /// </summary>
    [Fact]
    public void Clone_copies_long_chains_without_exhausting_the_stack()
    {
        var head = new Link();
        var tail = head;
        for (var i = 1; i < 200_000; i++)
        {
            // The target tail.next is fixed before tail changes, so the old tail is linked to the
            // new node and then the new node becomes the tail.
            tail = tail.next = new Link { index = i };
        }
        var copy = ObjectExtension.Clone(head)!;
        var count = 0;
        for (var link = copy; link != null; link = link.next)
        {
            Assert.Equal(count++, link.index);
        }
        Assert.Equal(200_000, count);
    }

    [Fact]
    public void Random_helpers_draw_from_the_seeded_generator()
    {
        ObjectExtension.SeedRandom(42);
        var first = Enumerable.Range(0, 10).ToList().RandomSort().ToList();
        ObjectExtension.SeedRandom(42);
        var second = Enumerable.Range(0, 10).ToList().RandomSort().ToList();
        Assert.Equal(first, second);
        // Sorting the shuffled list gives 0 to 9 again, so no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 10), first.Order());

        Assert.Empty(new List<int>().RandomSort());
        Assert.Equal([7], new List<int> { 7 }.RandomSort());
        // An empty list can be shuffled but offers nothing to pick, so RandomOne throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().RandomOne());
        Assert.Equal(7, new List<int> { 7 }.RandomOne());
    }

    [Serializable]
    public class Graph
    {
        public Node? left;
        public Node? right;
        public List<Node>? nodes;
        public List<string>? tags;
        public Graph? self;
        public object? payload;
    }

    [Serializable]
    public class Node
    {
        public string? name;
        public Graph? owner;
        [NonSerialized] public int cache;
    }

    [Serializable]
    public class Link
    {
        public int index;
        public Link? next;
    }

    /// <summary>
    /// It lacks the Serializable attribute, and that is what makes Clone refuse it.
    /// </summary>
    public class Unmarked
    {
    }
}
