using Tessary.Tests.Network;
using Tessary.Tests.Data;
using static Tessary.Tests.App.NetworkShowcase;

namespace Tessary.Tests.App;

/// <summary>The node icons: what the icon generator draws for each data kind, where its camera stands, and when the boxes render them.</summary>
public class NodeIconTests : NetworkViewTest
{
    /// <summary>A node that only holds an output of a given kind.</summary>
    private sealed class HoldFunc : YFunc
    {
        private static readonly YDescFunc desc = new() { name = "TEST", outDescList = { new YDescInput(YDataType.mesh, false, true) } };

        public HoldFunc(YData? data)
        {
            addDataArrays();
            setOutData(0, data);
        }

        public override YDescFunc getDesc() => desc;
    }

    private NodeIconGenerator generator => view.rFunc.iconGenerator;

    private readonly RenderTexture target = new(512, 256, 24);

    /// <summary>Renders the icon of a node holding the item; the generator's draw list of that render.</summary>
    private List<DrawItem> render(YData? data, int previewAxis = 0, int previewTurn = 0)
    {
        var f = new HoldFunc(data) { previewAxis = previewAxis, previewTurn = previewTurn };
        int before = backend.renderCount;
        generator.generate(target, f);
        Assert.Equal(before + 1, backend.renderCount);
        Assert.Same(generator.myCamera, backend.lastCamera);
        return backend.lastDraws.ToList();
    }

