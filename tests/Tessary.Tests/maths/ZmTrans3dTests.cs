namespace Tessary.Tests.Maths;

public class ZmTrans3dTests
{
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

    [Fact]
    public void local_and_world_are_inverse_for_an_orthonormal_frame()
    {
        var t = new ZmTrans3d(new Vector3(1, 2, 3), ZmTools.normalize(new Vector3(0, 1, 1)), ZmTools.normalize(new Vector3(0, -1, 1)));
        var v = new Vector3(-4, 0.5f, 9);
        Vector3 back = t.localToWorld(t.worldToLocal(v));
        Assert.True((back - v).magnitude < 1e-5f);
    }

    [Fact]
    public void normalize_keeps_a_zero_up_axis_zero_and_normalises_forward()
    {
        var t = new ZmTrans3d(Vector3.zero, Vector3.zero, new Vector3(0, 0, 4));
        t.normalize();
        Assert.Equal(Vector3.zero, t.y);
        Assert.Equal(Vector3.forward, t.z);
    }

    [Fact]
    public void normalize_makes_forward_perpendicular_to_up()
    {
        var t = new ZmTrans3d(Vector3.zero, new Vector3(0, 2, 0), new Vector3(0, 1, 1));
        t.normalize();
        Assert.Equal(Vector3.up, t.y);
        Assert.Equal(Vector3.forward, t.z);
    }

    [Fact]
    public void sameOrientation_ignores_positions()
    {
        var a = new ZmTrans3d(new Vector3(1, 1, 1), Vector3.up, Vector3.forward);
        var b = new ZmTrans3d(new Vector3(-9, 4, 2), Vector3.up, Vector3.forward);
        Assert.True(ZmTrans3d.sameOrientation(a, b, 0.999f));
        var c = new ZmTrans3d(Vector3.zero, Vector3.up, Vector3.right);
        Assert.False(ZmTrans3d.sameOrientation(a, c, 0.5f));
    }
}
