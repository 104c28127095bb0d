/*
 * Runs the COLLADA exporter on small meshes with fixed templates, clock and culture, and compares
 * the text put into each placeholder. The constructor replaces the static template source and
 * clock and the current culture, and Dispose puts them back, so later tests do not inherit them.
 * inSlots() hands the mesh its materials and spreads the faces over the slots; export() then
 * writes the file and returns its lines as a dictionary. Other tests check the log and the failure
 * result.
 */
using System.Globalization;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// The assembly of the document, seen through one-line stand-in templates that show every placeholder's
/// replacement; the real templates are checked by the outside readers.
/// </summary>
public sealed class YExportColladaTests : ExportTest, IDisposable
{
    /// <summary>
    /// The keys are the names the exporter asks for. colladaUv is the whole document, with one
    /// key=value pair per line for export() to split; the others are repeated pieces, whose braces
    /// show where each begins and ends.
    /// </summary>
    private static readonly Dictionary<string, string> templates = new()
    {
        ["colladaUv"] = "author=[AUTHOR]\nprogram=[PROGRAMNAME]\ndate=[DATE]\nvertices=[VERTEXFLOATCOUNT]/[VERTEXCOUNT]:[VERTICES]\n"
            + "uvs=[UVFLOATCOUNT]/[UVCOUNT]:[UVS]\nnormals=[NORMALFLOATCOUNT]/[NORMALCOUNT]:[NORMALS]\nimages=[IMAGES]\neffects=[EFFECTS]\n"
            + "materials=[MATERIALS]\ninstances=[INSTANCE_MATERIALS]\npolylists=[POLYLISTS]\nmesh=[MYMESH_ID] [MYMESH_USERNAME]\n"
            + "object=[MYOBJECT_ID] [MYOBJECT_USERNAME]",
        ["polylistUv"] = "{[MATERIAL_ID] [FACECOUNT] ([FACEVERTEXCOUNT]) ([FACES]) of [MYMESH_ID]}",
        ["MATERIAL"] = "{[MATERIAL_ID] [MATERIAL_USERNAME]}",
        ["INSTANCE_MATERIAL"] = "{[MATERIAL_ID]}",
        ["IMAGES"] = "{[TEXTURE_ID] [TEXTURE_USERNAME] [TEXTURE_FILENAME]}",
        ["EFFECT_COLOR"] = "{colour [MATERIAL_ID] [DIFFUSE]}",
        ["EFFECT_TEXTURE"] = "{texture [MATERIAL_ID] [TEXTURE_ID]}",
    };

    /// <summary>
    /// Field initialisers run before the constructor body, so this and the culture below hold the
    /// values from before the swap.
    /// </summary>
    private readonly Func<string, string?> oldSource = YExportCollada.templateSource;
    private readonly CultureInfo oldCulture = CultureInfo.CurrentCulture;

    public YExportColladaTests()
    {
        YExportCollada.templateSource = name => templates.GetValueOrDefault(name);
        // The single-digit month, day, hour, minute and second show that the date is padded with
        // zeros.
        Clock.nowSource = () => new DateTime(2017, 3, 5, 9, 4, 7);
        // Numbers must not follow the user's culture: here one with a decimal comma and its own minus sign.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // A number formatted with this culture would show at once: -2 as ~2 and 0.5 as 0,5.
        comma.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = comma;
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface land here and not
    /// in the base, so the base's clean-up has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        YExportCollada.templateSource = oldSource;
        Clock.useSystem();
        CultureInfo.CurrentCulture = oldCulture;
        base.Dispose();
    }

