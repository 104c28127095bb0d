/*
 * Checks which draws DrawList.collect gathers for a camera, in what order, and when it joins
 * several into one instanced draw. Most tests build a small scene with quad or text, collect into
 * a list and compare the names of what comes out. The order asserted runs from opaque to blended
 * draws, with blended ones far to near, then by draw rank, then by creation. Scenes are often
 * built in the opposite order on purpose, so that creation order alone would give a wrong result.
 * Some tests cover the mesh's own index checks and the headless backend's instancing switch, on
 * which the draws rely.
 */
namespace Tessary.Tests.Platform;

public class DrawListTests : PlatformTest
{
    /// <summary>
    /// The mesh takes the object's name, and the tests tell draws apart by that name. Each call
    /// makes a new mesh, so two quads are not joined into one instanced draw even with the same
    /// material. The vertices are set before the triangles because the indexes are checked against
    /// them.
    /// </summary>
    private static SceneObject quad(string name, Vector3 at, Material material, int layer = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { position = at, layer = layer };
        var mesh = new Mesh(name) { vertices = [new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0)] };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    [Fact]
    public void a_camera_sees_only_live_renderers_on_its_layers_opaque_first_and_blended_far_to_near()
    {
        int view = Layers.define("viewWindow");
        var cam = new SceneObject("cam") { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        cam.cullingMask = Layers.mask("viewWindow");
        var glass = new Material(ShaderKind.unlitColor) { blend = BlendMode.alpha };
        var solid = new Material(ShaderKind.solidLit);
        // From the camera at z = -10 the near glass is 11 away and the far one 19. The near one is
        // made first, so only sorting by distance puts the far one ahead.
        quad("nearGlass", new Vector3(0, 0, 1), glass, view);
        quad("farGlass", new Vector3(0, 0, 9), glass, view);
        quad("solid", new Vector3(0, 0, 5), solid, view);
        quad("otherLayer", Vector3.zero, solid, 0);
        quad("hidden", Vector3.zero, solid, view).setActive(false);

        var items = new List<DrawItem>();
        DrawList.collect(cam, items);

        Assert.Equal(["solid", "farGlass", "nearGlass"], items.Select(i => i.mesh!.name));
    }

    [Fact]
    public void a_camera_with_a_scene_root_sees_only_the_live_renderers_and_texts_under_it_in_creation_order()
    {
        int icons = Layers.define("icons");
        var root = new SceneObject("root") { layer = icons };
        var cam = new SceneObject("cam", root) { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        cam.cullingMask = Layers.mask("icons");
        cam.sceneRoot = root;
        var solid = new Material(ShaderKind.unlitColor);
        // Made before "first" but moved under the root after it, so the order of creation and the
        // order among the root's children differ. The test expects creation order.
        SceneObject later = quad("later", Vector3.zero, solid, icons);
        quad("first", Vector3.zero, solid, icons).setParent(root);
        later.setParent(root);
        quad("outside", Vector3.zero, solid, icons);
        SceneObject hidden = quad("hidden", Vector3.zero, solid, icons);
        hidden.setParent(root);
        hidden.setActive(false);
        new SceneObject("label", root) { layer = icons }.addComponent<Text3d>().text = "a";
        new SceneObject("otherLabel") { layer = icons }.addComponent<Text3d>().text = "b";

        var items = new List<DrawItem>();
        DrawList.collect(cam, items);

        Assert.Equal(["later", "first"], items.Where(i => i.text == null).Select(i => i.mesh!.name));
        Assert.Equal("a", Assert.Single(items, i => i.text != null).text!.text);

        cam.sceneRoot = null;
        // The same list is passed again, and the exact match below holds only because collect
        // empties it before filling it.
        DrawList.collect(cam, items);
        Assert.Equal(["later", "first", "outside"], items.Where(i => i.text == null).Select(i => i.mesh!.name));
    }

    [Fact]
    public void a_mask_of_zero_draws_nothing_and_a_mirrored_placement_is_flagged()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        // One negative axis turns the winding of the triangles around, which is what the mirrored
        // flag reports.
        quad("q", Vector3.zero, new Material(ShaderKind.unlitColor)).localScale = new Vector3(1, -1, 1);
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);
        Assert.True(Assert.Single(items).mirrored);

        cam.cullingMask = 0;
        DrawList.collect(cam, items);
        Assert.Empty(items);
    }

