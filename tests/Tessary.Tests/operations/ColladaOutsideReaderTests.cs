/*
 * Writes small meshes with YExportCollada into the temporary folder and compares what the outside
 * readers report with the mesh in memory. A test exports, reads the document through readValid,
 * which fails on schema errors before anything is counted, and then picks the JSON apart with
 * count and polylists. The importer's report is a separate check whose numbers arrive as text. The
 * tests go from ordinary shapes in one slot, through several slots with difficult names, to meshes
 * lacking slots or uvs.
 */
using System.Text.Json;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// The written COLLADA documents are checked against the 1.4.1 schema and read by two outside readers
/// (<see cref="OutsideReaders"/>): pycollada, which also refuses broken references and indices past their
/// sources, and the asset importer, whose raw import makes one mesh per non-empty polylist with one vertex
/// per face corner.
/// </summary>
public class ColladaOutsideReaderTests : ExportTest
{
    public ColladaOutsideReaderTests() => Resources.register(typeof(YExportCollada).Assembly);

    /// <summary>
    /// The name becomes the file name, so two exports in one test need different names or the
    /// second would overwrite the first.
    /// </summary>
    private string export(string name, YDataMesh m)
    {
        string path = temp.file(name + ".dae");
        Assert.True(YExportCollada.export(path, m));
        return path;
    }

    private static JsonElement readValid(string path)
    {
        JsonElement dae = OutsideReaders.colladaRead(path);
        // The messages themselves are compared with an empty list, so a failure shows what the
        // schema objected to.
        Assert.Empty(dae.GetProperty("schemaErrors").EnumerateArray().Select(e => e.GetString()));
        return dae;
    }

    /// <summary>
    /// Sources are found by their id, such as MyMesh_ID-positions; a missing one throws in
    /// GetProperty and does not count as zero.
    /// </summary>
    private static int count(JsonElement dae, string source) => dae.GetProperty("sources").GetProperty("MyMesh_ID-" + source).GetInt32();

    private static (string? material, int polygons, int corners)[] polylists(JsonElement dae) =>
        dae.GetProperty("polylists").EnumerateArray()
            .Select(p => (p.GetProperty("material").GetString(), p.GetProperty("polygons").GetInt32(), p.GetProperty("corners").GetInt32()))
            .ToArray();

    [Theory]
    [MemberData(nameof(ObjOutsideReaderTests.shapes), MemberType = typeof(ObjOutsideReaderTests))]
    public void both_readers_find_the_same_points_faces_and_material(string shape)
    {
        // With the faces in one slot the document has a single polylist, so its totals can be
        // compared with those of the whole mesh.
        YDataMesh m = inOneSlot(ObjOutsideReaderTests.shape(shape));
        string path = export(shape, m);
        int corners = OutsideReaders.writtenCorners(m);

        JsonElement dae = readValid(path);
        Assert.Equal(m.point.Count, count(dae, "positions"));
        // Normals are written one for each point, not one for each face corner.
        Assert.Equal(m.point.Count, count(dae, "normals"));
        // A mesh without a uv table is written with one uv.
        Assert.Equal(Math.Max(m.uv.Count, 1), count(dae, "map"));
        Assert.Equal([("default_ID", m.faces.Count, corners)], polylists(dae));
        Assert.Equal("default", dae.GetProperty("bound")[0].GetProperty("material").GetString());

        OutsideReaders.AssimpReport assimp = OutsideReaders.assimpInfo(path);
        Assert.Equal("1", assimp.info["Meshes"]);
        Assert.Equal(m.faces.Count.ToString(), assimp.info["Faces"]);
        Assert.Equal(corners.ToString(), assimp.info["Vertices"]);
        Assert.Equal(["default"], assimp.materials);
        // A polygon of n corners splits into n - 2 triangles, so the total is corners minus twice
        // the faces: a cube gives 24 - 12 = 12.
        Assert.Equal(("1", (corners - 2 * m.faces.Count).ToString()), OutsideReaders.triangulated(path));
        ZmRangeVector3 box = ZmRangeVector3.init();
        box.add(m.point.Select(p => p.p));
        TestSplines.near(box.lo, ObjOutsideReaderTests.vector(assimp.info["Minimum point"]), 1e-5f);
        TestSplines.near(box.hi, ObjOutsideReaderTests.vector(assimp.info["Maximum point"]), 1e-5f);
    }

