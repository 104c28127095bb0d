/*
 * Tests how the face displays turn a YDataMesh into scene objects: where the vertices are cut into
 * chunks, the order of corners and normals, and which materials the chunks use. Each test builds a
 * display, activates it through shown, hands it a mesh with setSource or setMesh, and reads the
 * result back through meshOf and materialOf. MaterialMesh groups its chunks under subMeshes, while
 * the other displays list theirs in elements. Expected values follow from three vertices per
 * triangle or from the small mesh made by quadAndTriangle.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class FaceDisplayTests : DisplayTest
{
    private static T shown<T>(T display) where T : Component
    {
        display.sceneObject.setActive(true);
        return display;
    }

    private static Mesh meshOf(SceneObject o) => o.getComponent<MeshHolder>()!.mesh!;

    /// <summary>
    /// Reads the shared material, so that Assert.Same can tell whether two objects use one
    /// instance.
    /// </summary>
    private static Material materialOf(SceneObject o) => o.getComponent<MeshRenderer>()!.sharedMaterial!;

    /// <summary>
    /// 21,666 triangles × 3 = 64,998 vertices still fit. One more would make 65,001, so it opens a
    /// second chunk of 3 vertices. An empty mesh makes no chunk at all.
    /// </summary>
    public static TheoryData<int, int[]> smoothChunks() => new()
    {
        { 0, [] },
        { 21666, [64998] },
        { 21667, [64998, 3] },
    };

    [Theory]
    [MemberData(nameof(smoothChunks))]
    public void a_face_chunk_ends_before_it_would_pass_65000_vertices(int triangleCount, int[] vertices)
    {
        SmoothMesh d = shown(SmoothMesh.build(null, "smooth"));

        d.setSource(triangles(triangleCount), Color.white, Color.grey);

        // Each chunk is a front and a back object sharing one mesh.
        Assert.Equal(2 * vertices.Length, d.elements.Count);
        // Even indices are the front objects, so each shared mesh is counted once.
        Assert.Equal(vertices, d.elements.Where((_, i) => i % 2 == 0).Select(o => meshOf(o).vertexCount));
        for (int i = 0; i < d.elements.Count; i += 2)
        {
            Assert.Same(meshOf(d.elements[i]), meshOf(d.elements[i + 1]));
            Assert.Equal("front", d.elements[i].name);
            Assert.Equal("back", d.elements[i + 1].name);
        }
        // iElement counts objects, not chunks, hence the division by two.
        Assert.Equal(vertices.Length, d.iElement / 2);
    }

    /// <summary>
    /// The limit is checked after a triangle is added: 21,667 × 3 = 65,001 stays in one chunk, and
    /// only the next triangle starts another.
    /// </summary>
    public static TheoryData<int, int[]> materialChunks() => new()
    {
        { 21667, [65001] },
        { 21668, [65001, 3] },
    };

    [Theory]
    [MemberData(nameof(materialChunks))]
    public void a_material_chunk_ends_as_soon_as_it_passes_65000_vertices(int triangleCount, int[] vertices)
    {
        MaterialMesh d = shown(MaterialMesh.build(null, "material"));

        d.setMesh(triangles(triangleCount));

        // A mesh without material slots gives a single sub-mesh, the one for faces without
        // material.
        SceneObject noMaterial = Assert.Single(d.subMeshes);
        List<SceneObject> chunks = noMaterial.children.Where(c => c.activeSelf).ToList();
        Assert.Equal(vertices, chunks.Select(c => meshOf(c).vertexCount));
        // The indices just count up, so no two triangles share a vertex.
        Assert.All(chunks, c => Assert.Equal(Enumerable.Range(0, meshOf(c).vertexCount), meshOf(c).triangles));
    }

    private static readonly Vector3[] quadCorners = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 2f, 0f), new(1f, 0f, 1f)];

    /// <summary>A non-planar quad (a, b, c, d) and one triangle (b, a, e) bent away from it.</summary>
    private static YDataMesh quadAndTriangle()
    {
        var m = new YDataMesh();
        foreach (Vector3 p in quadCorners)
        {
            m.addVertex(new YPoint(p));
        }
        // Becomes point 4. The points go in before the faces because the faces name them by index.
        m.addVertex(new YPoint(-1f, 0.5f, 1f));
        m.faceQuad(0, 1, 2, 3);
        m.faceTri(1, 0, 4);
        m.generateEdges();
        return m;
    }

    [Fact]
    public void faces_fan_from_their_first_corner_with_their_own_vertices_and_normals_negated()
    {
        YDataMesh m = quadAndTriangle();
        SmoothMesh smooth = shown(SmoothMesh.build(null, "smooth"));
        FlatMesh flat = shown(FlatMesh.build(null, "flat"));

        smooth.setSource(m, Color.white, Color.grey);
        flat.setSource(m, Color.white, Color.grey);

        Mesh s = meshOf(smooth.elements[0]);
        Mesh f = meshOf(flat.elements[0]);
        // Seven vertices for five points: the triangle repeats points 1 and 0 in its own corner
        // order instead of sharing the quad's vertices.
        Vector3[] corners = [.. quadCorners, quadCorners[1], quadCorners[0], new(-1f, 0.5f, 1f)];
        Assert.Equal(corners, s.vertices);
        Assert.Equal(corners, f.vertices);
        // The quad fans into (0, 1, 2) and (0, 2, 3); the triangle follows with its own vertices
        // 4, 5 and 6.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6], s.triangles);
        Vector3[] pointNormals = m.getVertexNormals();
        // The list names the point behind each of the seven vertices. Smooth shading takes that
        // point's normal, so both copies of points 0 and 1 carry the same one.
        Assert.Equal(new[] { 0, 1, 2, 3, 1, 0, 4 }.Select(p => -pointNormals[p]), s.normals);
        // Flat shading gives every corner its face's normal, so the copies of points 0 and 1
        // differ between the quad and the triangle.
        Vector3 quadNormal = -m.getFaceNormal(m.faces[0]), triNormal = -m.getFaceNormal(m.faces[1]);
        Assert.Equal([quadNormal, quadNormal, quadNormal, quadNormal, triNormal, triNormal, triNormal], f.normals);
    }

    [Fact]
    public void the_colours_go_to_the_templates_materials_which_every_chunk_shares()
    {
        SmoothMesh d = shown(SmoothMesh.build(null, "smooth"));
        BackMesh back = shown(BackMesh.build(null, "back"));
        TransparentMesh see = shown(TransparentMesh.build(null, "transparent"));
        // Enough triangles for two chunks, so elements[2] and elements[3] below are the second
        // chunk's front and back.
        YDataMesh m = triangles(21667);
        var half = new Color(0f, 1f, 0f, 0.1f);

        d.setSource(m, Color.red, Color.blue);
        back.setSource(m, Color.yellow);
        see.setSource(m, half);

        Assert.All(d.elements.Where((_, i) => i % 2 == 0), o => Assert.Same(materialOf(d.meshFront), materialOf(o)));
        Assert.All(d.elements.Where((_, i) => i % 2 == 1), o => Assert.Same(materialOf(d.meshBack), materialOf(o)));
        Assert.Equal(Color.red, materialOf(d.elements[2]).color);
        Assert.Equal(Color.blue, materialOf(d.elements[3]).color);
        Assert.Equal(CullSide.back, materialOf(d.elements[0]).cull);
        Assert.Equal(CullSide.front, materialOf(d.elements[1]).cull);
        Assert.Equal(Color.yellow, materialOf(back.elements[1]).color);
        Assert.Equal(CullSide.front, materialOf(back.elements[1]).cull);
        Assert.Equal(half, materialOf(see.elements[1]).color);
        Assert.Empty(meshOf(see.elements[0]).normals);
        Assert.False(d.meshFront.activeSelf);
    }

    [Fact]
    public void the_selection_overlay_draws_only_the_selected_faces_each_triangle_with_three_vertices()
    {
        FaceSelectionMesh d = shown(FaceSelectionMesh.build(null, "select"));
        YDataMesh m = quadAndTriangle();

        d.setSource(m);
        // With nothing selected the overlay makes no object, rather than an empty one.
        Assert.Empty(d.elements);

        m.setSelect(YMeshItem.face, 0, YS.selected);
        d.setSource(m);

        Mesh s = meshOf(Assert.Single(d.elements));
        // The quad's two triangles repeat corners 0 and 2, giving six vertices where the other
        // displays use four. The unselected triangle adds none.
        Assert.Equal([quadCorners[0], quadCorners[1], quadCorners[2], quadCorners[0], quadCorners[2], quadCorners[3]], s.vertices);
        Assert.Equal([0, 1, 2, 3, 4, 5], s.triangles);
        Color want = Colors.get("MESH_SELECT");
        // The overlay keeps the configured colour but replaces its alpha.
        want.a = 0.5f;
        Material overlay = materialOf(d.elements[0]);
        Assert.Equal(want, overlay.color);
        Assert.True(overlay.depthOffset > 0f);
    }

    [Fact]
    public void a_shrinking_mesh_keeps_its_first_chunk_objects_and_destroys_the_surplus_with_their_meshes()
    {
        SmoothMesh d = shown(SmoothMesh.build(null, "smooth"));
        // 43,333 triangles fill two chunks of 21,666 and leave one over: three chunks, so six
        // objects.
        d.setSource(triangles(2 * 21666 + 1), Color.white, Color.grey);
        List<SceneObject> before = d.elements.ToList();
        Assert.Equal(6, before.Count);
        Mesh[] meshes = before.Select(meshOf).ToArray();
        Material front = materialOf(before[0]);

        d.setSource(triangles(10), Color.white, Color.grey);

        Assert.Equal(before.Take(2), d.elements);
        Assert.All(before.Skip(2), o => Assert.True(o.isDestroyed));
        // The first two entries are the same mesh, shared by the kept pair, so skipping two leaves
        // only the surplus meshes.
        Assert.All(meshes.Skip(2), m => Assert.True(m.isDestroyed));
        Assert.False(meshes[0].isDestroyed);
        Assert.Equal(30, meshes[0].vertexCount);
        // The template's material, which every chunk shares, outlives the chunks.
        Assert.False(front.isDestroyed);
        Assert.Equal(4, d.sceneObject.childCount);
    }

    [Fact]
    public void material_slots_each_get_a_sub_mesh_and_the_faces_without_material_the_last()
    {
        var net = new YNetwork();
        var red = new YMaterial { name = "red", color = new YColor(1f, 0f, 0f) };
        net.materialList.Add(red);
        Main.editor = new YEditNetwork { network = net };
        Main.editor.resetMaterialDictionary();
        YDataMesh m = triangles(4);
        // The second guid belongs to no material in the network, yet its slot still gets a
        // sub-mesh.
        m.materialSlots.AddRange([red.guid, Guid.NewGuid()]);
        var faces = m.faces;
        // A with expression makes a copy, so the changed face has to be stored back into the list.
        faces[0] = faces[0] with { iMatSlot = 0 };
        faces[1] = faces[1] with { iMatSlot = 0 };
        // Slot 5 lies outside the two slots of this mesh.
        faces[3] = faces[3] with { iMatSlot = 5 };
        MaterialMesh d = shown(MaterialMesh.build(null, "material"));

        d.setMesh(m);

        Assert.Equal(["Mesh0", "Mesh1", "Mesh2"], d.subMeshes.Select(o => o.name));
        List<SceneObject>[] chunks = d.subMeshes.Select(o => o.children.Where(c => c.activeSelf).ToList()).ToArray();
        // The three sub-meshes hold two, zero and one triangles, so one of the four faces is drawn
        // in none of them.
        Assert.Equal(6, meshOf(Assert.Single(chunks[0])).vertexCount);
        Assert.Empty(chunks[1]);
        Assert.Equal(3, meshOf(Assert.Single(chunks[2])).vertexCount);
        Assert.Equal(red.color.getRenderColor(), materialOf(chunks[0][0]).color);
        Assert.Equal(Color.white, materialOf(chunks[2][0]).color);

        // A slot whose material is gone shows plain white; every build starts from new objects.
        net.materialList.Clear();
        // The dictionary is reset after each change to materialList, here as in the setup above.
        Main.editor.resetMaterialDictionary();
        List<SceneObject> old = d.subMeshes.ToList();
        d.setMesh(m);
        Assert.All(old, o => Assert.True(o.isDestroyed));
        Assert.Equal(Color.white, materialOf(d.subMeshes[0].children.Last()).color);
    }

    [Fact]
    public void material_chunks_carry_each_corners_uv_and_a_mesh_without_a_uv_table_draws_with_uv_zero()
    {
        YDataMesh m = quadAndTriangle();
        m.uv.AddRange([new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f)]);
        // One entry per face corner. Fanned as 0, 1, 2, 0, 2, 3, 4, 5, 6 they become 0, 1, 0, 0,
        // 0, 1, 1, 1, 0, which gives the x values expected below.
        m.uvIndices = [0, 1, 0, 1, 1, 1, 0];
        MaterialMesh d = shown(MaterialMesh.build(null, "material"));
        d.setMesh(m);
        Mesh chunk = meshOf(d.subMeshes[0].children.Last());
        Assert.Equal([0.1f, 0.3f, 0.1f, 0.1f, 0.1f, 0.3f, 0.3f, 0.3f, 0.1f], chunk.uv.Select(u => u.x));

        // Only the table is emptied; uvIndices still holds its seven entries, which now point at
        // nothing.
        m.uv.Clear();
        d.setMesh(m);
        Assert.All(meshOf(d.subMeshes[0].children.Last()).uv, u => Assert.Equal(Vector2.zero, u));
    }
}
