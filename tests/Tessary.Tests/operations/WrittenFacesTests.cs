/*
 * Exports meshes as OBJ and COLLADA, parses the written text back and checks the result, so the
 * assertions rest on the files themselves. written() picks exporter and reader by format, and both
 * readers return Corner arrays with zero-based indices, which lets each theory run one set of
 * checks over both formats. One theory compares normals with the winding of their faces, the other
 * checks which corners survive when neighbours share a point. Resources must be registered before
 * a model or template is loaded by name.
 */
using System.Globalization;
using System.Xml.Linq;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// The faces as both mesh files hold them, read back from the files: each face's corners with the
/// position and the normal the file gives them. Outside programs shade the side a face's corners wind
/// round (right-hand) as its front, and take the normals as pointing out of it.
/// </summary>
public class WrittenFacesTests : ExportTest
{
    public WrittenFacesTests()
    {
        // example() reads its project text through Resources, and the COLLADA templates are
        // resources of the exporter's assembly, so both are registered before a test body runs.
        Resources.register(typeof(Main).Assembly);
        Resources.register(typeof(YExportCollada).Assembly);
    }

    private sealed record Corner(int point, int uv, Vector3 position, Vector3 normal);

    private static float number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    // The faces of the OBJ file, in file order.
    private static List<Corner[]> objFaces(string path)
    {
        var points = new List<Vector3>();
        var normals = new List<Vector3>();
        var faces = new List<Corner[]>();
        foreach (string line in File.ReadAllLines(path))
        {
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A blank line gives null here and, like any keyword without a case, is skipped.
            switch (parts.FirstOrDefault())
            {
                case "v":
                    points.Add(new Vector3(number(parts[1]), number(parts[2]), number(parts[3])));
                    break;
                case "vn":
                    normals.Add(new Vector3(number(parts[1]), number(parts[2]), number(parts[3])));
                    break;
                case "f":
                    faces.Add(parts[1..].Select(c =>
                    {
                        // OBJ counts from one, in the order point/uv/normal: 3/1/2 becomes point
                        // 2, uv 0 and the second normal. The lookups need the v and vn lines to
                        // stand above the face.
                        int[] i = c.Split('/').Select(int.Parse).ToArray();
                        return new Corner(i[0] - 1, i[1] - 1, points[i[0] - 1], normals[i[2] - 1]);
                    }).ToArray());
                    break;
            }
        }
        return faces;
    }

    // The faces of the COLLADA document's polylists, in document order.
    private static List<Corner[]> daeFaces(string path)
    {
        XDocument doc = XDocument.Load(path);
        XNamespace ns = doc.Root!.Name.Namespace;
        Vector3[] vectors(string source)
        {
            float[] f = doc.Descendants(ns + "float_array").Single(a => ((string)a.Attribute("id")!).EndsWith("-" + source + "-array"))
                .Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(number).ToArray();
            return Enumerable.Range(0, f.Length / 3).Select(i => new Vector3(f[3 * i], f[3 * i + 1], f[3 * i + 2])).ToArray();
        }
        Vector3[] points = vectors("positions");
        Vector3[] normals = vectors("normals");
        var faces = new List<Corner[]>();
        foreach (XElement list in doc.Descendants(ns + "polylist"))
        {
            int[] counts = ints(list.Element(ns + "vcount")!.Value);
            int[] p = ints(list.Element(ns + "p")!.Value);
            int at = 0;
            foreach (int n in counts)
            {
                // Each corner takes three numbers of p: point, normal, uv. With counts 4 and 3 the
                // second face starts at corner 4, so at p[12].
                faces.Add(Enumerable.Range(at, n).Select(c => new Corner(p[3 * c], p[3 * c + 2], points[p[3 * c]], normals[p[3 * c + 1]])).ToArray());
                at += n;
            }
        }
        return faces;
    }

