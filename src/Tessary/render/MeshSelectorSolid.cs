using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// The picker with occlusion. At construction the mesh is drawn on the CPU into two buffers of the
/// camera's full pixel size, entry x + y · width from the bottom row: <see cref="facePixels"/> holds per
/// pixel the nearest front-facing face that is not hidden, and <see cref="linePixels"/> (only when the setup
/// asks for edges) starts from the face depths and holds the nearest edge band that is not behind a face.
/// Edges are drawn <see cref="offset"/> nearer than they are, so an edge on a visible face wins over it, and
/// a point up to that much behind the face buffer still counts as visible. Queries only read the buffers
/// and the points' camera-space positions; <see cref="boxSelect"/> writes the selection of the mesh.
/// </summary>
public partial class MeshSelectorSolid : MeshSelector
{
    /// <summary>Depth tolerance in camera units for edges over faces and points on faces.</summary>
    public static readonly float offset = 0.05f;

    public readonly Pixel[] facePixels;
    public readonly Pixel[] linePixels;

    // The mesh's points in camera space, in point order (empty without a mesh).
    private readonly Vector3[] camPoints;

    public MeshSelectorSolid(Setup setup)
        : base(setup)
    {
        facePixels = new Pixel[width * height];
        linePixels = new Pixel[width * height];
        Array.Fill(facePixels, Pixel.bad);
        Array.Fill(linePixels, Pixel.bad);
        camPoints = setup.mesh != null ? new Vector3[setup.mesh.point.Count] : [];
        if (setup.mesh != null)
        {
            renderScene(setup.mesh);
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
                Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
                for (int i = 0; i < points.Length; i++)
                {
                    if (points[i].ss != YS.hidden)
                    {
                        points[i].ss = isVisible(camPoints[i], w) ? YS.selected : YS.unselected;
                    }
                }
                break;
            case YMeshItem.edge:
                mesh.setSelect(YMeshItem.edge, YS.unselected);
                selectDrawn(mesh, YMeshItem.edge, linePixels, w);
                break;
            case YMeshItem.face:
                mesh.setSelect(YMeshItem.face, YS.unselected);
                selectDrawn(mesh, YMeshItem.face, facePixels, w);
                break;
        }
    }

    /// <summary>True when the point is in front of the camera, its pixel inside the rectangle and no front face lies more than <see cref="offset"/> before it there.</summary>
    public override bool isPointVisible(Vector3 p, ZmRangeInt2 r) => isVisible(toCamera(p), clampToWindow(r));

    public override int getNearestItem(ZmInt2 p, YMeshItem item)
    {
        if (setup.mesh == null)
        {
            return -1;
        }
        ZmInt2 q = clampToWindow(p);
        return item switch
        {
            YMeshItem.vertex => nearestVertex(q),
            YMeshItem.edge => spiralSearch(linePixels, q),
            YMeshItem.face => spiralSearch(facePixels, q),
            _ => -1,
        };
    }

    /// <summary>The pixel of a buffer; the bad pixel outside the window and for any kind but edge and face.</summary>
    private Pixel getPixel(YMeshItem item, int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return Pixel.bad;
        }
        return item switch
        {
            YMeshItem.edge => linePixels[x + y * width],
            YMeshItem.face => facePixels[x + y * width],
            _ => Pixel.bad,
        };
    }

    // w is already clamped into the window.
    private bool isVisible(Vector3 c, ZmRangeInt2 w)
    {
        if (c.z < zClip)
        {
            return false;
        }
        var pixel = new ZmInt2(plot(c));
        return w.contains(pixel) && getPixel(YMeshItem.face, pixel.x, pixel.y).z >= c.z - offset;
    }

    private int nearestVertex(ZmInt2 p)
    {
        int h = (int)(grabPixels() * 0.5f);
        ZmRangeInt2 w = clampToWindow(new ZmRangeInt2(p - new ZmInt2(h, h), p + new ZmInt2(h, h)));
        var at = new Vector2(p.x, p.y);
        int best = -1;
        float bestSq = float.MaxValue;
        for (int i = 0; i < camPoints.Length; i++)
        {
            if (isVisible(camPoints[i], w))
            {
                float sq = (plot(camPoints[i]) - at).sqrMagnitude;
                if (sq < bestSq)
                {
                    bestSq = sq;
                    best = i;
                }
            }
        }
        return best;
    }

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
            (int dx, int dy) = (leg & 3) switch
            {
                0 => (1, 0),
                1 => (0, -1),
                2 => (-1, 0),
                _ => (0, 1),
            };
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
