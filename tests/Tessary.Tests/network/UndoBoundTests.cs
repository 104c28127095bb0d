using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Tests.Network;

/// <summary>
/// The undo history over networks whose snapshots are large: its bytes stay under the bound with the
/// newest step kept, a step too large alone is not kept and says so, and a network whose snapshot would
/// pass what one array holds is a refused step, not an exception, also when one list of one mesh alone
/// passes it. The bound is made a few snapshots large here; the program's is a gigabyte.
/// </summary>
public sealed class UndoBoundTests : IDisposable
{
    public void Dispose() => YUndoBin.maxBytes = YUndoBin.defaultMaxBytes;

    private static YNetwork grids(int count)
    {
        var funcs = new YFunc[count];
        for (int i = 0; i < count; i++)
        {
            funcs[i] = NodeBuilders.editGrid(40);
        }
        YNetwork net = TestNet.of(funcs);
        net.processAll();
        return net;
    }

    private static float x(YUndoBin bin) => bin.root.funcList[0].pos.x;

    private static void assertHeld(YUndoBin bin) => Assert.InRange(bin.heldBytes(), 0, YUndoBin.maxBytes);

    [Fact]
    public void steps_past_the_bound_drop_the_oldest_and_undo_and_redo_walk_what_is_left()
    {
        YNetwork net = grids(1);
        long one = YMover.encode(net)!.Length;
        Assert.True(one > 100_000);
        YUndoBin.maxBytes = one * 7 / 2;
        var bin = new YUndoBin(net);
        using var log = Log.capture();

        for (int i = 1; i <= 10; i++)
        {
            bin.addUndo();
            bin.root.funcList[0].pos = new Vector2(i, 0f);
            assertHeld(bin);
        }

        Assert.Equal(3, YUndoBin.undoList.Count);
        for (int back = 9; back >= 7; back--)
        {
            bin.undo();
            Assert.Equal(back, x(bin));
            assertHeld(bin);
        }
        Assert.False(bin.canUndo());
        for (int on = 8; on <= 10; on++)
        {
            bin.redo();
            Assert.Equal(on, x(bin));
            assertHeld(bin);
        }
        Assert.False(bin.canRedo());
        Assert.Empty(log.lines);
    }

    [Fact]
    public void a_step_larger_than_the_bound_alone_is_not_kept_and_the_steps_before_it_still_undo()
    {
        YNetwork net = grids(1);
        YUndoBin.maxBytes = YMover.encode(net)!.Length * 5 / 2;
        var bin = new YUndoBin(net);
        bin.addUndo();
        net.funcList[0].pos = new Vector2(1f, 0f);
        bin.addUndo();
        // The network grows to three meshes, a snapshot larger than the whole history may be.
        YNetwork big = grids(3);
        big.funcList[0].pos = new Vector2(2f, 0f);
        bin.root = big;
        using var log = Log.capture();

        bin.addUndo();

        Assert.Equal(2, YUndoBin.undoList.Count);
        Assert.Equal("WARNING: undo step not kept: the network's snapshot is larger than the undo history's " + YUndoBin.maxBytes + " bytes", Assert.Single(log.lines));

        // Undo still goes back; the grown network cannot be kept for redo, and says so.
        bin.undo();
        Assert.Equal((1f, 1), (x(bin), bin.root.funcList.Count));
        Assert.StartsWith("WARNING: redo step not kept: ", log.lines[^1]);
        Assert.False(bin.canRedo());
        bin.undo();
        Assert.Equal(0f, x(bin));
        bin.redo();
        Assert.Equal(1f, x(bin));
        assertHeld(bin);
    }

    [Fact]
    public void a_network_whose_snapshot_passes_two_gigabytes_is_a_step_not_kept_and_no_exception()
    {
        // One mesh in the outputs of many nodes: each writes it whole, so the snapshot is many times the
        // memory the test holds.
        YDataMesh mesh = NodeBuilders.editGrid(200).outMesh;
        YFunc holder()
        {
            var f = new YFuncMeshTransform();
            f.setOutData(0, mesh);
            return f;
        }
        long per = YMover.encode(TestNet.of(holder()))!.Length;
        // A quarter gigabyte past the 2 GiB of the largest array, and short of 4 GiB, where a count in 32 bits would come round again.
        int count = (int)(((long)int.MaxValue + (1L << 28)) / per) + 1;
        YNetwork net = TestNet.of([.. Enumerable.Range(0, count).Select(_ => holder())]);
        Assert.InRange(count * per, (long)int.MaxValue, uint.MaxValue);
        var bin = new YUndoBin(net);
        using var log = Log.capture();

        bin.addUndo();
        YUndoBin.maxBytes = long.MaxValue;
        bin.addUndo();

        Assert.False(bin.canUndo());
        Assert.Equal(2, log.lines.Count(l => l.StartsWith("WARNING: undo step not kept: ", StringComparison.Ordinal)));
        Assert.Null(YMover.encode(net));
        // The stream is whole for the next snapshot.
        YNetwork small = grids(1);
        Assert.Single(YMover.decode(YMover.encode(small)!)!.funcList);
    }

    // A list of one item more than 2 GiB of the stream holds (bytesEach an item there), whose memory is
    // never written: the fresh pages of so large an allocation stay untouched while nothing reads them.
    private static List<T> pastTwoGigabytes<T>(int bytesEach)
        where T : unmanaged
    {
        int n = (int)((1L << 31) / bytesEach) + 1;
        var list = new List<T>(n);
        CollectionsMarshal.SetCount(list, n);
        return list;
    }

    private static List<T> pastTwoGigabytes<T>()
        where T : unmanaged => pastTwoGigabytes<T>(Unsafe.SizeOf<T>());

    public static TheoryData<string, Action<YDataMesh>> bigLists() => new()
    {
        { "points", m => m.point = pastTwoGigabytes<YPoint>() },
        { "faces", m => m.faces = pastTwoGigabytes<YFace>() },
        { "edges", m => m.edges = pastTwoGigabytes<YEdge>() },
        { "uvs", m => m.uv = pastTwoGigabytes<Vector2>() },
        { "corners", m => m.pointIndices = pastTwoGigabytes<int>() },
        { "uv corners", m => m.uvIndices = pastTwoGigabytes<int>() },
        { "vertex group flags", m => m.vertexGroups.Add(new YPointData<bool> { index = pastTwoGigabytes<bool>(4) }) },
    };

    [Theory]
    [MemberData(nameof(bigLists))]
    public void a_mesh_whose_one_list_passes_two_gigabytes_is_a_step_not_kept_and_no_exception(string list, Action<YDataMesh> grow)
    {
        // The list's bytes counted in 32 bits come round to a negative length, which no limit stops.
        var edit = new YFuncMeshEdit();
        grow(edit.outMesh);
        var bin = new YUndoBin(TestNet.of(edit));
        YUndoBin.maxBytes = long.MaxValue;
        using var log = Log.capture();

        bin.addUndo();

        Assert.False(bin.canUndo(), list);
        Assert.StartsWith("WARNING: undo step not kept: ", Assert.Single(log.lines));
        Assert.Single(YMover.decode(YMover.encode(grids(1))!)!.funcList);
    }
}
