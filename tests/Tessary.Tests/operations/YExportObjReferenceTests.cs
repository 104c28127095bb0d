/*
 * Checks the OBJ export and import by running them beside a second writer and reader and demanding
 * equal results. For writing, a mesh is built by name and exported into a temporary folder, and
 * both files are compared as bytes. For reading, texts are gathered from another test class's
 * tables, from exported meshes and from edits of these; each goes through a file on disk and both
 * readers, and the meshes and log lines are compared. The random source has a fixed seed, so a
 * failing case comes back on the next run.
 */
using System.Text;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// The OBJ writer and reader against <see cref="ObjReference"/>: the same bytes for the tests' meshes, and
/// the same mesh and warning for the tests' files, for files larger than the reader's pieces, and for
/// files mutated at random in the ways outside files differ.
/// </summary>
public class YExportObjReferenceTests : ExportTest
{
    public static TheoryData<string> meshes() => new() { "sphere", "tube", "vase", "cube without uvs", "slots", "odd numbers", "big grid", "big grid in slots" };

    /// <summary>
    /// Resolves a name from meshes(); a name without a case here goes on to
    /// ObjOutsideReaderTests.shape.
    /// </summary>
    private static YDataMesh mesh(string name)
    {
        switch (name)
        {
            // Two materials share a name but not a guid, and one name and one texture file hold a
            // line break, the name's followed by text shaped like a face line. The first material
            // fills slots 0 and 4, and slot 3 has a guid that none of the three materials was
            // given.
            case "slots":
                var tex = new YMaterial { name = "Grün", color = new YColor(1, 0.5f, 0.25f), textureColorFile = "tex\n.png" };
                var twin = new YMaterial { name = "Grün", color = new YColor(0.1f, 0.2f, 0.3f) };
                var odd = new YMaterial { name = " Red\nf 1/1/1 2/2/2 5/1/5" };
                useMaterials(tex, twin, odd);
                YDataMesh m = TestMeshes.grid(7, 3);
                m.addBasicUv();
                m.materialSlots.AddRange([tex.guid, twin.guid, odd.guid, Guid.Parse("12345678-0000-0000-0000-000000000001"), tex.guid]);
                // i % 7 - 1 runs from -1 to 5 while the slots are 0 to 4, so face 0 has no slot
                // and face 6 names one past the list.
                for (int i = 0; i < m.faces.Count; i++)
                {
                    m.faces[i] = m.faces[i] with { iMatSlot = i % 7 - 1 };
                }
                return m;
            case "odd numbers":
                YDataMesh n = inOneSlot(TestMeshes.grid(3, 2));
                float[] values = [-0f, 1e-7f, -0.55213f, 999999.9f, 2e6f, -1e7f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 123.456f, -7.000001f, 0.1f];
                // The offsets 5 and 7 put different values side by side in one point: point 0 gets
                // -0, -1e7 and positive infinity.
                for (int i = 0; i < n.point.Count; i++)
                {
                    n.point[i] = new YPoint(values[i % values.Length], values[(i + 5) % values.Length], values[(i + 7) % values.Length]);
                }
                return n;
            case "big grid":
                YDataMesh g = inOneSlot(TestMeshes.grid(250, 200));
                g.addBasicUv();
                for (int i = 0; i < g.point.Count; i++)
                {
                    Vector3 p = g.point[i].p * 0.37f;
                    g.point[i] = new YPoint(p.x, MathF.Sin(p.x) * MathF.Cos(p.z), p.z - 40);
                }
                return g;
            case "big grid in slots":
                // Made in pieces: three slots, one without faces, faces of no slot, and poles welded all through.
                YDataMesh s = mesh("big grid");
                var red = new YMaterial { name = "red" };
                var none = new YMaterial { name = "none" };
                Main.editor.network.materialList.AddRange([red, none]);
                Main.editor.resetMaterialDictionary();
                s.materialSlots.AddRange([red.guid, none.guid]);
                for (int i = 0; i < s.faces.Count; i++)
                {
                    // The test for 7 comes first, so face 21 gets -1 although 3 divides it too;
                    // face 3 gets slot 1, face 1 slot 0, and slot 2 stays empty.
                    s.faces[i] = s.faces[i] with { iMatSlot = i % 7 == 0 ? -1 : i % 3 == 0 ? 1 : 0 };
                    if (i % 101 == 0)
                    {
                        s.pointIndices[s.faces[i].vBase + 1] = s.pointIndices[s.faces[i].vBase];
                    }
                    // Independent of the weld above: for face 0 both apply, and its first three
                    // corners name one point.
                    if (i % 1001 == 0)
                    {
                        s.pointIndices[s.faces[i].vBase + 2] = s.pointIndices[s.faces[i].vBase];
                    }
                }
                return s;
            default:
                return inOneSlot(ObjOutsideReaderTests.shape(name));
        }
    }

