using Tessary.Desktop;

namespace Tessary.Render.Tests;

/// <summary>
/// The desktop renderer's copies of textures: pictures shown after the texture last drawn was let go,
/// whose GL name they may take, each draw with their own pixels, as a node's pictures do when its file
/// is read again or the icons of a zoom are given up.
/// </summary>
public class TextureCopyTests
{
    /// <summary>A square of half size 0.5 at (x, 0) facing the camera, uv 0 … 1 across and up.</summary>
    private static Mesh square(float x)
    {
        var m = new Mesh("square")
        {
            vertices = [new(x - 0.5f, -0.5f, 0f), new(x - 0.5f, 0.5f, 0f), new(x + 0.5f, 0.5f, 0f), new(x + 0.5f, -0.5f, 0f)],
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    private static Texture picture(Color color)
    {
        var t = new Texture(4, 4);
        for (int i = 0; i < 16; i++)
        {
            t.setPixel(i % 4, i / 4, color);
        }
        t.apply();
        return t;
    }

    private static MeshRenderer showing(float x, Texture texture)
    {
        var o = new SceneObject("shown");
        o.addComponent<MeshHolder>().mesh = square(x);
        MeshRenderer r = o.addComponent<MeshRenderer>();
        r.sharedMaterial = new Material(ShaderKind.picture) { mainTexture = texture, cull = CullSide.off };
        return r;
    }

    [Theory]
    [InlineData("a picture")]
    [InlineData("an icon's render target")]
    public void pictures_shown_after_the_texture_drawn_last_was_let_go_draw_their_own_pixels(string lettingGo)
    {
        // Without it Mesa makes every object a new name, and no picture could take the one let go.
        Assert.True(Environment.GetEnvironmentVariable("force_gl_names_reuse") == "true", "the test settings have Mesa reuse GL names");
        using DesktopApp app = Offscreen.open(300, 100, 1f);
        Offscreen.orthoCamera(0.5f);
        app.frame(1f / 60f);
        long before = app.renderTargetBytes;
        // Drawn alone in the middle, so its texture is the one bound when it goes.
        MeshRenderer middle;
        if (lettingGo == "a picture")
        {
            Texture gone = picture(new Color(1f, 1f, 0f));
            middle = showing(0f, gone);
            app.frame(1f / 60f);
            gone.destroy();
        }
        else
        {
            var gone = new RenderTexture(64, 64, 24);
            Camera filling = new SceneObject("fill").addComponent<Camera>();
            filling.targetTexture = gone;
            filling.backgroundColor = new Color(1f, 1f, 0f);
            filling.cullingMask = 0;
            middle = showing(0f, gone);
            app.frame(1f / 60f);
            Assert.True(app.renderTargetBytes > before);
            middle.sceneObject.setActive(false);
            filling.sceneObject.destroy();
            gone.destroy();
            // The target's page goes within two frames, in which nothing else is drawn.
            app.frame(1f / 60f);
            app.frame(1f / 60f);
            Assert.Equal(before, app.renderTargetBytes);
        }
        Assert.True(Offscreen.near(Offscreen.pixel(app.screenshot(), 150, 50), lettingGo == "a picture" ? new Color(1f, 1f, 0f) : Color.black));

        Color[] colors = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];
        middle.sceneObject.setActive(true);
        middle.sharedMaterial!.mainTexture = picture(colors[1]);
        showing(-1f, picture(colors[0]));
        showing(1f, picture(colors[2]));
        for (int f = 0; f < 2; f++)
        {
            app.frame(1f / 60f);
            Texture shot = app.screenshot();
            for (int i = 0; i < 3; i++)
            {
                Color32 got = Offscreen.pixel(shot, 50 + 100 * i, 50);
                Assert.True(Offscreen.near(got, colors[i]), $"{lettingGo} let go, frame {f}: picture {i} drawn as {got}, wanted {(Color32)colors[i]}");
            }
        }
    }
}
