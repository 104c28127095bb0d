using Tessary.App;
using Tessary.Data;
using Tessary.Network;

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
}