    [Theory]
    [MemberData(nameof(meshes))]
    public void the_files_are_byte_for_byte_those_of_the_text_writer(string name)
    {
        YDataMesh m = mesh(name);

        Assert.True(YExportObj.export(temp.file("m.obj"), m));

        (string mtl, string obj) = ObjReference.write(m, "m.mtl");
        // GetBytes adds no byte-order mark, so a mark at the head of either file would fail here
        // as well.
        Assert.Equal(Encoding.UTF8.GetBytes(mtl), File.ReadAllBytes(temp.file("m.mtl")));
        Assert.Equal(Encoding.UTF8.GetBytes(obj), File.ReadAllBytes(temp.file("m.obj")));
    }

    // The texts of the reader's table, of the spaced line forms, a line longer than a piece, and written meshes.
    private static IEnumerable<(string name, string text)> files()
    {
        foreach (object[] row in YExportObjTests.files())
        {
            yield return ((string)row[0], (string)row[1]);
        }
        foreach (object[] row in YExportObjTests.lineForms())
        {
            yield return ("spaced " + string.Join("|", row), YExportObjTests.spaced((string)row[0], (string)row[1], (string)row[2], (string)row[3]));
        }
        // The leading mark becomes the three bytes of a UTF-8 byte-order mark once the text is
        // saved. The other characters stand where a blank or a digit would, some of them more than
        // one byte long.
        yield return ("bom and odd separators", "\uFEFFv 1é2 3\nv 4,5;6\nv 7\u00a08 9\nf 1é2 3\nf 3/1é/1 2/\u2028/2 1\n");
        // Each corner takes six characters, so the face line is about 1.2 million long; the point
        // behind it shows whether reading goes on correctly after such a line.
        var longFace = new StringBuilder("v 0 0 0\nv 1 0 0\nv 0 1 0\nf");
        for (int i = 0; i < 200000; i++)
        {
            longFace.Append(' ').Append(i % 3 + 1).Append("/1/1");
        }
        yield return ("a line longer than a piece", longFace.Append("\nv 1 1 1\n").ToString());
    }

    [Fact]
    public void files_read_as_the_text_reader_read_them()
    {
        var random = new Random(5);
        var cases = files().ToList();
        // "big grid" has to stay last, because the lines edited below are taken from the last
        // case.
        foreach (string name in new[] { "sphere", "slots", "big grid" })
        {
            Assert.True(YExportObj.export(temp.file("w.obj"), mesh(name)));
            cases.Add((name, File.ReadAllText(temp.file("w.obj"))));
        }
        // Long enough to be read in runs side by side, with faces left out and points after their faces all through.
        string[] lines = cases[^1].text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = i % 997 == 0 ? "f 1 2" : i % 1009 == 0 ? "f 1 2 99999999" : i % 1013 == 0 ? lines[i] + "\nv 1 2 3" : lines[i];
        }
        cases.Add(("big grid with faces left out", string.Join('\n', lines)));
        // The count is taken before the loop adds to the same list; with cases.Count as the limit,
        // mutated texts would be mutated again and the loop would not end.
        int sources = cases.Count;
        for (int i = 0; i < sources; i++)
        {
            // Cutting at 20000 characters keeps the twelve copies of a large file cheap, and may
            // leave the last line broken off in the middle.
            string text = cases[i].text.Length > 20000 ? cases[i].text[..20000] : cases[i].text;
            for (int k = 0; k < 12; k++)
            {
                cases.Add((cases[i].name + " mutated " + k, mutate(text, random)));
            }
        }

