using Tessary.App;
using Tessary.Network;

namespace Tessary.Tests.App;

/// <summary>Node and wire drags that leave the network window, and boxes too narrow for a picture.</summary>
public class NetworkEditorDragTests : NetworkEditorTest
{
    /// <summary>Pressed on the network point, dragged out of the window onto the tool bar and released there.</summary>
    private void dragOut(Vector2 from)
    {
        Vector2 start = toScreen(from);
        Input.moveMouse(start);
        Input.pressMouse(0);
        app.seconds(AppDriver.restTime);
        Input.moveMouse(start + new Vector2(-40f, 0f));
        app.frames();
        Input.moveMouse(centreOf(screen.toolBar));
        app.frames();
        Input.releaseMouse(0);
        app.frames(2);
    }

    [Fact]
    public void a_node_drag_released_outside_the_window_ends_there()
    {
        NetworkEditorRoads.tapAction(app, YAction.move);
        dragOut(node(1).pos);
        Vector2 left = node(1).pos;
        Assert.NotEqual(new Vector2(3f, 0f), left);

        // Back over the window without a button the node stays.
        Input.moveMouse(window.center);
        app.frames(3);
        Assert.Equal(left, node(1).pos);
        Assert.Equal(ModeEditNetwork.MouseLock.none, screen.mouseLock);
        Assert.Equal(1, YUndoBin.undoList.Count);
    }

    [Fact]
    public void a_wire_drag_released_outside_the_window_drops_the_loose_wire()
    {
        app.tap("networkEditor/wire");
        dragOut(YEditNetwork.netInfo.funcs[0].outSockets[0].pos);
        Assert.Null(ed.getLooseWire());
        Input.moveMouse(toScreen(YEditNetwork.netInfo.funcs[1].inSockets[0].pos));
        app.frames(3);
        Assert.Null(ed.getLooseWire());
        Assert.Single(net.wireList);
    }

    /// <summary>A box with no room, or next to none, across for its icon shows none and renders none.</summary>
    [Theory]
    [InlineData(0.0001f)]
    [InlineData(-0.1f)]
    public void a_box_too_narrow_for_its_icon_renders_none(float room)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        sizes.funcWidth = 2f * (sizes.socket + room);
        // The list view draws no socket texts, which would leave such a box no room for an icon at all.
        net.viewType = YViewType.list;
        Main.editor.syncInfo();
        screen.rNetwork.refreshIcons();
        int renders = ((HeadlessBackend)Graphics.backend).renderCount;
        app.frames();
        RFunc box = screen.rNetwork.funcList[0];
        Assert.True(box.sceneObject.activeSelf);
        Assert.False(box.funcImage.activeSelf);
        Assert.Equal(renders, ((HeadlessBackend)Graphics.backend).renderCount);
    }
}
