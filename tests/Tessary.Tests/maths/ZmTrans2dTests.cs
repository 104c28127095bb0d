/*
 * Checks that a 2D frame turned by an angle derives its x axis and carries a nested frame into
 * world space.
 */
namespace Tessary.Tests.Maths;

public class ZmTrans2dTests
{
    [Fact]
    public void a_turned_frame_maps_a_local_frame_to_world()
    {
        ZmTrans2d t = ZmTrans2d.make(new Vector2(10, 20), ZmTools.onePi / 2); // up +x, so x is −y
        Assert.True((t.getX() - new Vector2(0, -1)).magnitude < 1e-6f);

        // Position: (10, 20) + 1·(0, −1) + 2·(1, 0) = (12, 19).
        ZmTrans2d world = t.localToWorld(new ZmTrans2d(new Vector2(1, 2), new Vector2(1, 0)));
        Assert.True((world.p - new Vector2(12, 19)).magnitude < 1e-5f, world.p.ToString());
        Assert.True((world.y - new Vector2(0, -1)).magnitude < 1e-6f, world.y.ToString());
    }
}
