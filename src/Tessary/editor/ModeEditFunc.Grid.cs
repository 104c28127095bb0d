using Tessary.Render;

namespace Tessary.Editor;

// The ground plane, a horizontal grid around the origin, and the view grid, which stands in the plane of
// the screen while an orthographic camera looks straight along an axis; both are drawn by the grid camera
// behind the model.
public partial class ModeEditFunc
{
    /// <summary>How many lines the view grid reaches out on each side of the cell under the camera's focus, at least.</summary>
    public const int gridReach = 100;

    /// <summary>The most lines the view grid reaches out on each side, however wide the window.</summary>
    public const int gridReachMax = 5000;

    /// <summary>Makes the parent "GRID" and the two grids' first descriptions, once; later restarts keep them.</summary>
    public void makeAxes()
    {
        if (gridParent != null)
        {
            return;
        }
        gridParent = new SceneObject("GRID", sceneObject);
        groundPlane.sceneObject.setParent(gridParent, keepWorld: false);
        grid.sceneObject.setParent(gridParent, keepWorld: false);

        suGroundPlane = new SquareGrid.Setup
        {
            camera = myCamera,
            x = new Vector3(1f, 0f, 0f),
            y = new Vector3(0f, 0f, 1f),
            spacing = gridSpacing,
            majorColor = Colors.get("GRID_MAJOR"),
            minorColor = Colors.get("GRID_MINOR"),
            majorStep = 10,
            drawAxis = true,
            range = new ZmRangeInt2(new ZmInt2(-40, -40), new ZmInt2(40, 40)),
            axisColor = [axisColors[2], axisColors[0]],
        };
        groundPlane.init(suGroundPlane);

        suGrid = new SquareGrid.Setup
        {
            camera = myCamera,
            x = new Vector3(1f, 0f, 0f),
            y = new Vector3(0f, 1f, 0f),
            spacing = 1f,
            majorColor = Colors.get("GRID_MAJOR"),
            minorColor = Colors.get("GRID_MINOR"),
            majorStep = 10,
            range = new ZmRangeInt2(new ZmInt2(-10, -10), new ZmInt2(10, 10)),
        };
        grid.init(suGrid);
    }

    /// <summary>
    /// The view grid while the orthographic camera looks straight along an axis (and the grid option is on),
    /// its lines one snap step apart around the focus; otherwise the ground plane, when its option is on,
    /// with cells of the snap step. The grid camera stands where the editor camera does.
    /// </summary>
    public void updateAxes()
    {
        bool gridShown = false;
        if (myCamera.orthographic && Main.options.showGrid != 0)
        {
            Vector3 forward = myCamera.sceneObject.forward;
            int axis = -1;
            for (int i = 0; i < 3 && axis < 0; i++)
            {
                if (MathF.Abs(forward[(i + 1) % 3]) < 0.001f && MathF.Abs(forward[(i + 2) % 3]) < 0.001f)
                {
                    axis = i;
                }
            }
            if (axis >= 0)
            {
                gridShown = true;
                showViewGrid(axis, forward);
            }
        }
        if (!gridShown)
        {
            grid.sceneObject.setActive(false);
        }
        bool planeShown = Main.options.showGroundPlane != 0 && !gridShown;
        groundPlane.sceneObject.setActive(planeShown);
        if (planeShown)
        {
            suGroundPlane.spacing = camScroll.getSnapSize();
            groundPlane.init(suGroundPlane);
        }
        if (gridShown || planeShown)
        {
            // The ground plane turns with the view too, so the grid camera follows the editor camera for both.
            gridCamera.sceneObject.position = myCamera.sceneObject.position;
            gridCamera.sceneObject.rotation = myCamera.sceneObject.rotation;
        }
    }

    /// <summary>The view grid in the plane across the axis looked along, centred on the cell of the camera's focus.</summary>
    private void showViewGrid(int axis, Vector3 forward)
    {
        grid.sceneObject.setActive(true);
        groundPlane.sceneObject.setActive(false);
        float s = camScroll.getSnapSize();
        Vector3 f = camScroll.getCameraFocus();
        Vector3 y = Vector3.zero;
        y[(axis + 1) % 3] = 1f;
        var frame = new ZmTrans3d(Vector3.zero, y, forward);
        Vector3 x = frame.getX();
        suGrid.axisColor = [axisColors[(axis + 1) % 3], axisColors[(axis + 2) % 3]];
        int c0 = cellIndex(Vector3.dot(f, x), s);
        int c1 = cellIndex(Vector3.dot(f, y), s);
        // A wide window shows more than the fixed reach across; the grid reaches its edges, a cell past them.
        // Either grid axis may lie across the screen, so each takes the view's half extent along it.
        int r0 = viewReach(halfView(x), s);
        int r1 = viewReach(halfView(y), s);
        suGrid.range = new ZmRangeInt2(new ZmInt2(c0 - r0, c1 - r1), new ZmInt2(c0 + r0, c1 + r1));
        suGrid.x = x;
        suGrid.y = y;
        suGrid.minorOffset = s * 0.1f;
        suGrid.spacing = s;
        suGrid.drawAxis = true;
        grid.init(suGrid);
    }

    /// <summary>How far the orthographic view reaches from its centre along a direction in the screen's plane.</summary>
    private float halfView(Vector3 along)
    {
        SceneObject cam = myCamera.sceneObject;
        float h = myCamera.orthographicSize;
        return MathF.Abs(Vector3.dot(along, cam.right)) * h * myCamera.aspect + MathF.Abs(Vector3.dot(along, cam.up)) * h;
    }

    /// <summary>The lines each side of the focus that cover half a view of that extent, no fewer than <see cref="gridReach"/>.</summary>
    private static int viewReach(float halfExtent, float step)
    {
        float cells = halfExtent / step + 2f;
        return float.IsFinite(cells) ? (int)Math.Clamp(MathF.Ceiling(cells), gridReach, gridReachMax) : gridReach;
    }

    /// <summary>The nearest cell index of a coordinate, kept far enough inside int that the reach around it does not wrap.</summary>
    private static int cellIndex(float coordinate, float step)
    {
        const float limit = int.MaxValue / 2;
        return (int)Math.Clamp(getStep(coordinate, step), -limit, limit);
    }
}
