using Tessary.Data;
using Tessary.Desktop;
using Tessary.Render;

namespace Tessary.Render.Tests;

/// <summary>
/// Lines and markers drawn offscreen keep the size they were given in pixels whatever the zoom, in both
/// projections, and are drawn whatever their winding although their materials keep the default culling.
/// </summary>
public class LineWidthRenderTests
{
    private const int lineWidth = 6;
    private const int markerSize = 10;

    public static TheoryData<bool, float> views() => new()
    {
        // Orthographic sizes and perspective distances, each twice as near the second time.
        { true, 3f },
        { true, 1.5f },
        { false, 10f },
        { false, 5f },
    };

    [Theory]
    [MemberData(nameof(views))]
    public void lines_and_markers_measure_their_size_in_pixels(bool orthographic, float zoom)
    {
        using DesktopApp app = Offscreen.open(400, 300, 1f);
        var camera = new SceneObject("camera") { position = new Vector3(0f, 0f, orthographic ? -10f : -zoom) }.addComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = zoom;
        camera.backgroundColor = Color.black;

        // A horizontal and a vertical line through the picture, each a quad whose triangles run counter-clockwise on screen.
        WireMesh wire = WireMesh.build(null, "wire");
        Assert.Equal(CullSide.back, wire.wireMeshOrthoMat.cull);
        Assert.Equal(CullSide.back, wire.wireMeshPerspMat.cull);
        wire.sceneObject.setActive(true);
        var points = new List<YPoint> { new(-0.8f, 0.3f, 0f), new(0.8f, 0.3f, 0f), new(0.3f, -0.8f, 0f), new(0.3f, 0.8f, 0f) };
        wire.setEdges([new YEdge(0, 1), new YEdge(2, 3)], camera, lineWidth, points);
        wire.setColors([Color.white, Color.white]);

        SpriteArray markers = SpriteArray.build(null, "markers");
        markers.sceneObject.setActive(true);
        markers.setSprites(1, markerSize, camera);
        markers.changeSprites([new SpriteArray.Sprite(new Vector3(-0.4f, -0.4f, 0f), Color.red)]);

        app.frame(1f / 60f);
        app.frame(1f / 60f);
        Texture picture = app.screenshot();

        Vector3 h = camera.worldToScreenPoint(new Vector3(-0.4f, 0.3f, 0f));
        Vector3 v = camera.worldToScreenPoint(new Vector3(0.3f, -0.4f, 0f));
        Vector3 m = camera.worldToScreenPoint(new Vector3(-0.4f, -0.4f, 0f));
        Assert.Equal(lineWidth, run(picture, (int)h.x, (int)h.y, 0, 1, Color.white));
        Assert.Equal(lineWidth, run(picture, (int)v.x, (int)v.y, 1, 0, Color.white));
        Assert.Equal(markerSize, run(picture, (int)m.x, (int)m.y, 1, 0, Color.red));
        Assert.Equal(markerSize, run(picture, (int)m.x, (int)m.y, 0, 1, Color.red));
    }

    /// <summary>How many pixels of the colour lie in a row through (x, y) along (dx, dy), counted both ways from it.</summary>
    private static int run(Texture picture, int x, int y, int dx, int dy, Color color)
    {
        Assert.True(Offscreen.near(Offscreen.pixel(picture, x, y), color, 8), $"nothing drawn at {x}, {y}");
        int n = 1;
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 1; Offscreen.near(Offscreen.pixel(picture, x + s * i * dx, y + s * i * dy), color, 8); i++)
            {
                n++;
            }
        }
        return n;
    }
}
