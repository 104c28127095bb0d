using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// The picker with occlusion. It answers from two buffers of the camera's full pixel size, entry
/// x + y · width from the bottom row: <see cref="facePixels"/> holds per pixel the nearest front-facing face
/// that is not hidden, and <see cref="linePixels"/> (only when the setup asks for edges) starts from the face
/// depths and holds the nearest edge band that is not behind a face. Edges are drawn <see cref="offset"/>
/// nearer than they are, so an edge on a visible face wins over it, and a point up to that much behind the
/// face buffer still counts as visible. Construction records the mesh as it is then (its points on the
/// screen, the faces and edges that can fill the window); the buffers are drawn on the CPU from that record
/// only where a query reads them (a tap's search window, a box's pixels), tile by tile, and a pixel drawn so
/// holds what drawing the whole window at construction would have left there, whatever the tool has done to
/// the mesh since. Queries draw, so one picker answers one query at a time; <see cref="boxSelect"/> writes
/// the selection of the mesh, and nothing else changes it.
/// </summary>
public partial class MeshSelectorSolid : MeshSelector
{
    /// <summary>Depth tolerance in camera units for edges over faces and points on faces.</summary>
    public static readonly float offset = 0.05f;

    /// <summary>The face buffer of the whole window (drawn where no query has drawn it yet).</summary>
    public Pixel[] facePixels
    {
        get
        {
            drawFaces(window);
            return faceBuffer;
        }
    }

    /// <summary>The edge buffer of the whole window (drawn where no query has drawn it yet).</summary>
    public Pixel[] linePixels
    {
        get
        {
            drawEdges(window);
            return lineBuffer;
        }
    }

    // What the properties above give; only the tiles drawn so far hold anything.
    private readonly Pixel[] faceBuffer;
    private readonly Pixel[] lineBuffer;

    private readonly ZmRangeInt2 window;

    public MeshSelectorSolid(Setup setup)
        : base(setup)
    {
        window = new ZmRangeInt2(ZmInt2.zero, new ZmInt2(width - 1, height - 1));
        // Every tile is reset before it is first drawn and read only after, so untouched memory stays untouched.
        faceBuffer = GC.AllocateUninitializedArray<Pixel>(width * height);
        lineBuffer = GC.AllocateUninitializedArray<Pixel>(width * height);
        tilesX = (width + tileSize - 1) / tileSize;
        faceTiles = new Tiles(tilesX * ((height + tileSize - 1) / tileSize));
        lineTiles = new Tiles(faceTiles.drawn.Length);
        tileFar = new float[faceTiles.drawn.Length];
        // Twice the shaders' constant-size width in camera units.
        halfWidth = 2f * ScreenWidth.of(setup.camera, YEditNetwork.sizesWorld.meshWire) * scale;
        YDataMesh? mesh = setup.mesh;
        int points = mesh?.point.Count ?? 0;
        int faces = mesh?.faces.Count ?? 0;
        int edges = setup.renderEdges ? mesh?.edges.Count ?? 0 : 0;
        screenPoints = GC.AllocateUninitializedArray<Vector3>(points);
        edgePoints = GC.AllocateUninitializedArray<Vector3>(edges > 0 ? points : 0);
        pointRuns = new Bounds[runCount(points)];
        faceRecords = GC.AllocateUninitializedArray<FaceRecord>(faces);
        faceRuns = new Run[runCount(faces)];
        edgeRecords = GC.AllocateUninitializedArray<EdgeRecord>(edges);
        edgeRuns = new Run[runCount(edges)];
        if (mesh != null)
        {
            inRuns(points, (first, end) => recordPoints(mesh, first, end));
            // Faces and edges depend only on the points, so their runs go side by side.
            Parallel.For(0, faceRuns.Length + edgeRuns.Length, run =>
            {
                if (run < faceRuns.Length)
                {
                    recordFaces(mesh, run * runLength, Math.Min(run * runLength + runLength, faces));
                }
                else
                {
                    int e = (run - faceRuns.Length) * runLength;
                    recordEdges(mesh, e, Math.Min(e + runLength, edges));
                }
            });
        }
    }

