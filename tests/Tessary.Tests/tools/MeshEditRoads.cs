using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Render;
using Tessary.Tests.App;

namespace Tessary.Tests.Tools;

/// <summary>
/// Steps of the user's road through the mesh editor, taken through the app driver: a mesh-edit node opened
/// from the network editor with its camera looking straight down, the item and touch-mode buttons, and a
/// held pointer moved frame by frame over the 3D view.
/// </summary>
public static class MeshEditRoads
{
    public static ModeEditFunc screen(AppDriver app) => app.main.modeEditFunc;

    /// <summary>The open node's own mesh, as the tools see it.</summary>
    public static YDataMesh mesh(AppDriver app) => ((ModeEditFunc.EdMesh)screen(app).currentEditor!).getMeshData()!;

    public static RDataMesh renderer(AppDriver app) => (RDataMesh)screen(app).currentEditor!.rData!;

    /// <summary>The mesh of a cube generator as it comes by default (a cube of side 2 about the origin), as a node made editable holds it.</summary>
    public static YDataMesh generatedCube()
    {
        YFunc gen = YFuncMeshGen.makeDefault();
        var n = new YNetwork();
        n.funcList.Add(gen);
        n.fixIndices();
        n.processAll();
        return new YDataMesh((YDataMesh)gen.getOutData(0)!);
    }

    /// <summary>The face whose centre lies highest, and its corner points in ascending order.</summary>
    public static (int face, int[] corners) topFace(YDataMesh m)
    {
        int best = Enumerable.Range(0, m.faces.Count).MaxBy(i => centre(m, i).y);
        YFace f = m.faces[best];
        return (best, Enumerable.Range(f.vBase, f.vCount).Select(k => m.pointIndices[k]).Order().ToArray());
    }

    public static Vector3 centre(YDataMesh m, int face)
    {
        YFace f = m.faces[face];
        Vector3 sum = Vector3.zero;
        for (int k = 0; k < f.vCount; k++)
        {
            sum += m.point[m.pointIndices[f.vBase + k]].p;
        }
        return sum / f.vCount;
    }

    /// <summary>
    /// A network of one mesh-edit node holding the mesh, with the view the user left it in: looking down
    /// the y axis onto the origin, 6 units of height in sight.
    /// </summary>
    public static YNetwork network(YDataMesh m, Vector3? focus = null)
    {
        var n = new YNetwork { name = "edit" };
        var edit = new YFuncMeshEdit { outMesh = m, name = "cube", pos = Vector2.zero };
        edit.viewState = new YViewState
        {
            focus = focus ?? Vector3.zero,
            facing = new Vector3(0f, -1f, 0f),
            up = new Vector3(0f, 0f, -1f),
            cameraDistance = 8f,
            orthoSize = 3f,
        };
        n.funcList.Add(edit);
        n.fixIndices();
        return n;
    }

    /// <summary>From the start screen to the node editor on the mesh-edit node of a network holding the mesh, through the network editor's view action.</summary>
    public static void open(AppDriver app, YDataMesh m, Vector3? focus = null)
    {
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.install(app, network(m, focus));
        NodeEditorRoads.view(app, 0);
        Assert.IsType<ModeEditFunc.EdMesh>(screen(app).currentEditor);
    }

    /// <summary>A tap on the item bar's button of the item; the item is current from the next frame.</summary>
    public static void tapItem(AppDriver app, YMeshItem item)
    {
        app.tap("bottomBar/items/buttons/" + (int)item);
        app.frames();
        Assert.Equal(item, screen(app).currentItem);
    }

    /// <summary>The touch-mode toggle tapped until the select mode is on; its box selection is the action it starts with.</summary>
    public static void toSelect(AppDriver app)
    {
        if (screen(app).touchMode != ModeEditFunc.TouchMode.select)
        {
            app.tap("toolColumn/touchModeRoot/touchMode");
        }
        app.frames();
        Assert.Equal((ModeEditFunc.TouchMode.select, ModeEditFunc.ActionTouch.boxSelect), (screen(app).touchMode, screen(app).currentAction));
    }

