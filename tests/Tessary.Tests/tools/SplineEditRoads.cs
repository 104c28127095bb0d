using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Operations;
using Tessary.Tests.App;

namespace Tessary.Tests.Tools;

/// <summary>
/// Steps of the user's road through the spline editor, through the app driver: a spline-edit node holding
/// a given spline, opened in the node editor looking along −z at the xy plane with 6 units of height in
/// sight, the edit touch mode's action chosen on the action bar, a held pointer moved frame by frame.
/// </summary>
public static class SplineEditRoads
{
    public static ModeEditFunc screen(AppDriver app) => app.main.modeEditFunc;

    public static ModeEditFunc.EdSpline editor(AppDriver app) => (ModeEditFunc.EdSpline)screen(app).currentEditor!;

    /// <summary>The open node's own spline, as the tools see it (undo puts a new one in the node).</summary>
    public static YDataBSpline spline() => ((YFuncSplineEdit)Main.editor.network.funcList[0]).outSpline;

    public static List<YSplineHandle> handles() => spline().getHandles();

    /// <summary>A handle with its controls at the given offsets to either side along x.</summary>
    public static YSplineHandle handle(float x, float y, float arm = 0.3f) => new(new Vector3(x - arm, y, 0f), new Vector3(x, y, 0f), new Vector3(x + arm, y, 0f));

    public static YCurve curve(bool loop, params YSplineHandle[] hs)
    {
        var c = new YCurve { loop = loop };
        c.handles.AddRange(hs);
        return c;
    }

    /// <summary>A network of one spline-edit node holding the curves, with the view the user left it in.</summary>
    public static YNetwork network(params YCurve[] curves)
    {
        var n = new YNetwork { name = "spline" };
        var edit = new YFuncSplineEdit { name = "path", pos = Vector2.zero };
        edit.outSpline.curves.AddRange(curves);
        edit.viewState = new YViewState
        {
            focus = new Vector3(1f, 0.5f, 0f),
            facing = new Vector3(0f, 0f, -1f),
            up = new Vector3(0f, 1f, 0f),
            cameraDistance = 10f,
            orthoSize = 3f,
        };
        n.funcList.Add(edit);
        n.fixIndices();
        return n;
    }

    /// <summary>The node editor on the network's spline-edit node, in the edit touch mode with the action chosen.</summary>
    public static void open(AppDriver app, YNetwork n, ModeEditFunc.ActionTouch action)
    {
        AppRoads.toNetworkEditor(app);
        NodeEditorRoads.open(app, n, 0);
        choose(app, action);
    }

    /// <summary>The action chosen on the action bar; it is current from the next frame.</summary>
    public static void choose(AppDriver app, ModeEditFunc.ActionTouch action)
    {
        ModeEditFunc s = screen(app);
        Assert.Equal(ModeEditFunc.TouchMode.edit, s.touchMode);
        app.frames();
        app.tap(NetworkEditorRoads.iconCentre(app, s.actionBar, (int)action));
        app.frames();
        Assert.Equal(action, s.currentAction);
    }

    public static Vector2 at(AppDriver app, Vector3 world) => NodeEditorRoads.toScreen(app, world);

    public static Vector2 at(AppDriver app, float x, float y) => at(app, new Vector3(x, y, 0f));

    /// <summary>The pointer pressed at the screen point, and the frame that sees the press.</summary>
    public static void press(AppDriver app, Vector2 p)
    {
        Input.moveMouse(p);
        Input.pressMouse(0);
        app.frames();
    }

    /// <summary>The held pointer moved to the screen point, and one frame.</summary>
    public static void moveTo(AppDriver app, Vector2 p)
    {
        Input.moveMouse(p);
        app.frames();
    }

    public static void release(AppDriver app)
    {
        app.frames();
        Input.releaseMouse(0);
        app.frames(2);
    }

    /// <summary>Pressed, moved there in a few frames, released.</summary>
    public static void drag(AppDriver app, Vector2 from, Vector2 to, int steps = 4)
    {
        press(app, from);
        for (int i = 1; i <= steps; i++)
        {
            moveTo(app, Vector2.lerp(from, to, i / (float)steps));
        }
        release(app);
    }

    /// <summary>s0 s1 s2 of every handle as marks, "x" for a set flag.</summary>
    public static string flags() => string.Concat(handles().Select(h => (h.s0 ? "x" : ".") + (h.s1 ? "x" : ".") + (h.s2 ? "x" : ".")));

    /// <summary>The flags set as marked, and the gizmo placed at them on the next frame.</summary>
    public static void select(AppDriver app, string marks)
    {
        setFlags(marks);
        screen(app).currentEditor!.gizmoSetChanged();
        app.frames(2);
    }

    public static void setFlags(string marks)
    {
        List<YSplineHandle> hs = handles();
        for (int i = 0; i < 3 * hs.Count; i++)
        {
            hs[i / 3].setSelectState(i % 3, marks[i] == 'x');
        }
    }

    public static int undoSteps() => YUndoBin.undoList.Count;

    /// <summary>The world displacement on the xy plane of a pointer move in screen pixels (the view looks along −z).</summary>
    public static Vector3 world(AppDriver app, Vector2 pixels)
    {
        Vector2 o = at(app, 0f, 0f);
        Vector2 ux = at(app, 1f, 0f) - o;
        Vector2 uy = at(app, 0f, 1f) - o;
        return new Vector3(pixels.x / ux.x, pixels.y / uy.y, 0f);
    }

    public static void near(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True((want - got).magnitude <= tolerance, $"expected {want}, got {got}");
}
