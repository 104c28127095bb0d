/*
 * Checks the selection box dragged over a view: the pixel rectangle it reports, and the mesh,
 * material and camera that display it. A drag starts with init, which takes the press point and
 * the camera, and continues with move; getBoxPixelRange then gives the corners in pixels of the
 * camera's window, not of the screen. One box per test serves all its drags, so each init has to
 * start afresh.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class RSelectBoxTests : DisplayTest
{
    private readonly RSelectBox selectBox;

    public RSelectBoxTests()
    {
        // The layer is defined before build, which is given its name.
        Layers.define(AppScene.selectBoxLayer);
        selectBox = RSelectBox.build(null, AppScene.selectBoxLayer);
    }

    /// <summary>A camera whose view window is the screen from (100, 50), 800 × 500 pixels.</summary>
    private static Camera windowed(bool orthographic)
    {
        Camera c = camera(orthographic);
        c.pixelRect = new Rect(100f, 50f, 800f, 500f);
        return c;
    }

    private ZmRangeInt2 drag(Camera cam, Vector2 from, Vector2 to)
    {
        selectBox.init(from, cam);
        selectBox.move(to);
        return selectBox.getBoxPixelRange();
    }

    public static TheoryData<bool> projections() => new() { true, false };

    [Theory]
    [MemberData(nameof(projections))]
    public void a_drag_gives_the_same_window_rectangle_whichever_corner_it_starts_from(bool orthographic)
    {
        Camera cam = windowed(orthographic);
        // In window pixels a is (200, 350) and b is (550.5, 70.25), so the low corner (200, 70)
        // takes its x from a and its y from b.
        Vector2 a = new(300f, 400f), b = new(650.5f, 120.25f);

        ZmRangeInt2 forward = drag(cam, a, b);
        ZmRangeInt2 back = drag(cam, b, a);
        ZmRangeInt2 across = drag(cam, new Vector2(a.x, b.y), new Vector2(b.x, a.y));

        Assert.True(forward.isSame(back), $"{forward.lo}..{forward.hi} against {back.lo}..{back.hi}");
        Assert.True(forward.isSame(across));
        // Window pixels: the screen position less the window's corner, truncated.
        Assert.InRange(forward.lo.x, 199, 200);
        // A coordinate computed a hair under 70 truncates to 69, so both are accepted.
        Assert.InRange(forward.lo.y, 69, 70);
        Assert.InRange(forward.hi.x, 549, 550);
        Assert.InRange(forward.hi.y, 349, 350);
    }

    /// <summary>
    /// The window spans x 100 to 900 and y 50 to 550, so its pixels run from 0 to 799 and 0 to 499;
    /// (20, 700) lies left of it and above it, giving (0, 499).
    /// </summary>
    public static TheoryData<float, float, int, int> outside() => new()
    {
        // pointer outside the window, the corner it gives
        { 20f, 700f, 0, 499 },
        { 950f, 10f, 799, 0 },
        { -5000f, -3000f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(outside))]
    public void a_pointer_outside_the_window_gives_the_edge_pixels(float x, float y, int px, int py)
    {
        foreach (bool ortho in new[] { true, false })
        {
            drag(windowed(ortho), new Vector2(500f, 300f), new Vector2(x, y));

            // This reads the moving corner itself, since the range would hide which end was
            // clamped.
            Assert.Equal((px, py), (selectBox.boxCurrentPix.x, selectBox.boxCurrentPix.y));
        }
    }

    [Fact]
    public void a_drag_of_no_length_is_one_pixel()
    {
        ZmRangeInt2 r = drag(windowed(false), new Vector2(321.5f, 222f), new Vector2(321.5f, 222f));

        // Both corners are inclusive, so equal ones mean a single pixel.
        Assert.True(r.lo.isSame(r.hi));
    }

    [Fact]
    public void the_box_lies_on_its_plane_in_front_of_the_camera_with_its_half_sizes_and_border_for_the_shader()
    {
        Camera cam = camera(orthographic: true);

        drag(cam, new Vector2(400f, 200f), new Vector2(600f, 350f));

        // Orthographic size 3 over 600 pixels: a pixel is 0.01 across; the plane lies 1 in front of the camera.
        SceneObject box = selectBox.box;
        Assert.True(box.activeSelf && selectBox.boxCamera.sceneObject.activeSelf);
        // The drag's middle is (500, 275), 25 pixels below the view's middle, hence y −0.25; z −9
        // is one unit ahead of the camera at −10.
        near(new Vector3(0f, -0.25f, -9f), box.position);
        near(Vector3.forward, box.forward);
        Material m = box.getComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(ShaderKind.box, m.shader);
        Assert.True(m.isKeywordEnabled("FRAME"));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), m.getColor("_Color"));
        // The drag is 200 × 150 pixels, or 2 × 1.5 units, and the shader receives half of each.
        Assert.Equal(1f, m.getFloat("_width"), 4);
        Assert.Equal(0.75f, m.getFloat("_height"), 4);
        // Four pixels over the 600-pixel height, times the half-height 3, is 0.02.
        Assert.Equal(4f / 600f * 3f, m.getFloat("_border"), 6);
        Mesh mesh = box.getComponent<MeshHolder>()!.mesh!;
        // The mesh bounds are twice the box's 2 × 1.5 units.
        near(new Vector3(4f, 3f, 1f), mesh.bounds.size);
        Assert.Equal(Vector3.zero, mesh.bounds.center);

        // The box camera sees what the main camera saw at the press, and only the box.
        Camera bc = selectBox.boxCamera;
        Assert.Equal(cam.sceneObject.position, bc.sceneObject.position);
        Assert.Equal(cam.pixelRect, bc.pixelRect);
        Assert.True(bc.orthographic);
        Assert.Equal(3f, bc.orthographicSize);
        Assert.Equal(CameraClear.depth, bc.clearFlags);
        Assert.Equal(1 << Layers.nameToLayer(AppScene.selectBoxLayer), bc.cullingMask);
        Assert.Equal(bc.cullingMask, 1 << box.layer);
        // The greater depth draws this camera after the main one, and clearing only depth keeps
        // the picture beneath.
        Assert.True(bc.depth > cam.depth);
    }

    [Fact]
    public void the_world_size_of_pixels_follows_the_depth_in_perspective()
    {
        Camera cam = camera(orthographic: false);
        selectBox.init(new Vector2(500f, 300f), cam);

        float tan = MathF.Tan(20f * MathF.PI / 180f);
        // Depth is measured along the view axis: z −5 is 5 units from the camera at −10, and the
        // sideways (3, 1) adds nothing. The half-angle is 20°, giving about 0.0121.
        Assert.Equal(4f / 600f * 5f * tan, selectBox.getWorldSize(new Vector3(3f, 1f, -5f), 4f), 6);
        Assert.Equal(8f / 600f * 12f * tan, selectBox.getWorldSize(new Vector3(0f, 0f, 2f), 8f), 6);
    }
}