    /// <summary>A tap on the instant-action bar's icon of the action; the bar lays out in the frame it changed, so one frame first.</summary>
    public static void tapInstant(AppDriver app, ModeEditFunc.ActionInstant a)
    {
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen(app).groupBar, (int)a));
    }

    /// <summary>How many undo steps there are.</summary>
    public static int undoSteps() => YUndoBin.undoList.Count;

    /// <summary>Sets the states of the elements of the kind as they are written, without the rule that keeps hidden ones.</summary>
    public static void setStates(YDataMesh m, YMeshItem kind, YS state, params int[] elements)
    {
        foreach (int i in elements)
        {
            switch (kind)
            {
                case YMeshItem.vertex:
                    m.point[i] = m.point[i] with { ss = state };
                    break;
                case YMeshItem.edge:
                    m.edges[i] = m.edges[i] with { ss = state };
                    break;
                default:
                    m.faces[i] = m.faces[i] with { ss = state };
                    break;
            }
        }
    }

    /// <summary>The index of the edge between the two points; fails when there is none.</summary>
    public static int edge(YDataMesh m, int a, int b)
    {
        int e = m.edges.FindIndex(x => (x.indices.i0 == a && x.indices.i1 == b) || (x.indices.i0 == b && x.indices.i1 == a));
        Assert.True(e >= 0, "no edge " + a + "-" + b);
        return e;
    }

    /// <summary>The edges whose two points are both among the points.</summary>
    public static int[] edgesAmong(YDataMesh m, int[] points) =>
        Enumerable.Range(0, m.edges.Count).Where(i => points.Contains(m.edges[i].indices.i0) && points.Contains(m.edges[i].indices.i1)).ToArray();

    /// <summary>The screen pixel of a world point.</summary>
    public static Vector2 at(AppDriver app, Vector3 world) => NodeEditorRoads.toScreen(app, world);

    /// <summary>The pointer pressed at the screen point, and the frame that sees the press.</summary>
    public static void press(AppDriver app, Vector2 p)
    {
        Input.moveMouse(p);
        Input.pressMouse(0);
        app.frames();
    }

    /// <summary>The pointer moved to the screen point, a frame that sees it there, then pressed, and the frame that sees the press.</summary>
    public static void hoverPress(AppDriver app, Vector2 p)
    {
        Input.moveMouse(p);
        app.frames();
        Input.pressMouse(0);
        app.frames();
    }

    /// <summary>
    /// The held pointer moved to the screen point, and two frames: the screen hands the pointer to the editor
    /// after the editors' frame step, so a tool sees a move in the frame after it.
    /// </summary>
    public static void moveTo(AppDriver app, Vector2 p)
    {
        Input.moveMouse(p);
        app.frames(2);
    }

    public static void release(AppDriver app)
    {
        Input.releaseMouse(0);
        app.frames(2);
    }

    /// <summary>A box dragged from one screen point to another: pressed, moved there in a few frames, released.</summary>
    public static void box(AppDriver app, Vector2 from, Vector2 to)
    {
        press(app, from);
        for (int i = 1; i <= 4; i++)
        {
            moveTo(app, Vector2.lerp(from, to, i / 4f));
        }
        release(app);
    }

    /// <summary>The indices of the elements of the kind in the state.</summary>
    public static int[] inState(YDataMesh m, YMeshItem kind, YS state) =>
        Enumerable.Range(0, ModeEditFunc.StateMSelect.count(m, kind)).Where(i => m.getSelect(kind, i) == state).ToArray();

    public static int[] selected(YDataMesh m, YMeshItem kind) => inState(m, kind, YS.selected);

    /// <summary>A tap on an action of the action bar; the bar lays out in the frame it changed, so one frame first.</summary>
    public static void tapAction(AppDriver app, ModeEditFunc.ActionTouch action)
    {
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, screen(app).actionBar, (int)action));
        app.frames();
        Assert.Equal(action, screen(app).currentAction);
    }
}
