using Tessary.Render;

namespace Tessary.Tests.Render;

public class MeshSelectorTests : PickTest
{
    public static TheoryData<bool, string> projectors => new()
    {
        { true, "plain" }, { true, "solid" }, { true, "xray" },
        { false, "plain" }, { false, "solid" }, { false, "xray" },
    };

    private MeshSelector projector(string kind) => kind switch
    {
        "solid" => new MeshSelectorSolid(setup(null, renderEdges: false)),
        "xray" => new MeshSelectorXray(setup(null)),
        _ => new MeshSelector(setup(null)),
    };

    [Theory]
    [MemberData(nameof(projectors))]
    public void a_point_lands_on_the_window_pixel_the_camera_draws_it_at_and_stays_there_when_the_camera_moves(bool orthographic, string kind)
    {
        camera.orthographic = orthographic;
        camera.sceneObject.position = new Vector3(1, 2, -8);
        camera.sceneObject.lookAt(new Vector3(0, 0, 4), new Vector3(0.1f, 1, 0));
        var p = new Vector3(0.7f, -1.1f, 3);
        Vector3 s = camera.worldToScreenPoint(p);
        var pixel = new ZmInt2((int)(s.x - 50), (int)(s.y - 40));
        var one = new ZmRangeInt2(pixel, pixel);

        MeshSelector picker = projector(kind);
        camera.sceneObject.position = new Vector3(5, 5, 5);
        camera.orthographic = !orthographic;

        Assert.True(picker.isPointVisible(p, one));
        Assert.False(picker.isPointVisible(p, box(pixel.x + 1, pixel.y, pixel.x + 5, pixel.y + 5)));
        Assert.Equal(0, picker.getPointDistance(p, one));
        Assert.Equal(25, picker.getPointDistance(p, box(pixel.x + 2, pixel.y - 5, pixel.x + 4, pixel.y - 3)));
        Assert.Equal(-1, picker.getNearestItem(pixel, YMeshItem.vertex));
    }

    // The first ten pixels of the walk from p, as offsets from p.
    private static readonly (int dx, int dy)[] spiralOrder =
        [(0, 0), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (2, 1)];

    [Theory]
    [InlineData(YMeshItem.face)]
    [InlineData(YMeshItem.edge)]
    public void the_spiral_meets_the_pixels_around_the_pointer_in_its_fixed_order(YMeshItem item)
    {
        var picker = new MeshSelectorSolid(setup(new YDataMesh()));
        MeshSelectorSolid.Pixel[] buffer = item == YMeshItem.face ? picker.facePixels : picker.linePixels;
        var p = new ZmInt2(100, 50);
        for (int k = 0; k < spiralOrder.Length; k++)
        {
            // Only the pixels from the k-th on hold something, each its place in the order: the walk must meet the k-th first.
            Array.Fill(buffer, MeshSelectorSolid.Pixel.bad);
            for (int j = k; j < spiralOrder.Length; j++)
            {
                buffer[p.x + spiralOrder[j].dx + (p.y + spiralOrder[j].dy) * picker.width] = new MeshSelectorSolid.Pixel(1, j);
            }
            Assert.Equal(k, picker.getNearestItem(p, item));
        }
    }

    [Theory]
    [InlineData(0.04f, 2, 1, true)] // 4 pixels: 16 tested, (2, 1) the tenth
    [InlineData(0.03f, 1, 1, true)] // 3 pixels: the 3 × 3 square around p
    [InlineData(0.03f, 2, 1, false)]
    [InlineData(0.03f, 0, -2, false)]
    [InlineData(0.01f, 0, 0, true)]
    [InlineData(0.01f, 1, 0, false)]
    [InlineData(0.009f, 0, 0, false)] // under one pixel: nothing is tested, not even p
    public void the_spiral_tests_grab_size_squared_pixels(float grabSize, int dx, int dy, bool found)
    {
        YEditNetwork.sizesWorld.grabSize = grabSize;
        var picker = new MeshSelectorSolid(setup(new YDataMesh()));
        var p = new ZmInt2(100, 50);
        picker.facePixels[p.x + dx + (p.y + dy) * picker.width] = new MeshSelectorSolid.Pixel(1, 7);

        Assert.Equal(found ? 7 : -1, picker.getNearestItem(p, YMeshItem.face));
    }