    [Fact]
    public void instanced_draws_last_for_the_frame_they_were_queued_in()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        var mesh = new Mesh("strip") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
        mesh.triangles = [0, 1, 2];
        Graphics.drawMeshInstanced(mesh, new Material(ShaderKind.wire), [Matrix4x4.identity, Matrix4x4.identity], 2, null, 0);
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);
        // Collecting reads the queued draw without using it up; it is the scene step below, which
        // ends the frame, that drops it.
        Assert.Equal(2, Assert.Single(items).instanced!.count);

        Scene.step(0.016f);
        DrawList.collect(cam, items);
        Assert.Empty(items);
    }

    [Fact]
    public void the_headless_backend_reports_instancing_as_it_is_switched()
    {
        var backend = (HeadlessBackend)Graphics.backend;
        Assert.True(Graphics.supportsInstancing);

        backend.supportsInstancing = false;

        Assert.False(Graphics.supportsInstancing);
        // The switch belongs to one backend object, so a new one starts with instancing on
        // whatever was set on the other.
        Assert.True(new HeadlessBackend().supportsInstancing);
    }

    /// <summary>
    /// Three vertices allow indexes 0 to 2. The rows give a count of 2 that makes no whole
    /// triangle, an index one past the end, and a negative one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, "outside its 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "outside its 3 vertices")]
    public void bad_triangle_indexes_leave_the_mesh_empty_with_one_log_line(int[] indexes, string fault)
    {
        var mesh = new Mesh("m") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
        using Log.Capture log = Log.capture();

        mesh.triangles = indexes;

        Assert.Empty(mesh.triangles);
        Assert.Contains(fault, Assert.Single(log.lines));
    }

    [Fact]
    public void a_16_bit_mesh_refuses_more_than_65536_vertices_and_a_32_bit_one_takes_them()
    {
        var mesh = new Mesh("big") { vertices = new Vector3[70000] };
        using Log.Capture log = Log.capture();

        // Index 69999 is beyond 65535, the largest that 16 bits can hold, so the list is refused
        // with a log line instead of being cut down to a wrong vertex.
        mesh.triangles = [0, 1, 69999];
        Assert.Empty(mesh.triangles);

        mesh.indexFormat = IndexFormat.uint32;
        // The refused triangles were not kept, so they have to be set again once the format is
        // wide enough. The single log line at the end is from the first attempt.
        mesh.triangles = [0, 1, 69999];
        Assert.Equal(3, mesh.triangles.Length);
        Assert.Single(log.lines);
    }

    [Fact]
    public void a_renderer_stops_drawing_a_mesh_whose_vertices_shrank_under_its_indexes()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        SceneObject q = quad("q", Vector3.zero, new Material(ShaderKind.unlitColor));
        // The quad's triangles still name vertices up to 3 while one vertex is left, so drawing
        // them would read past the end of the vertices.
        q.getComponent<MeshHolder>()!.mesh!.vertices = [Vector3.zero];
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);

        Assert.Empty(items);
    }

    [Fact]
    public void opaque_renderers_of_one_sub_mesh_and_material_are_drawn_as_one_instanced_draw_at_the_first_ones_place()
    {
        var cam = new SceneObject("cam") { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        var solid = new Material(ShaderKind.unlitColor, "solid");
        var other = new Material(ShaderKind.unlitColor, "other");
        var glass = new Material(ShaderKind.unlitColor, "glass") { blend = BlendMode.alpha };
        var noDepth = new Material(ShaderKind.unlitColor, "noDepth") { depthWrite = false };
        // Placed at x = 0, this quad is itself the first member of the batch. It has one material,
        // so only sub-mesh 0 of the shared mesh is drawn for it.
        Mesh shared = quad("shared", Vector3.zero, solid).getComponent<MeshHolder>()!.mesh!;
        shared.subMeshCount = 2;
        shared.setTriangles([0, 2, 3], 1);
        SceneObject withMesh(string name, Vector3 at, params Material[] mats)
        {
            var o = new SceneObject(name) { position = at };
            o.addComponent<MeshHolder>().mesh = shared;
            o.addComponent<MeshRenderer>().sharedMaterials = mats;
            return o;
        }
        quad("own", new Vector3(5, 0, 0), solid);
        withMesh("a", new Vector3(1, 0, 0), solid, other);
        withMesh("b", new Vector3(2, 0, 0), solid, other);
        // Same mesh, sub-mesh and material as the batch, yet it must stay alone: its winding is
        // reversed, and one instanced draw can't hold both windings.
        withMesh("mirrored", new Vector3(3, 0, 0), solid).localScale = new Vector3(-1, 1, 1);
        withMesh("glass1", new Vector3(0, 1, 0), glass);
        withMesh("glass2", new Vector3(0, 2, 0), glass);
        withMesh("noDepth1", new Vector3(0, 3, 0), noDepth);
        withMesh("noDepth2", new Vector3(0, 4, 0), noDepth);
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);

        // In scene order: the quad that made the shared mesh with a and b, the quad with its own mesh, a's and
        // b's sub-mesh 1, then the mirrored one, the two without depth writes and the blended ones alone.
        Assert.Equal(["shared", "own", "shared", "shared", "shared", "shared", "shared", "shared"], items.Select(i => i.mesh!.name));
        DrawItem batch = items[0];
        Assert.Equal((solid, 0, 3), (batch.material, batch.instanced!.subMesh, batch.instanced.count));
        // Column 3 of a placement matrix holds the translation, so these x values name the members
        // in order: the shared quad at 0, a at 1 and b at 2.
        Assert.Equal(new[] { 0f, 1f, 2f }, batch.instanced.matrices.Select(m => m.getColumn3(3).x));
        Assert.Null(items[1].instanced);
        DrawItem second = items[2];
        // Only a and b have a second material, so the draw of sub-mesh 1 holds 2 placements where
        // that of sub-mesh 0 holds 3.
        Assert.Equal((other, 1, 2), (second.material, second.instanced!.subMesh, second.instanced.count));
        Assert.True(items[3].mirrored && items[3].instanced == null);
        // The glass pair was made before the pair without depth writes and still comes after it,
        // since blended draws go last.
        Assert.Equal([noDepth, noDepth, glass, glass], items.Skip(4).Select(i => i.material));
        Assert.All(items.Skip(4), i => Assert.Null(i.instanced));
    }

    private static Text3d text(string words, Vector3 at, SceneObject parent)
    {
        Text3d t = new SceneObject(words, parent) { position = at }.addComponent<Text3d>();
        t.text = words;
        return t;
    }

    // What a draw shows: a text's words, a renderer's mesh name.
    private static string[] drawn(List<DrawItem> items) => [.. items.Select(i => i.text?.text ?? i.mesh!.name)];

    /// <summary>How the parts of owners "a" (draw rank 1) and "b" (rank 2) come to be, and the order they draw in.</summary>
    public static TheoryData<string, string[]> rankCases => new()
    {
        { "made in reverse", ["a", "b"] },
        { "made as a root, then moved under its owner", ["a", "b"] },
        { "copied under its owner from a template of rank 0", ["a", "b"] },
        { "owner ranked past the other after its part was made deep under it", ["b", "a"] },
        { "texts at one depth made in reverse", ["a", "b"] },
        { "a blended quad and a text at one depth", ["a", "b"] },
        { "a blended draw of the higher rank farther away", ["b", "a"] },
        { "made in reverse under a camera's root", ["a", "b"] },
    };

    /// <summary>
    /// Among the draws of one queue, and among the blended ones at one depth, a lower draw rank draws first
    /// whenever and however its parts were made: an object made, copied or moved under a parent takes its
    /// rank, and a rank set is set for the subtree. Blended draws still go far to near first.
    /// </summary>
    [Theory]
    [MemberData(nameof(rankCases))]
    public void draws_follow_their_objects_draw_rank_whatever_order_they_were_made_in(string how, string[] order)
    {
        var cam = new SceneObject("cam") { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        var root = new SceneObject("root");
        // The initializer runs after the constructor has set the parent, so the rank given here
        // replaces the one taken from the root.
        var a = new SceneObject("A", root) { drawRank = 1 };
        var b = new SceneObject("B", root) { drawRank = 2 };
        var solid = new Material(ShaderKind.unlitColor);
        var glass = new Material(ShaderKind.unlitColor) { blend = BlendMode.alpha };
        // The names must match those in rankCases letter for letter. There is no default case, so
        // a misspelt one makes no draws and fails at the assert.
        switch (how)
        {
            case "made in reverse":
                quad("b", Vector3.zero, solid, parent: b);
                quad("a", Vector3.zero, solid, parent: a);
                break;
            case "made as a root, then moved under its owner":
                // As a root it has rank 0 and is the older of the two, so it would draw first on
                // both counts. Only the rank 2 taken from its new parent puts it second.
                SceneObject early = quad("b", Vector3.zero, solid);
                quad("a", Vector3.zero, solid, parent: a);
                early.setParent(b, keepWorld: false);
                break;
            case "copied under its owner from a template of rank 0":
                SceneObject template = quad("b", Vector3.zero, solid);
                // Keeps the template itself out of the draws. Its copy starts inactive too, which
                // is why it is switched on after being placed under b.
                template.setActive(false);
                quad("a", Vector3.zero, solid, parent: a);
                SceneObject.copy(template, b).setActive(true);
                break;
            case "owner ranked past the other after its part was made deep under it":
                // The part lies two levels below a, so the later change of a from 1 to 3 has to
                // reach the whole subtree. A part left at rank 1 would still draw before b.
                quad("a", Vector3.zero, solid, parent: new SceneObject("inner", a));
                quad("b", Vector3.zero, solid, parent: b);
                a.drawRank = 3;
                break;
            case "texts at one depth made in reverse":
                text("b", Vector3.zero, b);
                text("a", Vector3.zero, a);
                break;
            case "a blended quad and a text at one depth":
                // Texts are gathered after renderers: the rank, not the gathering, orders them.
                quad("b", Vector3.zero, glass, parent: b);
                text("a", Vector3.zero, a);
                break;
            case "a blended draw of the higher rank farther away":
                text("a", Vector3.zero, a);
                // With the camera at z = -10 this text is 15 away and the other 10. Distance is
                // compared before rank, so rank 2 draws first here.
                text("b", new Vector3(0, 0, 5), b);
                break;
            case "made in reverse under a camera's root":
                // A camera with a root collects from that subtree and not from the whole scene, so
                // the order has to hold there as well.
                cam.sceneRoot = root;
                quad("b", Vector3.zero, solid, parent: b);
                quad("a", Vector3.zero, solid, parent: a);
                break;
        }
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);

        Assert.Equal(order, drawn(items));
    }

    /// <summary>Renderers drawn as one instanced draw give it their placements in draw order, not in the order they were made.</summary>
    [Fact]
    public void a_batch_holds_its_placements_in_draw_order()
    {
        var cam = new SceneObject("cam") { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        var solid = new Material(ShaderKind.unlitColor);
        Mesh shared = quad("shared", Vector3.zero, solid).getComponent<MeshHolder>()!.mesh!;
        // Each x equals the owner's rank. Creation order would give 0, 3, 1, 2, and the draw order
        // expected below is 0, 1, 2, 3, where 0 is the quad that made the mesh and has no ranked
        // owner.
        foreach (int rank in new[] { 3, 1, 2 })
        {
            var o = new SceneObject("part " + rank, new SceneObject("owner " + rank) { drawRank = rank }) { position = new Vector3(rank, 0, 0) };
            o.addComponent<MeshHolder>().mesh = shared;
            o.addComponent<MeshRenderer>().sharedMaterial = solid;
        }
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);

        InstancedDraw batch = Assert.Single(items).instanced!;
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, batch.matrices.Select(m => m.getColumn3(3).x));
    }

    /// <summary>
    /// Frame after frame, parts made under owners of every rank in a shuffled order, some destroyed and a
    /// rank changed now and then: each frame's draws come in draw order, by rank, then creation.
    /// </summary>
    [Fact]
    public void draws_made_frame_after_frame_in_any_order_stay_in_draw_order()
    {
        var cam = new SceneObject("cam") { position = new Vector3(0, 0, -10) }.addComponent<Camera>();
        var solid = new Material(ShaderKind.unlitColor);
        SceneObject[] owners = [.. Enumerable.Range(0, 8).Select(r => new SceneObject("owner " + r) { drawRank = r })];
        var random = new Random(7);
        var made = new List<SceneObject>();
        var items = new List<DrawItem>();
        for (int frame = 0; frame < 12; frame++)
        {
            for (int k = 0; k < 5; k++)
            {
                // Every part gets its own mesh, so none are joined and each live part gives
                // exactly one draw whose name can be compared.
                made.Add(quad("part " + made.Count, Vector3.zero, solid, parent: owners[random.Next(owners.Length)]));
            }
            if (frame % 3 == 2)
            {
                // Happens in frames 2, 5, 8 and 11. Destroyed parts stay in the list, so the pick
                // may fall on one that is already gone.
                made[random.Next(made.Count)].destroy();
            }
            if (frame % 4 == 3)
            {
                // Happens in frames 3, 7 and 11. The new rank may equal that of another owner, and
                // the parts of both are then ordered among themselves by creation.
                owners[random.Next(owners.Length)].drawRank = random.Next(owners.Length);
            }
            Scene.step(0.016f);

            DrawList.collect(cam, items);

            // OrderBy is stable and the list is in creation order, so parts of equal rank keep
            // that order. Each part's own rank is read, which is the one it has from its owner at
            // this moment.
            string[] want = [.. made.Where(o => !o.isDestroyed).OrderBy(o => o.drawRank).Select(o => o.name)];
            Assert.Equal(want, drawn(items));
        }
    }
}
