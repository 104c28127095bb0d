/*
 * Compares the demonstration scene's picture with what its camera, colours and layout predict. The
 * fixture draws the scene once and keeps it, so a test projects a world point with the camera that
 * took the picture and reads the pixel there. Both use screen coordinates from the bottom left.
 * Tests must leave the camera and objects unmoved, or later projections would no longer match the
 * saved picture.
 */
using Tessary.Demo;

namespace Tessary.Render.Tests;

[Collection("demo shot")]
public class DemoScreenshotTests
{
    private readonly DemoShot shot;

    public DemoScreenshotTests(DemoShot shot)
    {
        this.shot = shot;
    }

    [Fact]
    public void the_picture_is_the_size_asked_for_and_empty_space_shows_the_camera_background()
    {
        Assert.Equal((DemoShot.width, DemoShot.height), (shot.picture.width, shot.picture.height));
        foreach ((int x, int y) in new[] { (3, 3), (DemoShot.width - 4, 3), (3, 300) })
        {
            Assert.True(Offscreen.near(shot.at(x, y), DemoScene.background, 2), $"({x}, {y}) is {shot.at(x, y)}");
        }
    }

    [Fact]
    public void the_cube_shows_its_lit_colour_at_its_centre_where_the_camera_projects_it()
    {
        Vector3 centre = shot.demo.camera.worldToScreenPoint(shot.demo.cube.position);
        // The fixture sets yaw and pitch to 0, so the cube's centre falls on the picture's centre,
        // (320, 200).
        Assert.Equal((DemoShot.width / 2, DemoShot.height / 2), ((int)centre.x, (int)centre.y));

        // The front face's normal is −z; ambient 0.25 plus 0.75 of the light falling on it.
        float light = 0.25f + 0.75f * MathF.Max(0f, Vector3.dot(Vector3.back, -DemoScene.lightDirection));
        // The centre lies behind the front face but projects to the same pixel as the face's
        // middle, so the front face's light applies.
        Assert.True(Offscreen.near(shot.at((int)centre.x, (int)centre.y), DemoScene.cubeColor * light, 3), $"centre is {shot.at((int)centre.x, (int)centre.y)}");
    }

    [Fact]
    public void a_cube_edge_is_drawn_as_wide_as_the_configured_pixel_width()
    {
        // The front face's left edge is vertical on screen; scan across it along the cube's middle row.
        Vector3 edge = shot.demo.camera.worldToScreenPoint(new Vector3(-DemoScene.cubeHalf, 0f, -DemoScene.cubeHalf));
        int row = (int)edge.y;
        var lineColumns = new List<int>();
        // The scan covers 41 columns, 20 on each side of the projected edge, so a line drawn well
        // off its place is not found.
        for (int x = (int)edge.x - 20; x <= (int)edge.x + 20; x++)
        {
            if (Offscreen.near(shot.at(x, row), DemoScene.lineColor, 8))
            {
                lineColumns.Add(x);
            }
        }

        // One pixel either way allows for how the line's sides fall on the pixel grid.
        Assert.InRange(lineColumns.Count, DemoScene.lineWidthPixels - 1, DemoScene.lineWidthPixels + 1);
        // Proves the columns are unbroken: 317, 318, 319 give 3 − 1 = 319 − 317, while a gap would
        // make the right side larger.
        Assert.Equal(lineColumns.Count - 1, lineColumns[^1] - lineColumns[0]);
        // A column covers x to x + 1, so the edge may lie up to one past the last column's number.
        Assert.InRange(edge.x, lineColumns[0], lineColumns[^1] + 1);
    }

    [Fact]
    public void the_swept_tube_and_the_outline_spline_show_where_the_camera_projects_them()
    {
        // The tube's point nearest the camera, which nothing can hide.
        Vector3 near = shot.demo.sweep.getComponent<MeshHolder>()!.mesh!.vertices.Select(shot.demo.sweep.transformPoint).MinBy(p => p.z);
        Vector3 tube = shot.demo.camera.worldToScreenPoint(near);
        Color32 green = shot.at((int)tube.x, (int)tube.y);
        // Compares channels instead of an exact colour, as the shade depends on the light at this
        // point.
        Assert.True(green.g > green.r + 30 && green.g > green.b, $"tube point is {green}");

        // Halfway along the outline's first segment, on the middle of its constant-width tube.
        Vector3[] p = shot.demo.outlineSegments[0];
        // A cubic Bézier curve at t = 0.5 weights its points 1, 3, 3, 1 over 8; values 0, 0, 8, 8
        // give (24 + 8) / 8 = 4.
        Vector3 mid = (p[0] + 3f * p[1] + 3f * p[2] + p[3]) / 8f;
        Vector3 spline = shot.demo.camera.worldToScreenPoint(shot.demo.outline.transformPoint(mid));
        Color32 yellow = shot.at((int)spline.x, (int)spline.y);
        Assert.True(Offscreen.near(yellow, DemoScene.splineColor, 12), $"spline point is {yellow}");
    }

    [Fact]
    public void the_bar_text_draws_inside_its_measured_box_and_nowhere_else_in_the_bar()
    {
        Rect screenBox = shot.labelBox;
        Rect bar = shot.demo.label.sceneObject.parent!.getComponent<UiRect>()!.screenRect;
        int inside = 0, outside = 0;
        for (int y = (int)bar.y; y < (int)bar.yMax; y++)
        {
            for (int x = 0; x < 400; x++)
            {
                Color32 c = shot.at(x, y);
                // A pixel counts as text only if all three channels reach 200, which leaves out
                // darker blends at glyph edges.
                if (c.r < 200 || c.g < 200 || c.b < 200)
                {
                    continue;
                }
                bool inBox = x >= screenBox.x - 1 && x <= screenBox.xMax + 1 && y >= screenBox.y - 1 && y <= screenBox.yMax + 1;
                if (inBox)
                {
                    inside++;
                }
                else
                {
                    outside++;
                }
            }
        }

        Assert.True(inside > 100, $"only {inside} text pixels in the box");
        // The one-pixel margin above absorbs the box's fractional edges, so no stray pixel is
        // tolerated in the 400 columns scanned.
        Assert.Equal(0, outside);
        // Ten pixels right of the text the plain bar must show, so the bar itself was drawn behind
        // the label.
        Assert.True(Offscreen.near(shot.at((int)screenBox.xMax + 10, (int)screenBox.center.y), DemoScene.barColor, 2));
    }
}