    [Fact]
    public void a_face_seen_from_behind_neither_picks_nor_hides_what_lies_behind_it()
    {
        var m = new YDataMesh();
        int far = addRect(m, 80, 30, 120, 70, 10);
        int back = addRect(m, 60, 20, 140, 80, 5, facing: false);
        var picker = new MeshSelectorSolid(setup(m));

        Assert.Equal(far, picker.getNearestItem(new ZmInt2(100, 50), YMeshItem.face));
        Assert.Equal(-1, picker.getNearestItem(new ZmInt2(65, 25), YMeshItem.face));
        Assert.True(picker.isPointVisible(at(100, 50, 10), box(0, 0, 199, 99)));
        Assert.NotEqual(-1, back);
    }

    [Theory]
    [InlineData(-1f, true)] // in front of the face
    [InlineData(0f, true)] // on it
    [InlineData(0.04f, true)] // within the tolerance
    [InlineData(0.1f, false)] // behind it
    public void a_vertex_on_a_face_is_visible_and_one_a_little_behind_it_is_not(float behind, bool visible)
    {
        var m = new YDataMesh();
        addRect(m, 60, 20, 140, 80, 5);
        m.addVertex(new YPoint(at(100.5f, 50.5f, 5 + behind)));
        int lone = m.point.Count - 1;
        var picker = new MeshSelectorSolid(setup(m));

        Assert.Equal(visible, picker.isPointVisible(m.point[lone].p, box(0, 0, 199, 99)));
        Assert.Equal(visible ? lone : -1, picker.getNearestItem(new ZmInt2(100, 50), YMeshItem.vertex));
        picker.boxSelect(box(90, 40, 110, 60), YMeshItem.vertex);
        Assert.Equal(visible ? YS.selected : YS.unselected, m.point[lone].ss);
    }

    [Fact]
    public void xray_box_selection_takes_an_edge_that_crosses_the_box_without_an_end_inside_but_not_one_that_only_touches_a_side()
    {
        // Orthographic, 10 pixels a unit from the window's middle (100, 50), so the plot positions are exact.
        camera.orthographic = true;
        static Vector3 px(float x, float y) => new((x - 100) / 10, (y - 50) / 10, 5);
        var m = new YDataMesh();
        addFace(m, px(80, 50), px(100, 90), px(120, 50));
        addFace(m, px(80, 60), px(120, 60), px(100, 95));
        addFace(m, px(100, 45), px(130, 80), px(150, 45));
        int crossing = edgeOf(m, 0, 2);
        int alongTop = edgeOf(m, 3, 4);
        int endInside = edgeOf(m, 6, 7);
        int endInside2 = edgeOf(m, 8, 6);
        m.edges[alongTop] = m.edges[alongTop] with { ss = YS.selected };
        var picker = new MeshSelectorXray(setup(m));

        picker.boxSelect(box(90, 40, 110, 60), YMeshItem.edge);

        var selected = Enumerable.Range(0, m.edges.Count).Where(e => m.edges[e].ss == YS.selected).Order();
        Assert.Equal(new[] { crossing, endInside, endInside2 }.Order(), selected);
    }

    // An edge through two sides of the box (90, 40)–(110, 60) with neither end inside, as window pixels
    // (x0, y0, x1, y1), and a third corner whose other two edges pass the box by.
    public static TheoryData<string, float[], float[]> crossings => new()
    {
        { "left and right", [80, 50, 120, 50], [100, 90] },
        { "top and bottom", [100, 30, 100, 70], [180, 50] },
        { "left and top", [85, 50, 100, 65], [40, 90] },
        { "left and bottom", [85, 50, 100, 35], [40, 10] },
        { "right and top", [115, 50, 100, 65], [160, 90] },
        { "right and bottom", [115, 50, 100, 35], [160, 10] },
    };

