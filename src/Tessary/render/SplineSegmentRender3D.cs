namespace Tessary.Render;

/// <summary>
/// One cubic Bezier segment of a spline's path as a tube of constant thickness on screen. The mesh is a
/// fixed unit tube (<see cref="tubeMesh"/>); the tube shader bends it along the four control points it is
/// given every frame, so moving a handle costs four shader values and never a mesh rebuild. The mesh is
/// made by <see cref="init"/>, once per object; its bounds follow the control points.
/// </summary>
public partial class SplineSegmentRender3D : Component
{
    public Material orthoMat = null!;
    public Material perspMat = null!;

    /// <summary>The margin added to the mesh bounds on every axis, so the bent tube never leaves them.</summary>
    public float border = 100f;

    public Vector3[] controlPoints = new Vector3[4];
    public Camera? myCamera;

    /// <summary>The thickness in pixels.</summary>
    public float splinePixelSize;

    public Color color;

    /// <summary>The material in use is the orthographic one.</summary>
    public bool ortho;

    /// <summary>The tube meshes made so far, which names each new one.</summary>
    public static int numberMade;

    /// <summary>An inactive object carrying a segment display without a mesh, under the parent.</summary>
    public static SplineSegmentRender3D build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var s = o.addComponent<SplineSegmentRender3D>();
        s.orthoMat = DisplayTemplates.tubes(name, orthographic: true);
        s.perspMat = DisplayTemplates.tubes(name, orthographic: false);
        return s;
    }

    /// <summary>
    /// Gives the object its tube mesh and a renderer drawing it with the orthographic material. An object
    /// that has its mesh holder already keeps it and its renderer (with the log line "Woops!!"), so a
    /// second call never stacks a second mesh on the object.
    /// </summary>
    public void init(InitData initData)
    {
        MeshHolder? holder = getComponent<MeshHolder>();
        if (holder != null)
        {
            Log.line("Woops!!");
            holder.mesh?.destroy();
        }
        else
        {
            holder = sceneObject.addComponent<MeshHolder>();
        }
        MeshRenderer r = getComponent<MeshRenderer>() ?? sceneObject.addComponent<MeshRenderer>();
        if (getComponent<KillMesh>() == null)
        {
            sceneObject.addComponent<KillMesh>();
        }
        Mesh mesh = tubeMesh(initData.stepCount, initData.radialCount);
        mesh.name = "mesh_" + numberMade++;
        holder.mesh = mesh;
        if (r.ownsMaterial)
        {
            r.sharedMaterial!.destroy();
        }
        r.sharedMaterial = orthoMat;
        ortho = true;
    }

    public void setControlPoints(Vector3[] points) => Array.Copy(points, controlPoints, 4);

    /// <summary>
    /// The unit tube the tube shader bends: vertex j × R + k (j along the tube, k around it) at
    /// (cos θ, t, sin θ) with t = j ÷ (S − 1) and θ = 2πk ÷ R, its normal (cos θ, 0, sin θ) and texture
    /// coordinate (k ÷ R, t); each pair of neighbouring rings is joined by 2R triangles. 32 × 6 gives 192
    /// vertices and 372 triangles.
    /// </summary>
    public static Mesh tubeMesh(int stepCount, int radialCount)
    {
        int S = stepCount;
        int R = radialCount;
        var pos = new Vector3[S * R];
        var nor = new Vector3[S * R];
        var uv = new Vector2[S * R];
        for (int j = 0; j < S; j++)
        {
            float t = (float)j / (S - 1);
            for (int k = 0; k < R; k++)
            {
                float a = ZmTools.twoPi * k / R;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                pos[j * R + k] = new Vector3(c, t, s);
                nor[j * R + k] = new Vector3(c, 0f, s);
                uv[j * R + k] = new Vector2((float)k / R, t);
            }
        }
        var tri = new int[(S - 1) * R * 6];
        int n = 0;
        for (int j = 0; j + 1 < S; j++)
        {
            for (int k = 0; k < R; k++)
            {
                int k2 = (k + 1) % R;
                tri[n++] = j * R + k;
                tri[n++] = j * R + k2;
                tri[n++] = (j + 1) * R + k;
                tri[n++] = (j + 1) * R + k;
                tri[n++] = j * R + k2;
                tri[n++] = (j + 1) * R + k2;
            }
        }
        var m = new Mesh("tube") { vertices = pos, normals = nor, uv = uv };
        m.triangles = tri;
        m.recalculateBounds();
        return m;
    }

    public override void update()
    {
        MeshHolder? holder = getComponent<MeshHolder>();
        MeshRenderer? r = getComponent<MeshRenderer>();
        if (holder?.mesh == null || r == null)
        {
            return;
        }
        var box = ZmRangeVector3.init();
        foreach (Vector3 p in controlPoints)
        {
            box.add(p);
        }
        holder.mesh.bounds = new Bounds(box.getMiddle(), box.getSize() + Vector3.one * border);
        if (myCamera == null)
        {
            return;
        }
        if (myCamera.orthographic != ortho)
        {
            if (r.ownsMaterial)
            {
                r.sharedMaterial!.destroy();
            }
            r.sharedMaterial = myCamera.orthographic ? orthoMat : perspMat;
            ortho = myCamera.orthographic;
        }
        Material m = r.material!;
        m.setColor("_Color0", color);
        for (int i = 0; i < 4; i++)
        {
            m.setVector("_p" + i, ScreenWidth.vector(controlPoints[i]));
        }
        m.setFloat("_width", ScreenWidth.of(myCamera, splinePixelSize));
        // The shader turns the tube's rings to face the camera along its forward axis, in both projections.
        m.setVector("_camZ", ScreenWidth.vector(myCamera.sceneObject.forward));
        if (!ortho)
        {
            m.setVector("_camPos", ScreenWidth.vector(myCamera.sceneObject.position));
        }
    }
}
