using Tessary.App;
using Tessary.Desktop;
using Tessary.Editor;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Bench;

/// <summary>
/// Dragging one vertex of a 100,000-face mesh-edit node with the finger move tool in the node editor, drawn
/// offscreen at 1280 × 800 and looked at from above: the median drag frame (the tool's step, the node's
/// own evaluation, the display's rebuild and the drawing) beside the median still frame of the same view
/// with the pointer resting over the window, from alternating runs, and their ratio (the goal is at most
/// 1.5). The press, which builds the picker and the drag mapper and takes the undo snapshot, is printed apart.
/// </summary>
public sealed class NodeEditorDragBench : IBenchmark
{
    private const int rounds = 7;
    private const int framesPerRun = 10;
    private const int side = 317;

    // One more column than rows: 317 × 316 quads, just over 100,000 faces.

    public string name => "node editor drag";

    public void run(Report report) => OffscreenApp.run(name, app => measure(app, report));

    private static void measure(DesktopApp app, Report report)
    {
        app.frame(DragRuns.dt);
        Main main = Main.instance;
        var edit = new YFuncMeshEdit { outMesh = grid(side, side), name = "grid" };
        var net = new YNetwork { name = "drag" };
        net.funcList.Add(edit);
        net.fixIndices();
        Main.editor.setSource(net);
        Main.editor.setViewFunc(edit);
        main.swapMode(main.modeEditNetwork);
        DragRuns.frames(app, 2);
        main.popMode();
        main.startViewFunc();
        for (int i = 0; i < 20 && main.getMode() is not ModeEditFunc; i++)
        {
            DragRuns.frames(app, 1);
        }
        ModeEditFunc screen = main.modeEditFunc;
        DragRuns.frames(app, 2);
        screen.camScroll.setState(new YViewState { facing = new Vector3(0, -1, 0), up = new Vector3(0, 0, 1), focus = new Vector3(side / 2f, 0, side / 2f), cameraDistance = 2f * side, orthoSize = side * 0.55f });
        screen.itemBar.setSelection(Array.FindIndex(screen.itemButtons, b => b.item == YMeshItem.vertex));
        DragRuns.frames(app, 1);
        screen.actionBar.setSelectionId((int)ActionTouch.moveFinger);
        DragRuns.frames(app, 3);

        int dragged = side / 2 * (side + 1) + side / 2;
        YDataMesh mesh() => ((YFuncMeshEdit)Main.editor.network.funcList[0]).outMesh;
        Vector3 start = mesh().point[dragged].p;
        var runs = new DragRuns();
        for (int r = 0; r < rounds; r++)
        {
            runs.round(app, screenPoint(screen, mesh().point[dragged].p), new Vector2(40f, 30f), new Vector2(2f, 1f), framesPerRun, 1);
        }
        if (screen.currentEditor?.currentState is not StateMVertMoveFinger || mesh().point[dragged].p == start || mesh().faces.Count < 100_000)
        {
            Console.WriteLine("node editor drag: the drag did not run as set up");
        }
        runs.report(report, mesh().faces.Count + " faces", "press frame (picker, mapper, undo snapshot)");
    }

    /// <summary>nx by nz unit quads on the floor, facing up; point (i, j) is number j·(nx + 1) + i at (i, 0, j).</summary>
    private static YDataMesh grid(int nx, int nz)
    {
        var m = new YDataMesh();
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                m.addVertex(new YPoint(i, 0, j));
            }
        }
        m.uv.Add(Vector2.zero);
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i;
                m.faceStart();
                foreach (int k in new[] { a, a + nx + 1, a + nx + 2, a + 1 })
                {
                    m.faceAddPointUv(k, 0);
                }
                m.faceEnd();
            }
        }
        m.generateEdges();
        return m;
    }

    private static Vector2 screenPoint(ModeEditFunc screen, Vector3 world)
    {
        Vector3 p = screen.myCamera.worldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }
}
