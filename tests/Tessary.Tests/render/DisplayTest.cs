using Tessary.Render;
using Tessary.Tests.Platform;

namespace Tessary.Tests.Render;

/// <summary>An empty headless scene with the 3D view's layer, the built-in theme and a camera of either projection.</summary>
public abstract class DisplayTest : PlatformTest
{
    protected DisplayTest()
    {
        Layers.define("viewWindow");
        Layers.define("viewWindowMain");
        Colors.factoryDefault();
    }

    /// <summary>A camera 10 in front of the origin, looking along +z, filling the 1000 × 600 screen.</summary>
    protected static Camera camera(bool orthographic)
    {
        var o = new SceneObject("camera") { position = new Vector3(0f, 0f, -10f) };
        Camera c = o.addComponent<Camera>();
        c.orthographic = orthographic;
        c.orthographicSize = 3f;
        c.fieldOfView = 40f;
        return c;
    }

    /// <summary>An active copy of a renderer template, set up as the node editor sets one up: camera, node, redraw, shown.</summary>
    protected static T copyRenderer<T>(T template, Camera cam, int node = 0) where T : RData
    {
        SceneObject o = SceneObject.copy(template.sceneObject);
        o.setActive(true);
        T r = o.getComponent<T>()!;
        r.myCamera = cam;
        r.setSource(node);
        r.redraw();
        r.setShow(true);
        return r;
    }

    /// <summary>The live objects below the object that carry a mesh, in scene order.</summary>
    protected static List<Mesh> liveMeshes(SceneObject o) =>
        o.getComponentsInChildren<MeshHolder>().Where(h => h.mesh != null).Select(h => h.mesh!).ToList();

    /// <summary>A strip of n triangles (n + 2 points), each triangle a face of its own.</summary>
    protected static YDataMesh triangles(int n)
    {
        var m = new YDataMesh();
        for (int i = 0; i < n + 2; i++)
        {
            m.addVertex(new YPoint(i * 0.001f, i % 2, 0f));
        }
        for (int i = 0; i < n; i++)
        {
            m.faceTri(i, i + 1, i + 2);
        }
        return m;
    }
}
