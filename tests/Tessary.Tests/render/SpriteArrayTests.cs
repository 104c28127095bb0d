/*
 * Exercises SpriteArray, which draws square markers as chunks of four vertices per marker, with
 * the projection and pixel size left to the chunk's material. The order of calls matters:
 * setSprites makes the chunks and their vertices for a given count, size and camera, and
 * changeSprites then only writes centres and colours into what was made. Scene.step runs the
 * per-frame update that refreshes the materials. The tests read results back from the live meshes
 * and materials of the chunks.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class SpriteArrayTests : DisplayTest
{
    private static SpriteArray markers()
    {
        SpriteArray s = SpriteArray.build(null, "markers");
        s.sceneObject.setActive(true);
        return s;
    }

    private static Mesh meshOf(SpriteArray.MeshData d) => d.meshObject.getComponent<MeshHolder>()!.mesh!;

    /// <summary>
    /// A record's x equals its index, so a vertex position read back tells which record landed
    /// there.
    /// </summary>
    private static List<SpriteArray.Sprite> sprites(int n, Color c) =>
        Enumerable.Range(0, n).Select(i => new SpriteArray.Sprite(new Vector3(i, 0f, 0f), c)).ToList();

    /// <summary>
    /// A chunk closes once its count exceeds 60000, checked after adding a marker. 15000 markers
    /// give exactly 60000, which does not exceed it, so marker 15001 still joins and the chunk ends
    /// at 60004; marker 15002 opens a second chunk with 4.
    /// </summary>
    public static TheoryData<int, int[]> chunkSizes() => new()
    {
        { 0, [] },
        { 2, [8] },
        { 15001, [60004] },
        { 15002, [60004, 4] },
    };

    [Theory]
    [MemberData(nameof(chunkSizes))]
    public void a_chunk_ends_as_soon_as_it_passes_60000_vertices(int count, int[] vertices)
    {
        SpriteArray s = markers();

        s.setSprites(count, 8f, camera(orthographic: true));

        Assert.Equal(vertices, s.meshes.Select(d => meshOf(d).vertexCount));
        // The centres are still zero at this point, so the size of 100 cannot come from measuring
        // the vertices.
        Assert.All(s.meshes, d => Assert.Equal(new Vector3(100f, 100f, 100f), meshOf(d).bounds.size));
    }

    [Fact]
    public void a_marker_is_four_vertices_at_its_centre_with_uv_at_the_corners_drawn_opaque()
    {
        SpriteArray s = markers();
        s.setSprites(2, 8f, camera(orthographic: true));
        Mesh m = meshOf(s.meshes[0]);
        Assert.All(m.colors, c => Assert.Equal(Color.white, c));
        Assert.All(m.vertices, v => Assert.Equal(Vector3.zero, v));
        // The first colour has alpha 0 on purpose, to show that the marker still comes out opaque.
        var list = new List<SpriteArray.Sprite> { new(new Vector3(1f, 2f, 3f), new Color(1f, 0f, 0f, 0f)), new(new Vector3(4f, 5f, 6f), Color.blue) };

        s.changeSprites(list);

        // The alpha of 1 is written back into the caller's own list, not only into the mesh.
        Assert.Equal(1f, list[0].color.a);
        Assert.Equal(Enumerable.Repeat(new Vector3(1f, 2f, 3f), 4).Concat(Enumerable.Repeat(new Vector3(4f, 5f, 6f), 4)), m.vertices);
        Assert.Equal(Enumerable.Repeat(Color.red, 4).Concat(Enumerable.Repeat(Color.blue, 4)), m.colors);
        Vector2[] uv = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];
        Assert.Equal(uv.Concat(uv), m.uv);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], m.triangles);
    }

    [Fact]
    public void records_beyond_the_markers_made_are_left_out_and_a_short_list_still_reaches_its_last_chunk()
    {
        SpriteArray s = markers();
        s.setSprites(15002, 8f, camera(orthographic: true));
        List<SpriteArray.Sprite> many = sprites(15010, Color.red);

        s.changeSprites(many);

        // The second chunk holds a single marker, record 15001, in vertices 0 to 3; records 15002
        // to 15009 have no marker and are dropped.
        Assert.Equal(Color.red, meshOf(s.meshes[1]).colors[3]);
        Assert.Equal(new Vector3(15001f, 0f, 0f), meshOf(s.meshes[1]).vertices[0]);

        s.changeSprites(sprites(3, Color.blue));
        // Three records cover vertices 0 to 11, so vertex 12 is the first to keep its earlier red.
        Assert.Equal(Color.blue, meshOf(s.meshes[0]).colors[11]);
        Assert.Equal(Color.red, meshOf(s.meshes[0]).colors[12]);
    }

    [Fact]
    public void a_smaller_build_removes_the_surplus_chunks_with_their_materials()
    {
        SpriteArray s = markers();
        Camera cam = camera(orthographic: true);
        s.setSprites(15002, 8f, cam);
        // Taken before the smaller build, because the surplus chunk leaves the meshes list and
        // could not be reached afterwards.
        SceneObject second = s.meshes[1].meshObject;
        Material secondMaterial = s.meshes[1].material!;
        Mesh secondMesh = meshOf(s.meshes[1]);

        s.setSprites(3, 8f, cam);

        Assert.Single(s.meshes);
        Assert.True(second.isDestroyed);
        Assert.True(secondMaterial.isDestroyed);
        Assert.True(secondMesh.isDestroyed);
        s.setSprites(0, 8f, cam);
        Assert.Empty(s.meshes);
    }

    [Fact]
    public void each_chunk_takes_the_material_of_the_cameras_projection_and_its_values_every_frame()
    {
        SpriteArray s = markers();
        Camera cam = camera(orthographic: false);
        cam.sceneObject.rotation = Quaternion.angleAxis(30f, Vector3.up);
        s.setSprites(15002, 8f, cam);
        Material[] persp = s.meshes.Select(d => d.material!).ToArray();
        Assert.All(persp, m => Assert.Equal(ShaderKind.markerPersp, m.shader));
        // The half height seen at distance 1 is tan 20°, spread over 600 pixels; times 8 it gives
        // half the marker's width per unit of distance.
        Assert.Equal(MathF.Tan(20f * MathF.PI / 180f) * 8f / 600f, persp[0].getFloat("_width"), 6);
        near(cam.sceneObject.right, (Vector3)persp[1].getVector("_camX"));
        near(cam.sceneObject.up, (Vector3)persp[1].getVector("_camY"));
        near(cam.sceneObject.forward, (Vector3)persp[1].getVector("_camZ"));
        near(cam.sceneObject.position, (Vector3)persp[1].getVector("_camPos"));

        cam.orthographic = true;
        Scene.step(1f / 60f);
        Material[] ortho = s.meshes.Select(d => d.material!).ToArray();
        // A second frame with the projection unchanged must keep the materials of the first, not
        // make new ones.
        Scene.step(1f / 60f);

        Assert.All(persp, m => Assert.True(m.isDestroyed));
        Assert.All(ortho, m => Assert.Equal(ShaderKind.markerOrtho, m.shader));
        Assert.Equal(ortho, s.meshes.Select(d => d.material!));
        // Half the view's height is 3 units over 600 pixels, so an 8-pixel marker reaches 3 × 8 /
        // 600 = 0.04 either side of its centre.
        Assert.Equal(3f * 8f / 600f, ortho[0].getFloat("_width"), 6);
    }

    [Fact]
    public void the_chunks_follow_the_layer()
    {
        SpriteArray s = markers();
        s.setSprites(15002, 8f, camera(orthographic: true));

        s.setLayer("viewWindowMain");

        Assert.All(s.meshes, d => Assert.Equal(Layers.nameToLayer("viewWindowMain"), d.meshObject.layer));
        s.changeSprites(sprites(2, Color.red));
        Assert.Equal("viewWindowMain", s.layer);
    }
}
