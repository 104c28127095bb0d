using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>
/// Render textures in the desktop renderer: what a camera renders into one is what a material showing it
/// draws and what reading it back gives, however many targets of its size there are, and the GPU memory of
/// a destroyed one comes back.
/// </summary>
public class RenderTargetTests
{
    /// <summary>A square of that half size, facing the camera, clockwise on screen, uv 0 … 1 across and up.</summary>
    private static Mesh square(float half)
    {
        var m = new Mesh("square")
        {
            vertices = [new(-half, -half, 0f), new(-half, half, 0f), new(half, half, 0f), new(half, -half, 0f)],
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    /// <summary>The mesh at (x, y) drawn with the material.</summary>
    private static SceneObject shown(Mesh mesh, float x, float y, Material material)
    {
        var o = new SceneObject("shown") { position = new Vector3(x, y, 0f) };
        o.addComponent<MeshHolder>().mesh = mesh;
        o.addComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    /// <summary>A camera that fills the target with the colour and draws nothing else.</summary>
    private static Camera filling(RenderTexture target, Color color)
    {
        Camera c = new SceneObject("fill").addComponent<Camera>();
        c.targetTexture = target;
        c.backgroundColor = color;
        c.cullingMask = 0;
        return c;
    }

    [Fact]
    public void targets_of_one_size_show_and_read_back_only_their_own_pixels_to_their_edges()
    {
        using DesktopApp app = Offscreen.open(400, 200, 1f);
        Offscreen.orthoCamera(1f);
        Color[] colors = [new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 1f, 0f)];
        // Three targets of one size side by side on the screen, each 120 pixels for its 64 across, drawn
        // with one mesh and materials alike but for the target, as a network's icons are.
        var targets = colors.Select(_ => new RenderTexture(64, 64, 24)).ToArray();
        Mesh mesh = square(0.6f);
        for (int i = 0; i < targets.Length; i++)
        {
            filling(targets[i], colors[i]);
            shown(mesh, (i - 1) * 1.3f, 0f, new Material(ShaderKind.picture) { mainTexture = targets[i], cull = CullSide.off });
        }
        app.frame(1f / 60f);
        Texture picture = app.screenshot();
        for (int i = 0; i < targets.Length; i++)
        {
            int centre = 200 + (int)MathF.Round((i - 1) * 130f);
            // The quad spans 60 pixels either side of its centre: its edge pixels too show its target alone.
            foreach (int x in new[] { centre - 59, centre, centre + 59 })
            {
                foreach (int y in new[] { 41, 100, 158 })
                {
                    Color32 got = Offscreen.pixel(picture, x, y);
                    Assert.True(Offscreen.near(got, colors[i]), $"target {i} at {x}, {y}: {got}, wanted {(Color32)colors[i]}");
                }
            }
            Assert.True(targets[i].readPixels());
            Assert.All(Enumerable.Range(0, 64 * 64), p => Assert.True(Offscreen.near(targets[i].getPixel(p % 64, p / 64), colors[i]), $"target {i} read back pixel {p}: {targets[i].getPixel(p % 64, p / 64)}"));
        }
    }

    [Fact]
    public void a_destroyed_render_target_gives_its_gpu_memory_back_within_two_frames()
    {
        using DesktopApp app = Offscreen.open(300, 200, 1f);
        Offscreen.orthoCamera(1f);
        app.frame(1f / 60f);
        long before = app.renderTargetBytes;
        var target = new RenderTexture(256, 256, 24);
        shown(square(0.8f), 0f, 0f, new Material(ShaderKind.picture) { mainTexture = target, cull = CullSide.off });
        app.frame(1f / 60f);
        Assert.True(app.renderTargetBytes >= before + 2L * 4 * 256 * 256, "the target's colour and depth are not counted: " + app.renderTargetBytes);
        target.destroy();
        app.frame(1f / 60f);
        app.frame(1f / 60f);
        Assert.Equal(before, app.renderTargetBytes);
    }

    [Fact]
    public void an_icon_given_up_and_rendered_again_at_its_size_takes_the_place_of_the_old_one()
    {
        using DesktopApp app = Offscreen.open(300, 200, 1f);
        Offscreen.orthoCamera(1f);
        var material = new Material(ShaderKind.picture) { cull = CullSide.off };
        shown(square(0.8f), 0f, 0f, material);
        Camera icon = filling(new RenderTexture(256, 256, 24), new Color(1f, 0f, 0f));
        long first = 0;
        for (int i = 0; i < 12; i++)
        {
            icon.targetTexture!.destroy();
            icon.targetTexture = new RenderTexture(256, 256, 24);
            material.mainTexture = icon.targetTexture;
            app.frame(1f / 60f);
            first = i == 0 ? app.renderTargetBytes : first;
            Assert.Equal(first, app.renderTargetBytes);
        }
        Assert.True(Offscreen.near(Offscreen.pixel(app.screenshot(), 150, 100), new Color(1f, 0f, 0f)));
    }
}