    [Fact]
    public void slots_with_textures_awkward_names_and_no_faces_read_back_as_written()
    {
        // The names carry characters that XML must escape and ids may not contain, one begins with
        // a digit and two are equal. Two materials also name the same picture.
        var wood = new YMaterial { name = "Wood & \"Oak\" <1>", textureColorFile = "wood grain.png", textureColorFolder = "/pics" };
        var stain = new YMaterial { name = "9 [MYMESH_ID]", textureColorFile = "wood grain.png" };
        var red = new YMaterial { name = "Paint", color = new YColor(1, 0.25f, 0.125f) };
        var unused = new YMaterial { name = "Paint" };
        useMaterials(wood, stain, red, unused);
        YDataMesh m = TestMeshes.withPlanarUv(TestMeshes.cube());
        m.materialSlots.AddRange([wood.guid, stain.guid, red.guid, unused.guid]);
        // Slot 0 gets two faces, slot 1 one, slot 2 two and slot 3 none. The face at -1 has no
        // slot and is not written, which leaves 5 of 6 faces and 20 corners below.
        int[] slots = [0, 2, 1, 2, -1, 0];
        for (int i = 0; i < m.faces.Count; i++)
        {
            m.faces[i] = m.faces[i] with { iMatSlot = slots[i] };
        }

        string path = export("cube", m);

        JsonElement dae = readValid(path);
        // In an id each character that is not allowed becomes an underscore, a leading digit gets
        // one in front, and a repeated id gets a number: the second Paint is Paint_ID_1. The
        // unused slot keeps an empty polylist.
        Assert.Equal([("Wood____Oak___1__ID", 2, 8), ("_9__MYMESH_ID__ID", 1, 4), ("Paint_ID", 2, 8), ("Paint_ID_1", 0, 0)], polylists(dae));
        // The name attribute, unlike the id, comes back exactly as the user wrote it, duplicates
        // included.
        Assert.Equal(
            [wood.name, stain.name, "Paint", "Paint"],
            dae.GetProperty("materials").EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(
            ["wood grain.png", "wood grain.png", null, null],
            dae.GetProperty("materials").EnumerateArray().Select(e => e.TryGetProperty("texture", out JsonElement t) ? t.GetString() : null));
        // These fractions are exact in binary, so floats written as text and read as doubles
        // compare equal without a tolerance.
        Assert.Equal([1, 0.25, 0.125, 1], dae.GetProperty("materials")[2].GetProperty("colour").EnumerateArray().Select(c => c.GetDouble()));
        // Two materials naming the same picture file share a single image element.
        Assert.Equal("wood_grain_png", Assert.Single(dae.GetProperty("images").EnumerateArray()).GetProperty("id").GetString());
        Assert.Equal(
            [(wood.name, 2), (stain.name, 1), ("Paint", 2), ("Paint", 0)],
            dae.GetProperty("bound").EnumerateArray().Select(b => (b.GetProperty("material").GetString(), b.GetProperty("polygons").GetInt32())));

        OutsideReaders.AssimpReport assimp = OutsideReaders.assimpInfo(path);
        // The empty polylist makes no mesh, so four slots give three.
        Assert.Equal("3", assimp.info["Meshes"]);
        Assert.Equal("5", assimp.info["Faces"]);
        Assert.Equal("20", assimp.info["Vertices"]);
        // The importer may list materials in another order, so both sides are sorted.
        Assert.Equal(new[] { wood.name, stain.name, "Paint", "Paint" }.Order(), assimp.materials.Order());
    }

    [Fact]
    public void a_mesh_without_slots_or_without_uvs_still_makes_a_valid_document()
    {
        // One point and no faces or slots: the document must stay valid with no polylist at all.
        var noSlots = new YDataMesh();
        noSlots.addVertex(new YPoint(1, 2, 3));
        YDataMesh noUvs = inOneSlot(TestMeshes.quad());

        JsonElement bare = readValid(export("bare", noSlots));
        JsonElement plain = readValid(export("plain", noUvs));

        Assert.Empty(polylists(bare));
        Assert.Equal(1, count(bare, "positions"));
        Assert.Equal([("default_ID", 1, 4)], polylists(plain));
        Assert.Equal(1, count(plain, "map"));
        Assert.Equal("1", OutsideReaders.assimpInfo(temp.file("plain.dae")).info["Faces"]);
    }
}
