using Tessary.Render;

namespace Tessary.Tests.Render;

/// <summary>
/// The solid picker draws its buffers only where a query reads them; on random meshes and views it must
/// answer every query as the picker that drew both buffers over the whole window at construction
/// (<see cref="PreviousSolidPicker"/>), and its buffers, once completed, must be that picker's bit for bit.
/// </summary>
public class SolidPickerRegionTests : PickTest
{
    public static TheoryData<int> seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(seeds))]
    public void every_query_answers_and_every_buffer_pixel_holds_what_the_whole_window_drawing_gives(int seed)
    {
        var r = new Random(seed);
        YDataMesh m = scene(r);
        var previous = new PreviousSolidPicker(setup(m));
        var picker = new MeshSelectorSolid(setup(m));
        YMeshItem[] kinds = [YMeshItem.vertex, YMeshItem.edge, YMeshItem.face];

        // One query on a fresh picker, as a press makes it, then many on one picker: regions meet and
        // overlap, and past a few the rest of the window is drawn at once.
        for (int q = 0; q < 6; q++)
        {
            ZmInt2 p = pointer(r);
            YMeshItem kind = kinds[q % 3];
            var fresh = new MeshSelectorSolid(setup(m));
            Assert.Equal(previous.getNearestItem(p, kind), fresh.getNearestItem(p, kind));
            sameWhereDrawn(previous, fresh);
        }
        for (int q = 0; q < 24; q++)
        {
            YMeshItem kind = kinds[r.Next(3)];
            switch (r.Next(3))
            {
                case 0:
                    ZmInt2 p = pointer(r);
                    Assert.Equal(previous.getNearestItem(p, kind), picker.getNearestItem(p, kind));
                    break;
                case 1:
                    ZmRangeInt2 b = rectangle(r);
                    previous.boxSelect(b, kind);
                    List<YS> want = states(m, kind);
                    picker.boxSelect(b, kind);
                    Assert.Equal(want, states(m, kind));
                    break;
                default:
                    Vector3 at = m.point[r.Next(m.point.Count)].p;
                    ZmRangeInt2 around = rectangle(r);
                    Assert.Equal(previous.isPointVisible(at, around), picker.isPointVisible(at, around));
                    break;
            }
            sameWhereDrawn(previous, picker);
        }
        sameBuffer(previous.facePixels, picker.facePixels, picker.width);
        sameBuffer(previous.linePixels, picker.linePixels, picker.width);

        // Drawn whole from the start, by the buffers' own getters, with the same outcome.
        var whole = new MeshSelectorSolid(setup(m));
        sameBuffer(previous.linePixels, whole.linePixels, whole.width);
        sameBuffer(previous.facePixels, whole.facePixels, whole.width);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void a_picker_answers_for_the_mesh_as_it_was_when_built_after_the_tool_rebuilds_it(int seed)
    {
        // A tool may query the picker of its press in later frames, after it has cleared and rebuilt the
        // faces and edges and moved or added points.
        var r = new Random(seed);
        YDataMesh m = scene(r);
        var previous = new PreviousSolidPicker(setup(m));
        var picker = new MeshSelectorSolid(setup(m));
        List<YPoint> atPress = [.. m.point];
        m.faces.Clear();
        m.pointIndices.Clear();
        m.edges.Clear();
        for (int i = 0; i < m.point.Count; i++)
        {
            m.point[i] = m.point[i] with { p = m.point[i].p * 0.5f + new Vector3(1, 0, 0) };
        }
        Vector3 added = at(camera.pixelWidth / 2, camera.pixelHeight / 2, 3);
        m.addVertex(new YPoint(added));

        for (int q = 0; q < 12; q++)
        {
            ZmInt2 p = pointer(r);
            foreach (YMeshItem kind in new[] { YMeshItem.vertex, YMeshItem.edge, YMeshItem.face })
            {
                Assert.Equal(previous.getNearestItem(p, kind), picker.getNearestItem(p, kind));
            }
        }
        sameBuffer(previous.linePixels, picker.linePixels, picker.width);

        // Box selection judges the points by where they were at the press, and a point added since by
        // where it is now.
        ZmRangeInt2 window = box(0, 0, camera.pixelWidth - 1, camera.pixelHeight - 1);
        picker.boxSelect(window, YMeshItem.vertex);
        for (int i = 0; i < atPress.Count; i++)
        {
            YS want = atPress[i].ss == YS.hidden ? YS.hidden : previous.isPointVisible(atPress[i].p, window) ? YS.selected : YS.unselected;
            Assert.Equal(want, m.point[i].ss);
        }
        Assert.Equal(previous.isPointVisible(added, window) ? YS.selected : YS.unselected, m.point[^1].ss);
    }

    [Fact]
    public void a_face_and_its_edges_cut_at_the_near_depth_are_drawn_when_alone_in_their_runs()
    {
        // One run of tiny faces in a corner (four runs of their edges), then a face from behind the eye to
        // far in front, across the window's middle, in runs of its own.
        var m = new YDataMesh();
        for (int f = 0; f < 16384; f++)
        {
            m.faceStart();
            foreach (Vector3 c in new[] { at(2, 2, 5), at(2, 2.5f, 5), at(2.5f, 2.5f, 5), at(2.5f, 2, 5) })
            {
                m.addVertex(new YPoint(c));
                m.addPointIndex(m.point.Count - 1);
            }
            m.faceEnd();
        }
        int cut = addFace(m, new Vector3(-1, -0.2f, -1), new Vector3(-1, -0.2f, 20), new Vector3(1, -0.2f, 20), new Vector3(1, -0.2f, -1));
        var previous = new PreviousSolidPicker(setup(m));

        // On the face's sides near the eye, below the bounds of everything else in their runs.
        foreach (Vector3 side in new[] { new Vector3(-1, -0.2f, 1.2f), new Vector3(1, -0.2f, 1.2f), new Vector3(-1, -0.2f, 1.5f), new Vector3(1, -0.2f, 1.5f) })
        {
            Vector3 s = camera.worldToScreenPoint(side);
            var p = new ZmInt2((int)s.x - 50, (int)s.y - 40);
            Assert.NotEqual(-1, previous.getNearestItem(p, YMeshItem.edge));
            Assert.Equal(previous.getNearestItem(p, YMeshItem.face), new MeshSelectorSolid(setup(m)).getNearestItem(p, YMeshItem.face));
            Assert.Equal(previous.getNearestItem(p, YMeshItem.edge), new MeshSelectorSolid(setup(m)).getNearestItem(p, YMeshItem.edge));
        }
        Assert.Equal(cut, previous.getNearestItem(new ZmInt2(100, 20), YMeshItem.face));
        var picker = new MeshSelectorSolid(setup(m));
        sameBuffer(previous.facePixels, picker.facePixels, picker.width);
        sameBuffer(previous.linePixels, picker.linePixels, picker.width);
    }

    /// <summary>
    /// A random view and mesh: a window of random size, a perspective or orthographic camera turned a little,
    /// the world sizes varied; a bumpy floor below the eye from behind it into the distance, whose rows, when
    /// it is large, make runs that each cover a band of the view; polygons of 3 to 6 corners of every size,
    /// facing either way, some crossing or behind the near depth; slivers just outside the window whose
    /// edges' bands reach in; a small grid of shared edges in front; and some points, faces and edges hidden.
    /// </summary>
    private YDataMesh scene(Random r)
    {
        camera.pixelRect = new Rect(50, 40, r.Next(40, 260), r.Next(30, 160));
        camera.orthographic = r.Next(3) == 0;
        camera.sceneObject.position = new Vector3(range(r, -0.3f, 0.3f), range(r, -0.3f, 0.3f), range(r, -0.3f, 0.3f));
        camera.sceneObject.lookAt(new Vector3(range(r, -2, 2), range(r, -2, 2), 10), Vector3.up);
        YEditNetwork.sizesWorld.grabSize = new[] { 0.004f, 0.04f, 0.1f, 0.25f }[r.Next(4)];
        YEditNetwork.sizesWorld.meshWire = new[] { 0.5f, 1f, 2.5f }[r.Next(3)];
        float w = camera.pixelWidth;
        float h = camera.pixelHeight;
        var m = new YDataMesh();

        bool large = r.Next(3) == 0;
        int columns = large ? 181 : r.Next(4, 30);
        int rows = large ? 180 : r.Next(4, 30);
        float x0 = range(r, -4f, 1f);
        float dx = range(r, 0.02f, 0.3f) * (large ? 0.3f : 1f);
        float z0 = range(r, -2f, 3f);
        float dz = range(r, 0.05f, 0.5f) * (large ? 0.3f : 1f);
        float floor = range(r, -2f, -0.3f);
        bool up = r.Next(2) == 0;
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                var local = new Vector3(x0 + i * dx, floor + range(r, -0.02f, 0.02f), z0 + j * dz);
                m.addVertex(new YPoint(camera.sceneObject.transformPoint(local)));
            }
        }
        grid(m, 0, columns, rows, up);

        for (int f = 0; f < 500; f++)
        {
            int corners = r.Next(3, 7);
            // Mostly small, so that many of them show; the few large ones lie far back.
            int kind = r.Next(20);
            float size = kind switch
            {
                < 8 => range(r, 0.2f, 2f),
                < 15 => range(r, 2f, 12f),
                < 19 => range(r, 12f, 60f),
                _ => range(r, 60f, 400f),
            };
            float cx = range(r, -0.3f, 1.3f) * w;
            float cy = range(r, -0.3f, 1.3f) * h;
            float cz = kind == 19 ? range(r, 15f, 25f) : r.Next(8) == 0 ? range(r, -3f, 1f) : range(r, 1f, 15f);
            // Angles turning clockwise face the camera; reversed, the face is seen from behind.
            bool facing = r.Next(3) != 0;
            float start = range(r, 0, 2 * MathF.PI);
            m.faceStart();
            for (int k = 0; k < corners; k++)
            {
                float angle = start + (facing ? -1 : 1) * 2 * MathF.PI * k / corners;
                float radius = size * range(r, 0.5f, 1f);
                float z = cz + range(r, -1f, 1f) * (r.Next(4) == 0 ? 3f : 0.3f);
                // A depth near or behind the eye is taken as a distance along the view axis.
                var local = new Vector3(radius * MathF.Cos(angle) * 0.01f, radius * MathF.Sin(angle) * 0.01f, z);
                m.addVertex(new YPoint(z > 0.5f
                    ? at(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle), z)
                    : camera.sceneObject.transformPoint(local)));
                m.addPointIndex(m.point.Count - 1);
            }
            m.faceEnd();
        }

        float near = range(r, 0.7f, 1.5f);
        float out1 = range(r, 0.5f, 3f);
        float out2 = out1 + range(r, 0.2f, 1f);
        addFace(m, at(-out1, -5, near), at(-out2, -5, near), at(-out2, h + 5, near), at(-out1, h + 5, near));
        addFace(m, at(w + out1, h + 5, near), at(w + out2, h + 5, near), at(w + out2, -5, near), at(w + out1, -5, near));
        addFace(m, at(-5, h + out1, near), at(-5, h + out2, near), at(w + 5, h + out2, near), at(w + 5, h + out1, near));
        addFace(m, at(w + 5, -out1, near), at(w + 5, -out2, near), at(-5, -out2, near), at(-5, -out1, near));

        int first = m.point.Count;
        int n = r.Next(4, 20);
        float gx = range(r, -0.2f, 0.8f) * w;
        float gy = range(r, -0.2f, 0.8f) * h;
        float cell = range(r, 0.5f, 6f);
        float depth = range(r, 1.5f, 10f);
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                m.addVertex(new YPoint(at(gx + i * cell, gy + j * cell, depth + range(r, -0.2f, 0.2f) + 0.05f * i)));
            }
        }
        grid(m, first, n, n, true);

        m.generateEdges();
        for (int f = 0; f < m.faces.Count; f += r.Next(1, 40))
        {
            m.faces[f] = m.faces[f] with { ss = YS.hidden };
        }
        for (int e = 0; e < m.edges.Count; e += r.Next(1, 40))
        {
            m.edges[e] = m.edges[e] with { ss = YS.hidden };
        }
        for (int i = 0; i < m.point.Count; i += r.Next(1, 40))
        {
            m.point[i] = m.point[i] with { ss = YS.hidden };
        }
        return m;
    }

    /// <summary>Quads over the (columns + 1) × (rows + 1) points from first on, row by row; up turns them one way, else the other.</summary>
    private static void grid(YDataMesh m, int first, int columns, int rows, bool up)
    {
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = first + j * (columns + 1) + i;
                if (up)
                {
                    m.faceQuad(a, a + columns + 1, a + columns + 2, a + 1);
                }
                else
                {
                    m.faceQuad(a, a + 1, a + columns + 2, a + columns + 1);
                }
            }
        }
    }

    private static float range(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    private ZmInt2 pointer(Random r) => new(r.Next(-10, camera.pixelWidth + 10), r.Next(-10, camera.pixelHeight + 10));

    private ZmRangeInt2 rectangle(Random r)
    {
        ZmInt2 a = pointer(r);
        ZmInt2 b = r.Next(2) == 0 ? pointer(r) : a + new ZmInt2(r.Next(0, 6), r.Next(0, 6));
        return new ZmRangeInt2(new ZmInt2(Math.Min(a.x, b.x), Math.Min(a.y, b.y)), new ZmInt2(Math.Max(a.x, b.x), Math.Max(a.y, b.y)));
    }

    private static List<YS> states(YDataMesh m, YMeshItem kind) => kind switch
    {
        YMeshItem.vertex => m.point.ConvertAll(p => p.ss),
        YMeshItem.edge => m.edges.ConvertAll(e => e.ss),
        _ => m.faces.ConvertAll(f => f.ss),
    };

    // Every pixel a pass has drawn holds at once what it will hold: passes drawing over it later add nothing.
    private static void sameWhereDrawn(PreviousSolidPicker previous, MeshSelectorSolid picker)
    {
        for (int y = 0; y < picker.height; y++)
        {
            for (int x = 0; x < picker.width; x++)
            {
                if (picker.drawnPixel(YMeshItem.face, x, y, out MeshSelectorSolid.Pixel face))
                {
                    samePixel(previous.facePixels[x + y * picker.width], face, x, y);
                }
                if (picker.drawnPixel(YMeshItem.edge, x, y, out MeshSelectorSolid.Pixel line))
                {
                    samePixel(previous.linePixels[x + y * picker.width], line, x, y);
                }
            }
        }
    }

    private static void samePixel(MeshSelectorSolid.Pixel want, MeshSelectorSolid.Pixel got, int x, int y)
    {
        if (BitConverter.SingleToInt32Bits(want.z) != BitConverter.SingleToInt32Bits(got.z) || want.index != got.index)
        {
            Assert.Fail($"pixel ({x}, {y}): want {{{want.z}, {want.index}}}, got {{{got.z}, {got.index}}}");
        }
    }

    private static void sameBuffer(MeshSelectorSolid.Pixel[] want, MeshSelectorSolid.Pixel[] got, int width)
    {
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++)
        {
            samePixel(want[i], got[i], i % width, i / width);
        }
    }
}