    [Theory]
    [MemberData(nameof(crossings))]
    public void xray_box_selection_takes_an_edge_that_crosses_any_two_sides_of_the_box_without_an_end_inside(string sides, float[] edge, float[] third)
    {
        camera.orthographic = true;
        static Vector3 px(float x, float y) => new((x - 100) / 10, (y - 50) / 10, 5);
        var m = new YDataMesh();
        addFace(m, px(edge[0], edge[1]), px(edge[2], edge[3]), px(third[0], third[1]));
        var picker = new MeshSelectorXray(setup(m));

        picker.boxSelect(box(90, 40, 110, 60), YMeshItem.edge);

        int[] selected = Enumerable.Range(0, m.edges.Count).Where(e => m.edges[e].ss == YS.selected).ToArray();
        Assert.True(selected.SequenceEqual([edgeOf(m, 0, 1)]), $"through {sides}: edges {string.Join(", ", selected)} selected");
    }

    public static TheoryData<string, YMeshItem> pickKinds => new()
    {
        { "solid", YMeshItem.vertex }, { "solid", YMeshItem.edge }, { "solid", YMeshItem.face },
        { "xray", YMeshItem.vertex }, { "xray", YMeshItem.edge }, { "xray", YMeshItem.face },
    };

    [Theory]
    [MemberData(nameof(pickKinds))]
    public void a_pick_outside_the_window_is_made_at_the_nearest_window_pixel(string kind, YMeshItem item)
    {
        var m = new YDataMesh();
        addRect(m, -3, 49, 1.5f, 52, 5);
        MeshSelector picker = kind == "solid" ? new MeshSelectorSolid(setup(m)) : new MeshSelectorXray(setup(m));
        int atBorder = picker.getNearestItem(new ZmInt2(0, 50), item);

        Assert.NotEqual(-1, atBorder);
        Assert.Equal(atBorder, picker.getNearestItem(new ZmInt2(-40, 50), item));
        Assert.Equal(-1, picker.getNearestItem(new ZmInt2(240, 50), item));
    }

    [Theory]
    [InlineData("solid")]
    [InlineData("xray")]
    public void a_selection_box_is_cut_to_the_window(string kind)
    {
        var m = new YDataMesh();
        addRect(m, 10, 40, 20, 60, 5);
        addFace(m, at(-5, 70, 5), at(2, 80, 5), at(5, 70, 5));
        m.addVertex(new YPoint(at(-5, 50, 5)));
        m.setSelect(YMeshItem.vertex, YS.selected);
        m.setSelect(YMeshItem.edge, YS.selected);
        m.setSelect(YMeshItem.face, YS.selected);
        MeshSelector picker = kind == "solid" ? new MeshSelectorSolid(setup(m)) : new MeshSelectorXray(setup(m));

        // Points left of the window are not inside the part of the box that is.
        picker.boxSelect(box(-100, 0, 100, 99), YMeshItem.vertex);
        Assert.Equal(
            [YS.selected, YS.selected, YS.selected, YS.selected, YS.unselected, YS.selected, YS.selected, YS.unselected],
            m.point.Select(p => p.ss));

        // A box wholly outside the window holds nothing, not the window's border nor an edge across it.
        picker.boxSelect(box(-100, 0, -10, 99), YMeshItem.face);
        picker.boxSelect(box(-100, 0, -10, 99), YMeshItem.edge);
        Assert.DoesNotContain(m.faces, f => f.ss == YS.selected);
        Assert.DoesNotContain(m.edges, e => e.ss == YS.selected);
    }

