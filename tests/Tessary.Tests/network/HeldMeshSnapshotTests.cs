using Tessary.Tests.Data;

namespace Tessary.Tests.Network;

// A mesh-edit node's mesh goes into a snapshot once, whether its output is the mesh itself or a copy of
// it, and comes back in the same relation; undo and redo take the bytes they decoded as the next snapshot
// while the network still writes exactly those.
public class HeldMeshSnapshotTests
{
    private static (YNetwork net, YFuncMeshEdit edit) evaluated()
    {
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        edit.outMesh = RandomMeshes.grid(3, 4);
        edit.outMesh.sourceFunc = 7;
        // Snapshots give names back as texts, so the groups start with texts.
        foreach (YPointData<bool> g in edit.outMesh.vertexGroups.Concat(edit.outMesh.faceGroups).Concat(edit.outMesh.edgeGroups))
        {
            g.name ??= "";
        }
        YNetwork net = TestNet.of(edit, new YFuncMeshTransform());
        net.wire(edit, net.funcList[1]);
        net.processAll();
        return (net, edit);
    }

    private static int recordLength(YDataMesh m)
    {
        YMover.beginWrite();
        YDataMesh? written = m;
        YDataMesh.move(ref written);
        return YMover.toArray().Length;
    }

    [Fact]
    public void an_output_copy_of_the_held_mesh_is_stored_once_and_comes_back_as_a_copy()
    {
        (YNetwork net, YFuncMeshEdit edit) = evaluated();
        // The node outputs its mesh itself; a copy in the output is what older evaluations left.
        edit.outMesh.sourceFunc = 7;
        var output = new YDataMesh(edit.outMesh) { sourceFunc = 0 };
        edit.setOutData(0, output);

        byte[] bytes = YMover.encode(net);
        var back = (YFuncMeshEdit)YMover.decode(bytes)!.funcList[0];

        var backOutput = (YDataMesh)back.getOutData(0)!;
        Assert.NotSame(back.outMesh, backOutput);
        Assert.Equal((7, output.sourceFunc), (back.outMesh.sourceFunc, backOutput.sourceFunc));
        RandomMeshes.assertSame(edit.outMesh, back.outMesh);
        RandomMeshes.assertSame(output, backOutput);
        // Without an output the held mesh's record is written in the node; with the copy in the output it is
        // written there instead, and the node adds only the held mesh's own source number.
        edit.setOutData(0, null);
        Assert.InRange(bytes.Length - YMover.encode(net).Length, 0, 8);
        Assert.True(recordLength(output) > 1000);
    }

    [Fact]
    public void an_output_that_is_the_held_mesh_itself_comes_back_as_one_mesh()
    {
        (YNetwork net, YFuncMeshEdit edit) = evaluated();
        edit.setOutData(0, edit.outMesh);

        var back = (YFuncMeshEdit)YMover.decode(YMover.encode(net))!.funcList[0];

        Assert.Same(back.outMesh, back.getOutData(0));
        RandomMeshes.assertSame(edit.outMesh, back.outMesh);
    }

    [Fact]
    public void a_held_mesh_edited_since_the_evaluation_is_stored_beside_the_output()
    {
        (YNetwork net, YFuncMeshEdit edit) = evaluated();
        var output = (YDataMesh)edit.getOutData(0)!;
        edit.outMesh.point[2] = edit.outMesh.point[2] with { ss = YS.selected };

        var back = (YFuncMeshEdit)YMover.decode(YMover.encode(net))!.funcList[0];

        Assert.Equal(YS.selected, back.outMesh.point[2].ss);
        RandomMeshes.assertSame(edit.outMesh, back.outMesh);
        RandomMeshes.assertSame(output, (YDataMesh)back.getOutData(0)!);
    }

    [Fact]
    public void redo_right_after_undo_keeps_the_bytes_the_undo_decoded()
    {
        (YNetwork net, YFuncMeshEdit edit) = evaluated();
        int points = edit.outMesh.point.Count;
        var bin = new YUndoBin(net);
        bin.addUndo();
        byte[] before = YUndoBin.undoList[0];
        edit.outMesh.point.RemoveAt(0);

        bin.undo();
        Assert.Equal(points, ((YFuncMeshEdit)bin.root.funcList[0]).outMesh.point.Count);
        bin.redo();

        Assert.Same(before, Assert.Single(YUndoBin.undoList));
        Assert.Equal(points - 1, ((YFuncMeshEdit)bin.root.funcList[0]).outMesh.point.Count);
    }

    [Fact]
    public void a_change_made_after_undo_without_a_snapshot_is_kept_by_redo()
    {
        (YNetwork net, _) = evaluated();
        var bin = new YUndoBin(net);
        bin.addUndo();
        byte[] before = YUndoBin.undoList[0];
        bin.root.name = "changed";
        bin.undo();
        // Selecting nodes takes no snapshot.
        bin.root.funcList[1].ss = YS.selected;

        bin.redo();

        byte[] after = Assert.Single(YUndoBin.undoList);
        Assert.NotSame(before, after);
        Assert.Equal(YS.selected, YMover.decode(after)!.funcList[1].ss);
        bin.undo();
        Assert.Equal(YS.selected, bin.root.funcList[1].ss);
    }

    [Fact]
    public void a_spline_edit_node_comes_back_holding_its_output_spline_and_one_never_evaluated_its_own()
    {
        var evaluated = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        var fresh = (YFuncSplineEdit)YFuncSplineEdit.makeDefault();
        fresh.outSpline.getHandles()[0].v1 = new Vector3(3, 4, 5);
        YNetwork net = TestNet.of(evaluated);
        net.processAll();
        net.funcList.Add(fresh);
        net.fixIndices();

        YNetwork back = YMover.decode(YMover.encode(net))!;

        var e = (YFuncSplineEdit)back.funcList[0];
        var f = (YFuncSplineEdit)back.funcList[1];
        Assert.Same(e.outSpline, e.getOutData(0));
        Assert.Equal(evaluated.outSpline.getHandles().Select(h => h.v1), e.outSpline.getHandles().Select(h => h.v1));
        Assert.Null(f.getOutData(0));
        Assert.Equal(new Vector3(3, 4, 5), f.outSpline.getHandles()[0].v1);
    }
}
