/*
 * Exercises SquareGrid, which turns a Setup description into two families of parallel lines and
 * hands them to the WireMesh on its own object. Calling init compares the description with a held
 * copy and rebuilds only when they differ, so the tests watch the mesh's version number to tell a
 * rebuild from a skipped one. Colours and end points are read back from the WireMesh, where the
 * lines of family 0 come first and those of family 1 follow.
 */
using Tessary.Render;

namespace Tessary.Tests.Render;

public class SquareGridTests : DisplayTest
{
    private static readonly Color major = Color.white;
    private static readonly Color minor = Color.grey;

    private readonly Camera cam = camera(orthographic: true);

    private SquareGrid grid()
    {
        SquareGrid g = SquareGrid.build(null, "grid");
        g.sceneObject.setActive(true);
        return g;
    }

    /// <summary>
    /// Gives a new record at each call but the same camera, so two calls with equal arguments
    /// differ in identity and agree in value. The rebuild tests depend on that.
    /// </summary>
    private SquareGrid.Setup setup(int lo, int hi, int majorStep = 2, float spacing = 1f) => new()
    {
        range = new ZmRangeInt2(new ZmInt2(lo, lo), new ZmInt2(hi, hi)),
        camera = cam,
        spacing = spacing,
        majorColor = major,
        minorColor = minor,
        majorStep = majorStep,
        drawAxis = true,
    };

    private static WireMesh wire(SquareGrid g) => g.getComponent<WireMesh>()!;

    /// <summary>Line k's two ends.</summary>
    private static (Vector3 a, Vector3 b) line(SquareGrid g, int k) => (wire(g).points[2 * k].p, wire(g).points[2 * k + 1].p);

    [Fact]
    public void a_range_of_minus_two_to_two_gives_ten_lines_with_every_second_major_and_the_axes_coloured()
    {
        SquareGrid g = grid();
        SquareGrid.Setup su = setup(-2, 2, spacing: 0.5f);
        su.minorOffset = 0.01f;

        g.init(su);

        Color x = su.axisColor[0], y = su.axisColor[1];
        // Five lines per family, for indexes -2 to 2. With a step of 2 the ends are major, -1 and
        // 1 are minor, and index 0 takes its family's axis colour in place of the major one.
        Assert.Equal([major, minor, x, minor, major, major, minor, y, minor, major], wire(g).colors);
        Assert.Equal(10, wire(g).edgeList!.Count);
        // Family 0 steps along x and runs along y from the range's top to its bottom; minor lines lie off the plane.
        Assert.Equal((new Vector3(-1f, 1f, 0f), new Vector3(-1f, -1f, 0f)), line(g, 0));
        // Index -1 times the spacing of 0.5 gives x = -0.5; as a minor line it is moved by the
        // offset of 0.01 along z.
        Assert.Equal((new Vector3(-0.5f, 1f, 0.01f), new Vector3(-0.5f, -1f, 0.01f)), line(g, 1));
        Assert.Equal((new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f)), line(g, 7));
        Assert.Equal(YEditNetwork.sizesWorld.gridLine, wire(g).size);
        Assert.Same(cam, wire(g).myCamera);
    }

    public static TheoryData<int, int, int, string> majors() => new()
    {
        // range lo..hi, major step: the majors of family 0 by index
        { -3, 3, 3, "-3 0 3" },
        { -2, 2, 0, "0" },
        { -4, 4, -2, "-4 -2 0 2 4" },
    };

    [Theory]
    [MemberData(nameof(majors))]
    public void negative_indexes_count_by_their_size_and_a_step_of_zero_makes_only_the_middle_line_major(int lo, int hi, int step, string want)
    {
        SquareGrid g = grid();
        SquareGrid.Setup su = setup(lo, hi, step);
        // With the axes on, the middle line would carry axisColor[0] and be missing from the
        // majors counted below.
        su.drawAxis = false;

        g.init(su);

        int n = hi - lo + 1;
        // Only the first n colours belong to family 0; adding lo turns a position in the list back
        // into a grid index.
        IEnumerable<int> got = Enumerable.Range(0, n).Where(k => wire(g).colors[k] == major).Select(k => lo + k);
        Assert.Equal(want, string.Join(" ", got));
    }

    [Fact]
    public void an_equal_description_rebuilds_nothing_and_any_changed_field_rebuilds()
    {
        SquareGrid g = grid();
        g.init(setup(-2, 2));
        // The mesh object is held through the whole test, which works because a rebuild refills
        // the same mesh and raises its version.
        Mesh m = wire(g).meshes[0].meshObject.getComponent<MeshHolder>()!.mesh!;
        int version = m.version;

        g.init(setup(-2, 2));
        Assert.Equal(version, m.version);

        var changes = new List<Action<SquareGrid.Setup>>
        {
            su => su.minorOffset = 0.1f,
            su => su.spacing = 2f,
            su => su.camera = camera(orthographic: false),
            su => su.axisColor[1] = Color.blue,
            su => su.majorStep = 3,
            su => su.drawAxis = false,
            su => su.y = Vector3.forward,
            su => su.range.hi.x = 3,
        };
        foreach (Action<SquareGrid.Setup> change in changes)
        {
            SquareGrid.Setup su = setup(-2, 2);
            change(su);
            Assert.False(su.isSame(setup(-2, 2)));
            // Goes back to the base description first, so that the rebuild measured next comes
            // from this one change and not from the one before it.
            g.init(setup(-2, 2));
            int before = m.version;
            g.init(su);
            Assert.NotEqual(before, m.version);
        }
    }

    [Fact]
    public void the_held_description_is_a_copy_so_changing_the_callers_record_after_init_still_rebuilds()
    {
        SquareGrid g = grid();
        SquareGrid.Setup su = setup(-1, 1);
        g.init(su);

        // Had init kept the caller's record itself, this change would alter both sides of the
        // comparison, and the second init would find them equal and skip the rebuild.
        su.axisColor[0] = Color.blue;
        g.init(su);

        Assert.Equal(Color.blue, wire(g).colors[1]);
    }

    [Fact]
    public void an_empty_range_makes_no_lines_and_removes_every_chunk()
    {
        SquareGrid g = grid();
        g.init(setup(-2, 2));
        Assert.Single(wire(g).meshes);

        SquareGrid.Setup empty = setup(0, 0);
        // A range of 0 to 0 still holds index 0 and so one line per family; the empty range has to
        // come from ZmRangeInt2.init().
        empty.range = ZmRangeInt2.init();
        g.init(empty);

        Assert.Empty(wire(g).meshes);
        Assert.Empty(liveMeshes(g.sceneObject));
    }

    [Fact]
    public void the_grid_stands_at_the_origin_facing_forward_whatever_was_done_to_its_object()
    {
        SquareGrid g = grid();
        // Moved and turned before init, since it is init that puts the object back.
        g.sceneObject.position = new Vector3(1f, 2f, 3f);
        g.sceneObject.rotation = Quaternion.euler(10f, 20f, 30f);

        g.init(setup(-1, 1));

        Assert.Equal(Vector3.zero, g.sceneObject.position);
        near(Vector3.forward, g.sceneObject.forward);
        near(Vector3.up, g.sceneObject.up);
    }
}
