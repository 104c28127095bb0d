using Tessary.Editor;

namespace Tessary.Render;

/// <summary>
/// Vertex snapping of a free drag: the grabbed point jumps onto the target nearest the pointer's probe on
/// screen when one lies within the snap distance (world size setting, inches, times the screen's dpi), and
/// follows the pointer otherwise. The targets are put once, at the press, into about
/// <see cref="snapCells"/> near-square screen cells (<see cref="gridCells"/>, entry x + y · boxCount.x), so a
/// frame searches only the cells the snap distance reaches; a target off the window at the press, or behind
/// a perspective camera, is in no cell and can never be reached in that drag.
/// </summary>
public partial class SnapVert : Snap
{
    public float snapCells = 100f;

    /// <summary>Cells across and down.</summary>
    public ZmInt2 boxCount;

    /// <summary>One cell's size in pixels.</summary>
    public Vector2 gridSize;

    public GridCell[] gridCells;

    public SnapVert(InitData data)
        : base(data)
    {
        Camera camera = data.camera;
        float w = camera.pixelWidth;
        float h = camera.pixelHeight;
        float s = MathF.Sqrt(snapCells / (w * h));
        boxCount = new ZmInt2(Math.Max((int)(s * w), 1), Math.Max((int)(s * h), 1));
        gridSize = new Vector2(w / boxCount.x, h / boxCount.y);
        gridCells = new GridCell[boxCount.x * boxCount.y];
        for (int i = 0; i < gridCells.Length; i++)
        {
            gridCells[i] = new GridCell();
        }

        Projection view = new(camera);
        bool perspective = !camera.orthographic;
        foreach (Vector3 p in data.snapTo)
        {
            Vector2 q = view.pixel(p, out float depth);
            // A point behind a perspective camera projects through the eye onto the screen, where it is not.
            if (perspective && depth <= 0f)
            {
                continue;
            }
            if (!(q.x >= 0f && q.y >= 0f))
            {
                continue;
            }
            float cx = MathF.Truncate(q.x / gridSize.x);
            float cy = MathF.Truncate(q.y / gridSize.y);
            if (cx < boxCount.x && cy < boxCount.y)
            {
                gridCells[(int)cx + (int)cy * boxCount.x].points.Add(new SnapPosition(q, p));
            }
        }
    }

    public override Vector3 getDelta(ModeEditFunc.MouseRay ray)
    {
        Vector3 d = base.getDelta(ray) + initData.fingerOffset;
        Vector2 q = getPixelCoords(start_w + d);
        float r = YEditNetwork.sizesWorld.snapDistance * Screen.dpi;
        if (nearest(q, r, out SnapPosition target) && (target.pos_p - q).magnitude <= r)
        {
            return target.pos_w - start_w;
        }
        return d - initData.fingerOffset;
    }

    /// <summary>The target nearest q on screen in the cells the square q ± (r, r) touches, rows then columns then order of adding, the first of equals kept.</summary>
    private bool nearest(Vector2 q, float r, out SnapPosition best)
    {
        best = default;
        if (!(float.IsFinite(q.x) && float.IsFinite(q.y)) || !(r >= 0f))
        {
            return false;
        }
        float x0 = MathF.Truncate((q.x - r) / gridSize.x), x1 = MathF.Truncate((q.x + r) / gridSize.x);
        float y0 = MathF.Truncate((q.y - r) / gridSize.y), y1 = MathF.Truncate((q.y + r) / gridSize.y);
        if (x1 < 0f || y1 < 0f || x0 >= boxCount.x || y0 >= boxCount.y)
        {
            return false;
        }
        int c0 = (int)MathF.Max(x0, 0f), c1 = (int)MathF.Min(x1, boxCount.x - 1);
        int r0 = (int)MathF.Max(y0, 0f), r1 = (int)MathF.Min(y1, boxCount.y - 1);
        float bestDistance = float.PositiveInfinity;
        bool found = false;
        for (int y = r0; y <= r1; y++)
        {
            for (int x = c0; x <= c1; x++)
            {
                foreach (SnapPosition p in gridCells[x + y * boxCount.x].points)
                {
                    float dist = (p.pos_p - q).magnitude;
                    if (!found || dist < bestDistance)
                    {
                        bestDistance = dist;
                        best = p;
                        found = true;
                    }
                }
            }
        }
        return found;
    }
}
