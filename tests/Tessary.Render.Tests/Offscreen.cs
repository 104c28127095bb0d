using Tessary.Desktop;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>Pictures of scenes that tests build, drawn offscreen, and the pixel comparisons made on them.</summary>
internal static class Offscreen
{
    /// <summary>An offscreen window of that size over an empty scene at the GUI scale; the caller builds, steps and shoots.</summary>
    public static DesktopApp open(int width, int height, float guiScale)
    {
        DesktopApp app = DesktopApp.open(width, height, offscreen: true, () => { }, out string error)
            ?? throw new InvalidOperationException("offscreen window: " + error);
        ZuiAreaBoss.setGuiScale(guiScale);
        return app;
    }

    /// <summary>A camera 10 before the plane z = 0 looking along +z: orthographic, size units up from the middle, black behind.</summary>
    public static Camera orthoCamera(float size)
    {
        Camera c = new SceneObject("camera") { position = new Vector3(0f, 0f, -10f) }.addComponent<Camera>();
        c.orthographic = true;
        c.orthographicSize = size;
        c.backgroundColor = Color.black;
        return c;
    }

    /// <summary>The pixel at screen coordinates from the bottom left of a picture whose rows run from the top.</summary>
    public static Color32 pixel(Texture picture, int x, int y) => picture.getPixel(x, picture.height - 1 - y);

    /// <summary>Whether red, green and blue each lie within the tolerance of the wanted colour's bytes.</summary>
    public static bool near(Color32 got, Color want, int tolerance = 3)
    {
        Color32 w = want;
        return Math.Abs(got.r - w.r) <= tolerance && Math.Abs(got.g - w.g) <= tolerance && Math.Abs(got.b - w.b) <= tolerance;
    }
}