    [Theory]
    [InlineData(-5f, false)] // behind the camera: in perspective it would project through the eye onto the same pixel
    [InlineData(0.2f, false)] // in front, but nearer than the near clip distance
    [InlineData(5f, true)]
    public void a_point_behind_the_camera_is_neither_visible_nor_picked(float depth, bool seen)
    {
        Vector3 p = depth < 0 ? -at(117, 58, -depth) : at(117, 58, depth);
        var m = new YDataMesh();
        m.addVertex(new YPoint(p));
        var pixel = new ZmInt2(117, 58);
        ZmRangeInt2 window = box(0, 0, 199, 99);
        MeshSelector[] pickers = [new MeshSelector(setup(m)), new MeshSelectorSolid(setup(m)), new MeshSelectorXray(setup(m))];

        foreach (MeshSelector picker in pickers)
        {
            Assert.Equal(seen, picker.isPointVisible(p, window));
            if (picker is MeshSelectorSolid or MeshSelectorXray)
            {
                Assert.Equal(seen ? 0 : -1, picker.getNearestItem(pixel, YMeshItem.vertex));
                picker.boxSelect(window, YMeshItem.vertex);
                Assert.Equal(seen ? YS.selected : YS.unselected, m.point[0].ss);
            }
        }
    }

    [Theory]
    [InlineData("solid")]
    [InlineData("xray")]
    public void a_face_partly_behind_the_camera_picks_by_its_visible_part_and_one_wholly_behind_never(string kind)
    {
        var m = new YDataMesh();
        // A floor under the camera from 2 behind it to 6 ahead, facing up at the camera.
        int floor = addFace(m, new Vector3(-1, -1, -2), new Vector3(-1, -1, 6), new Vector3(1, -1, 6), new Vector3(1, -1, -2));
        // A face behind the camera that, projected through the eye, would cover the window's middle facing it.
        addFace(m, -at(60, 20, 4), -at(60, 80, 4), -at(140, 80, 4), -at(140, 20, 4));
        MeshSelector picker = kind == "solid" ? new MeshSelectorSolid(setup(m)) : new MeshSelectorXray(setup(m));

        Assert.Equal(-1, picker.getNearestItem(new ZmInt2(100, 50), YMeshItem.face));
        // The solid picker draws the part in front of the near clip distance; the X-ray picker takes a face
        // at its centre, here (0, -1, 2) in camera space.
        Assert.Equal(floor, picker.getNearestItem(kind == "solid" ? new ZmInt2(100, 10) : new ZmInt2(100, 7), YMeshItem.face));
        // The floor's left side, cut at the near clip distance, runs through (50, 0); its end behind the
        // camera would otherwise land up and to the right, far from there.
        Assert.Equal(edgeOf(m, 0, 1), picker.getNearestItem(new ZmInt2(50, 0), YMeshItem.edge));
    }

    /// <summary>The unit cube with its faces turned to face outward for the renderer.</summary>
    private static YDataMesh cube()
    {
        YDataMesh m = Tessary.Tests.Data.TestMeshes.cube();
        m.flipFaces();
        return m;
    }

    private ZmInt2 windowPixel(Vector3 world)
    {
        Vector3 s = camera.worldToScreenPoint(world);
        return new ZmInt2((int)(s.x - 50), (int)(s.y - 40));
    }

    [Fact]
    public void an_edge_shared_by_two_visible_faces_holds_its_pixels_against_both()
    {
        YDataMesh m = cube();
        camera.sceneObject.position = new Vector3(0.5f, 3, -2.5f);
        camera.sceneObject.lookAt(new Vector3(0.5f, 0.5f, 0.5f), Vector3.up);
        var picker = new MeshSelectorSolid(setup(m));
        int shared = edgeOf(m, 4, 5); // the front top edge, between the front and the top face

        for (int k = 1; k < 10; k++)
        {
            ZmInt2 p = windowPixel(new Vector3(k / 10f, 1, 0));
            Assert.Equal(shared, picker.linePixels[p.x + p.y * picker.width].index);
            Assert.NotEqual(-1, picker.facePixels[p.x + p.y * picker.width].index);
            Assert.Equal(shared, picker.getNearestItem(p, YMeshItem.edge));
        }
    }

