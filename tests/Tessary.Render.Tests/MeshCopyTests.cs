using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>The desktop renderer's copies of meshes: a mesh made after another was destroyed draws its own geometry, as an icon's silhouette after the last one's does.</summary>
public class MeshCopyTests
{
    /// <summary>A square of half size 0.5 at (x, 0), made as every icon's silhouette is: vertices, then triangles.</summary>
    private static Mesh square(float x)
    {
        var m = new Mesh("square") { vertices = [new(x - 0.5f, -0.5f, 0f), new(x - 0.5f, 0.5f, 0f), new(x + 0.5f, 0.5f, 0f), new(x + 0.5f, -0.5f, 0f)] };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    [Fact]
    public void a_mesh_made_after_one_was_destroyed_draws_its_own_geometry()
    {
        using DesktopApp app = Offscreen.open(300, 100, 1f);
        Offscreen.orthoCamera(0.5f);
        var shown = new SceneObject("shown");
        MeshHolder holder = shown.addComponent<MeshHolder>();
        shown.addComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.unlitColor) { color = new Color(1f, 0f, 0f), cull = CullSide.off };
        var black = new Color(0f, 0f, 0f);
        foreach (float x in new[] { -1f, 1f, 0f })
        {
            holder.mesh?.destroy();
            holder.mesh = square(x);
            app.frame(1f / 60f);
            Texture picture = app.screenshot();
            foreach (float at in new[] { -1f, 0f, 1f })
            {
                Color want = at == x ? new Color(1f, 0f, 0f) : black;
                Color32 got = Offscreen.pixel(picture, 150 + (int)(at * 100f), 50);
                Assert.True(Offscreen.near(got, want), $"the square at {x} drawn, at {at}: {got}");
            }
        }
    }
}
