using Tessary.App;
using Tessary.Data;
using Tessary.Network;
using Tessary.Operations;
using Tessary.UI;

namespace Tessary.Tests.App;

/// <summary>
/// What the network editor must show after the fast-input roads, whichever feed they went through; the
/// app must be in the network editor over the two-node network of <see cref="NetworkEditorTest"/>.
/// </summary>
public static class FastInputChecks
{
    /// <summary>
    /// Pans of 100 px right from the window's centre: after them the network point that lay under the
    /// press lies under the pointer, to a hundredth of a pixel; as many pans back bring the view back.
    /// </summary>
    public static void panFollowsThePointer(AppDriver app, IPointerFeed feed, int steps, int perFrame, int pans)
    {
        ModeEditNetwork screen = NetworkEditorRoads.screen(app);
        Camera camera = screen.myCamera;
        Vector2 from = camera.pixelRect.center;
        var by = new Vector2(100f, 0f);
        Vector3 before = Main.editor.getCameraState().position;
        Vector3 under = camera.screenPointToRay(from).origin;
        float pixel = 2f * camera.orthographicSize / camera.pixelHeight;

        for (int i = 0; i < pans; i++)
        {
            FastInputRoads.pan(app, feed, from, by, steps, perFrame);
        }
        Vector3 now = camera.screenPointToRay(from + pans * by).origin;
        Assert.True((new Vector2(now.x, now.y) - new Vector2(under.x, under.y)).magnitude < 0.01f * pixel, $"the point under the press lies {(now.x - under.x) / pixel} px right and {(now.y - under.y) / pixel} px up of the pointer");

        for (int i = 0; i < pans; i++)
        {
            FastInputRoads.pan(app, feed, from, -by, steps, perFrame);
        }
        Vector3 after = Main.editor.getCameraState().position;
        Assert.True((after - before).magnitude < 0.01f * pixel, $"the view came back {(after.x - before.x) / pixel} px right and {(after.y - before.y) / pixel} px up of where it was");
        Assert.Equal(ModeEditNetwork.MouseLock.none, screen.mouseLock);
    }

    /// <summary>Both taps count: every node is selected and the action is Move, so a drag on a box moves the nodes and asks for no node kind.</summary>
    public static void twoTapsThenADrag(AppDriver app, IPointerFeed feed)
    {
        YEditNetwork ed = Main.editor;
        Assert.Equal(YAction.add, ed.getAction());

        FastInputRoads.selectAllThenMove(app, feed);

        Assert.Equal([YS.selected, YS.selected], ed.network.funcList.Select(f => f.ss));
        Assert.Equal(YAction.move, ed.getAction());
        NetworkEditorRoads.dragNetwork(app, ed.network.funcList[0].pos, ed.network.funcList[0].pos + new Vector2(0f, 2f));
        Assert.Equal([(-3f, 2f), (3f, 2f)], ed.network.funcList.Select(f => (MathF.Round(f.pos.x, 3), MathF.Round(f.pos.y, 3))));
        Assert.False(NetworkEditorRoads.screen(app).funcList.sceneObject.activeSelf);
        Assert.False(ed.doNeedFunc());
    }

    /// <summary>
    /// The generator's properties open with its Size row chosen: a tap on the number field and then "2.5"
    /// and Enter, within one frame, set the size with the undo steps of one row edit (the sheet's and the
    /// mapper's snapshots) and close the field.
    /// </summary>
    public static void typedAfterATapReachesTheFieldItOpened(AppDriver app, IPointerFeed feed)
    {
        var gen = (YFuncMeshGen)sizeRowChosen(app);
        int undo = YUndoBin.undoList.Count;
        ZuiNumberInput field = NetworkEditorRoads.screen(app).nodeProperties.optionGui.chooseFloat;

        FastInputRoads.tapThenType(app, feed, app.centre("properties/chooseFloat") + AppDriver.tapOffset, "2.5");

        Assert.Equal(2.5f, gen.types[0].dimensions![0]);
        Assert.Equal(2.5f, ((YDataMesh)gen.getOutData(0)!).point.Max(p => p.p.x));
        Assert.Equal(undo + 2, YUndoBin.undoList.Count);
        Assert.Equal(ZuiNumberInput.State.idle, field.state);
        Assert.False(field.inputField.isFocused);
        Assert.Equal("2.5000", AppRoads.rowValue(NetworkEditorRoads.screen(app).nodeProperties.optionGui, Words.SIZE_CUBE));
    }

    /// <summary>
    /// The generator's properties open with its Size row chosen and its field open: "2.5" typed and then a
    /// tap on the Type row, within one frame, set the size with the undo steps of one row edit, and the Type
    /// row is chosen.
    /// </summary>
    public static void typedBeforeATapElsewhereReachesTheFieldOpenBeforeIt(AppDriver app, IPointerFeed feed)
    {
        var gen = (YFuncMeshGen)sizeRowChosen(app);
        ZuiProperties sheet = NetworkEditorRoads.screen(app).nodeProperties.optionGui;
        app.tap("properties/chooseFloat");
        Assert.Equal(ZuiNumberInput.State.typing, sheet.chooseFloat.state);
        int undo = YUndoBin.undoList.Count;
        int type = AppRoads.rowLabels(sheet).IndexOf(Words.TYPE);

        FastInputRoads.typeThenTap(app, feed, "2.5", app.centre("properties/item_0_" + type) + AppDriver.tapOffset);

        Assert.Equal(2.5f, gen.types[0].dimensions![0]);
        Assert.Equal(2.5f, ((YDataMesh)gen.getOutData(0)!).point.Max(p => p.p.x));
        Assert.Equal(undo + 2, YUndoBin.undoList.Count);
        Assert.Equal(type, sheet.getSelectedItem());
        Assert.False(sheet.chooseFloat.inputField.isFocused);
        Assert.Equal("2.5000", AppRoads.rowValue(sheet, Words.SIZE_CUBE));
    }

    /// <summary>The properties panel opened on the generator, a cube of size 1, and its Size row chosen.</summary>
    private static YFunc sizeRowChosen(AppDriver app)
    {
        YFunc gen = Main.editor.network.funcList[0];
        NetworkEditorRoads.openProperties(app, gen);
        NetworkEditorRoads.chooseRow(app, Words.SIZE_CUBE);
        Assert.Equal("1.0000", AppRoads.rowValue(NetworkEditorRoads.screen(app).nodeProperties.optionGui, Words.SIZE_CUBE));
        return gen;
    }
}