    private static int[] ints(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    private List<Corner[]> written(string format, YDataMesh m)
    {
        string path = temp.file("m." + format);
        Assert.True(format == "obj" ? YExportObj.export(path, m) : YExportCollada.export(path, m));
        return format == "obj" ? objFaces(path) : daeFaces(path);
    }

    // Newell's sum: the right-hand normal of the corners in their order, as long as twice the face's area.
    private static Vector3 rightHandNormal(Corner[] face)
    {
        var n = Vector3.zero;
        for (int k = 0; k < face.Length; k++)
        {
            Vector3 a = face[k].position;
            Vector3 b = face[(k + 1) % face.Length].position;
            // For (0,0,0), (1,0,0), (0,1,0) only the second edge adds anything, (1 - 0) * (0 + 1)
            // = 1 in z, which is twice the area of 0.5.
            n += new Vector3((a.y - b.y) * (a.z + b.z), (a.z - b.z) * (a.x + b.x), (a.x - b.x) * (a.y + b.y));
        }
        return n;
    }

    private YDataMesh example(string name)
    {
        string path = temp.file(name + ".tvq");
        File.WriteAllText(path, Resources.loadText("examples/" + name));
        YNetwork net = Assert.IsType<YNetwork>(YNetwork.load(path));
        net.processAll();
        // The model is the output of the one node that no wire names as its input; a network with
        // two such ends fails here.
        YFunc end = net.funcList.Single(f => !net.wireList.Any(w => w.input.func == f.index));
        return new YDataMesh(Assert.IsType<YDataMesh>(end.getOutData(0)));
    }

    public static TheoryData<string, string> models()
    {
        var rows = new TheoryData<string, string>();
        foreach (string format in new[] { "obj", "dae" })
        {
            foreach (string model in new[] { "cube", "sphere", "vase", "body", "pipe" })
            {
                rows.Add(format, model);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(models))]
    public void every_written_normal_points_out_of_the_side_its_face_winds_round(string format, string model)
    {
        YDataMesh m = model switch
        {
            "cube" => TestMeshes.cube(),
            "sphere" => YDescMeshGen.descType[1].makeMesh(new YMeshGen(1))!,
            _ => example(model),
        };

        // COLLADA export leaves out faces whose slot is not in the mesh's list, so the face counts
        // below can only match when the faces have a valid slot.
        List<Corner[]> faces = written(format, inOneSlot(m));

        Assert.Equal(m.faces.Count, faces.Count);
        int corners = 0;
        foreach (Corner[] face in faces)
        {
            Vector3 n = rightHandNormal(face);
            // A face without area winds round no side.
            if (n.magnitude < 1e-6f)
            {
                continue;
            }
            foreach (Corner c in face)
            {
                // Only the sign counts, so a smoothed normal may lean up to 90 degrees from its
                // face's and n needs no normalising.
                Assert.True(Vector3.dot(c.normal, n) > 0, $"{model}: the normal {c.normal} at point {c.point} points against its face's {n}");
                corners++;
            }
        }
        // Guards against passing because nearly everything was skipped: 100 faces need at least
        // 270 checked corners.
        Assert.True(corners >= 3 * faces.Count * 9 / 10, $"{model}: only {corners} corners of {faces.Count} faces have a side");
    }

    /// <summary>
    /// The letters name points, the numbers the positions of the corners that stay. In "a b c a"
    /// the last corner goes and not the first; "a b b a" shrinks to two corners, so no face is left
    /// and the second string is empty.
    /// </summary>
    public static TheoryData<string, string> cornerRows() => new()
    {
        // A pole quad, as a surface of revolution makes on its axis, and its mirror at the end.
        { "a a b c", "0 2 3" },
        { "a b c c", "0 1 2" },
        // A spike and a triangle, and a face running round its points twice: every corner stays.
        { "a b a c d", "0 1 2 3 4" },
        { "a b c d a b c d", "0 1 2 3 4 5 6 7" },
        // Going round, the last corner is the one before the first.
        { "a b c a", "0 1 2" },
        { "a b b a", "" },
        { "a a a", "" },
    };

    [Theory]
    [MemberData(nameof(cornerRows))]
    public void a_corner_on_the_point_of_the_one_before_it_is_dropped_and_every_other_is_written(string face, string kept)
    {
        int[] points = face.Split(' ').Select(c => c[0] - 'a').ToArray();
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], points);
        for (int c = 0; c < points.Length; c++)
        {
            m.uv.Add(new Vector2(c, 0));
            // Each corner gets a uv of its own, numbered by position, because the point alone
            // could not tell which of two corners on it was kept.
            m.uvIndices[c] = c;
        }
        m = inOneSlot(m);
        int[] expected = kept.Length == 0 ? [] : ints(kept);

        foreach (string format in new[] { "obj", "dae" })
        {
            using Log.Capture log = Log.capture();

            List<Corner[]> faces = written(format, m);

            if (expected.Length == 0)
            {
                Assert.Empty(faces);
                // Losing the whole face logs exactly one line, while dropping corners from a face
                // that survives logs nothing.
                Assert.Equal(["WARNING: 1 faces with fewer than 3 distinct corners left out of " + temp.file("m." + format)], log.lines);
            }
            else
            {
                Assert.Equal(expected.Select(c => (points[c], c)), Assert.Single(faces).Select(c => (c.point, c.uv)));
                Assert.Empty(log.lines);
            }
        }
    }
}
