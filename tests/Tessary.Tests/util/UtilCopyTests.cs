/*
 * Checks that Util.serialCopy makes a deep copy that shares nothing mutable with its source, keeps
 * the links inside the graph, and skips fields marked NonSerializedCopy. The tests work on the
 * graph built by sample(), which combines nested structs, arrays, a map, a derived class, a boxed
 * struct and a cycle. The binary tests use the same classes and graph, so a change here changes
 * what they check.
 */
namespace Tessary.Tests.Utility;

public class UtilCopyTests
{
    /// <summary>
    /// A struct that holds a list: assigning it copies the numbers but still shares the list, so a
    /// deep copy has to go into it.
    /// </summary>
    public struct Face
    {
        public int vCount;
        public List<int>? index;
        [NonSerializedCopy]
        public int stamp;
    }

    public class Part
    {
        public string name = "";
        public Part? partner;
    }

    public class NodeBase
    {
        /// <summary>
        /// Starts with a list so that a skipped field, which becomes null, can be told from one
        /// that was copied or initialized.
        /// </summary>
        [NonSerializedCopy]
        public List<int>? inputList = [1];
        /// <summary>
        /// Reflection on Node does not list a private field of its base class, so a copier has to
        /// visit the base class for it.
        /// </summary>
        private int secret;

        public int getSecret() => secret;

        public void setSecret(int value) => secret = value;
    }

    public class Node : NodeBase
    {
        public string name = "";
        public Vector3 pos;
        public Guid id;
        public List<Part> parts = new();
        public Part? first;
        public Part? again;
        public Face[] faces = [];
        public int[,] grid = new int[0, 0];
        public Dictionary<string, Part> byName = new();
        public YData? data;
        public object? boxed;
    }

    internal static Node sample()
    {
        var a = new Part { name = "a" };
        var b = new Part { name = "b", partner = a };
        // Closes the cycle a to b to a, which a copier that does not remember visited objects
        // would follow without end.
        a.partner = b;
        // The part a is reachable through parts, first, again and b's partner, so a copy that lost
        // the sharing would hold several of it. The stamp 9 and sourceFunc 7 are not zero, so that
        // their reset can be seen.
        var node = new Node
        {
            name = "Cube",
            pos = new Vector3(1, 2, 3),
            id = Guid.NewGuid(),
            parts = { a, b },
            first = a,
            again = a,
            faces = [new Face { vCount = 3, index = [0, 1, 2], stamp = 9 }],
            grid = new[,] { { 1, 2 }, { 3, 4 } },
            byName = { ["b"] = b },
            data = new YDataTransform { sourceFunc = 7, position = new Vector3(0, 0, 5) },
            boxed = new Face { vCount = 4, index = [5] },
        };
        node.setSecret(42);
        return node;
    }

    [Fact]
    public void everything_reachable_is_copied_not_shared()
    {
        Node source = sample();

        Node copy = Util.serialCopy(source);

        Assert.NotSame(source.parts, copy.parts);
        Assert.NotSame(source.parts[0], copy.parts[0]);
        Assert.NotSame(source.faces[0].index, copy.faces[0].index);
        Assert.NotSame(source.grid, copy.grid);
        Assert.NotSame(source.data, copy.data);
        // Unboxing copies the struct but not its list, so this compares the lists that the two
        // boxes hold.
        Assert.NotSame(((Face)source.boxed!).index, ((Face)copy.boxed!).index);
        Assert.Equal(("Cube", new Vector3(1, 2, 3), source.id, 42), (copy.name, copy.pos, copy.id, copy.getSecret()));
        Assert.Equal([0, 1, 2], copy.faces[0].index!);
        Assert.Equal(4, copy.grid[1, 1]);
        Assert.Equal(new Vector3(0, 0, 5), ((YDataTransform)copy.data!).position);
        Assert.Equal([5], ((Face)copy.boxed).index!);

        // Changes the copy and then reads the source, to show the independence by effect as well
        // as by reference.
        copy.faces[0].index!.Add(3);
        copy.parts[0].name = "changed";
        Assert.Equal([0, 1, 2], source.faces[0].index!);
        Assert.Equal("a", source.parts[0].name);
    }

    [Fact]
    public void shared_references_and_cycles_stay_shared_within_the_copy()
    {
        Node copy = Util.serialCopy(sample());

        // The links are compared with each other inside the copy; the source is not needed.
        Part a = copy.parts[0];
        Part b = copy.parts[1];
        Assert.Same(a, copy.first);
        Assert.Same(a, copy.again);
        Assert.Same(b, a.partner);
        Assert.Same(a, b.partner);
        Assert.Same(b, copy.byName["b"]);
    }

    [Fact]
    public void fields_marked_not_copied_take_their_default()
    {
        Node copy = Util.serialCopy(sample());

        Assert.Null(copy.inputList);
        Assert.Equal(0, copy.data!.sourceFunc);
        // Within one struct, vCount keeps its 3 while the marked stamp falls from 9 to 0.
        Assert.Equal((3, 0), (copy.faces[0].vCount, copy.faces[0].stamp));
    }
}
