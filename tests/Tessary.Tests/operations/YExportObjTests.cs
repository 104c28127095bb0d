/*
 * Exercises the OBJ and MTL export and the OBJ import through real files in a temporary folder.
 * The writing tests build a small mesh, hand its materials to useMaterials so that the guids in
 * its slots can be resolved, export, and compare text, bytes or the folder's content. The reading
 * tests save a text, import it and check points, corners and faces, with the log captured to see
 * whether a warning came. Two more tests join both directions and compare what was written with
 * what is read back.
 */
using System.Text;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YExportObjTests : ExportTest
{
    /// <summary>
    /// One face over four points with a uv for each corner. The face takes slot 0 if slots are
    /// given and -1 if not, and a face at -1 gets no line in the OBJ file.
    /// </summary>
    private static YDataMesh square(params Guid[] slots)
    {
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [0, 1, 2, 3]);
        m.uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        // Corner k names uv k, which is why the corners are written as 1/1/1 to 4/4/4 with the
        // file's numbers counted from 1.
        m.setUvFace(m.faces[0], 0, 1, 2, 3);
        m.materialSlots.AddRange(slots);
        m.faces[0] = m.faces[0] with { iMatSlot = slots.Length > 0 ? 0 : -1 };
        return m;
    }

    /// <summary>
    /// Decoding drops a byte-order mark, so tests that care about the first bytes use
    /// File.ReadAllBytes.
    /// </summary>
    private string read(string name) => File.ReadAllText(temp.file(name), Encoding.UTF8);

    [Fact]
    public void the_worked_example_is_written_byte_for_byte()
    {
        var white = new YMaterial { name = "default" };
        useMaterials(white);

        Assert.True(YExportObj.export(temp.file("mesh.obj"), square(white.guid)));

        // The blank before the first line break belongs to the format, as does the one after the
        // last corner of a face line; the comparison is by bytes, so losing either fails.
        Assert.Equal(Encoding.ASCII.GetBytes("# Tessary MTL file \nnewmtl default\nKd 1.000000 1.000000 1.000000\n\n"), File.ReadAllBytes(temp.file("mesh.mtl")));
        string v = "v 0.000000 0.000000 0.000000\nv 1.000000 0.000000 0.000000\nv 1.000000 1.000000 0.000000\nv 0.000000 1.000000 0.000000\n";
        string vt = "vt 0.000000 0.000000\nvt 1.000000 0.000000\nvt 1.000000 1.000000\nvt 0.000000 1.000000\n";
        // One normal for each point, not for each face; the square lies flat in z, so the four are
        // equal.
        string vn = string.Concat(Enumerable.Repeat("vn 0.000000 0.000000 1.000000\n", 4));
        Assert.Equal(
            Encoding.ASCII.GetBytes("# Tessary OBJ file \nmtllib mesh.mtl\no myMesh\n" + v + vt + vn + "usemtl default\ns off\nf 1/1/1 2/2/2 3/3/3 4/4/4 \n"),
            File.ReadAllBytes(temp.file("mesh.obj")));
    }

    [Fact]
    public void a_mesh_without_a_uv_table_gets_one_uv_for_its_corners_to_name()
    {
        var white = new YMaterial { name = "default" };
        useMaterials(white);
        YDataMesh m = square(white.guid);
        // The corners still carry a uv index after the table is emptied. The writer has to supply
        // one vt line, or the 1 in the middle of each corner would name a line that does not
        // exist.
        m.uv.Clear();
        m.setUvFace(m.faces[0], 0, 0, 0, 0);

        Assert.True(YExportObj.export(temp.file("bare.obj"), m));

        string[] lines = read("bare.obj").Split('\n');
        Assert.Equal(["vt 0.000000 0.000000"], lines.Where(l => l.StartsWith("vt ")));
        // Point and normal numbers go on counting while the uv number stays 1.
        Assert.Equal("f 1/1/1 2/1/2 3/1/3 4/1/4 ", lines.Single(l => l.StartsWith("f ")));
    }

    [Fact]
    public void a_mesh_without_slots_has_the_mtl_head_alone_and_no_face_lines()
    {
        useMaterials();

        // The square has one face, but its slot is -1, so the points, uvs and normals are written
        // and the face is not.
        Assert.True(YExportObj.export(temp.file("bare.obj"), square()));

        // No line break follows the head here: each material begins with its own, as the
        // "\nnewmtl" of the other tests shows.
        Assert.Equal("# Tessary MTL file ", read("bare.mtl"));
        string obj = read("bare.obj");
        Assert.StartsWith("# Tessary OBJ file \nmtllib bare.mtl\no myMesh\nv ", obj);
        Assert.Contains("\nvt ", obj);
        Assert.EndsWith("vn 0.000000 0.000000 1.000000\n", obj);
        Assert.DoesNotContain("usemtl", obj);
        Assert.DoesNotContain("\nf ", obj);
    }

    [Fact]
    public void faces_are_written_slot_by_slot_in_face_order()
    {
        // The folder does not reach the MTL file: map_Kd holds the file name alone.
        var tex = new YMaterial { name = "Grün", color = new YColor(1, 0.5f, 0.25f), textureColorFile = "tex.png", textureColorFolder = "/pics" };
        // An empty texture name has to act like none, giving no map_Kd line.
        var plain = new YMaterial { name = "plain", textureColorFile = "" };
        var unused = new YMaterial { name = "unused" };
        // No material has this guid; the slot is still written, with the guid as its name and
        // white as its colour.
        var missing = Guid.Parse("12345678-0000-0000-0000-000000000001");
        useMaterials(tex, plain, unused);
        YDataMesh m = TestMeshes.grid(6, 1);
        m.addBasicUv();
        m.materialSlots.AddRange([tex.guid, plain.guid, unused.guid, missing]);
        // Face 0 goes to "plain", face 1 to "Grün", face 2 to "plain" and face 4 to the missing
        // material. Face 3 has no slot and face 5 names one past the list, so neither is written.
        int[] slots = [1, 0, 1, -1, 3, 9];
        for (int i = 0; i < m.faces.Count; i++)
        {
            m.faces[i] = m.faces[i] with { iMatSlot = slots[i % slots.Length] };
        }

        Assert.True(YExportObj.export(temp.file("slots.obj"), m));

        Assert.Equal(
            "# Tessary MTL file \nnewmtl Grün\nKd 1.000000 0.500000 0.250000\nmap_Kd tex.png\n\n\nnewmtl plain\nKd 1.000000 1.000000 1.000000\n\n"
            + "\nnewmtl unused\nKd 1.000000 1.000000 1.000000\n\n\nnewmtl " + missing + "\nKd 1.000000 1.000000 1.000000\n\n",
            read("slots.mtl"));
        // The bytes of "# ": the file starts with its text and no byte-order mark, although it
        // holds a letter beyond ASCII.
        Assert.Equal([0x23, 0x20], File.ReadAllBytes(temp.file("slots.mtl")).Take(2));
        string[] lines = read("slots.obj").Split('\n');
        // Face lines are turned back into face numbers, so the expected list shows slot order
        // outside and face order inside. "unused" keeps its usemtl line without a face below it.
        string[] groups = lines.Where(l => l.StartsWith("usemtl ") || l.StartsWith("f ")).Select(l => l.StartsWith('f') ? "f" + faceOf(m, l) : l).ToArray();
        Assert.Equal(["usemtl Grün", "f1", "usemtl plain", "f0", "f2", "usemtl unused", "usemtl " + missing, "f4"], groups);
        Assert.Equal(lines.Count(l => l.StartsWith("usemtl ")), lines.Count(l => l == "s off"));
    }

    // The number of the face whose points the line names.
    private static int faceOf(YDataMesh m, string line)
    {
        // Takes the number before the first slash and subtracts 1, so "f 1/1/1 2/2/2 " gives 0 and
        // 1. Without Trim the blank at the line's end would yield an empty word that int.Parse
        // refuses.
        int[] points = line[2..].Trim().Split(' ').Select(c => int.Parse(c.Split('/')[0]) - 1).ToArray();
        // Gives -1 if no face has these points in this order.
        return m.faces.FindIndex(f => m.pointIndices.GetRange(f.vBase, f.vCount).SequenceEqual(points));
    }

    [Fact]
    public void a_failed_file_is_logged_and_stops_the_export()
    {
        var white = new YMaterial();
        useMaterials(white);
        // The folder "gone" is not created, so neither file can be written; a single line naming
        // the MTL file shows that the export stops at the first failure.
        string noFolder = temp.file("gone") + "/mesh.obj";

        using (Log.Capture log = Log.capture())
        {
            Assert.False(YExportObj.export(noFolder, square(white.guid)));
            Assert.StartsWith("Unable to write " + temp.file("gone") + "/mesh.mtl Exception: ", Assert.Single(log.lines));
        }

        // An OBJ path that is a folder fails, and the MTL file is not written either.
        Directory.CreateDirectory(temp.file("mesh.obj"));
        using (Log.Capture log = Log.capture())
        {
            Assert.False(YExportObj.export(temp.file("mesh.obj"), square(white.guid)));
            Assert.StartsWith("Unable to write " + temp.file("mesh.obj") + " Exception: ", Assert.Single(log.lines));
        }
        // The folder made above is the sole entry: no MTL file, no "gone" folder and no leftover
        // of a failed write.
        Assert.Equal(["mesh.obj"], Directory.GetFileSystemEntries(temp.path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("mesh.obj")]
    [InlineData("mesh.mtl")]
    public void a_read_only_file_of_the_two_keeps_both_old_files(string readOnly)
    {
        var white = new YMaterial();
        useMaterials(white);
        File.WriteAllText(temp.file("mesh.obj"), "old obj");
        File.WriteAllText(temp.file("mesh.mtl"), "old mtl");
        // File.SetUnixFileMode throws on Windows, so this test needs a Unix system.
        File.SetUnixFileMode(temp.file(readOnly), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using Log.Capture log = Log.capture();

        Assert.False(YExportObj.export(temp.file("mesh.obj"), square(white.guid)));

        Assert.StartsWith("Unable to write " + temp.file(readOnly) + " Exception: ", Assert.Single(log.lines));
        // The writable file of the pair must keep its old text too, or the OBJ and MTL files would
        // no longer belong together.
        Assert.Equal(("old obj", "old mtl"), (read("mesh.obj"), read("mesh.mtl")));
        // Nothing besides the two old files may remain, so a helper file made on the way has to be
        // gone.
        Assert.Equal(2, Directory.GetFiles(temp.path).Length);
    }

    /// <summary>
    /// Faces a weld left with a point at two corners: a pole quad with its first point twice, a pentagon
    /// whose repeats stand apart, and two faces left with fewer than three corners; each corner has its own uv.
    /// </summary>
    internal static YDataMesh facesWithRepeatedCorners()
    {
        var white = new YMaterial { name = "default" };
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(2, 0, 0)], [0, 0, 1, 2], [3, 1, 3, 4, 2], [0, 1, 1, 0], [2, 2, 2]);
        // Corners are numbered through the whole mesh, 0 to 15, and corner c gets uv c. The uv
        // number in a face line minus 1 therefore tells which corner was kept.
        for (int c = 0; c < m.uvIndices.Count; c++)
        {
            m.uv.Add(new Vector2(c, 0));
            m.uvIndices[c] = c;
        }
        useMaterials(white);
        m.materialSlots.Add(white.guid);
        for (int i = 0; i < m.faces.Count; i++)
        {
            m.faces[i] = m.faces[i] with { iMatSlot = 0 };
        }
        return m;
    }

    [Fact]
    public void a_face_is_written_without_a_corner_on_the_point_before_it_and_those_left_with_fewer_than_three_are_left_out_with_one_warning()
    {
        using Log.Capture log = Log.capture();

        Assert.True(YExportObj.export(temp.file("pole.obj"), facesWithRepeatedCorners()));

        // In [0, 0, 1, 2] the second corner goes and the first stays, seen by uv 1 followed by uv
        // 3. In [3, 1, 3, 4, 2] the repeats of point 3 are not neighbours, so the five corners
        // stay.
        Assert.Equal(["f 1/1/1 2/3/2 3/4/3 ", "f 4/5/4 2/6/2 4/7/4 5/8/5 3/9/3 "], read("pole.obj").Split('\n').Where(l => l.StartsWith("f ")));
        // [0, 1, 1, 0] has two distinct points and [2, 2, 2] has one, hence 2 faces in one line
        // rather than a line for each.
        Assert.Equal(["WARNING: 2 faces with fewer than 3 distinct corners left out of " + temp.file("pole.obj")], log.lines);
    }

    [Fact]
    public void an_existing_file_is_replaced()
    {
        useMaterials();
        // Longer than the new file, so writing over it without cutting it off would leave some of
        // these characters at the end.
        File.WriteAllText(temp.file("old.obj"), new string('x', 10000));

        Assert.True(YExportObj.export(temp.file("old.obj"), square()));

        Assert.StartsWith("# Tessary OBJ file \n", read("old.obj"));
        Assert.DoesNotContain("x", read("old.obj").Replace("o myMesh", ""));
    }

    [Fact]
    public void a_written_mesh_reads_back_with_the_same_points_and_faces()
    {
        YDataMesh m = inOneSlot(YDescMeshGen.descType[1].makeMesh(new YMeshGen(1))!);
        for (int i = 0; i < m.point.Count; i++)
        {
            // Scaling and shifting give coordinates with more decimals than the file's six, so the
            // round trip has to lose something.
            m.point[i] = new YPoint(m.point[i].p * 123.456f - new Vector3(7, 0, 0.001f));
        }

        Assert.True(YExportObj.export(temp.file("round.obj"), m));
        YDataMesh? back = YExportObj.import(temp.file("round.obj"));

        Assert.NotNull(back);
        Assert.Equal(m.point.Count, back.point.Count);
        for (int i = 0; i < m.point.Count; i++)
        {
            Vector3 d = m.point[i].p - back.point[i].p;
            // Truncation to six decimals costs less than 1e-6, but floats between 64 and 128 lie
            // about 7.6e-6 apart, so the bound leaves room for a few such steps.
            Assert.True(Math.Max(Math.Abs(d.x), Math.Max(Math.Abs(d.y), Math.Abs(d.z))) < 2e-5f, $"point {i}: {m.point[i].p} and {back.point[i].p}");
        }
        // Compares each face's own list of points, so order and starting corner have to survive as
        // well.
        Assert.Equal(m.faces.ConvertAll(f => m.pointIndices.GetRange(f.vBase, f.vCount)), back.faces.ConvertAll(f => back.pointIndices.GetRange(f.vBase, f.vCount)));
        Assert.Equal(m.faces.Select(f => f.vCount), back.faces.Select(f => f.vCount));
    }

    [Theory]
    [MemberData(nameof(ObjOutsideReaderTests.shapes), MemberType = typeof(ObjOutsideReaderTests))]
    public void a_written_file_reads_back_exactly_as_its_lines_say(string shape)
    {
        YDataMesh m = inOneSlot(ObjOutsideReaderTests.shape(shape));
        Assert.True(YExportObj.export(temp.file("shape.obj"), m));

        YDataMesh back = YExportObj.import(temp.file("shape.obj"))!;

        // Our lines have single blanks, so each word is one number text or one corner.
        string[][] lines = read("shape.obj").Split('\n').Select(l => l.Split(' ')).ToArray();
        // The expected points are parsed from the file's text, not taken from the mesh, so the
        // import has to match YExport.parseFloat to the last bit without a tolerance.
        Assert.Equal(
            lines.Where(w => w[0] == "v").Select(w => new Vector3(YExport.parseFloat(w[1]), YExport.parseFloat(w[2]), YExport.parseFloat(w[3]))),
            back.point.Select(p => p.p));
        // The range drops the leading "f" and the empty word that the blank at the line's end
        // leaves behind.
        Assert.Equal(
            lines.Where(w => w[0] == "f").Select(w => string.Join(" ", w[1..^1].Select(c => int.Parse(c.Split('/')[0]) - 1))),
            back.faces.Select(f => string.Join(" ", back.pointIndices.GetRange(f.vBase, f.vCount))));
    }

    // Five points, the middle one with the number, a face without it and one on it.
    private static string far(string number) => "v 0 0 0\nv 1 0 0\nv 1 " + number + " 0\nv 0 1 0\nv 1 1 0\nf 1 2 4\nf 2 3 5\n";

    // Each file, its points, its faces' corners (0-based) and whether one warning is logged.
    public static TheoryData<string, string, string, string, bool> files() => new()
    {
        { "a point", "v 1 2 3\n", "1,2,3", "", false },
        { "a last line without a line break", "v 1 2 3\nv 4 5 6", "1,2,3 4,5,6", "", false },
        { "a short last line without a line break", "v 1 2 3\nv 4 5", "1,2,3 4,5,0", "", false },
        { "a bare last point line", "v 1 2 3\nv ", "1,2,3 0,0,0", "", false },
        { "triples", "v 0 0 0\nv 1 0 0\nv 2 0 0\nv 3 0 0\nv 4 0 0\nf 3/1/3 4/2/4 5/3/5", "0,0,0 1,0,0 2,0,0 3,0,0 4,0,0", "2 3 4", false },
        { "corners without slashes", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n", "0,0,0 1,0,0 0,1,0", "0 1 2", false },
        { "corners of two kinds", "v 0 0 0\nv 1 0 0\nv 0 1 0\nv 1 1 0\nf 1//1 2//2 3//3\nf 2/1 4/1 3/2\n", "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2|1 3 2", false },
        { "windows line ends and unknown lines", "# made elsewhere\r\no thing\r\nv 1.5 -2 0.25\r\nvt 0 0\r\nvn 0 0 1\r\nv 0 0 0\r\nv 1 1 1\r\nusemtl a\r\nf 1/1/1 2/1/1 3/1/1\r\n", "1.5,-2,0.25 0,0,0 1,1,1", "0 1 2", false },
        { "exponents", "v 1e-3 2.5E2 -3e+1\n", "0.001,250,-30", "", false },
        { "a face of two corners", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1/1/1 2/2/2 \nf 1 2 3\n", "0,0,0 1,0,0 0,1,0", "0 1 2", true },
        { "points out of range", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 4\nf 0 1 2\nf 3 2 1\nf -1 -2 -3\nf 1 2 99999999999\n", "0,0,0 1,0,0 0,1,0", "2 1 0", true },
        { "a face before its points", "f 1 2 3\nv 0 0 0\nv 1 0 0\nv 0 1 0\n", "0,0,0 1,0,0 0,1,0", "0 1 2", false },
        { "faces before their points around one past the last", "v 0 0 0\nf 1 2 3\nf 1 2 5 4\nv 1 0 0\nf 3 2 1\nv 0 1 0\nv 1 1 0\n", "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2|2 1 0", true },
        { "a huge number", "v 1" + new string('0', 60) + " 2" + new string('5', 5000) + " 3\nv 1 2 3\n", "1,2,3", "", true },
        { "a point past the float range", far("1e39"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "a point past the float range below", far("-1e39"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "a point at infinity", far("inf"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "a point of no number", far("nan"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "a point of no number of another program", far("-1.#IND"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "a point near the end of the float range", far("1e38"), "0,0,0 1,0,0 1,1E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "the largest float as C# and numpy write it", far("3.4028235e+38"), "0,0,0 1,0,0 1,3.4028235E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "the largest float to nine digits", far("3.40282347e+38"), "0,0,0 1,0,0 1,3.4028235E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "the largest float written short of it", far("3.4028234e+38"), "0,0,0 1,0,0 1,3.4028235E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "the largest float below", far("-3.4028235e+38"), "0,0,0 1,0,0 1,-3.4028235E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "a point short of the midpoint past the largest float", far("3.40282356e+38"), "0,0,0 1,0,0 1,3.4028235E+38,0 0,1,0 1,1,0", "0 1 3|1 2 4", false },
        { "a point past that midpoint", far("3.40282357e+38"), "0,0,0 1,0,0 0,1,0 1,1,0", "0 1 2", true },
        { "nothing", "", "", "", false },
        { "lines without a point", "# made elsewhere\no thing\nvt 0 0\n", "", "", true },
        { "faces without points", "f 1 2 3\nf 2 3 4\n", "", "", true },
    };

    /// <summary>
    /// A point that cannot be read is left out together with the faces on it, and later numbers
    /// move down. In far("1e39") the third of five points goes: "f 1 2 4" becomes 0 1 2 and "f 2 3
    /// 5" disappears. With far("1e38") the five points stay and the faces are 0 1 3 and 1 2 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(files))]
    public void the_reader_takes_points_and_faces(string name, string text, string points, string faces, bool warns)
    {
        string path = temp.file(name + ".obj");
        File.WriteAllText(path, text);

        YDataMesh? m;
        using (Log.Capture log = Log.capture())
        {
            m = YExportObj.import(path);
            if (warns)
            {
                // One line, however many points or faces were left out: "points out of range"
                // loses four faces and still expects a single warning.
                Assert.StartsWith("WARNING: (" + path + ") ", Assert.Single(log.lines));
            }
            else
            {
                Assert.Empty(log.lines);
            }
        }

        Assert.NotNull(m);
        // The R format writes a float so that it reads back as the same value, which lets the
        // table tell neighbouring floats apart at the end of the range.
        Assert.Equal(points, string.Join(" ", m.point.Select(p => $"{p.p.x:R},{p.p.y:R},{p.p.z:R}")));
        Assert.Equal(faces, string.Join("|", m.faces.Select(f => string.Join(" ", m.pointIndices.GetRange(f.vBase, f.vCount)))));
        // These hold for files with vt and usemtl lines too: the import gives one zero uv, no
        // slots, no edges, and unselected faces at slot -1.
        Assert.Equal([Vector2.zero], m.uv);
        Assert.Empty(m.materialSlots);
        Assert.Empty(m.edges);
        Assert.All(m.faces, f => Assert.Equal((-1, YS.unselected), (f.iMatSlot, f.ss)));
        // The import leaves the edges empty, so they are made before the whole mesh is checked.
        m.generateEdges();
        MeshAssert.valid(m);
    }

    // The lines of a file by their words: points, corners of three forms, and lines the reader skips.
    internal static readonly string[][] spacedLines =
    [
        ["o", "thing"], ["v", "0.5", "-1.25", "2"], ["v", "1", "0", "0"], ["v", "0", "1", "0"], ["v", "1", "1", "0.000001"],
        ["vt", "0", "0"], ["vn", "0", "0", "1"], ["usemtl", "a"], ["f", "1/1/1", "2/1/1", "4/1/1", "3/1/1"], ["f", "1", "2", "3"], ["f", "2//1", "4//1", "3//1"],
    ];

    /// <summary>The lines of <see cref="spacedLines"/> with the words joined by the gap, between the lead and the tail, each ended by the line end.</summary>
    internal static string spaced(string gap, string lead, string tail, string lineEnd) =>
        string.Concat(spacedLines.Select(words => lead + string.Join(gap, words) + tail + lineEnd));

    // Each form: the gap between words, what comes before the first and after the last, and the line end.
    public static TheoryData<string, string, string, string> lineForms() => new()
    {
        { "  ", "", "", "\n" },
        { "\t", "", "", "\n" },
        { " \t \t", "", "", "\n" },
        { " ", "   ", "", "\n" },
        { " ", "\t ", " \t ", "\n" },
        { " ", "", "", "\r\n" },
        { "\t\t", " ", "  ", "\r\n" },
    };

    [Theory]
    [MemberData(nameof(lineForms))]
    public void runs_of_blanks_and_tabs_and_windows_line_ends_read_as_single_blanks(string gap, string lead, string tail, string lineEnd)
    {
        // The same lines with single blanks serve as the measure for the spaced file.
        File.WriteAllText(temp.file("single.obj"), spaced(" ", "", "", "\n"));
        File.WriteAllText(temp.file("spaced.obj"), spaced(gap, lead, tail, lineEnd));

        YDataMesh single = YExportObj.import(temp.file("single.obj"))!;
        YDataMesh? m;
        using (Log.Capture log = Log.capture())
        {
            m = YExportObj.import(temp.file("spaced.obj"));
            Assert.Empty(log.lines);
        }

        Assert.NotNull(m);
        // Checks the measure itself against fixed numbers; otherwise two files misread in the same
        // way would pass.
        Assert.Equal([new(0.5f, -1.25f, 2), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0.000001f)], single.point.Select(p => p.p));
        Assert.Equal(single.point.Select(p => p.p), m.point.Select(p => p.p));
        // The three faces in a row: "1 2 4 3" gives 0 1 3 2, "1 2 3" gives 0 1 2, and "2//1 4//1
        // 3//1" gives 1 3 2.
        Assert.Equal([0, 1, 3, 2, 0, 1, 2, 1, 3, 2], m.pointIndices);
        Assert.Equal(single.faces.Select(f => (f.vBase, f.vCount)), m.faces.Select(f => (f.vBase, f.vCount)));
    }

    // A cube as another program writes it: a comment, line ends of its system, corners without uvs.
    private const string otherProgramsCube =
        "# cube\r\nv -1 -1 -1\r\nv 1 -1 -1\r\nv 1 1 -1\r\nv -1 1 -1\r\nv -1 -1 1\r\nv 1 -1 1\r\nv 1 1 1\r\nv -1 1 1\r\n"
        + "f 1//1 4//1 3//1 2//1\r\nf 5//2 6//2 7//2 8//2\r\nf 1//3 2//3 6//3 5//3\r\nf 2//4 3//4 7//4 6//4\r\nf 3//5 4//5 8//5 7//5\r\nf 4//6 1//6 5//6 8//6\r\n";

    /// <summary>
    /// "utf-16" is the little-endian order and "utf-16BE" the big-endian one.
    /// </summary>
    public static TheoryData<string> textEncodings() => ["utf-16", "utf-16BE", "utf-8"];

    [Theory]
    [MemberData(nameof(textEncodings))]
    public void a_file_in_utf16_of_either_byte_order_or_in_utf8_with_a_byte_order_mark_reads_as_its_text(string encoding)
    {
        // Without an encoding argument File.WriteAllText writes UTF-8 with no mark, so this copy
        // is the unmarked one to compare with.
        File.WriteAllText(temp.file("plain.obj"), otherProgramsCube);
        // Each of these encodings writes its byte-order mark first.
        File.WriteAllText(temp.file("marked.obj"), otherProgramsCube, Encoding.GetEncoding(encoding));
        YDataMesh plain = YExportObj.import(temp.file("plain.obj"))!;

        YDataMesh? m;
        using (Log.Capture log = Log.capture())
        {
            m = YExportObj.import(temp.file("marked.obj"));
            Assert.Empty(log.lines);
        }

        // Fixed counts first, since two empty meshes would also equal each other.
        Assert.Equal((8, 6), (m!.point.Count, m.faces.Count));
        Assert.Equal(plain.point.Select(p => p.p), m.point.Select(p => p.p));
        Assert.Equal(plain.pointIndices, m.pointIndices);
    }

    [Fact]
    public void an_unreadable_file_gives_no_mesh_and_no_message()
    {
        using Log.Capture log = Log.capture();

        Assert.Null(YExportObj.import(temp.file("missing.obj")));
        // The path of a folder rather than a file: like the missing file it gives null. The
        // failure is told by the null alone, whereas a failed export logs a line.
        Assert.Null(YExportObj.import(temp.path));
        Assert.Empty(log.lines);
    }
}
