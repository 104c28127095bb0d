/*
 * Checks the undo history of YEditNetwork on a sample network with evaluated outputs. A test takes
 * a snapshot with addUndo, changes the network, calls undo or redo and compares the result with
 * what it noted before. Undo installs another YNetwork object, so nodes and materials must be
 * fetched from ed.network again afterwards; references taken earlier still point into the replaced
 * network. Contents are therefore compared as text or by guid, and object identity is used only to
 * show what is shared or replaced.
 */
using Tessary.Tests.Operations;

namespace Tessary.Tests.Network;

public class YEditNetworkUndoTests : IDisposable
{
    /// <summary>
    /// Capturing begins when xUnit constructs the instance, before the test body, and ends in
    /// Dispose.
    /// </summary>
    private readonly Log.Capture log = Log.capture();

    public void Dispose()
    {
        log.Dispose();
        YEditNetwork.setquickRefresh(true);
    }

    private static YEditNetwork sample()
    {
        var ed = new YEditNetwork();
        ed.setSource(SampleNetwork.make());
        // Turned off so that edits evaluate at once, which lets a test tell restoring outputs from
        // computing them again.
        YEditNetwork.setquickRefresh(false);
        return ed;
    }

    private static YFunc at(YEditNetwork ed, int i) => ed.network.funcList[i];

    // The project text with every node's version, and the output records, as one comparable text.
    private static string state(YNetwork net) =>
        TestKinds.xml(net) + string.Concat(net.funcList.Select(f => Convert.ToHexString(TestKinds.outputs(f))));

    [Fact]
    public void undo_brings_back_the_network_before_the_change_and_redo_the_changed_one()
    {
        YEditNetwork ed = sample();
        var before = state(ed.network);

        ed.addUndo();
        // The deletion takes its own snapshot on top of the one above, so a single undo goes back
        // to just before it and one older step remains.
        ed.onInstantAction(YActionInstant.deleteSelection);
        var after = state(ed.network);
        YNetwork changed = ed.network;

        ed.undo();
        Assert.NotSame(changed, ed.network);
        Assert.Equal(before, state(ed.network));
        Assert.Equal(2, at(ed, SampleNetwork.transformGen).layersMode);
        Assert.True(ed.canRedo());

        ed.redo();
        Assert.Equal(after, state(ed.network));
        Assert.True(ed.canUndo());
        Assert.False(ed.canRedo());
    }

    [Fact]
    public void a_restored_network_shares_the_restored_outputs_along_the_wires_without_evaluating()
    {
        YEditNetwork ed = sample();
        int[] versions = ed.network.funcList.Select(f => f.version).ToArray();
        ed.addUndo();
        ed.onInstantAction(YActionInstant.selectAll);

        ed.undo();

        // Quick refresh is off here, so an evaluation would have raised the versions. Equal
        // numbers show that the outputs came out of the snapshot.
        Assert.Equal(versions, ed.network.funcList.Select(f => f.version));
        Assert.Same(at(ed, SampleNetwork.blueprint).getOutData(0), at(ed, SampleNetwork.meshEdit).getInData(0));
        Assert.Same(at(ed, SampleNetwork.meshGen).getOutData(0), at(ed, SampleNetwork.meshTransform).getInData(0));
        // An output that was null before the snapshot is null again after it, and the wire without
        // data reports so instead of causing an evaluation.
        Assert.Null(at(ed, SampleNetwork.meshTransform).getOutData(0));
        Assert.Null(at(ed, SampleNetwork.smooth).getInData(0));
        Assert.Equal([true, true, true, true, true, false], ed.network.wireList.Select(w => w.hasData));
        // The counts add up to 6, one entry for each of the six wires, so none was lost or entered
        // twice while reconnecting.
        Assert.Equal(
            [0, 3, 1, 0, 1, 1, 0],
            ed.network.funcList.Select(f => f.inputList.Sum(s => s.inputWires.Count)));
        Assert.Equal(7, YEditNetwork.netInfo.funcs.Count);
        Assert.True(YEditNetwork.netInfo.funcs[SampleNetwork.meshEdit].done);
    }

    [Fact]
    public void after_undo_the_dictionary_holds_the_restored_materials()
    {
        YEditNetwork ed = sample();
        YMaterial old = ed.network.materialList[0];
        ed.addUndo();
        ed.removeMaterial(old);

        ed.undo();

        YMaterial restored = ed.network.materialList[0];
        Assert.NotSame(old, restored);
        Assert.Equal(old.guid, restored.guid);
        // The guid survives but the object is new, so the lookup has to be rebuilt on undo;
        // otherwise it would miss the material or return the old instance.
        Assert.Same(restored, ed.getMaterial(old.guid));
    }

    [Fact]
    public void undo_with_an_empty_history_keeps_the_network_and_readies_it_again()
    {
        YEditNetwork ed = sample();
        YNetwork net = ed.network;
        at(ed, SampleNetwork.meshEdit).addInputArrays();

        ed.undo();
        ed.redo();

        Assert.Same(net, ed.network);
        Assert.Same(at(ed, SampleNetwork.blueprint).getOutData(0), at(ed, SampleNetwork.meshEdit).getInData(0));
        // Both calls ready the network again although there is nothing to restore. The wire must
        // still be listed once, so reconnecting has to start from empty lists.
        Assert.Single(at(ed, SampleNetwork.meshEdit).inputList[0].inputWires);
    }

    [Fact]
    public void the_edit_sound_is_reported_once_however_many_snapshots_were_taken()
    {
        YEditNetwork ed = sample();
        Assert.Equal(YEditSound.none, ed.getEditSound());

        ed.addUndo();
        ed.addUndo();

        Assert.Equal(YEditSound.edit, ed.getEditSound());
        Assert.Equal(YEditSound.none, ed.getEditSound());
        // Undo makes no edit sound of its own.
        ed.undo();
        Assert.Equal(YEditSound.none, ed.getEditSound());
    }

    [Fact]
    public void a_reset_history_has_nothing_to_undo_or_redo()
    {
        YEditNetwork ed = sample();
        // Two snapshots and one undo leave a step on either side, so the reset has to empty both
        // directions.
        ed.addUndo();
        ed.addUndo();
        ed.undo();

        ed.undoReset();

        Assert.False(ed.canUndo() || ed.canRedo());
    }
}
