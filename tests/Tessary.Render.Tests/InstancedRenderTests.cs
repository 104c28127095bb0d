using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>
/// Instanced draws of every kind of material that shows a quad, drawn offscreen by an orthographic camera
/// looking along +z with a light shining the same way: each kind a row, each instance placed and coloured
/// by its own values, nothing at the world origin.
/// </summary>
public class InstancedRenderTests
{
    private sealed class Instancer : Component
    {
        public readonly List<(Mesh mesh, Material material, Matrix4x4[] matrices, InstanceValues values)> draws = new();

        public override void update()
        {
            foreach (var (mesh, material, matrices, values) in draws)
            {
                Graphics.drawMeshInstanced(mesh, material, matrices, matrices.Length, values, 0);
            }
        }
    }

    private static readonly float[] columns = [-5f, -2f, 3f];
    private static readonly Color[] colors = [new(0.9f, 0.1f, 0.1f), new(0.1f, 0.8f, 0.2f), new(0.2f, 0.3f, 0.9f)];

    /// <summary>A unit square facing the camera, corners clockwise on screen, with uv at its corners from −1 to 1.</summary>
    private static Mesh square(bool atCentre)
    {
        Vector3[] corners = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
        var m = new Mesh("square")
        {
            vertices = atCentre ? new Vector3[4] : corners,
            normals = Enumerable.Repeat(Vector3.back, 4).ToArray(),
            uv = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)],
        };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    /// <summary>The wire's strip: vertex (u, t) in its uv, three segments along t.</summary>
    private static Mesh strip()
    {
        var uv = new List<Vector2>();
        var tri = new List<int>();
        for (int j = 0; j <= 3; j++)
        {
            uv.AddRange([new(-0.5f, j / 3f), new(0.5f, j / 3f)]);
        }
        for (int k = 3; k < 8; k += 2)
        {
            tri.AddRange([k - 3, k - 2, k - 1, k - 1, k - 2, k]);
        }
        var m = new Mesh("strip") { vertices = new Vector3[uv.Count], uv = uv.ToArray() };
        m.triangles = tri.ToArray();
        return m;
    }

    private static Vector4[] perInstance(Func<int, Vector4> value) => Enumerable.Range(0, columns.Length).Select(value).ToArray();

    [Fact]
    public void instances_of_every_kind_draw_where_their_own_placement_and_values_put_them()
    {
        using DesktopApp app = Offscreen.open(600, 400, 1f);
        var camera = new SceneObject("camera") { position = new Vector3(0f, 0f, -10f) }.addComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Color.black;
        new SceneObject("light") { rotation = Quaternion.lookRotation(Vector3.forward) }.addComponent<Light>();
        var instancer = new SceneObject("instancer").addComponent<Instancer>();

        // The third lit square is turned 60° about y: its light falls in at 60°.
        float[] light = [1f, 1f, 0.25f + 0.75f * 0.5f];
        var rows = new List<(string kind, float y, string colorName, float[] shade)>
        {
            ("solidLit", 3.6f, "_Color", light),
            ("unlitColor", 2.2f, "_Color", [1f, 1f, 1f]),
            ("box", 0.8f, "_Color", [1f, 1f, 1f]),
            ("picture", -0.8f, "_ColorM", [1f, 1f, 1f]),
            ("markerOrtho", -2.2f, "_Color0", [1f, 1f, 1f]),
            ("wire", -3.6f, "_mycolor", [1f, 1f, 1f]),
        };
        foreach (var (kind, y, colorName, _) in rows)
        {
            var material = new Material(Enum.Parse<ShaderKind>(kind)) { cull = CullSide.off };
            material.setFloat("_width", kind == "box" ? 1f : 0.25f);
            material.setFloat("_height", 1f);
            material.setVector("_camX", new Vector4(1f, 0f, 0f, 0f));
            material.setVector("_camY", new Vector4(0f, 1f, 0f, 0f));
            material.setVector("_camZ", new Vector4(0f, 0f, 1f, 0f));
            var values = new InstanceValues();
            values.setVectorArray(colorName, perInstance(i => (Vector4)colors[i]));
            Matrix4x4[] matrices;
            if (kind == "wire")
            {
                // Each wire runs across its own spot from its own Bezier points; the placement stays at the origin.
                values.setVectorArray("_p0", perInstance(i => new Vector4(columns[i] - 0.8f, y, 0f, 0f)));
                values.setVectorArray("_p1", perInstance(i => new Vector4(columns[i] - 0.3f, y, 0f, 0f)));
                values.setVectorArray("_p2", perInstance(i => new Vector4(columns[i] + 0.3f, y, 0f, 0f)));
                values.setVectorArray("_p3", perInstance(i => new Vector4(columns[i] + 0.8f, y, 0f, 0f)));
                matrices = Enumerable.Repeat(Matrix4x4.identity, columns.Length).ToArray();
            }
            else
            {
                matrices = columns.Select((x, i) => Matrix4x4.trs(new Vector3(x, y, 0f),
                    i == 2 && kind == "solidLit" ? Quaternion.angleAxis(60f, Vector3.up) : Quaternion.identity, Vector3.one)).ToArray();
            }
            instancer.draws.Add((kind == "wire" ? strip() : square(atCentre: kind == "markerOrtho"), material, matrices, values));
        }
        app.frame(1f / 60f);
        Texture picture = app.screenshot();

        foreach (var (kind, y, _, shade) in rows)
        {
            for (int i = 0; i < columns.Length; i++)
            {
                Vector3 s = camera.worldToScreenPoint(new Vector3(columns[i], y, 0f));
                Color32 got = Offscreen.pixel(picture, (int)s.x, (int)s.y);
                Color want = colors[i] * shade[i];
                Assert.True(Offscreen.near(got, want, 4), $"{kind} instance {i}: {got}, wanted {(Color32)want}");
            }
        }
        Vector3 origin = camera.worldToScreenPoint(Vector3.zero);
        Assert.True(Offscreen.near(Offscreen.pixel(picture, (int)origin.x, (int)origin.y), Color.black, 2), "something was drawn at the origin");
    }
}
