using SkiaSharp;
using Tessary.App;
using Tessary.Data;
using Tessary.Maths;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.UI;

namespace Tessary.Render.Tests;

/// <summary>
/// The network editor showing the twelve-node network with an icon of every data kind, drawn by the
/// desktop program's offscreen frame in the connections view (node names, then node icons) and the list
/// view, at a desktop's 1280 × 800 at 96 dpi and a phone's 1080 × 2340 at 420 dpi. The pictures are kept
/// in the test output's "screenshots" folder for a look.
/// </summary>
public class NetworkScreenshotTests
{
    public static TheoryData<int, int, float> screens => AppScreenshotTests.screens;

    /// <summary>A picture of a letter on a coloured ground with white bands along its bottom and its left side, so a mirrored or turned icon shows.</summary>
    internal static void drawPicture(string path, string letter, SKColor ground, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(ground);
            using var band = new SKPaint { Color = SKColors.White };
            canvas.DrawRect(0, height * 0.8f, width, height * 0.2f, band);
            canvas.DrawRect(0, 0, width * 0.2f, height, band);
            using var font = new SKFont(SKTypeface.Default, height * 0.7f);
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            canvas.DrawText(letter, width * 0.3f, height * 0.75f, SKTextAlign.Left, font, ink);
        }
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>The screen rectangle of an object's mesh as the camera sees it.</summary>
    internal static Rect screenRect(Camera camera, SceneObject o)
    {
        Vector3[] corners = o.getComponent<MeshHolder>()!.mesh!.vertices.Select(v => camera.worldToScreenPoint(o.transformPoint(v))).ToArray();
        float x0 = corners.Min(c => c.x), x1 = corners.Max(c => c.x), y0 = corners.Min(c => c.y), y1 = corners.Max(c => c.y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The pixels inside the rectangle that show the colour, as screen points.</summary>
    private static List<Vector2> pixels(Texture picture, Rect r, Func<Color32, bool> wanted)
    {
        var found = new List<Vector2>();
        for (int y = (int)MathF.Ceiling(r.y); y < (int)r.yMax; y++)
        {
            for (int x = (int)MathF.Ceiling(r.x); x < (int)r.xMax; x++)
            {
                if (x >= 0 && y >= 0 && x < picture.width && y < picture.height && wanted(Offscreen.pixel(picture, x, y)))
                {
                    found.Add(new Vector2(x, y));
                }
            }
        }
        return found;
    }

    private static Vector2 centre(List<Vector2> points) => points.Aggregate(Vector2.zero, (a, b) => a + b) / points.Count;

    /// <summary>
    /// Every node's icon in the window shows something on the box colour. In the list view, where no socket
    /// label lies over an icon, the pictures stand upright and unmirrored (their white bands lie left of and
    /// below their ground) and the blueprint stacks the front (blue) at the bottom and the side (red) on top.
    /// </summary>
    private static void checkIcons(Texture picture, ModeEditNetwork screen, Rect window, bool list, string shot)
    {
        Color back = Colors.get("FUNC");
        Camera camera = screen.myCamera;
        RFunc[] shown = screen.rNetwork.funcList.Where(f => f.sceneObject.activeSelf && AppScreenshotTests.inside(screenRect(camera, f.funcImage), window)).ToArray();
        Assert.True(shown.Length >= 6, $"{shot}: only {shown.Length} icons in the window");
        foreach (RFunc box in shown)
        {
            Rect icon = screenRect(camera, box.funcImage);
            Assert.True(pixels(picture, icon, c => !Offscreen.near(c, back, 20)).Count >= 4, $"{shot}: no icon drawn for {box.sceneObject.name} in {icon}");
        }
        if (!list)
        {
            return;
        }
        Color colorOf(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
        foreach ((int node, SKColor ground) in new[] { (NetworkShowcase.side, sideGround), (NetworkShowcase.front, frontGround) })
        {
            RFunc box = screen.rNetwork.funcList[node];
            if (!shown.Contains(box))
            {
                continue;
            }
            Rect icon = screenRect(camera, box.funcImage);
            List<Vector2> colour = pixels(picture, icon, c => Offscreen.near(c, colorOf(ground), 30));
            List<Vector2> white = pixels(picture, icon, c => Offscreen.near(c, Color.white, 30));
            Assert.True(colour.Count > 4 && white.Count > 4, $"{shot}: picture {node} not shown in {icon}");
            Vector2 g = centre(colour), w = centre(white);
            Assert.True(w.x < g.x && w.y < g.y, $"{shot}: picture {node} turned or mirrored: white at {w}, ground at {g}");
        }
        RFunc blueprint = screen.rNetwork.funcList[NetworkShowcase.blueprint];
        Assert.Contains(blueprint, shown);
        Rect views = screenRect(camera, blueprint.funcImage);
        float sideY = centre(pixels(picture, views, c => Offscreen.near(c, colorOf(sideGround), 30))).y;
        float frontY = centre(pixels(picture, views, c => Offscreen.near(c, colorOf(frontGround), 30))).y;
        Assert.True(sideY > frontY, $"{shot}: blueprint views out of order");
    }

    internal static readonly SKColor sideGround = new(200, 80, 60);
    internal static readonly SKColor topGround = new(60, 160, 90);
    internal static readonly SKColor frontGround = new(70, 110, 200);

    [Theory]
    [MemberData(nameof(screens))]
    public void the_network_shows_every_node_with_its_icon_in_both_views(int width, int height, float dpi)
    {
        string pictures = Path.Combine(Path.GetTempPath(), "tessary-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(pictures);
        try
        {
            string sidePath = Path.Combine(pictures, "side.png");
            string topPath = Path.Combine(pictures, "top.png");
            string frontPath = Path.Combine(pictures, "front.png");
            drawPicture(sidePath, "S", sideGround, 160, 120);
            drawPicture(topPath, "T", topGround, 160, 160);
            drawPicture(frontPath, "F", frontGround, 200, 120);

            using AppDriver app = AppScreenshotTests.toNetworkEditor(width, height, dpi);
            YNetwork showcase = NetworkShowcase.make(sidePath, topPath, frontPath);
            showcase.funcList[NetworkShowcase.unwired].name = "smooth the turned cube twice over";
            Main.editor.setSource(showcase);
            Rect window = AppScreenshotTests.rectOf(app.find("networkEditor/windowNetwork"));
            ModeEditNetwork screen = app.main.modeEditNetwork;

            foreach ((string name, YViewType view, YRenderType render) in new[]
            {
                ("network-names", YViewType.connections, YRenderType.text),
                ("network-icons", YViewType.connections, YRenderType.icon),
                ("network-list", YViewType.list, YRenderType.text),
            })
            {
                Main.editor.network.viewType = view;
                Main.editor.renderType = render;
                Main.editor.refreshDrawOrder();
                Main.editor.syncInfo();
                NetworkShowcase.frame(Main.editor, window.width / window.height);
                app.frames(3);
                Texture picture = AppScreenshotTests.shoot(app, name, width, height);
                Assert.Equal((width, height), (picture.width, picture.height));
                Assert.Equal(12, screen.rNetwork.funcList.Count);
                checkIcons(picture, screen, window, view == YViewType.list, name + " " + width + "x" + height);
                if (render == YRenderType.text)
                {
                    // The long name, drawn with the real font, stays inside its box's frame.
                    RFunc longName = screen.rNetwork.funcList[NetworkShowcase.unwired];
                    YNetInfo.Func f = YEditNetwork.netInfo.funcs[NetworkShowcase.unwired];
                    float inner = f.size.x / 2f - YEditNetwork.sizesNetwork.socket;
                    Camera camera = screen.myCamera;
                    float left = camera.worldToScreenPoint(new Vector3(f.pos.x - inner, f.pos.y, 0f)).x;
                    float right = camera.worldToScreenPoint(new Vector3(f.pos.x + inner, f.pos.y, 0f)).x;
                    Bounds text = longName.text.worldBounds;
                    float x0 = camera.worldToScreenPoint(text.min).x, x1 = camera.worldToScreenPoint(text.max).x;
                    Assert.True(x0 >= left - 0.5f && x1 <= right + 0.5f, $"{name}: the long name {x0}..{x1} leaves its frame {left}..{right}");
                }
            }
        }
        finally
        {
            Directory.Delete(pictures, recursive: true);
        }
    }
}
