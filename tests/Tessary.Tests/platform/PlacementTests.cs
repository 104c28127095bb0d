/*
 * Checks the geometry of scene objects and rotations: how a parent's placement carries to its
 * children, how world and local values convert into each other, and how Euler angles, angles
 * between rotations and ZmTrans3d frames behave. Tests set some local or world values, read back
 * the ones derived from them and compare with near or with an angle limit, since the results pass
 * through floating point.
 */
namespace Tessary.Tests.Platform;

public class PlacementTests : PlatformTest
{
    [Fact]
    public void a_child_is_placed_by_its_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("p") { localPosition = new Vector3(10, 0, 0), localScale = new Vector3(2, 2, 2) };
        parent.localRotation = Quaternion.angleAxis(90, Vector3.up);
        // The parent scales this point to (0, 0, 2), turns it to (-2, 0, 0) and then adds its own
        // position, which gives (8, 0, 0).
        var child = new SceneObject("c", parent) { localPosition = new Vector3(0, 0, 1) };

        // A quarter turn about +y takes +x to +z in the system's sense, so +z goes to −x.
        near(new Vector3(8, 0, 0), child.position);
        near(Vector3.left, child.forward);
    }

    [Fact]
    public void reparenting_keeps_the_world_placement_unless_asked_to_keep_the_local_one()
    {
        var a = new SceneObject("a") { localPosition = new Vector3(1, 2, 3) };
        var b = new SceneObject("b") { localPosition = new Vector3(-5, 0, 0) };
        b.localRotation = Quaternion.angleAxis(30, Vector3.forward);
        var c = new SceneObject("c", a) { localPosition = new Vector3(1, 1, 1) };
        Vector3 world = c.position;
        Quaternion turn = c.rotation;

        c.setParent(b);
        near(world, c.position);
        Assert.True(Quaternion.angle(turn, c.rotation) < 0.01f);

        // The local position kept here is the one worked out under b, not the (1, 1, 1) set at the
        // start, so the object does not return to its old place. The check therefore goes through
        // the parent's transformPoint.
        c.setParent(a, keepWorld: false);
        Assert.Same(a, c.parent);
        near(a.transformPoint(c.localPosition), c.position);
    }

    [Fact]
    public void look_at_points_forward_at_the_target_with_up_as_near_the_hint_as_possible()
    {
        var o = new SceneObject("o") { position = new Vector3(0, 0, -10) };

        o.lookAt(new Vector3(0, 10, 0), Vector3.up);

        near(new Vector3(0, 1, 1).normalized, o.forward);
        // The hint less its part along forward: (0, 1, 0) minus (0, 0.5, 0.5) leaves (0, 0.5,
        // -0.5), which has this direction.
        near(new Vector3(0, 1, -1).normalized, o.up);
        near(Vector3.right, o.right);
    }

    [Fact]
    public void a_negative_scale_mirrors_children_and_the_world_matrix()
    {
        var mirror = new SceneObject("m") { localScale = new Vector3(-1, 1, 1) };
        var child = new SceneObject("c", mirror) { localPosition = new Vector3(2, 3, 0) };

        near(new Vector3(-2, 3, 0), child.position);
        // A negative determinant marks a mirrored matrix. The child's own scale is one, so the
        // sign comes from the parent's -1.
        Assert.True(child.localToWorldMatrix.determinant3x3 < 0);
        near(new Vector3(2, 3, 0), mirror.inverseTransformPoint(child.position));
    }

    [Fact]
    public void a_parent_that_moves_after_its_child_was_read_moves_the_child()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent) { localPosition = Vector3.one };
        // Read only for its effect: a world position remembered from here and not refreshed when
        // the parent moves would fail the check below.
        _ = child.position;

        parent.position = new Vector3(0, 5, 0);

        near(new Vector3(1, 6, 1), child.position);
    }

    /// <summary>
    /// Each row gives three angles, a vector and where it lands. The last row fixes the order:
    /// turning about x takes +y to -z, then turning about y takes that to +x. With y first, the
    /// vector would end at -z.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, -1, 0)]
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    public void euler_angles_turn_about_x_then_y_then_z_in_the_systems_sense(float ax, float ay, float az, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        Quaternion q = Quaternion.euler(ax, ay, az);

        near(new Vector3(wx, wy, wz), q * new Vector3(vx, vy, vz));
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the angles.
        Quaternion back = Quaternion.euler(q.eulerAngles);
        Assert.True(Quaternion.angle(q, back) < 0.01f, $"euler {q.eulerAngles} does not give the rotation back");
    }

    public static TheoryData<string, Quaternion, Quaternion, float> turns() => new()
    {
        { "a quarter turn", Quaternion.identity, Quaternion.angleAxis(90, Vector3.up), 90f },
        { "q and -q are one rotation", Quaternion.angleAxis(70, new Vector3(1, 2, 3)), negated(Quaternion.angleAxis(70, new Vector3(1, 2, 3))), 0f },
        { "200 degrees is 160 the other way", Quaternion.identity, Quaternion.angleAxis(200, Vector3.right), 160f },
        { "between two turns about one axis", Quaternion.angleAxis(-30, Vector3.forward), Quaternion.angleAxis(100, Vector3.forward), 130f },
    };

    /// <summary>
    /// Both quaternions describe one rotation, yet their dot product is -1: an angle taken from the
    /// signed product would be 360 degrees, not 0.
    /// </summary>
    private static Quaternion negated(Quaternion q) => new(-q.x, -q.y, -q.z, -q.w);

    [Theory]
    [MemberData(nameof(turns))]
    public void the_angle_between_two_rotations_is_the_smaller_turn_from_one_to_the_other(string what, Quaternion a, Quaternion b, float degrees)
    {
        Assert.True(MathF.Abs(Quaternion.angle(a, b) - degrees) < 0.01f, $"{what}: {Quaternion.angle(a, b)}");
    }

    [Fact]
    public void euler_angles_read_back_after_a_round_trip_through_a_scene_object()
    {
        var o = new SceneObject("o") { localEulerAngles = new Vector3(10, 20, 30) };

        near(new Vector3(10, 20, 30), o.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void a_frame_places_a_scene_object_and_reads_it_back()
    {
        var o = new SceneObject("o");
        // The second vector leans towards z and the third has length 2. Read back, z has unit
        // length and y is square to it: (0, 1, 0.2) less its part along z is (0, 1, 0).
        var frame = new ZmTrans3d(new Vector3(1, 2, 3), new Vector3(0, 1, 0.2f), new Vector3(0, 0, 2));

        frame.copyTo(o);
        var read = new ZmTrans3d();
        read.copyFrom(o);

        near(new Vector3(1, 2, 3), read.p);
        near(Vector3.forward, read.z);
        near(Vector3.up, read.y);
    }
}