    private static YDataMesh polygon(int corners)
    {
        var points = new Vector3[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = 2f * MathF.PI * i / corners;
            points[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
        return TestMeshes.build(points, Enumerable.Range(0, corners).ToArray());
    }

    private static YCurve curve(bool loop, params Vector3[] anchors) => new()
    {
        loop = loop,
        handles = anchors.Select(a => new YSplineHandle { v0 = a - Vector3.right * 0.2f, v1 = a, v2 = a + Vector3.right * 0.2f }).ToList(),
    };

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(8, 6)]
    public void a_face_of_n_corners_gives_n_minus_two_silhouette_triangles_in_the_text_colour(int corners, int triangles)
    {
        DrawItem piece = Assert.Single(render(polygon(corners)));
        Assert.Equal(3 * triangles, piece.mesh!.vertexCount);
        Assert.Equal(Enumerable.Range(0, 3 * triangles), piece.mesh.triangles);
        Assert.Empty(piece.mesh.normals);
        Assert.Equal(Colors.get("NETWORK_TEXT"), piece.material!.color);
        Assert.True(piece.mesh.isDestroyed && piece.material.isDestroyed);
    }

    [Fact]
    public void a_large_silhouette_is_cut_into_pieces_of_at_most_6501_vertices()
    {
        YDataMesh grid = TestMeshes.grid(50, 50);
        List<DrawItem> pieces = render(grid);
        int corners = 50 * 50 * 2 * 3;
        Assert.Equal(new[] { 6501, 6501, corners - 2 * 6501 }, pieces.Select(p => p.mesh!.vertexCount));
    }

    [Fact]
    public void a_closed_curve_of_three_handles_gives_three_tubes_and_an_open_one_two()
    {
        YCurve closed = curve(true, new(0, 0, 0), new(2, 0, 0), new(1, 2, 0));
        YCurve open = curve(false, new(0, 0, 1), new(2, 0, 1), new(1, 2, 1));
        var spline = new YDataBSpline { curves = { closed, open } };
        List<DrawItem> tubes = render(spline);

        Assert.Equal(5, tubes.Count);
        Assert.All(tubes, t => Assert.Equal(ShaderKind.iconTube, t.material!.shader));
        Assert.Single(tubes.Select(t => t.mesh).Distinct());
        ZmRangeVector3 box = spline.getRange(16);
        Material last = tubes[2].material!;
        Assert.Equal(box.getSize().magnitude * 0.01f, last.getFloat("_width"), 5);
        Assert.Equal((Vector4)Colors.get("NETWORK_TEXT"), last.getVector("_Color0"));
        // The closing segment runs from the last handle back to the first.
        YSplineHandle a = closed.handles[2], b = closed.handles[0];
        Assert.Equal(
            (new Vector4(a.v1.x, a.v1.y, a.v1.z, 0), new Vector4(a.v2.x, a.v2.y, a.v2.z, 0), new Vector4(b.v0.x, b.v0.y, b.v0.z, 0), new Vector4(b.v1.x, b.v1.y, b.v1.z, 0)),
            (last.getVector("_p0"), last.getVector("_p1"), last.getVector("_p2"), last.getVector("_p3")));
    }

    [Fact]
    public void the_tube_is_a_unit_circle_along_z_whose_rings_close_on_their_first_point()
    {
        Mesh tube = NodeIconGenerator.makeTubeMesh(5, 3);
        Assert.Equal(15, tube.vertexCount);
        Assert.Equal(new Vector3(1, 0, 0), tube.vertices[0]);
        Assert.True((tube.vertices[5 + 2] - new Vector3(-1, 0, 0.5f)).magnitude < 1e-6f);
        Assert.Equal(tube.vertices[10].x, tube.vertices[14].x, 5);
        Assert.Equal(1f, tube.vertices[14].z);
        Assert.Equal(new[] { 0, 1, 5, 5, 1, 6 }, tube.triangles.Take(6));
        Assert.Equal(new[] { 4, 0, 9, 9, 0, 5 }, tube.triangles.Skip(24).Take(6));
        Assert.Equal(6 * 5 * 2, tube.triangles.Length);
    }

    // Box (0,0,0)…(2,4,6), centre (1,2,3): axis, turn → camera position and up.
    public static TheoryData<int, int, Vector3, Vector3> placements => new()
    {
        { 0, 0, new(1, 2, 16), new(0, 1, 0) },
        { 0, 1, new(1, 2, 16), new(1, 0, 0) },
        { 0, 2, new(1, 2, 16), new(0, -1, 0) },
        { 0, 3, new(1, 2, 16), new(-1, 0, 0) },
        { 1, 0, new(12, 2, 3), new(0, 0, 1) },
        { 1, 1, new(12, 2, 3), new(0, 1, 0) },
        { 2, 0, new(1, 14, 3), new(1, 0, 0) },
        { 2, 3, new(1, 14, 3), new(0, 0, -1) },
        { 4, 6, new(12, 2, 3), new(0, 0, -1) },
        { -1, -1, new(1, 14, 3), new(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(placements))]
    public void the_icon_camera_stands_ten_beyond_the_box_on_the_third_axis_and_looks_at_its_centre(int axis, int turn, Vector3 position, Vector3 up)
    {
        var box = new ZmRangeVector3(Vector3.zero, new Vector3(2, 4, 6));
        NodeIconGenerator.IconView v = NodeIconGenerator.placement(box, axis, turn, 512, 256);
        Assert.Equal((position, up), (v.position, v.up));

        YDataMesh mesh = TestMeshes.build([new(0, 0, 0), new(2, 0, 0), new(2, 4, 6), new(0, 4, 6)], [0, 1, 2, 3]);
        render(mesh, axis, turn);
        SceneObject camera = generator.myCamera.sceneObject;
        Assert.Equal(position, camera.position);
        Assert.True((camera.up - up).magnitude < 1e-5f, $"up {camera.up}");
        Assert.True((camera.forward - (new Vector3(1, 2, 3) - position).normalized).magnitude < 1e-5f, $"forward {camera.forward}");
        Assert.Equal(v.orthographicSize, generator.myCamera.orthographicSize);
        Assert.False(camera.activeSelf);
        Assert.Null(generator.myCamera.targetTexture);
    }

    // The box size along the up axis (V) and the other screen axis (H) fit into 1 ÷ 1.1 of a 512 × 256 texture.
    [Theory]
    [InlineData(0, 0, 0.55f * 4)] // V 4 (y) × 2 ≥ H 2 (x): the height decides
    [InlineData(0, 1, 0.55f * 2)] // V 2 (x) × 2 = H 4 (y): still the height
    [InlineData(2, 0, 0.55f * 6 * 256 / 512)] // V 2 (x) × 2 < H 6 (z)
    public void the_orthographic_size_fits_the_box_into_the_texture(int axis, int turn, float size)
    {
        var box = new ZmRangeVector3(Vector3.zero, new Vector3(2, 4, 6));
        Assert.Equal(size, NodeIconGenerator.placement(box, axis, turn, 512, 256).orthographicSize, 5);
    }

    [Fact]
    public void kinds_without_a_picture_of_their_own_show_their_fixed_model_whatever_the_preview_settings()
    {
        foreach ((YData? data, SceneObject model) in new (YData?, SceneObject)[]
        {
            (null, generator.noData),
            (new YDataTransform(), generator.meshTransform),
            (new YDataFileOutput(), generator.meshDisk),
            (new YDataMesh(), generator.noData),
            (new YDataBSpline(), generator.noData),
        })
        {
            DrawItem drawn = Assert.Single(render(data, previewAxis: 1, previewTurn: 2));
            Assert.Same(model.getComponent<MeshHolder>()!.mesh, drawn.mesh);
            Assert.False(model.activeSelf);
        }
        // Transforms and files ignore the preview axis: seen from +z with y up.
        render(new YDataTransform(), previewAxis: 1, previewTurn: 2);
        Assert.Equal((new Vector3(0, 0, 10), Vector3.up), (generator.myCamera.sceneObject.position, generator.myCamera.sceneObject.up));
        // An empty mesh's no-data model follows the node's orientation.
        render(new YDataMesh(), previewAxis: 1);
        Assert.Equal(new Vector3(10.5f, 0, 0), generator.myCamera.sceneObject.position);
    }

    [Fact]
    public void a_picture_shows_itself_and_an_unreadable_one_the_no_data_model()
    {
        DrawItem quad = Assert.Single(render(new YDataFilePic { value = picture("orange8x4.jpg") }));
        Assert.Equal(ShaderKind.picture, quad.material!.shader);
        Texture shown = quad.material.mainTexture!;
        Assert.Equal((8, 4), (shown.width, shown.height));
        Assert.True(quad.material.isDestroyed && quad.mesh!.isDestroyed);
        // The picture is the cached one, given back when the render ended and kept for the next.
        Util.TexEntry kept = Util.texDic[picture("orange8x4.jpg")];
        Assert.Equal(0, kept.useCount);
        Assert.Same(kept.texture, shown);
        Assert.False(shown.isDestroyed);
        Assert.Equal(new[] { new Vector3(8, 4, 0), new(8, -4, 0), new(-8, -4, 0), new(-8, 4, 0) }, quad.mesh.vertices);
        Assert.Equal(new[] { 2, 1, 0, 3, 2, 0 }, quad.mesh.triangles);

        Assert.Same(generator.noData.getComponent<MeshHolder>()!.mesh, Assert.Single(render(new YDataFilePic { value = picture("missing.png") })).mesh);
        Assert.DoesNotContain(app.log, l => l.StartsWith("Error:", StringComparison.Ordinal));

        Assert.Same(generator.noData.getComponent<MeshHolder>()!.mesh, Assert.Single(render(new YDataFilePic { value = picture("text.png") })).mesh);
        Assert.Single(app.log, l => l.StartsWith("Error: ", StringComparison.Ordinal));
    }

    private static YDataBlueprint blueprintOf(params string?[] pictures)
    {
        var b = new YDataBlueprint();
        for (int i = 0; i < 3; i++)
        {
            b.view[i].image = pictures[i] != null ? new YDataFilePic { value = pictures[i] } : null;
        }
        return b;
    }

    [Fact]
    public void a_blueprint_stacks_its_views_one_unit_wide_with_the_front_at_the_bottom()
    {
        YDataBlueprint b = blueprintOf(picture("orange8x4.jpg"), null, picture("quad2x2.png"));
        List<DrawItem> views = render(b);
        Assert.Equal(3, views.Count);
        // Scene order is side, top, front; the front stands at the bottom, the side on top.
        float[] bottoms = views.Select(v => v.world.multiplyPoint3x4(v.mesh!.bounds.min).y).ToArray();
        float[] heights = views.Select(v => v.world.multiplyPoint3x4(v.mesh!.bounds.max).y - v.world.multiplyPoint3x4(v.mesh!.bounds.min).y).ToArray();
        Assert.Equal(new[] { 2f, 1f, 0f }, bottoms.Select(y => MathF.Round(y, 4)));
        Assert.Equal(new[] { 0.5f, 1f, 1f }, heights.Select(h => MathF.Round(h, 4)));
        Assert.All(views, v => Assert.Equal(1f, v.world.multiplyPoint3x4(v.mesh!.bounds.max).x - v.world.multiplyPoint3x4(v.mesh!.bounds.min).x, 4));
        Assert.Same(generator.noData.getComponent<MeshRenderer>()!.sharedMaterial, views[1].material);
        Assert.True(views[1].mesh!.isDestroyed);
        Assert.False(generator.noData.getComponent<MeshHolder>()!.mesh!.isDestroyed);
    }

    [Fact]
    public void three_missing_pictures_show_three_stacked_no_data_models()
    {
        List<DrawItem> views = render(blueprintOf(picture("missing.png"), null, picture("text.png")));
        Assert.Equal(3, views.Count);
        Assert.All(views, v => Assert.Same(generator.noData.getComponent<MeshRenderer>()!.sharedMaterial, v.material));
        Assert.Equal(new[] { 2f, 1f, 0f }, views.Select(v => MathF.Round(v.world.multiplyPoint3x4(v.mesh!.bounds.min).y, 4)));
    }

    [Fact]
    public void a_crop_shows_the_cropped_part_at_its_own_proportions_and_an_empty_crop_the_no_data_model()
    {
        YDataBlueprint b = blueprintOf(picture("orange8x4.jpg"), picture("orange8x4.jpg"), picture("orange8x4.jpg"));
        b.view[0].crop = new ZmRangeVector2(new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        b.view[1].crop = new ZmRangeVector2(new Vector2(0.3f, 0f), new Vector2(0.3f, 1f));
        b.view[2].crop = new ZmRangeVector2(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        List<DrawItem> views = render(b);

        Mesh side = views[0].mesh!;
        Assert.Equal(new[] { new Vector2(1, 1), new(1, 0), new(0.5f, 0), new(0.5f, 1) }, side.uv);
        Assert.Equal((8f, 8f), (side.bounds.size.x, side.bounds.size.y));
        Assert.Equal(1f, views[0].world.multiplyPoint3x4(side.bounds.max).x - views[0].world.multiplyPoint3x4(side.bounds.min).x, 4);
        // A crop without width (or height) has nothing to show, and no width to scale the view by.
        Assert.Same(generator.noData.getComponent<MeshRenderer>()!.sharedMaterial, views[1].material);
        Assert.Same(generator.noData.getComponent<MeshRenderer>()!.sharedMaterial, views[2].material);
        Assert.All(views, v => Assert.True(float.IsFinite(v.world.determinant3x3) && v.world.determinant3x3 > 0f));
        Assert.True(float.IsFinite(generator.myCamera.orthographicSize));
    }

    [Fact]
    public void nothing_made_for_a_render_outlives_it()
    {
        int children = generator.sceneObject.childCount;
        foreach (YData data in new YData[] { TestMeshes.cube(), new YDataBSpline { curves = { curve(true, Vector3.zero, Vector3.one, Vector3.up) } }, blueprintOf(picture("quad2x2.png"), null, null) })
        {
            List<DrawItem> drawn = render(data);
            Assert.Equal(children, generator.sceneObject.childCount);
            Assert.All(drawn.Where(d => d.material != generator.noData.getComponent<MeshRenderer>()!.sharedMaterial), d => Assert.True(d.material!.isDestroyed));
            Assert.Empty(generator.mats);
            Assert.Empty(generator.meshes);
            Assert.All(Util.texDic.Values, e => Assert.Equal(0, e.useCount));
            Assert.Null(generator.rt);
        }
    }

    [Fact]
    public void icons_are_rendered_again_only_when_their_node_version_moves()
    {
        int renders = backend.renderCount;
        app.frames(5);
        Assert.Equal(renders, backend.renderCount);

        Main.editor.network.funcList[cube].version++;
        app.frames(2);
        Assert.Equal(renders + 1, backend.renderCount);

        Main.editor.network.processAll();
        app.frames();
        Assert.Equal(renders + 1 + 12, backend.renderCount);

        view.refreshIcons();
        app.frames();
        Assert.Equal(renders + 1 + 24, backend.renderCount);
    }

    [Fact]
    public void a_box_keeps_its_icon_texture_over_a_thousand_evaluations_and_frees_it_when_its_node_goes()
    {
        RenderTexture[] textures = view.funcList.Select(f => f.iconTexture!).ToArray();
        for (int i = 0; i < 1000; i++)
        {
            Main.editor.network.processAll();
            app.frames();
        }
        Assert.Equal(textures, view.funcList.Select(f => f.iconTexture!));
        Assert.All(textures, t => Assert.False(t.isDestroyed));
        Assert.Same(textures[cube], view.funcList[cube].funcImage.getComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);

        YNetwork net = Main.editor.network;
        net.funcList.RemoveAt(unwired);
        Main.editor.syncInfo();
        app.frames();
        Assert.True(textures[unwired].isDestroyed);
    }

    [Fact]
    public void a_box_given_another_node_renders_that_node_whatever_the_versions()
    {
        YNetwork net = Main.editor.network;
        foreach (YFunc f in net.funcList)
        {
            f.version = 7;
        }
        app.frames();
        int renders = backend.renderCount;
        net.funcList.RemoveAt(side);
        net.wireList.Clear();
        net.fixIndices();
        Main.editor.syncInfo();
        app.frames();
        Assert.Equal(renders + 11, backend.renderCount);
        Assert.All(view.funcList, f => Assert.Equal(7, f.renderVersion));
    }

    [Theory]
    [InlineData(0.75f, 0.12f, 512, 140)] // the built-in sizes: one socket row below the name
    [InlineData(0.5f, 0.12f, 512, 48)]
    [InlineData(2f, 0.12f, 512, 604)]
    [InlineData(0.5f, 1.5f, RFunc.minIconWidth, 1)] // no room across the box
    [InlineData(400f, 0.12f, 512, 8 * 512)] // a tall box is squeezed, not a texture of millions of pixels
    public void in_the_list_view_a_box_a_third_of_the_window_wide_gets_a_512_wide_icon_as_tall_as_the_room_below_the_name(float spacing, float socket, int width, int height)
    {
        YEditNetwork.sizesNetwork.wireSpacing = spacing;
        YEditNetwork.sizesNetwork.socket = socket;
        Main.editor.network.viewType = YViewType.list;
        Main.editor.syncInfo();
        view.refreshIcons();
        app.frames();
        // Three boxes a row fill the window; a tall one may stand out of sight, so it renders here at the list's zoom.
        RFunc box = view.funcList[cube];
        box.pixelsPerUnit = view.pixelsPerUnit;
        box.updateFuncImage();
        RenderTexture t = box.iconTexture!;
        Assert.Equal((width, height), (t.width, t.height));
        Assert.True(box.funcImage.localScale.x >= 0f && box.funcImage.localScale.y >= 0f);
    }

    private static YNetwork cubes(int count, int across)
    {
        YNetwork net = NodeBuilders.cubeGrid(count, across);
        net.processAll();
        return net;
    }

    private static long pixels(IEnumerable<RFunc> boxes) => boxes.Sum(b => b.iconTexture == null ? 0L : (long)b.iconTexture.width * b.iconTexture.height);

    // The icon's width on screen: the quad spans twice its scale's y across.
    private float drawnWidth(RFunc box) => 2f * box.funcImage.localScale.y * view.pixelsPerUnit;

    /// <summary>Cube generators in rows, the boxes that far apart as a share of their size (0: touching), the first at the origin.</summary>
    private static YNetwork cubeRows(int count, int across, float gap)
    {
        YNetwork net = cubes(count, across);
        Vector2 step = net.funcList[0].getBoxSize() * (1f + gap);
        for (int i = 0; i < count; i++)
        {
            net.funcList[i].pos = new Vector2(i % across * step.x, -(i / across) * step.y);
        }
        return net;
    }

    /// <summary>Cube generators each that far right of the one before.</summary>
    private static YNetwork cubeStack(int count, float shift)
    {
        YNetwork net = cubes(count, count);
        for (int i = 0; i < count; i++)
        {
            net.funcList[i].pos = new Vector2(i * shift, 0f);
        }
        return net;
    }

    private static bool drawsIcon(RFunc b) => b.sceneObject.activeSelf && b.funcImage?.activeSelf == true;

    /// <summary>
    /// 2000 boxes framed whole are a few pixels wide: each is drawn, but no icon, and none renders. The
    /// wheel turned in over the window, those drawn wide enough for an icon render theirs, small, and the
    /// icons together hold less than the screen's pixels; turned out again, they show none and render none.
    /// </summary>
    [Fact]
    public void boxes_too_small_for_an_icon_render_none_until_the_wheel_brings_them_near_enough()
    {
        int renders = backend.renderCount;
        install(cubes(2000, 100));
        Assert.All(view.funcList, b => Assert.True(b.sceneObject.activeSelf && !b.funcImage.activeSelf));
        Assert.True(drawnWidth(view.funcList[0]) < RFunc.minIconPixels, $"{drawnWidth(view.funcList[0])} pixels");
        Assert.Equal(renders, backend.renderCount);

        Vector2 centre = screen.myCamera.pixelRect.center;
        for (int turn = 0; turn < 40 && drawnWidth(view.funcList[0]) < RFunc.minIconPixels; turn++)
        {
            app.wheel(centre, 1f);
        }
        List<RFunc> seen = view.funcList.Where(b => b.sceneObject.activeSelf).ToList();
        Assert.All(seen, b => Assert.True(b.funcImage.activeSelf && b.iconTexture!.width <= 2 * RFunc.minIconWidth));
        Assert.Equal(renders + seen.Count, backend.renderCount);
        Assert.True(pixels(view.funcList) <= (long)Screen.width * Screen.height, $"{pixels(view.funcList)} icon pixels");

        renders = backend.renderCount;
        app.wheel(centre, -2f);
        Main.editor.network.processAll();
        app.frames();
        Assert.All(view.funcList, b => Assert.False(b.funcImage.activeSelf));
        Assert.Equal(renders, backend.renderCount);
    }

    /// <summary>
    /// 400 cube generators in rows of 20, touching, 5% and 20% of their size apart, framed with Frame All
    /// and the wheel turned in over the window step by step: at every step every box in sight drawn wide
    /// enough for an icon shows one, and each is sharp (its texture twice as wide as it is drawn, or the
    /// largest), as one box alone is drawn.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void icons_of_boxes_side_by_side_are_sharp_at_every_wheel_step_from_frame_all(float gap)
    {
        install(cubeRows(400, 20, gap));
        NetworkEditorRoads.tapInstant(app, YActionInstant.showAll);
        Vector2 centre = screen.myCamera.pixelRect.center;
        for (int step = 0; step <= 14; step++)
        {
            if (step > 0)
            {
                app.wheel(centre, 1f);
            }
            List<RFunc> seen = view.funcList.Where(b => b.sceneObject.activeSelf).ToList();
            Assert.NotEmpty(seen);
            foreach (RFunc b in seen)
            {
                float drawn = drawnWidth(b);
                Assert.True(drawsIcon(b) == drawn >= RFunc.minIconPixels, $"step {step}: box {b.ifunc} {drawn} pixels wide shows an icon: {drawsIcon(b)}");
                if (drawsIcon(b))
                {
                    int width = b.iconTexture!.width;
                    Assert.True(width >= Math.Min(RFunc.iconSupersample * drawn, RFunc.iconWidth), $"step {step}: box {b.ifunc} {width} wide for {drawn} pixels");
                }
            }
        }
    }

    /// <summary>
    /// 400 cube generators standing at one place, framed whole so that each box fills the window: the last
    /// lies over the others, which write their names alone and render no icon. Each a hair's breadth beside the one
    /// before, none is wholly covered: every box is drawn with its icon, and the icons together hold no
    /// more than the screens of pixels the view allows (each drawn as large as the box, they would hold 20
    /// times that).
    /// </summary>
    [Fact]
    public void boxes_stacked_at_one_place_and_framed_whole_keep_their_icons_within_a_few_screens()
    {
        int renders = backend.renderCount;
        install(cubeStack(400, 0f));
        Assert.Equal(new[] { 399 }, view.funcList.Where(drawsIcon).Select(b => b.ifunc));
        Assert.Equal(renders + 1, backend.renderCount);

        install(cubeStack(400, 1e-3f));
        Assert.All(view.funcList, b => Assert.True(drawsIcon(b) && b.iconTexture != null));
        long budget = (long)RNetwork.iconScreens * Screen.width * Screen.height;
        Assert.True(pixels(view.funcList) <= budget, $"{pixels(view.funcList)} icon pixels, {budget} allowed");

        // One box alone at that zoom is drawn sharp.
        install(cubes(1, 1));
        Assert.Equal(RFunc.iconWidth, view.funcList[0].iconTexture!.width);
    }

    /// <summary>
    /// A camera sized by a number that is not one, or not finite, shows no box and renders no icon (taken
    /// as showing every box at its largest, a big network would ask for gigabytes) in the frame before the
    /// screen puts the camera back where a new network's stands; framed again, it shows them all.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void a_camera_sized_by_a_number_that_is_not_finite_shows_no_box_and_renders_no_icon(float size)
    {
        int renders = backend.renderCount;
        Main.editor.getCameraState().orthoSize = size;
        Main.editor.network.processAll();
        app.frames();
        Assert.All(view.funcList, b => Assert.False(b.sceneObject.activeSelf));
        Assert.Equal(renders, backend.renderCount);
        Assert.Equal(YCameraState.makeDefault().orthoSize, Main.editor.getCameraState().orthoSize);

        frame();
        Assert.All(view.funcList, b => Assert.True(b.sceneObject.activeSelf));
        Assert.Equal(renders + view.funcList.Count, backend.renderCount);
    }

    /// <summary>
    /// Halving the camera's size step by step about the cube: its icon is rendered again as soon as its
    /// texture holds fewer pixels than it is drawn wide (times the supersampling), up to 512 and never more;
    /// doubling the size back, the texture shrinks with the box.
    /// </summary>
    [Fact]
    public void zooming_in_on_a_box_renders_its_icon_again_as_wide_as_it_is_drawn_up_to_512_and_zooming_out_smaller()
    {
        RFunc box = view.funcList[cube];
        YCameraState state = Main.editor.getCameraState();
        state.position = new Vector3(info.funcs[cube].pos.x, info.funcs[cube].pos.y, state.position.z);
        app.frames();
        var widths = new List<int> { box.iconTexture!.width };
        for (int step = 0; step < 16; step++)
        {
            state.orthoSize *= step < 8 ? 0.5f : 2f;
            int renders = backend.renderCount;
            app.frames();
            RenderTexture t = box.iconTexture!;
            float drawn = drawnWidth(box);
            float sharp = RFunc.iconSupersample * drawn;
            Assert.True(t.width >= Math.Min(sharp, RFunc.iconWidth), $"step {step}: {t.width} wide for {drawn} pixels");
            Assert.True(t.width <= Math.Max(4f * sharp, RFunc.minIconWidth) && t.width <= RFunc.iconWidth, $"step {step}: {t.width} wide for {drawn} pixels");
            if (t.width != widths[^1])
            {
                Assert.True(backend.renderCount > renders);
            }
            widths.Add(t.width);
        }
        // Framed whole the icon is two sizes below the largest; back there it is at most one size larger.
        Assert.True(widths[0] <= RFunc.iconWidth / 4 && widths[^1] <= 2 * widths[0], string.Join(" ", widths));
        Assert.Equal(RFunc.iconWidth, widths[8]);
        Assert.Equal(widths.Take(9).Order(), widths.Take(9));
    }

    /// <summary>Once a zoom in and out by less than twice has rendered what it drew larger, doing it again renders nothing.</summary>
    [Fact]
    public void a_zoom_that_wavers_about_one_icon_size_renders_the_icons_once()
    {
        YCameraState state = Main.editor.getCameraState();
        state.orthoSize /= 3f;
        app.frames();
        int renders = 0;
        for (int round = 0; round < 3; round++)
        {
            renders = backend.renderCount;
            foreach (float f in new[] { 1.3f, 1f / 1.3f, 1f / 1.3f, 1.3f })
            {
                state.orthoSize *= f;
                app.frames();
            }
        }
        Assert.Equal(renders, backend.renderCount);
    }

    /// <summary>
    /// Panning row by row over 500 boxes drawn large: the icons together never hold more than the screens
    /// of pixels the view allows, or those in sight if they alone hold more; every box in sight has its icon.
    /// </summary>
    [Fact]
    public void panning_over_a_network_far_larger_than_the_window_keeps_its_icons_within_a_few_screens()
    {
        install(cubes(500, 50));
        YCameraState state = Main.editor.getCameraState();
        state.orthoSize = 3f;
        long budget = (long)RNetwork.iconScreens * Screen.width * Screen.height;
        int released = 0;
        for (float y = 0f; y > -50f; y -= 5f)
        {
            for (float x = 0f; x < 150f; x += 8f)
            {
                state.position = new Vector3(x, y, state.position.z);
                app.frames();
                List<RFunc> seen = view.funcList.Where(b => b.sceneObject.activeSelf).ToList();
                Assert.All(seen, b => Assert.NotNull(b.iconTexture));
                Assert.True(pixels(view.funcList) <= Math.Max(budget, pixels(seen)), $"{pixels(view.funcList)} icon pixels at ({x}, {y})");
                released = Math.Max(released, view.funcList.Count(b => b.iconTexture == null));
            }
        }
        Assert.True(released > 0, "no icon was given up");
    }
}
