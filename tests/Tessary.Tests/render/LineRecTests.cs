/*
 * Follows one LineRec through its two ways of updating: setEnds writes the mesh at once, while
 * each scene step picks the material for the camera's projection and fills in its values. The
 * single test runs orthographic first and then perspective on the same line.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class LineRecTests : DisplayTest
{
    [Fact]
    public void one_segment_with_its_colour_and_width_written_every_frame_for_the_cameras_projection()
    {
        LineRec line = LineRec.build(null, "tangent");
        Camera cam = camera(orthographic: true);
        line.myCamera = cam;
        line.width = 4f;
        Vector3 a = new(1f, 0f, 0f), b = new(1f, 3f, 0f);

        // Comes before setEnds, which copies the current colour into the vertices.
        line.setColor(Color.red);
        line.setEnds(a, b);

        Mesh m = line.getComponent<MeshHolder>()!.mesh!;
        // Both vertices at each end coincide, so the mesh has no width of its own; each normal
        // points to the other end.
        Assert.Equal([a, a, b, b], m.vertices);
        Assert.Equal([b - a, b - a, a - b, a - b], m.normals);
        Assert.Equal([2, 1, 0, 3, 2, 0], m.triangles);
        Assert.Equal(Enumerable.Repeat(Color.red, 4), m.colors);
        Assert.Equal(new Vector3(100f, 100f, 100f), m.bounds.size);

        Scene.step(1f / 60f);
        MeshRenderer r = line.getComponent<MeshRenderer>()!;
        Material ortho = r.sharedMaterial!;
        Assert.Equal(ShaderKind.lineOrtho, ortho.shader);
        Assert.NotSame(line.matOrtho, ortho);
        Assert.Equal(3f * 4f / 600f, ortho.getFloat("_width"), 6);
        Assert.Equal(Color.red, ortho.getColor("_Color0"));

        // The shader colour follows at once; the vertex colours wait for the next ends.
        line.setColor(Color.blue);
        cam.orthographic = false;
        Scene.step(1f / 60f);
        Material persp = r.sharedMaterial!;
        Assert.Equal(ShaderKind.linePersp, persp.shader);
        // Changing the projection replaces the material and destroys the old one, while a further
        // frame without a change keeps the same instance.
        Assert.True(ortho.isDestroyed);
        Assert.Equal(Color.blue, persp.getColor("_Color0"));
        Assert.Equal(0.1f, persp.getFloat("_clipPlane"));
        Assert.Equal(new Vector4(0f, 0f, -10f, 0f), persp.getVector("_camPos"));
        Assert.Equal(Color.red, m.colors[0]);
        Scene.step(1f / 60f);
        Assert.Same(persp, r.sharedMaterial);
    }
}
