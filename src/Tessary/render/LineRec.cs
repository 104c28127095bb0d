namespace Tessary.Render;

/// <summary>
/// One line segment of constant width on screen (a spline tangent, a gizmo shaft), on an object with a mesh
/// holder and a renderer. Its colour reaches the shader as "_Color0" every frame; the vertex colours follow
/// at the next <see cref="setEnds"/>.
/// </summary>
public partial class LineRec : Component
{
    public Material matPersp = null!;
    public Material matOrtho = null!;
    public Vector3[] pos = new Vector3[4];
    public Vector3[] normal = new Vector3[4];
    public Vector2[] uv = LineGeometry.lineUvs(1);
    public Color[] colors = [Color.cyan, Color.cyan, Color.cyan, Color.cyan];
    public int[] tri = LineGeometry.lineTriangles(1);
    public MatType currentMatType;
    public Camera? myCamera;

    /// <summary>The width in pixels.</summary>
    public float width;

    public Color lineColor;

    /// <summary>An object drawing one line, under the parent; its owner sets the camera and width.</summary>
    public static LineRec build(SceneObject? parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.addComponent<MeshHolder>().mesh = new Mesh(name);
        Material ortho = DisplayTemplates.lines(name, orthographic: true);
        o.addComponent<MeshRenderer>().sharedMaterial = ortho;
        o.addComponent<KillMesh>();
        var line = o.addComponent<LineRec>();
        line.matOrtho = ortho;
        line.matPersp = DisplayTemplates.lines(name, orthographic: false);
        return line;
    }

    public void setEnds(Vector3 v0, Vector3 v1)
    {
        LineGeometry.line(pos, normal, 0, v0, v1);
        MeshHolder holder = getComponent<MeshHolder>()!;
        holder.mesh ??= new Mesh(sceneObject.name);
        Mesh mesh = holder.mesh;
        mesh.clear();
        mesh.vertices = pos;
        mesh.uv = uv;
        mesh.normals = normal;
        mesh.triangles = tri;
        mesh.colors = (Color[])colors.Clone();
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(100f, 100f, 100f));
    }

    public void setColor(Color c)
    {
        lineColor = c;
        Array.Fill(colors, c);
    }

    public override void update()
    {
        if (myCamera == null)
        {
            return;
        }
        MeshRenderer r = getComponent<MeshRenderer>()!;
        MatType wanted = myCamera.orthographic ? MatType.ortho : MatType.persp;
        if (wanted != currentMatType)
        {
            currentMatType = wanted;
            if (r.ownsMaterial)
            {
                r.sharedMaterial!.destroy();
            }
            r.sharedMaterial = wanted == MatType.ortho ? matOrtho : matPersp;
        }
        Material m = r.material!;
        m.setVector("_camZ", ScreenWidth.vector(myCamera.sceneObject.forward));
        if (wanted == MatType.persp)
        {
            m.setVector("_camPos", ScreenWidth.vector(myCamera.sceneObject.position));
            m.setFloat("_clipPlane", 0.1f);
        }
        m.setFloat("_width", ScreenWidth.of(myCamera, width));
        m.setColor("_Color0", lineColor);
    }
}
