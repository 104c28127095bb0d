using Tessary.Render;

namespace Tessary.Bench;

/// <summary>
/// One press of a mesh tool on a torus of 1,000,000 quads filling most of a 1280 × 800 view: building the
/// solid picker and one pick at the pointer (vertex, edge or face: each draws the pick buffers it reads
/// there), and building the X-ray picker and one vertex pick; beside, in the same run, the reference: one
/// projection of every point to the screen through a matrix frozen once, a tight loop on one thread (the
/// pickers use the thread pool). The camera's generic world-to-screen call over every point, and the solid
/// picker drawing both buffers over the whole window, are printed for information. Runs alternate and each
/// figure is the median, so load from other work on the machine falls on all alike; the load average is
/// printed before and after.
/// </summary>
public sealed class PickingBench : IBenchmark
{
    public string name => "picking";

    private const int rounds = 11;

    public void run(Report report)
    {
        report.line("load average over a minute, before", loadAverage(), "");
        Screen.set(1280, 800, 96f);
        // The sizes the application ships with: edge bands 2 pixels each side, a grab size of 0.3 inches.
        YEditNetwork.sizesWorld.meshWire = 2;
        YEditNetwork.sizesWorld.grabSize = 0.3f;
        YDataMesh mesh = torus(1000, 1000);
        var camera = new SceneObject("camera") { position = new Vector3(0, 2.2f, -2.2f) }.addComponent<Camera>();
        camera.sceneObject.lookAt(Vector3.zero, Vector3.up);
        var setup = new MeshSelector.Setup { mesh = mesh, camera = camera, renderEdges = true };
        // The top of the tube nearest the camera.
        Vector3 s = camera.worldToScreenPoint(new Vector3(0, 0.4f, -1));
        var pointer = new ZmInt2((int)s.x, (int)s.y);
        var positions = mesh.point.ConvertAll(p => p.p).ToArray();
        var screen = new Vector3[positions.Length];

        int[] picked = new int[3];
        (string what, Action action)[] runs =
        [
            ("projecting every point with a frozen matrix, one thread (the reference)", () => frozenProjection(camera, positions, screen)),
            ("solid press: build, one vertex pick", () => picked[0] = new MeshSelectorSolid(setup).getNearestItem(pointer, YMeshItem.vertex)),
            ("solid press: build, one edge pick", () => picked[1] = new MeshSelectorSolid(setup).getNearestItem(pointer, YMeshItem.edge)),
            ("solid press: build, one face pick", () => picked[2] = new MeshSelectorSolid(setup).getNearestItem(pointer, YMeshItem.face)),
            ("x-ray press: build, one vertex pick", () => new MeshSelectorXray(setup).getNearestItem(pointer, YMeshItem.vertex)),
            ("projecting every point with Camera.worldToScreenPoint (for information)", () => cameraProjection(camera, positions, screen)),
            ("solid picker with both buffers drawn over the whole window (for information)", () => _ = new MeshSelectorSolid(setup).linePixels),
        ];
        var times = new List<double>[runs.Length];
        for (int t = 0; t < times.Length; t++)
        {
            times[t] = new List<double>();
        }
        for (int round = 0; round < rounds; round++)
        {
            for (int t = 0; t < runs.Length; t++)
            {
                times[t].Add(Report.timeMs(runs[t].action, 1));
            }
        }
        report.line($"{mesh.faces.Count} faces, {positions.Length} points, {mesh.edges.Count} edges at 1280x800", rounds, "rounds");
        double reference = median(times[0]);
        for (int t = 0; t < runs.Length; t++)
        {
            report.line(runs[t].what, median(times[t]), "ms");
        }
        for (int t = 1; t < 4; t++)
        {
            report.line(runs[t].what + " against the reference (goal at most 3)", median(times[t]) / reference, "x");
        }
        report.line(runs[4].what + " against the reference", median(times[4]) / reference, "x");
        report.line("picked vertex (one next to 750250, at 0, 0.4, -1)", picked[0], "");
        report.line("picked edge", picked[1], "");
        report.line("picked face", picked[2], "");
        report.line("load average over a minute, after", loadAverage(), "");
    }

    /// <summary>The one-minute load average of the machine, or -1 where the system does not give it.</summary>
    private static double loadAverage()
    {
        try
        {
            string first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static void cameraProjection(Camera camera, Vector3[] positions, Vector3[] screen)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            screen[i] = camera.worldToScreenPoint(positions[i]);
        }
    }

    private static void frozenProjection(Camera camera, Vector3[] positions, Vector3[] screen)
    {
        Matrix4x4 m = camera.projectionMatrix * camera.worldToCameraMatrix;
        float halfW = camera.pixelWidth * 0.5f;
        float halfH = camera.pixelHeight * 0.5f;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = positions[i];
            float x = m.m00 * p.x + m.m01 * p.y + m.m02 * p.z + m.m03;
            float y = m.m10 * p.x + m.m11 * p.y + m.m12 * p.z + m.m13;
            float w = m.m30 * p.x + m.m31 * p.y + m.m32 * p.z + m.m33;
            screen[i] = new Vector3(halfW * (1f + x / w), halfH * (1f + y / w), w);
        }
    }

    private static double median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A torus of n × k quads about the y axis, ring radius 1, tube radius 0.4, its faces turned to the outside.</summary>
    private static YDataMesh torus(int n, int k)
    {
        var m = new YDataMesh();
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            for (int j = 0; j < k; j++)
            {
                float b = 2 * MathF.PI * j / k;
                float r = 1f + 0.4f * MathF.Cos(b);
                m.addVertex(new YPoint(r * MathF.Cos(a), 0.4f * MathF.Sin(b), r * MathF.Sin(a)));
            }
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < k; j++)
            {
                int i1 = (i + 1) % n;
                int j1 = (j + 1) % k;
                m.faceQuad(i * k + j, i * k + j1, i1 * k + j1, i1 * k + j);
            }
        }
        m.generateEdges();
        return m;
    }
}