        foreach ((string name, string text) in cases)
        {
            string path = temp.file("r.obj");
            // Saved without a mark of its own, so a byte-order mark in the file comes from the
            // text. The reference gets the file's decoded content rather than the string in
            // memory, so both readers start from the same bytes.
            File.WriteAllText(path, text, new UTF8Encoding(false));
            (YDataMesh expected, int dropped, int unread) = ObjReference.read(File.ReadAllText(path, Encoding.UTF8));
            YDataMesh? m;
            using (Log.Capture log = Log.capture())
            {
                m = YExportObj.import(path);
                string points = unread > 0 ? unread + " points with numbers it cannot read" : "";
                string faces = dropped > 0 ? dropped + " faces with fewer than 3 corners or with points out of range" : "";
                // A text without a readable point gets the "holds no points" line in place of the
                // counts, and an empty text gets no line. With unread 2 and dropped 1 the two
                // parts are joined by " and ".
                string[] warning = expected.point.Count == 0 && text.Length > 0 ? ["WARNING: (" + path + ") holds no points"]
                    : unread + dropped > 0 ? ["WARNING: (" + path + ") left out " + points + (unread > 0 && dropped > 0 ? " and " : "") + faces] : [];
                Assert.True(warning.SequenceEqual(log.lines), name + ": " + string.Join(" / ", log.lines));
            }
            Assert.NotNull(m);
            Assert.True(bits(expected).SequenceEqual(bits(m)), name + ": the points differ");
            Assert.True(expected.pointIndices.SequenceEqual(m.pointIndices), name + ": the corners differ");
            Assert.True(expected.faces.Select(f => (f.vBase, f.vCount)).SequenceEqual(m.faces.Select(f => (f.vBase, f.vCount))), name + ": the faces differ");
            // The reader keeps no uvs from the file: each corner names uv 0, the single entry of
            // the table.
            Assert.Equal(m.pointIndices.Count, m.uvIndices.Count);
            Assert.All(m.uvIndices, u => Assert.Equal(0, u));
            Assert.Equal([Vector2.zero], m.uv);
        }
    }

    /// <summary>
    /// Raw bits tell -0 from 0, which a comparison of float values would take as equal.
    /// </summary>
    private static IEnumerable<int> bits(YDataMesh m) =>
        m.point.SelectMany(p => new[] { BitConverter.SingleToInt32Bits(p.p.x), BitConverter.SingleToInt32Bits(p.p.y), BitConverter.SingleToInt32Bits(p.p.z) });

    // A few edits of the kinds outside files show: blanks and tabs, line ends, signs, points, exponents, slashes, digits, lost characters.
    private static string mutate(string text, Random random)
    {
        const string pieces = " \t\r\n/.-+eE0123456789vf#é";
        var b = new StringBuilder(text);
        for (int edits = random.Next(1, 6); edits > 0; edits--)
        {
            // The position may be the end of the text. Removing and replacing need a character
            // there, so their guards send that case to the default insertion, which also makes an
            // empty text workable.
            int at = random.Next(b.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    b.Insert(at, pieces[random.Next(pieces.Length)]);
                    break;
                case 1 when at < b.Length:
                    // Removes one to three characters, cut down to what is left of the text.
                    b.Remove(at, Math.Min(random.Next(1, 4), b.Length - at));
                    break;
                case 2 when at < b.Length:
                    b[at] = pieces[random.Next(pieces.Length)];
                    break;
                default:
                    b.Insert(at, random.Next(2) == 0 ? "  " : "\r\n");
                    break;
            }
        }
        return b.ToString();
    }
}
