/*
 * Exercises the undo history, whose undoList and redoList are static and hold encoded snapshots,
 * while root belongs to the instance. addUndo is called before an edit and stores the network as
 * it then stands; undo and redo swap root for a decoded snapshot and push the current state on the
 * other stack. Constructing a YUndoBin empties both stacks, which is why a test can begin with a
 * new one and count from zero.
 */
namespace Tessary.Tests.Network;

public class YUndoBinTests
{
    private static (int undo, int redo) depth() => (YUndoBin.undoList.Count, YUndoBin.redoList.Count);

    private static string nameOf(YUndoBin bin) => bin.root.name;

    [Fact]
    public void undo_and_redo_walk_the_snapshots_and_a_new_edit_drops_the_redo_ones()
    {
        var bin = new YUndoBin(new YNetwork { name = "v0" });
        for (int v = 1; v <= 3; v++)
        {
            bin.addUndo();
            bin.root.name = "v" + v;
        }

        // The loop leaves v0, v1 and v2 to undo with v3 current. Two undos bring back v2, then v1,
        // leaving v0 on one stack and two states on the other.
        bin.undo();
        bin.undo();
        Assert.Equal((1, 2), depth());
        Assert.Equal("v1", nameOf(bin));

        bin.redo();
        Assert.Equal("v2", nameOf(bin));
        Assert.Equal((2, 1), depth());
        Assert.True(bin.canUndo() && bin.canRedo());

        // Undo returns to v1 with depths (1, 1); addUndo then stores v1 and empties the redo
        // stack, giving (2, 0).
        bin.undo();
        bin.addUndo();
        Assert.Equal((2, 0), depth());
        Assert.False(bin.canRedo());
    }

    [Fact]
    public void empty_stacks_leave_the_network_and_the_history_as_they_are()
    {
        var net = new YNetwork();
        var bin = new YUndoBin(net);

        bin.undo();
        bin.redo();

        // The same object, not an equal one: with nothing to undo or redo, root is not rebuilt
        // from a snapshot.
        Assert.Same(net, bin.root);
        Assert.Equal((0, 0), depth());
        Assert.False(bin.canUndo() || bin.canRedo());
    }

    [Fact]
    public void a_new_history_and_a_reset_empty_the_shared_stacks()
    {
        var first = new YUndoBin(new YNetwork());
        // Two additions and one undo leave an entry on each stack, so the constructor below has
        // both to empty.
        first.addUndo();
        first.addUndo();
        first.undo();

        _ = new YUndoBin(new YNetwork());
        Assert.False(first.canUndo() || first.canRedo());

        first.addUndo();
        first.reset();
        Assert.Equal((0, 0), depth());
    }

    [Fact]
    public void a_snapshot_that_does_not_decode_stays_and_the_network_stays_current()
    {
        var net = new YNetwork { name = "now" };
        var bin = new YUndoBin(net);
        bin.addUndo();
        // Cutting the snapshot to its first five elements makes decoding fail. Undo must then
        // report one error, keep the entry and push nothing to redo, so the depths stay (1, 0).
        YUndoBin.undoList[0] = YUndoBin.undoList[0][..5];
        using var log = Log.capture();

        bin.undo();

        Assert.Same(net, bin.root);
        Assert.Equal((1, 0), depth());
        Assert.StartsWith("ERROR: unreadable snapshot: ", Assert.Single(log.lines));
    }
}
