using Tessary.Render;

namespace Tessary.Bench;

/// <summary>
/// One press of a mesh tool on a torus of 1,000,000 quads filling most of a 1280 × 800 view: the solid
/// picker's construction (both pick buffers, edges included) and one vertex pick, and the X-ray picker's
/// construction and one vertex pick, beside one projection of every point to the screen in the same run
/// (the camera's own world-to-screen call, and a one-thread loop over a matrix frozen once; the pickers
/// use the thread pool). Runs alternate and each figure is the median, so load from other work on the
/// machine falls on all alike.
/// </summary>
public sealed class PickingBench : IBenchmark
{
    public string name => "picking";

    private const int rounds = 7;

    public void run(Report report)
    {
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

        var times = new List<double>[4];
        for (int t = 0; t < times.Length; t++)
        {
            times[t] = new List<double>();
        }
        int picked = 0;
        for (int round = 0; round < rounds; round++)
        {
            times[0].Add(Report.timeMs(() => cameraProjection(camera, positions, screen), 1));
            times[1].Add(Report.timeMs(() => frozenProjection(camera, positions, screen), 1));
            times[2].Add(Report.timeMs(() => picked = new MeshSelectorSolid(setup).getNearestItem(pointer, YMeshItem.vertex), 1));
            times[3].Add(Report.timeMs(() => new MeshSelectorXray(setup).getNearestItem(pointer, YMeshItem.vertex), 1));
        }
        double camMs = median(times[0]);
        double frozenMs = median(times[1]);
        double solidMs = median(times[2]);
        double xrayMs = median(times[3]);
        report.line($"{mesh.faces.Count} faces, {positions.Length} points, {mesh.edges.Count} edges at 1280x800: projecting every point with Camera.worldToScreenPoint", camMs, "ms");
        report.line("projecting every point with a frozen matrix", frozenMs, "ms");
        report.line("solid press (face and edge buffers, one vertex pick)", solidMs, "ms");
        report.line("x-ray press (projection, one vertex pick)", xrayMs, "ms");
        report.line("solid press against Camera.worldToScreenPoint (goal at most 3)", solidMs / camMs, "x");
        report.line("solid press against the frozen matrix", solidMs / frozenMs, "x");
        report.line("x-ray press against Camera.worldToScreenPoint", xrayMs / camMs, "x");
        report.line("picked vertex (one next to 750250, at 0, 0.4, -1)", picked, "");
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
