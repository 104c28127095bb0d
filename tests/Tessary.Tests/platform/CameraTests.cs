/*
 * Checks the camera's mapping between world and screen, the rectangle it draws into, the order
 * cameras draw in, and a draw on demand. The mapping tests run once orthographic and once in
 * perspective, and use rectangles that don't start at zero, so a dropped offset shows up. The
 * other tests read state kept outside the camera, namely the Screen size, the list of cameras, the
 * headless backend's counters and the sounds played. Their exact counts and lists hold only if no
 * other test has left anything there.
 */
namespace Tessary.Tests.Platform;

public class CameraTests : PlatformTest
{
    /// <summary>
    /// The camera stands off the axes and is aimed with a tilted up vector, so position, pitch and
    /// roll all enter the mapping. The position is set before lookAt, since the aim is taken from
    /// it.
    /// </summary>
    private static Camera makeCamera(bool orthographic, Rect pixels)
    {
        var cam = new SceneObject("cam") { position = new Vector3(1, 2, -8) }.addComponent<Camera>();
        cam.sceneObject.lookAt(new Vector3(0, 0, 4), new Vector3(0.1f, 1, 0));
        cam.orthographic = orthographic;
        cam.orthographicSize = 3;
        cam.fieldOfView = 50;
        cam.pixelRect = pixels;
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_world_point_maps_to_the_screen_and_the_ray_through_that_pixel_passes_through_it(bool orthographic)
    {
        Camera cam = makeCamera(orthographic, new Rect(100, 50, 400, 300));
        var p = new Vector3(0.7f, -1.1f, 3);

        Vector3 s = cam.worldToScreenPoint(p);
        Ray ray = cam.screenPointToRay(new Vector2(s.x, s.y));
        // The dot product is the distance along the ray to its point nearest p, given a direction
        // of length 1. That point equals p only when the ray passes through p.
        Vector3 onRay = ray.getPoint(Vector3.dot(p - ray.origin, ray.direction));

        Assert.True(cam.pixelRect.contains(new Vector2(s.x, s.y)));
        near(p, onRay, 1e-3f);
        near(p, cam.screenToWorldPoint(s), 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_camera_at_the_origin_sees_a_point_ahead_on_plus_z_at_the_centre_of_its_rectangle(bool orthographic)
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        cam.orthographic = orthographic;
        cam.pixelRect = new Rect(200, 100, 300, 200);

        Vector3 s = cam.worldToScreenPoint(new Vector3(0, 0, 5));
        Vector3 right = cam.worldToScreenPoint(new Vector3(1, 0, 5));
        Vector3 up = cam.worldToScreenPoint(new Vector3(0, 1, 5));

        // The centre is 200 + 300 / 2 = 350 across and 100 + 200 / 2 = 200 up, and z carries the
        // distance ahead of the camera, 5.
        near(new Vector3(350, 200, 5), s);
        Assert.True(right.x > s.x, "+x is to the right");
        Assert.True(up.y > s.y, "+y is up");
    }

    [Fact]
    public void the_orthographic_size_is_half_the_view_height()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 2;
        cam.pixelRect = new Rect(0, 0, 400, 200);

        // A size of 2 shows 4 units over 200 pixels, so 50 pixels a unit: y = 2 lands at 100 + 100
        // = 200 and x = 4 at 200 + 200 = 400, both on the rectangle's edge.
        Assert.Equal(200, cam.worldToScreenPoint(new Vector3(0, 2, 1)).y, 3);
        Assert.Equal(400, cam.worldToScreenPoint(new Vector3(4, 0, 1)).x, 3);
        Assert.Equal(2, cam.aspect);
    }

    [Fact]
    public void a_full_screen_camera_follows_a_resize_and_a_texture_camera_measures_its_texture()
    {
        var cam = new SceneObject("cam").addComponent<Camera>();

        Screen.set(640, 480, 96);
        Assert.Equal(new Rect(0, 0, 640, 480), cam.pixelRect);

        // A texture target takes over from the screen size, although the screen is still 640 by
        // 480.
        cam.targetTexture = new RenderTexture(256, 128, 32);
        Assert.Equal(new Rect(0, 0, 256, 128), cam.pixelRect);
    }

    [Fact]
    public void cameras_draw_texture_targets_first_then_by_depth()
    {
        var a = new SceneObject("a").addComponent<Camera>();
        a.depth = 2;
        var b = new SceneObject("b").addComponent<Camera>();
        b.depth = -1;
        var icon = new SceneObject("icon").addComponent<Camera>();
        icon.depth = 5;
        icon.targetTexture = new RenderTexture(8, 8, 16);
        var off = new SceneObject("off").addComponent<Camera>();
        off.enabled = false;

        // The icon camera has the highest depth and still comes first because it draws to a
        // texture. The others follow by rising depth, -1 then 2, and the disabled one is left out.
        Assert.Equal([icon, b, a], Camera.drawOrder());
    }

    [Fact]
    public void rendering_once_draws_that_cameras_view_now_and_plays_are_recorded_with_clamped_volume()
    {
        var cam = new SceneObject("icon").addComponent<Camera>();
        cam.targetTexture = new RenderTexture(64, 64, 32);
        var backend = (HeadlessBackend)Graphics.backend;

        cam.render();
        Sound.playOneShot(SoundClip.click(), 3f);

        Assert.Equal(1, backend.renderCount);
        Assert.Same(cam, backend.lastCamera);
        Assert.False(cam.targetTexture.readPixels());
        Assert.Equal(1f, Assert.Single(Sound.played).volume);
    }
}
