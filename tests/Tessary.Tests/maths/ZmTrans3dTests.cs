/*
 * Pins down a 3D frame held as a position p, an up axis y and a forward axis z, with the x axis
 * derived as y × z. The tests build frames from simple axes, so the expected values can be worked
 * out by hand. Results that should come out exact are compared with Assert.Equal, while those that
 * pass through angles or rounding get a tolerance, often through near. Calls such as normalize,
 * rejig and rotate change the frame in place, so their tests read its fields afterwards.
 */
namespace Tessary.Tests.Maths;

public class ZmTrans3dTests
{
    /// <summary>
    /// Remainder 0 picks x, 1 picks y and anything else picks z. In C# the remainder takes the sign
    /// of the dividend, so −2 stays −2 and gives z, where an index wrapped into 0 to 2 would give
    /// y; −3 leaves 0 and gives x.
    /// </summary>
    [Theory]
    [InlineData(0, "x")]
    [InlineData(1, "y")]
    [InlineData(2, "z")]
    [InlineData(3, "x")]
    [InlineData(4, "y")]
    [InlineData(-1, "z")]
    [InlineData(-2, "z")]
    [InlineData(-3, "x")]
    public void getAxis_takes_the_remainder_with_the_sign_of_the_argument(int ax, string expected)
    {
        var t = new ZmTrans3d(new Vector3(5, 6, 7), Vector3.up, Vector3.forward);
        Vector3 want = expected switch { "x" => Vector3.right, "y" => Vector3.up, _ => Vector3.forward };
        Assert.Equal(want, t.getAxis(ax));
    }

    [Fact]
    public void identity_has_x_along_plus_x()
    {
        Assert.Equal(new Vector3(1, 0, 0), ZmTrans3d.identity.getX());
    }

    /// <summary>
    /// The axes have length 1 and are perpendicular, as (0, 1, 1)·(0, −1, 1) = −1 + 1 = 0, which
    /// the round trip depends on.
    /// </summary>
    [Fact]
    public void local_and_world_are_inverse_for_an_orthonormal_frame()
    {
        var t = new ZmTrans3d(new Vector3(1, 2, 3), ZmTools.normalize(new Vector3(0, 1, 1)), ZmTools.normalize(new Vector3(0, -1, 1)));
        var v = new Vector3(-4, 0.5f, 9);
        Vector3 back = t.localToWorld(t.worldToLocal(v));
        Assert.True((back - v).magnitude < 1e-5f);
    }

    /// <summary>
    /// A zero axis has no direction to scale to length 1, so it must stay zero rather than turn
    /// into NaN, and must not spoil forward.
    /// </summary>
    [Fact]
    public void normalize_keeps_a_zero_up_axis_zero_and_normalises_forward()
    {
        var t = new ZmTrans3d(Vector3.zero, Vector3.zero, new Vector3(0, 0, 4));
        t.normalize();
        Assert.Equal(Vector3.zero, t.y);
        Assert.Equal(Vector3.forward, t.z);
    }

    /// <summary>
    /// Up only gets its length fixed; forward gives way. (0, 1, 1) loses its part along up, 1, and
    /// becomes (0, 0, 1).
    /// </summary>
    [Fact]
    public void normalize_makes_forward_perpendicular_to_up()
    {
        var t = new ZmTrans3d(Vector3.zero, new Vector3(0, 2, 0), new Vector3(0, 1, 1));
        t.normalize();
        Assert.Equal(Vector3.up, t.y);
        Assert.Equal(Vector3.forward, t.z);
    }

