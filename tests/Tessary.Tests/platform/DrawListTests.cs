namespace Tessary.Tests.Platform;

public class DrawListTests : PlatformTest
{
    private static SceneObject quad(string name, Vector3 at, Material material, int layer = 0)
    {
        var o = new SceneObject(name) { position = at, layer = layer };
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
    public void a_mask_of_zero_draws_nothing_and_a_mirrored_placement_is_flagged()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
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
        Assert.True(new HeadlessBackend().supportsInstancing);
    }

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

        mesh.triangles = [0, 1, 69999];
        Assert.Empty(mesh.triangles);

        mesh.indexFormat = IndexFormat.uint32;
        mesh.triangles = [0, 1, 69999];
        Assert.Equal(3, mesh.triangles.Length);
        Assert.Single(log.lines);
    }

    [Fact]
    public void a_renderer_stops_drawing_a_mesh_whose_vertices_shrank_under_its_indexes()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        SceneObject q = quad("q", Vector3.zero, new Material(ShaderKind.unlitColor));
        q.getComponent<MeshHolder>()!.mesh!.vertices = [Vector3.zero];
        var items = new List<DrawItem>();

        DrawList.collect(cam, items);

        Assert.Empty(items);
    }
}