    [Fact]
    public void an_edge_on_the_far_side_of_a_closed_mesh_is_picked_only_in_xray()
    {
        YDataMesh m = cube();
        camera.sceneObject.position = new Vector3(0.5f, 0.5f, -3);
        int farEdge = edgeOf(m, 2, 3); // bottom back, seen through the front face
        ZmInt2 p = windowPixel(new Vector3(0.5f, 0, 1));

        Assert.Equal(-1, new MeshSelectorSolid(setup(m)).getNearestItem(p, YMeshItem.edge));
        Assert.Equal(farEdge, new MeshSelectorXray(setup(m)).getNearestItem(p, YMeshItem.edge));
        Assert.Equal(2, new MeshSelectorSolid(setup(m)).getNearestItem(p, YMeshItem.face)); // the front face
    }

    [Fact]
    public void a_solid_box_selection_replaces_the_selection_of_its_kind_and_leaves_hidden_elements_hidden()
    {
        var m = new YDataMesh();
        int inBox = addRect(m, 20, 20, 60, 80, 5);
        int outside = addRect(m, 120, 20, 160, 80, 5);
        int hidden = addRect(m, 10, 10, 70, 90, 3); // in front of the first, but hidden faces hide nothing
        m.setSelect(YMeshItem.face, outside, YS.selected);
        m.faces[hidden] = m.faces[hidden] with { ss = YS.hidden };
        m.point[0] = m.point[0] with { ss = YS.hidden };
        m.point[5] = m.point[5] with { ss = YS.selected };
        var picker = new MeshSelectorSolid(setup(m));

        picker.boxSelect(box(0, 0, 100, 99), YMeshItem.face);
        picker.boxSelect(box(0, 0, 100, 99), YMeshItem.vertex);

        Assert.Equal([YS.selected, YS.unselected, YS.hidden], m.faces.Select(f => f.ss));
        Assert.Equal([YS.hidden, YS.selected, YS.selected, YS.selected], m.point.Take(4).Select(p => p.ss));
        Assert.All(m.point.Skip(4).Take(4), p => Assert.Equal(YS.unselected, p.ss));
        Assert.Equal(inBox, picker.getNearestItem(new ZmInt2(40, 50), YMeshItem.face));
    }

    [Fact]
    public void xray_picks_the_nearest_element_within_reach_and_the_lower_index_on_a_tie()
    {
        camera.orthographic = true;
        static Vector3 px(float x, float y) => new((x - 100) / 10, (y - 50) / 10, 5);
        var m = new YDataMesh();
        addFace(m, px(101, 51), px(101, 60), px(120, 51)); // points 0-2
        addFace(m, px(99, 49), px(80, 30), px(80, 49)); // points 3-5: point 3 as near as point 0
        var picker = new MeshSelectorXray(setup(m));
        var p = new ZmInt2(100, 50);

        Assert.Equal(0, picker.getNearestItem(p, YMeshItem.vertex));
        Assert.Equal(-1, picker.getNearestItem(new ZmInt2(110, 50), YMeshItem.vertex)); // reach is 2 pixels
        Assert.Equal(edgeOf(m, 0, 2), picker.getNearestItem(new ZmInt2(110, 50), YMeshItem.edge)); // 1 pixel from it
        Assert.Equal(-1, picker.getNearestItem(new ZmInt2(110, 53), YMeshItem.edge)); // 2 pixels: not strictly within
        Assert.Equal(-1, picker.getNearestItem(p, YMeshItem.face)); // the centres are far
    }

