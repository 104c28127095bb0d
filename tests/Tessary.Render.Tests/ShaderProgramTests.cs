/*
 * Draws every shader kind in one offscreen frame, both through a mesh renderer and through an
 * instanced call, along with a 3D text, and passes only if nothing is logged meanwhile.
 */
using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>The renderer makes each shader program on the first draw of its kind; every kind must build on this GL.</summary>
public class ShaderProgramTests
{
    private sealed class Instancer : Component
    {
        public readonly List<(Mesh mesh, Material material)> draws = new();

        public override void update()
        {
            foreach (var (mesh, material) in draws)
            {
                // A single instance at the identity matrix is enough to send the material down the
                // instanced path.
                Graphics.drawMeshInstanced(mesh, material, [Matrix4x4.identity], 1, new InstanceValues(), 0);
            }
        }
    }

    [Fact]
    public void every_shader_kind_plain_and_instanced_and_3d_text_draw_without_a_program_error()
    {
        using DesktopApp app = Offscreen.open(200, 150, 1f);
        new SceneObject("camera") { position = new Vector3(0f, 0f, -10f) }.addComponent<Camera>().backgroundColor = Color.black;
        var square = new Mesh("square") { vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)] };
        square.triangles = [0, 1, 2, 0, 2, 3];
        var instancer = new SceneObject("instancer").addComponent<Instancer>();
        // The kinds come from the enum itself, so one added later is tested without a change here.
        foreach (ShaderKind kind in Enum.GetValues<ShaderKind>())
        {
            var material = new Material(kind) { cull = CullSide.off };
            var o = new SceneObject(kind.ToString());
            o.addComponent<MeshHolder>().mesh = square;
            o.addComponent<MeshRenderer>().sharedMaterial = material;
            instancer.draws.Add((square, material));
        }
        new SceneObject("label").addComponent<Text3d>().text = "text";

        // Capture must start before the only frame, since programs are built on first draw and a
        // later start would miss their errors.
        using var log = Log.capture();
        app.frame(1f / 60f);

        Assert.Empty(log.lines);
    }
}