    public override void boxSelect(ZmRangeInt2 r, YMeshItem item)
    {
        YDataMesh? mesh = setup.mesh;
        if (mesh == null)
        {
            return;
        }
        ZmRangeInt2 w = clampToWindow(r);
        switch (item)
        {
            case YMeshItem.vertex:
                drawFaces(w);
                inRuns(mesh.point.Count, (first, end) => selectVisible(mesh, first, end, w));
                break;
            case YMeshItem.edge:
                drawEdges(w);
                mesh.setSelect(YMeshItem.edge, YS.unselected);
                selectDrawn(mesh, YMeshItem.edge, lineBuffer, w);
                break;
            case YMeshItem.face:
                drawFaces(w);
                mesh.setSelect(YMeshItem.face, YS.unselected);
                selectDrawn(mesh, YMeshItem.face, faceBuffer, w);
                break;
        }
    }

    /// <summary>True when the point is in front of the camera, its pixel inside the rectangle and no front face lies more than <see cref="offset"/> before it there.</summary>
    public override bool isPointVisible(Vector3 p, ZmRangeInt2 r)
    {
        Vector3 s = screenPosition(p);
        if (s.z < zClip)
        {
            return false;
        }
        var pixel = new ZmInt2(new Vector2(s.x, s.y));
        ZmRangeInt2 w = clampToWindow(r);
        if (!w.contains(pixel))
        {
            return false;
        }
        drawFaces(new ZmRangeInt2(pixel, pixel));
        return isVisible(s, w);
    }

    public override int getNearestItem(ZmInt2 p, YMeshItem item)
    {
        if (setup.mesh == null)
        {
            return -1;
        }
        ZmInt2 q = clampToWindow(p);
        switch (item)
        {
            case YMeshItem.vertex:
                return nearestVertex(q);
            case YMeshItem.edge:
                drawEdges(spiralWindow(q));
                return spiralSearch(lineBuffer, q);
            case YMeshItem.face:
                drawFaces(spiralWindow(q));
                return spiralSearch(faceBuffer, q);
            default:
                return -1;
        }
    }

    // s is a point's plot position and depth; w lies inside the window, its faces drawn.
    private bool isVisible(Vector3 s, ZmRangeInt2 w)
    {
        if (s.z < zClip)
        {
            return false;
        }
        var pixel = new ZmInt2(new Vector2(s.x, s.y));
        return w.contains(pixel) && faceBuffer[pixel.x + pixel.y * width].z >= s.z - offset;
    }