    // The document's "key=value" lines.
    private Dictionary<string, string> export(YDataMesh m, string name = "mesh.obj")
    {
        Assert.True(YExportCollada.export(temp.file(name), m));
        // The exporter swaps the extension for .dae, so the file read is not the one named.
        // Splitting at the first equals sign only keeps later ones in the value.
        return File.ReadAllText(temp.file(Util.setExtension(name, ".dae"))).Split('\n').Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static YDataMesh inSlots(YDataMesh m, int[] slots, params YMaterial[] materials)
    {
        useMaterials(materials);
        m.materialSlots.AddRange(materials.Select(x => x.guid));
        for (int i = 0; i < m.faces.Count; i++)
        {
            // The slot list is repeated over the faces, so [0] puts them all in the first slot.
            // The changed copy has to be stored back into the list.
            m.faces[i] = m.faces[i] with { iMatSlot = slots[i % slots.Length] };
        }
        return m;
    }

    [Fact]
    public void every_placeholder_of_a_one_slot_quad_is_filled_as_the_format_says()
    {
        // A quad on points 4 to 7 with uvs 0 to 3, in the slot of a white material named default.
        YDataMesh m = TestMeshes.build(
            [new(9, 9, 9), new(9, 9, 9), new(9, 9, 9), new(9, 9, 9), new(0, 0, 0), new(0.5f, 0, 0), new(0.5f, -2, 0), new(0, 1e-7f, 1234567.9f)],
            [4, 5, 6, 7]);
        m.uv.AddRange([new(0, 0), new(0.25f, 0), new(1, 1), new(0, 1)]);
        m.setUvFace(m.faces[0], 0, 1, 2, 3);

        Dictionary<string, string> doc = export(inSlots(m, [0], new YMaterial { name = "default" }));

        Assert.Equal("Tessary User", doc["author"]);
        Assert.Equal("Tessary V13.0", doc["program"]);
        Assert.Equal("2017-03-05T09:04:07", doc["date"]);
        // All eight points are written, even the four no face uses, so indices need no
        // renumbering. Floats keep about seven digits: 1234567.9 becomes 1234568.
        Assert.Equal("24/8:9 9 9 9 9 9 9 9 9 9 9 9 0 0 0 0.5 0 0 0.5 -2 0 0 1E-07 1234568 ", doc["vertices"]);
        Assert.Equal("8/4:0 0 0.25 0 1 1 0 1 ", doc["uvs"]);
        Assert.StartsWith("24/8:", doc["normals"]);
        // The first five characters are the counts "24/8:"; only the number of normal values is
        // checked, not the values.
        Assert.Equal(24, doc["normals"][5..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("", doc["images"]);
        Assert.Equal("{colour default_ID 1 1 1 1 }", doc["effects"]);
        Assert.Equal("{default_ID default}", doc["materials"]);
        Assert.Equal("{default_ID}", doc["instances"]);
        // Each corner is a triple of point, normal and uv. There is one normal per point, so the
        // first two agree: 4 4 0, then 5 5 1.
        Assert.Equal("{default_ID 1 (4 ) (4 4 0 5 5 1 6 6 2 7 7 3 ) of MyMesh_ID}", doc["polylists"]);
        Assert.Equal("MyMesh_ID MyMesh", doc["mesh"]);
        Assert.Equal("MyObject MyObject", doc["object"]);
        Assert.False(File.Exists(temp.file("mesh.obj")));
    }

    [Fact]
    public void identifiers_are_unique_valid_and_handed_out_mesh_object_images_then_materials()
    {
        YMaterial[] materials =
        [
            new() { name = "Paint", textureColorFile = "wood.png" },
            new() { name = "Paint", textureColorFile = "wood.png" },
            new() { name = "MyMesh" },
            new() { name = "1st", textureColorFile = "my photo.jpg" },
            new() { name = "a/b#c é", textureColorFile = "2.png" },
            new() { name = "MyObject" },
        ];

        Dictionary<string, string> doc = export(inSlots(TestMeshes.quad(), [0], materials));

        // Two materials share wood.png, yet it is listed once. Characters an identifier cannot
        // hold become underscores, and a leading digit gets one in front.
        Assert.Equal("{wood_png wood.png wood.png}{my_photo_jpg my photo.jpg my photo.jpg}{_2_png 2.png 2.png}", doc["images"]);
        // The second Paint gets _1. Material MyMesh does too, because the mesh already holds
        // MyMesh_ID; the object is plain MyObject, so MyObject_ID is still free.
        Assert.Equal(
            "{texture Paint_ID wood_png}{texture Paint_ID_1 wood_png}{colour MyMesh_ID_1 1 1 1 1 }{texture _1st_ID my_photo_jpg}"
            + "{texture a_b_c___ID _2_png}{colour MyObject_ID 1 1 1 1 }",
            doc["effects"]);
        Assert.Equal("{Paint_ID}{Paint_ID_1}{MyMesh_ID_1}{_1st_ID}{a_b_c___ID}{MyObject_ID}", doc["instances"]);
        Assert.Equal("MyMesh_ID MyMesh", doc["mesh"]);
    }

    [Fact]
    public void a_slot_without_faces_still_gets_its_entries_and_faces_outside_the_slots_are_left_out()
    {
        var a = new YMaterial { name = "a", color = new YColor(0.5f, 0.25f, 1) };
        var b = new YMaterial { name = "b" };

        Dictionary<string, string> doc = export(inSlots(TestMeshes.grid(4, 1), [0, -1, 0, 7], a, b));

        Assert.Equal("{colour a_ID 0.5 0.25 1 1 }{colour b_ID 1 1 1 1 }", doc["effects"]);
        Assert.Equal("{a_ID a}{b_ID b}", doc["materials"]);
        Assert.Equal("{a_ID}{b_ID}", doc["instances"]);
        // Faces 0 and 2 are in slot 0; slots -1 and 7 do not exist, so their faces vanish. Slot b
        // keeps a polylist with count 0 and empty lists.
        Assert.Equal("{a_ID 2 (4 4 ) (0 0 0 1 1 0 6 6 0 5 5 0 2 2 0 3 3 0 8 8 0 7 7 0 ) of MyMesh_ID}{b_ID 0 () () of MyMesh_ID}", doc["polylists"]);
    }

    [Fact]
    public void names_and_file_names_are_escaped_so_they_can_neither_break_the_document_nor_fill_a_placeholder()
    {
        var odd = new YMaterial { name = "Tom & \"Jerry\" <1> 'x' [POLYLISTS]\u0001", textureColorFile = "a&b [IMAGES].png" };

        Dictionary<string, string> doc = export(inSlots(TestMeshes.quad(), [0], odd));

        // The opening bracket is escaped too, so [POLYLISTS] in a name is no longer a placeholder
        // for a later replacement. The control character, which XML forbids, becomes U+FFFD.
        Assert.Equal("{Tom____Jerry___1___x___POLYLISTS___ID Tom &amp; &quot;Jerry&quot; &lt;1&gt; &apos;x&apos; &#91;POLYLISTS]\uFFFD}", doc["materials"]);
        Assert.Equal("{a_b__IMAGES__png a&amp;b &#91;IMAGES].png a&amp;b &#91;IMAGES].png}", doc["images"]);
        Assert.StartsWith("{Tom____Jerry___1___x___POLYLISTS___ID 1 ", doc["polylists"]);
    }

    [Fact]
    public void a_mesh_without_a_uv_table_gets_the_one_uv_its_corners_name()
    {
        Dictionary<string, string> doc = export(inSlots(TestMeshes.quad(), [0], new YMaterial()));

        Assert.Equal("2/1:0 0 ", doc["uvs"]);
        Assert.EndsWith("(0 0 0 1 1 0 2 2 0 3 3 0 ) of MyMesh_ID}", doc["polylists"]);
    }

    [Fact]
    public void a_face_is_written_without_a_corner_on_the_point_before_it_and_those_left_with_fewer_than_three_are_left_out_with_one_warning()
    {
        using Log.Capture log = Log.capture();

        Dictionary<string, string> doc = export(YExportObjTests.facesWithRepeatedCorners());

        // The uv numbers skip 1, the mark of the dropped corner. Point 3 comes twice in the second
        // face but not in a row, so both corners stay.
        Assert.Equal("{default_ID 2 (3 5 ) (0 0 0 1 1 2 2 2 3 3 3 4 1 1 5 3 3 6 4 4 7 2 2 8 ) of MyMesh_ID}", doc["polylists"]);
        Assert.Equal(["WARNING: 2 faces with fewer than 3 distinct corners left out of " + temp.file("mesh.dae")], log.lines);
    }

    [Fact]
    public void a_missing_template_fails_the_export_with_one_line_and_writes_nothing()
    {
        YDataMesh m = inSlots(TestMeshes.quad(), [0], new YMaterial());
        // The slot's material has no texture, yet the export still fails: a template is required
        // even when the mesh would not use it.
        YExportCollada.templateSource = name => name == "EFFECT_TEXTURE" ? null : templates[name];
        using Log.Capture log = Log.capture();

        Assert.False(YExportCollada.export(temp.file("m.dae"), m));

        Assert.Equal("WARNING: (EFFECT_TEXTURE) resource not found", Assert.Single(log.lines));
        Assert.Empty(Directory.GetFiles(temp.path));
    }

    [Fact]
    public void a_file_that_cannot_be_written_fails_with_the_line_naming_the_mesh()
    {
        YDataMesh m = inSlots(TestMeshes.quad(), [0], new YMaterial());
        using Log.Capture log = Log.capture();

        // The folder "missing" does not exist, so the write throws; the exporter turns that into
        // false and one log line.
        Assert.False(YExportCollada.export(temp.file("missing/m.dae"), m));

        Assert.StartsWith("Unable to write MyMesh Exception: ", Assert.Single(log.lines));
    }
}
