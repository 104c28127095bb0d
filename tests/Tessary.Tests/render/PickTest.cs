using Tessary.Render;
using Tessary.Tests.Platform;

namespace Tessary.Tests.Render;

/// <summary>
/// A 3D view window of 200 × 100 pixels at (50, 40) on the screen (100 dpi), its camera at the origin
/// looking along +z. Meshes are laid out in window pixels and depths: <see cref="at"/> gives the world point
/// seen at a window position at a depth, so a rectangle listed clockwise on the screen faces the camera.
/// The world sizes are replaced for the test and put back afterwards.
/// </summary>
public abstract class PickTest : PlatformTest, IDisposable
{
    private readonly YSizesWorld savedSizes = YEditNetwork.sizesWorld;
    protected readonly Camera camera;

    protected PickTest()
    {
        camera = new SceneObject("camera").addComponent<Camera>();
        camera.pixelRect = new Rect(50, 40, 200, 100);
        camera.orthographicSize = 5;
        camera.fieldOfView = 60;
        camera.nearClipPlane = 0.3f;
        YEditNetwork.sizesWorld = new YSizesWorld { grabSize = 0.04f, meshWire = 1f };
    }

    public void Dispose()
    {
        YEditNetwork.sizesWorld = savedSizes;
        GC.SuppressFinalize(this);
    }

    /// <summary>The world point at window pixel position (x, y) and depth z, for the camera as it is now.</summary>
    protected Vector3 at(float x, float y, float z) => camera.screenToWorldPoint(new Vector3(50 + x, 40 + y, z));

    /// <summary>Adds the rectangle (x0, y0)–(x1, y1) at depth z, facing the camera unless asked otherwise; returns its face index.</summary>
    protected int addRect(YDataMesh m, float x0, float y0, float x1, float y1, float z, bool facing = true)
    {
        Vector3[] corners = [at(x0, y0, z), at(x0, y1, z), at(x1, y1, z), at(x1, y0, z)];
        if (!facing)
        {
            Array.Reverse(corners);
        }
        return addFace(m, corners);
    }

    protected static int addFace(YDataMesh m, params Vector3[] corners)
    {
        m.faceStart();
        foreach (Vector3 c in corners)
        {
            m.addVertex(new YPoint(c));
            m.addPointIndex(m.point.Count - 1);
        }
        m.faceEnd();
        m.generateEdges();
        return m.faces.Count - 1;
    }

    protected MeshSelector.Setup setup(YDataMesh? mesh, bool renderEdges = true) =>
        new() { mesh = mesh, camera = camera, renderEdges = renderEdges };

    /// <summary>The edge between two points.</summary>
    protected static int edgeOf(YDataMesh m, int a, int b) => m.edgeDic[new YIndices(a, b)];

    protected static ZmRangeInt2 box(int x0, int y0, int x1, int y1) => new(new ZmInt2(x0, y0), new ZmInt2(x1, y1));
}
