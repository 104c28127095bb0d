/*
 * Exercises WireMesh, which draws edges as chunks of four-vertex segments that a material widens
 * to a size in pixels. setEdges builds or reuses the chunks from an edge list and the points it
 * indexes, setColors then recolours edges by their place in that list, and Scene.step updates
 * materials and widths for the camera. The tests follow chunk objects, meshes and materials across
 * such calls, checking which are kept, replaced or destroyed.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class WireMeshTests : DisplayTest
{
    private static readonly Vector3 a = new(1f, 2f, 3f);
    private static readonly Vector3 b = new(4f, 6f, 3f);

    private static List<YPoint> points() => [new YPoint(a), new YPoint(b)];

    /// <summary>
    /// Repeats one edge, since the chunk tests depend only on how many edges there are.
    /// </summary>
    private static List<YEdge> edges(int n) => Enumerable.Repeat(new YEdge(0, 1), n).ToList();

    private static WireMesh wire()
    {
        WireMesh w = WireMesh.build(null, "wire");
        w.sceneObject.setActive(true);
        return w;
    }

    /// <summary>
    /// Looks the mesh up at the moment of the call, so a result kept in a variable shows later
    /// changes only while the chunk keeps that mesh.
    /// </summary>
    private static Mesh meshOf(WireMesh.MeshData d) => d.meshObject.getComponent<MeshHolder>()!.mesh!;

    /// <summary>
    /// A chunk takes edges until it exceeds 60000 vertices: 15000 edges give exactly 60000, so one
    /// more joins and it ends at 60004. 30003 edges therefore fill two chunks of 15001 and leave
    /// one edge, 4 vertices, for a third.
    /// </summary>
    public static TheoryData<int, int[]> chunkSizes() => new()
    {
        { 0, [] },
        { 1, [4] },
        { 15001, [60004] },
        { 15002, [60004, 4] },
        { 30003, [60004, 60004, 4] },
    };

    [Theory]
    [MemberData(nameof(chunkSizes))]
    public void a_chunk_ends_as_soon_as_it_passes_60000_vertices(int edgeCount, int[] vertices)
    {
        WireMesh w = wire();

        w.setEdges(edges(edgeCount), camera(orthographic: true), 2f, points());

        Assert.Equal(vertices, w.meshes.Select(d => meshOf(d).vertexCount));
        // The 60004 vertices of a full chunk stay within the 65536 that 16-bit indexes can
        // address; a higher limit per chunk must respect that.
        Assert.All(w.meshes, d => Assert.Equal(IndexFormat.uint16, meshOf(d).indexFormat));
        // Four vertices make two triangles, so 4 / 2 × 3 = 6 indexes per segment.
        Assert.All(w.meshes, d => Assert.Equal(meshOf(d).vertexCount / 2 * 3, meshOf(d).triangles.Length));
    }

    [Fact]
    public void a_segment_is_four_vertices_at_its_ends_with_uv_across_and_normals_towards_the_other_end()
    {
        WireMesh w = wire();
        // Point 2 repeats point 0, so the second edge has no length; it still gets its four
        // vertices, with normals of zero.
        var pts = new List<YPoint> { new(a), new(b), new(a) };

        w.setEdges([new YEdge(1, 0), new YEdge(2, 0)], camera(orthographic: true), 2f, pts);

        Mesh m = meshOf(Assert.Single(w.meshes));
        // An edge runs from its larger point index to its smaller one.
        Assert.Equal([b, b, a, a, a, a, a, a], m.vertices);
        Vector3 d = b - a;
        // At b the normal is a - b and at a it is b - a: the full difference, not scaled to length
        // 1.
        Assert.Equal([-d, -d, d, d, Vector3.zero, Vector3.zero, Vector3.zero, Vector3.zero], m.normals);
        Vector2[] uv = [new(-1f, 0f), new(1f, 0f), new(-1f, 0f), new(1f, 0f)];
        Assert.Equal(uv.Concat(uv), m.uv);
        Assert.Equal([2, 1, 0, 3, 2, 0, 6, 5, 4, 7, 6, 4], m.triangles);
        Assert.All(m.colors, c => Assert.Equal(Color.green, c));
        Assert.StartsWith("wireMesh", m.name);
    }

    [Fact]
    public void chunk_objects_are_kept_for_the_next_build_and_surplus_ones_go_with_their_mesh_and_material()
    {
        WireMesh w = wire();
        Camera cam = camera(orthographic: true);
        w.setEdges(edges(30003), cam, 2f, points());
        SceneObject[] first = w.meshes.Select(d => d.meshObject).ToArray();
        Mesh[] meshes = w.meshes.Select(meshOf).ToArray();
        Material[] materials = w.meshes.Select(d => d.material).ToArray();

        w.setEdges(edges(3), cam, 2f, points());

        Assert.Same(first[0], Assert.Single(w.meshes).meshObject);
        Assert.Equal(12, meshOf(w.meshes[0]).vertexCount);
        // The first chunk keeps its object, but its material is replaced even though the camera is
        // the same.
        Assert.True(materials[0].isDestroyed);
        Assert.All(first[1..], o => Assert.True(o.isDestroyed));
        Assert.All(meshes[1..], m => Assert.True(m.isDestroyed));
        Assert.All(materials[1..], m => Assert.True(m.isDestroyed));
        // Counts the children as well as the list, so a surplus object left active under the
        // parent would be noticed.
        Assert.Single(w.sceneObject.children, c => c.activeSelf);

        w.setEdges([], cam, 2f, points());
        Assert.Empty(w.meshes);
        Assert.True(first[0].isDestroyed);

        // After an empty build has destroyed the last chunk, the next build has to make a new
        // object and not reuse the destroyed one.
        w.setEdges(edges(2), cam, 2f, points());
        Assert.False(Assert.Single(w.meshes).meshObject.isDestroyed);
    }

    [Fact]
    public void a_missing_edge_list_leaves_the_display_as_it_was()
    {
        WireMesh w = wire();
        Camera cam = camera(orthographic: true);
        w.setEdges(edges(5), cam, 2f, points());
        Mesh m = meshOf(w.meshes[0]);
        int version = m.version;
        using var log = Log.capture();

        w.setEdges(null, cam, 2f, points());
        // With the edge list missing, colours have no edges to go to: this call must not touch the
        // mesh either, as the version below shows.
        w.setColors([Color.red]);

        Assert.Equal(["woops"], log.lines);
        Assert.Equal(version, m.version);
        Assert.Equal(20, m.vertexCount);
    }

    [Fact]
    public void colours_reach_every_chunk_they_touch_even_when_the_list_ends_inside_one()
    {
        WireMesh w = wire();
        w.setEdges(edges(15003), camera(orthographic: true), 2f, points());
        // 15002 colours for 15003 edges: the first chunk's 15001 turn blue, the second chunk's
        // first edge turns red, and its last edge gets no colour.
        var colors = Enumerable.Repeat(Color.blue, 15001).Append(Color.red).ToList();

        w.setColors(colors);

        Mesh second = meshOf(w.meshes[1]);
        // The edge without a colour keeps the green that setEdges gave it.
        Assert.Equal([Color.red, Color.red, Color.red, Color.red, Color.green, Color.green, Color.green, Color.green], second.colors);
        Assert.All(meshOf(w.meshes[0]).colors, c => Assert.Equal(Color.blue, c));

        // A list ending inside the first chunk reaches it too; the second keeps its colours.
        w.setColors([Color.white]);
        // One colour covers the four vertices of edge 0; vertex 4 belongs to edge 1 and stays
        // blue.
        Assert.Equal(Color.white, meshOf(w.meshes[0]).colors[3]);
        Assert.Equal(Color.blue, meshOf(w.meshes[0]).colors[4]);
        Assert.Equal(Color.red, second.colors[0]);
    }

    [Fact]
    public void each_chunk_takes_the_material_of_the_cameras_projection_once_and_its_width_every_frame()
    {
        WireMesh w = wire();
        Camera cam = camera(orthographic: false);
        w.setEdges(edges(15002), cam, 2f, points());
        Material[] persp = w.meshes.Select(d => d.material).ToArray();
        Assert.All(persp, m => Assert.Equal(ShaderKind.linePersp, m.shader));
        // Chunks do not share a material, so the values must be set on both.
        Assert.NotSame(persp[0], persp[1]);
        float tan = MathF.Tan(20f * MathF.PI / 180f);
        Assert.Equal(tan * 2f / 600f, persp[0].getFloat("_width"), 6);
        Assert.Equal(new Vector4(0f, 0f, -10f, 0f), persp[0].getVector("_camPos"));
        Assert.Equal(0.1f, persp[0].getFloat("_clipPlane"));
        Assert.Equal(new Vector4(0f, 0f, 1f, 0f), persp[0].getVector("_camZ"));

        // The new material gets its values in the frame it comes, so no frame draws lines without a width.
        cam.orthographic = true;
        step();
        Material[] ortho = w.meshes.Select(d => d.material).ToArray();
        Assert.Equal(0.01f, ortho[0].getFloat("_width"), 6);
        // The second frame shows that the material is swapped once, when the projection changes,
        // and then kept.
        step();

        Assert.All(persp, m => Assert.True(m.isDestroyed));
        Assert.All(ortho, m => Assert.Equal(ShaderKind.lineOrtho, m.shader));
        Assert.Equal(ortho, w.meshes.Select(d => d.material));
        // The renderer must hold the same material as the chunk's record, or the widths would be
        // set on one that is not drawn.
        Assert.Equal(ortho, w.meshes.Select(d => d.meshObject.getComponent<MeshRenderer>()!.sharedMaterial));
        // An orthographic size of 3 over 600 pixels: a 2-pixel line is pushed 0.01 either side.
        Assert.Equal(0.01f, ortho[1].getFloat("_width"), 6);
    }

    private static void step() => Scene.step(1f / 60f);
}