    [Theory]
    [InlineData(10.5f, 20.5f, 30.5f, 40.5f, 10, 20, 30, 40)]
    [InlineData(10.25f, 20.75f, 12.75f, 21.25f, 10, 20, 12, 21)]
    [InlineData(10.75f, 20.25f, 10.9f, 20.4f, 10, 20, 10, 20)] // inside one pixel
    [InlineData(-5f, -5f, 250f, 150f, 0, 0, 199, 99)] // the window's top row and right column too
    public void a_rectangle_fills_every_pixel_it_touches_its_last_column_and_row_included_without_a_gap_along_the_fan(
        float x0, float y0, float x1, float y1, int loX, int loY, int hiX, int hiY)
    {
        camera.orthographic = true;
        var m = new YDataMesh();
        addFace(m, new((x0 - 100) / 10, (y0 - 50) / 10, 5), new((x0 - 100) / 10, (y1 - 50) / 10, 5),
            new((x1 - 100) / 10, (y1 - 50) / 10, 5), new((x1 - 100) / 10, (y0 - 50) / 10, 5));
        var picker = new MeshSelectorSolid(setup(m, renderEdges: false));

        for (int y = 0; y < picker.height; y++)
        {
            for (int x = 0; x < picker.width; x++)
            {
                bool inside = x >= loX && x <= hiX && y >= loY && y <= hiY;
                Assert.True(inside == (picker.facePixels[x + y * picker.width].index == 0), $"pixel ({x}, {y})");
            }
        }
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0f)] // the corners and sides on pixel borders
    [InlineData(false, 0.5f)]
    [InlineData(false, 0f)]
    public void a_point_on_a_face_s_corner_or_side_is_seen_and_one_straight_behind_it_is_hidden(bool orthographic, float fraction)
    {
        camera.orthographic = orthographic;
        var m = new YDataMesh();
        float x0 = 60 + fraction, y0 = 20 + fraction, x1 = 140 + fraction, y1 = 80 + fraction;
        addRect(m, x0, y0, x1, y1, 5);
        (float x, float y)[] places = [(x0, y0), (x0, y1), (x1, y1), (x1, y0), (x0, 50), (x1, 50), (100, y0), (100, y1)];
        var on = new List<int>();
        var behind = new List<int>();
        foreach ((float x, float y) in places)
        {
            m.addVertex(new YPoint(at(x, y, 5)));
            on.Add(m.point.Count - 1);
            m.addVertex(new YPoint(at(x, y, 5.5f)));
            behind.Add(m.point.Count - 1);
        }
        var picker = new MeshSelectorSolid(setup(m));
        ZmRangeInt2 window = box(0, 0, 199, 99);

        Assert.All(on, i => Assert.True(picker.isPointVisible(m.point[i].p, window), "point " + i + " on the face"));
        Assert.All(behind, i => Assert.False(picker.isPointVisible(m.point[i].p, window), "point " + i + " behind the face"));
        picker.boxSelect(window, YMeshItem.vertex);
        Assert.Equal([0, 1, 2, 3, .. on], Enumerable.Range(0, m.point.Count).Where(i => m.point[i].ss == YS.selected).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void overlapping_faces_leave_the_nearest_and_among_equally_near_ones_the_first_however_many_there_are(bool nearerLater)
    {
        // Enough faces that several runs of them are drawn at once. With equal depths, 20,000 faces elsewhere
        // come first, so the run holding the first of the copies is still busy when later runs draw theirs.
        const int others = 20000;
        const int copies = 40000;
        Vector3[] elsewhere = [at(10, 10, 1), at(10, 30, 1), at(30, 30, 1), at(30, 10, 1)];
        Vector3[] corners = [at(94, 44, 1), at(94, 56, 1), at(106, 56, 1), at(106, 44, 1)];
        var m = new YDataMesh();
        for (int i = 0; i < others + copies; i++)
        {
            // The camera sits at the origin, so scaling a point moves it along its line of sight.
            float z = nearerLater ? 10 - i * 1e-4f : 10;
            foreach (Vector3 c in i < others ? elsewhere : corners)
            {
                m.addVertex(new YPoint(c * z));
            }
            m.faceQuad(4 * i, 4 * i + 1, 4 * i + 2, 4 * i + 3);
        }
        var picker = new MeshSelectorSolid(setup(m, renderEdges: false));

        // Away from the rectangle's sides, where rounding lets copies cover slightly different pixels.
        int want = nearerLater ? others + copies - 1 : others;
        for (int y = 45; y < 55; y++)
        {
            for (int x = 95; x < 105; x++)
            {
                Assert.Equal(want, picker.facePixels[x + y * picker.width].index);
            }
        }
        Assert.Equal(want, picker.getNearestItem(new ZmInt2(100, 50), YMeshItem.face));
    }
}