    private void selectVisible(YDataMesh mesh, int first, int end, ZmRangeInt2 w)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
        for (int i = first; i < end; i++)
        {
            if (points[i].ss != YS.hidden)
            {
                // A point the mesh has gained since the press is taken where it is now.
                Vector3 s = i < screenPoints.Length ? screenPoints[i] : screenPosition(points[i].p);
                points[i].ss = isVisible(s, w) ? YS.selected : YS.unselected;
            }
        }
    }

    private Vector3 screenPosition(Vector3 p)
    {
        Vector3 c = toCamera(p);
        Vector2 s = plot(c);
        return new Vector3(s.x, s.y, c.z);
    }

    private int nearestVertex(ZmInt2 p)
    {
        int h = (int)(grabPixels() * 0.5f);
        ZmRangeInt2 w = clampToWindow(new ZmRangeInt2(p - new ZmInt2(h, h), p + new ZmInt2(h, h)));
        drawFaces(w);
        var at = new Vector2(p.x, p.y);
        var nearest = new (int index, float sq)[pointRuns.Length];
        inRuns(screenPoints.Length, (first, end) =>
        {
            int best = -1;
            float bestSq = float.MaxValue;
            if (pointRuns[first / runLength].meets(w))
            {
                for (int i = first; i < end; i++)
                {
                    if (isVisible(screenPoints[i], w))
                    {
                        float sq = (new Vector2(screenPoints[i].x, screenPoints[i].y) - at).sqrMagnitude;
                        if (sq < bestSq)
                        {
                            bestSq = sq;
                            best = i;
                        }
                    }
                }
            }
            nearest[first / runLength] = (best, bestSq);
        });
        // Runs in order, a strictly nearer one replacing: the lowest index among equals, as one pass finds.
        (int index, float sq) found = (-1, float.MaxValue);
        foreach ((int index, float sq) run in nearest)
        {
            if (run.sq < found.sq)
            {
                found = run;
            }
        }
        return found.index;
    }

    /// <summary>The pixels the spiral from p tests (<see cref="spiralSearch"/>) cut to the window; empty when it tests none.</summary>
    private ZmRangeInt2 spiralWindow(ZmInt2 p)
    {
        int m = (int)grabPixels();
        ZmRangeInt2 tested = ZmRangeInt2.init();
        int x = p.x;
        int y = p.y;
        for (int leg = 0; leg < 2 * m - 1; leg++)
        {
            int len = leg / 2 + 1;
            (int dx, int dy) = spiralStep(leg);
            tested.add(new ZmInt2(x, y));
            tested.add(new ZmInt2(x + dx * (len - 1), y + dy * (len - 1)));
            x += dx * len;
            y += dy * len;
        }
        return clampToWindow(tested);
    }

    private static (int dx, int dy) spiralStep(int leg) => (leg & 3) switch
    {
        0 => (1, 0),
        1 => (0, -1),
        2 => (-1, 0),
        _ => (0, 1),
    };

    /// <summary>
    /// The first index met on a square spiral from p: legs right, down, left, up, of lengths 1, 1, 2, 2, 3, 3
    /// and so on, testing each pixel before stepping on, m × m pixels for m = the grab size in pixels. Legs
    /// move outward, so once a leg's row or column is farther from p than every window edge the rest of the
    /// walk lies outside the window and is skipped, as are legs along a row or column outside it.
    /// </summary>
    private int spiralSearch(Pixel[] buffer, ZmInt2 p)
    {
        int m = (int)grabPixels();
        int reach = Math.Max(Math.Max(p.x, width - 1 - p.x), Math.Max(p.y, height - 1 - p.y));
        int x = p.x;
        int y = p.y;
        for (int leg = 0; leg < 2 * m - 1; leg++)
        {
            int len = leg / 2 + 1;
            (int dx, int dy) = spiralStep(leg);
            bool alongRow = dy == 0;
            int line = alongRow ? y : x;
            if (Math.Abs(line - (alongRow ? p.y : p.x)) > reach)
            {
                break;
            }
            if (line >= 0 && line < (alongRow ? height : width))
            {
                for (int s = 0; s < len; s++)
                {
                    if (x >= 0 && y >= 0 && x < width && y < height && buffer[x + y * width].index >= 0)
                    {
                        return buffer[x + y * width].index;
                    }
                    x += dx;
                    y += dy;
                }
            }
            else
            {
                x += dx * len;
                y += dy * len;
            }
        }
        return -1;
    }

    // Selects every element whose index a pixel of the rectangle holds; hidden ones stay hidden.
    private void selectDrawn(YDataMesh mesh, YMeshItem item, Pixel[] buffer, ZmRangeInt2 w)
    {
        for (int y = w.lo.y; y <= w.hi.y; y++)
        {
            for (int x = w.lo.x; x <= w.hi.x; x++)
            {
                int index = buffer[x + y * width].index;
                if (index >= 0)
                {
                    mesh.setSelect(item, index, YS.selected);
                }
            }
        }
    }
}