    /// <summary>
    /// Frame c shares its up axis with a, but its forward axis is 90° away (dot product 0), so even
    /// the loose limit of 0.5 rejects it.
    /// </summary>
    [Fact]
    public void sameOrientation_ignores_positions()
    {
        var a = new ZmTrans3d(new Vector3(1, 1, 1), Vector3.up, Vector3.forward);
        var b = new ZmTrans3d(new Vector3(-9, 4, 2), Vector3.up, Vector3.forward);
        Assert.True(ZmTrans3d.sameOrientation(a, b, 0.999f));
        var c = new ZmTrans3d(Vector3.zero, Vector3.up, Vector3.right);
        Assert.False(ZmTrans3d.sameOrientation(a, c, 0.5f));
    }

    private static void near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-5f, $"expected {expected}, got {actual}");

    private static Vector3 axis(char name) => name switch { 'x' => Vector3.right, 'y' => Vector3.up, _ => Vector3.forward };

    /// <summary>
    /// The first letter names the old axis that becomes up, the second the one that becomes
    /// forward. For xy, y becomes the old x, (1, 0, 0), and z the old y, (0, 1, 0); yz leaves the
    /// frame as it was. The position must not move.
    /// </summary>
    [Theory]
    [InlineData(ZmTrans3d.Rejig.xy, "xy")]
    [InlineData(ZmTrans3d.Rejig.xz, "xz")]
    [InlineData(ZmTrans3d.Rejig.yx, "yx")]
    [InlineData(ZmTrans3d.Rejig.yz, "yz")]
    [InlineData(ZmTrans3d.Rejig.zx, "zx")]
    [InlineData(ZmTrans3d.Rejig.zy, "zy")]
    public void rejig_takes_the_named_old_axes_as_up_and_forward(ZmTrans3d.Rejig swap, string axes)
    {
        var t = new ZmTrans3d(new Vector3(4, 5, 6), Vector3.up, Vector3.forward);
        t.rejig(swap);
        Assert.Equal((axis(axes[0]), axis(axes[1]), new Vector3(4, 5, 6)), (t.y, t.z, t.p));
    }

    [Fact]
    public void the_make_forms()
    {
        ZmTrans3d flat = ZmTrans3d.make(new ZmTrans2d(new Vector2(1, 2), new Vector2(0.6f, 0.8f)));
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(0.6f, 0.8f, 0), Vector3.forward), (flat.p, flat.y, flat.z));

        // A positive angle here turns up towards +x, the opposite way to rotate about forward,
        // which takes up to −x.
        ZmTrans3d turned = ZmTrans3d.make(new Vector3(1, 2, 3), ZmTools.onePi / 2);
        near(Vector3.right, turned.y);
        Assert.Equal((new Vector3(1, 2, 3), Vector3.forward), (turned.p, turned.z));

        ZmTrans3d copy = ZmTrans3d.make(turned);
        Assert.Equal((turned.p, turned.y, turned.z), (copy.p, copy.y, copy.z));
    }

    [Fact]
    public void directions_ignore_the_origin_and_frames_map_both_ways()
    {
        var t = new ZmTrans3d(new Vector3(10, 20, 30), Vector3.right, Vector3.up); // x = right × up = +z
        // 1·(0, 0, 1) + 2·(1, 0, 0) + 3·(0, 1, 0) = (2, 3, 1); the origin (10, 20, 30) must not be
        // added to a direction.
        near(new Vector3(2, 3, 1), t.localToWorld_d(new Vector3(1, 2, 3)));
        near(new Vector3(1, 2, 3), t.worldToLocal_d(new Vector3(2, 3, 1)));

        // The position does take the origin: (10, 20, 30) + (2, 3, 1) = (12, 23, 31). The axes map
        // as directions, so local forward becomes the frame's z, up, and local up becomes its y,
        // right.
        var local = new ZmTrans3d(new Vector3(1, 2, 3), Vector3.forward, Vector3.up);
        ZmTrans3d world = t.localToWorld(local);
        near(new Vector3(12, 23, 31), world.p);
        near(Vector3.up, world.y);
        near(Vector3.right, world.z);
        ZmTrans3d back = t.worldToLocal(world);
        near(local.p, back.p);
        near(local.y, back.y);
        near(local.z, back.z);
    }

    [Fact]
    public void fixY_and_fixZ_straighten_one_axis_against_the_other()
    {
        // Up loses its part along forward, (0, 2, 1) to (0, 2, 0), and is then scaled to length 1.
        var t = new ZmTrans3d(Vector3.zero, new Vector3(0, 2, 1), Vector3.forward);
        t.fixY();
        Assert.Equal((Vector3.up, Vector3.forward), (t.y, t.z));

        // The roles swap: forward (3, 4, 0) loses 4 along up and (3, 0, 0) is scaled to (1, 0, 0).
        t = new ZmTrans3d(Vector3.zero, Vector3.up, new Vector3(3, 4, 0));
        t.fixZ();
        Assert.Equal((Vector3.up, Vector3.right), (t.y, t.z));

        // Up parallel to forward has nothing left once that part is removed, so the result is
        // zero.
        t = new ZmTrans3d(Vector3.zero, new Vector3(0, 0, 5), Vector3.forward);
        t.fixY();
        Assert.Equal(Vector3.zero, t.y);
    }

    [Fact]
    public void rotate_turns_both_axes_the_way_of_the_vector_rotation()
    {
        var t = new ZmTrans3d(new Vector3(1, 1, 1), Vector3.up, Vector3.forward);
        t.rotate(Vector3.forward, ZmTools.onePi / 2);
        near(Vector3.left, t.y);
        near(Vector3.forward, t.z);
        Assert.Equal(new Vector3(1, 1, 1), t.p);
    }

    /// <summary>
    /// Both frames start with zero axes, so the orientation has to come from the dice alone. Each
    /// call gets its own dice with the same seed, since a shared one would have moved on by the
    /// second call.
    /// </summary>
    [Fact]
    public void a_random_orientation_is_orthonormal_and_follows_the_seed()
    {
        var a = new ZmTrans3d(new Vector3(7, 8, 9), Vector3.zero, Vector3.zero);
        var b = a;
        a.randomOrientation(new ZmDice(42));
        b.randomOrientation(new ZmDice(42));
        Assert.Equal((a.y, a.z), (b.y, b.z));
        Assert.Equal(new Vector3(7, 8, 9), a.p);
        Assert.Equal(1f, a.y.magnitude, 5);
        Assert.Equal(1f, a.z.magnitude, 5);
        Assert.Equal(0f, Vector3.dot(a.y, a.z), 5);
        Assert.NotEqual(Vector3.up, a.y);
    }

    [Fact]
    public void the_text_form_has_two_decimals()
    {
        // The float nearest to −2.345 is about −2.34500003, just past the halfway point, so it
        // rounds to −2.35.
        var t = new ZmTrans3d(new Vector3(1, -2.345f, 3), Vector3.up, Vector3.forward);
        Assert.Equal("p=(1.00, -2.35, 3.00) y=(0.00, 1.00, 0.00) z=(0.00, 0.00, 1.00)", t.ToString());
    }

    [Fact]
    public void a_camera_is_placed_at_the_frame_looking_along_its_forward_axis_and_read_back()
    {
        Scene.reset();
        Camera camera = new SceneObject("camera").addComponent<Camera>();
        var frame = new ZmTrans3d(new Vector3(1, 2, 3), Vector3.right, Vector3.up);

        frame.copyTo(camera);
        var back = new ZmTrans3d();
        back.copyFrom(camera.sceneObject);

        Assert.True((back.p - frame.p).magnitude < 1e-5f && (back.y - frame.y).magnitude < 1e-5f && (back.z - frame.z).magnitude < 1e-5f, $"{back.p} {back.y} {back.z}");
        // Reading the object's own forward keeps copyTo and copyFrom from hiding a matching
        // mistake in each other.
        Assert.True((camera.sceneObject.forward - Vector3.up).magnitude < 1e-5f);
    }
}
