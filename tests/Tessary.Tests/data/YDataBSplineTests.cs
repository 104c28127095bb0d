/*
 * Checks the spline data: curves made of handles, where a handle has an anchor v1 between two
 * controls v0 and v2, with one selection flag for each of the three. Most tests build curves on
 * the x axis, so an anchor's x names its handle and the order after an operation can be read off
 * directly. Whole splines are compared through their XML text, and selections through the flat
 * flag list that saveSelection fills. The later tests cover the two stored forms, the binary
 * snapshot and the project file, which differ in whether sourceFunc is kept.
 */
using System.Globalization;
using System.Xml.Serialization;
using static Tessary.Tests.Data.TestSplines;

namespace Tessary.Tests.Data;

public class YDataBSplineTests
{
    [Fact]
    public void a_new_spline_is_empty_and_makeSimple_adds_the_arch()
    {
        var s = new YDataBSpline();
        Assert.Equal(2, s.twist);
        Assert.Empty(s.curves);
        Assert.Equal(0, s.getSegmentCount());
        // With no curves there is nothing to bound, and the range reports that as invalid instead
        // of giving a box at the origin.
        Assert.True(s.getRange(0).isInvalid());

        s.makeSimple();
        YCurve c = Assert.Single(s.curves);
        Assert.False(c.loop);
        Assert.Equal(3, c.handles.Count);
        Assert.Equal(2, s.getSegmentCount());
        Assert.False(s.pointsSelected());
        ZmRangeVector3 box = s.getRange(0);
        // The arch's end anchors are at x = 0 and x = 2, so the bounds -0.3 and 2.3 come from the
        // outer controls: the box holds the handles, not just the drawn curve.
        Assert.Equal(new Vector3(-0.3f, 0, 0), box.lo);
        Assert.Equal(new Vector3(2.3f, 1, 0), box.hi);
    }

    /// <summary>
    /// An open curve has one segment fewer than handles and a closed one as many, so three handles
    /// give 2 or 3. The count is not clamped: an open curve without handles gives -1, which code
    /// that uses it as a size has to allow for.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 3)]
    public void segment_count_follows_handles_and_loop(int handles, bool loop, int segments)
    {
        YCurve c = curveOnX(Enumerable.Range(0, handles).Select(i => (float)i).ToArray());
        c.loop = loop;
        Assert.Equal(segments, c.getSegmentCount());
    }

    [Fact]
    public void an_empty_curve_does_not_blow_up_the_spline_box()
    {
        YDataBSpline s = simple();
        // A curve without handles has no extent of its own, and the box must come out as if the
        // curve were absent.
        s.curves.Add(new YCurve());
        ZmRangeVector3 box = s.getRange(0);
        Assert.Equal(new Vector3(-0.3f, 0, 0), box.lo);
        Assert.Equal(new Vector3(2.3f, 1, 0), box.hi);
    }

    [Fact]
    public void copy_keeps_twist_and_shares_nothing()
    {
        YDataBSpline s = simple();
        s.twist = YTwist.continuous;
        s.sourceFunc = 4;
        s.curves[0].handles[1].s1 = true;

        var copy = new YDataBSpline(s);
        // YTwist.continuous is 0 while a new spline starts at 2, so a 0 here can only have come
        // from the source.
        Assert.Equal(0, copy.twist);
        // sourceFunc is left behind by the copy: the source holds 4 and the copy has the initial
        // 0.
        Assert.Equal(0, copy.sourceFunc);
        Assert.True(copy.curves[0].handles[1].s1);
        // Moving an anchor tests that the handles were copied, and clearing the list tests that
        // the list was. The original must still show its anchor at (1, 1, 0) and its three
        // handles.
        copy.curves[0].handles[1].setPartPosition(new Vector3(5, 5, 5), 1);
        copy.curves[0].handles.Clear();
        Assert.Equal(new Vector3(1, 1, 0), s.curves[0].handles[1].v1);
        Assert.Equal(3, s.curves[0].handles.Count);
    }

    [Fact]
    public void merge_has_twist_2_and_copies_all_curves_in_order()
    {
        YDataBSpline a = of(curveOnX(0, 1), curveOnX(2, 3));
        a.twist = YTwist.xAxis;
        YDataBSpline b = of(curveOnX(4, 5, 6));
        b.twist = YTwist.continuous;

        var merged = new YDataBSpline([a, b]);
        // The merge starts from the default twist of 2; the continuous twist of b, which is 0,
        // does not carry over.
        Assert.Equal(2, merged.twist);
        // The first anchor of a curve identifies it: 0 and 2 come from a, 4 from b, so the inputs
        // are appended in the order given.
        Assert.Equal([0f, 2f, 4f], merged.curves.Select(c => c.handles[0].v1.x));
        Assert.NotSame(a.curves[0], merged.curves[0]);
        Assert.NotSame(b.curves[0].handles[0], merged.curves[2].handles[0]);
    }

    public static TheoryData<string, int, Vector3, Vector3, Vector3, Vector3> partMoves() => new()
    {
        // what, part, new position, then the expected v0, v1, v2 of the handle (-1,0,0) (0,0,0) (2,0,0)
        { "v0 turns v2 to the far side at its own length", 0, new(0, 1, 0), new(0, 1, 0), new(0, 0, 0), new(0, -2, 0) },
        { "v0 onto the anchor leaves v2", 0, new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(2, 0, 0) },
        { "v2 turns v0 at its own length", 2, new(0, 0, 3), new(0, 0, -1), new(0, 0, 0), new(0, 0, 3) },
        { "v2 onto the anchor leaves v0", 2, new(0, 0, 0), new(-1, 0, 0), new(0, 0, 0), new(0, 0, 0) },
        { "anchor carries both controls", 1, new(1, 1, 1), new(0, 1, 1), new(1, 1, 1), new(3, 1, 1) },
        { "other index does nothing", 3, new(9, 9, 9), new(-1, 0, 0), new(0, 0, 0), new(2, 0, 0) },
        { "negative index does nothing", -1, new(9, 9, 9), new(-1, 0, 0), new(0, 0, 0), new(2, 0, 0) },
    };

    /// <summary>
    /// Moving a control keeps the other one on the opposite side of the anchor at its own distance.
    /// With v0 put at (0, 1, 0), v2 keeps its length of 2 and lands on (0, -2, 0). A control placed
    /// on the anchor gives no direction to follow, so the other one stays where it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(partMoves))]
    public void setPartPosition_keeps_the_handle_straight(string what, int part, Vector3 pos, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var h = new YSplineHandle(new Vector3(-1, 0, 0), Vector3.zero, new Vector3(2, 0, 0));
        h.setPartPosition(pos, part);
        Assert.True(v0 == h.v0 && v1 == h.v1 && v2 == h.v2, $"{what}: {h.v0} {h.v1} {h.v2}");
    }

    [Fact]
    public void part_indices_past_1_address_v2_and_s2()
    {
        var h = new YSplineHandle(new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        // Reading a part treats an index other than 0 and 1, even a negative one, as v2.
        // setPartPosition differs: there 3 and -1 change nothing.
        Assert.Equal(new Vector3(3, 0, 0), h.getPart(7));
        Assert.Equal(new Vector3(3, 0, 0), h.getPart(-1));
        h.setSelectState(5, true);
        Assert.True(h.s2 && h.getSelectState(2) && !h.s0 && !h.s1);
        Assert.True(h.isSelected());
    }

    [Fact]
    public void flipDirection_swaps_controls_and_their_flags_and_twice_restores()
    {
        YCurve c = curveOnX(0, 1, 2);
        c.handles[0].s0 = true;
        c.handles[2].s1 = true;
        // The XML text holds positions, flags, order and loop, so equal text after two flips means
        // that nothing was lost on the way.
        string before = xml(of(c));

        c.flipDirection();
        Assert.Equal([2f, 1f, 0f], c.handles.Select(h => h.v1.x));
        // The handle at 2 had its controls at 1.75 and 2.25. The flip brings it to the front and
        // exchanges them, so v0 is now the one at 2.25.
        Assert.Equal(new Vector3(2.25f, 0, 0), c.handles[0].v0);
        YSplineHandle was0 = c.handles[2];
        // A flag travels with its control, so s0 has become s2, while the anchor's s1 below stays
        // on the anchor.
        Assert.True(was0.s2 && !was0.s0);
        Assert.True(c.handles[0].s1);

        c.flipDirection();
        Assert.Equal(before, xml(of(c)));
    }

    [Fact]
    public void selection_operations_reach_every_flag()
    {
        YDataBSpline s = of(curveOnX(0, 1), curveOnX(2));
        s.curves[0].handles[0].s1 = true;
        s.invertSelection();
        // The list runs handle by handle as s0, s1, s2 across the curves: three handles give nine
        // flags. The anchor of the first handle is entry 1, and it is the one that inversion turns
        // off.
        Assert.Equal([true, false, true, true, true, true, true, true, true], selection(s));
        s.selectAll();
        Assert.All(selection(s), Assert.True);
        s.clearSelection();
        Assert.False(s.pointsSelected());
    }

    [Fact]
    public void deleting_never_empties_the_spline()
    {
        YDataBSpline s = simple();
        s.curves[0].handles[0].s1 = true;
        // A handle counts as selected through a control as well as through its anchor, so two of
        // the arch's three handles are up for deletion. The one left cannot form a curve, and as
        // this is the only curve the whole operation is refused.
        s.curves[0].handles[2].s0 = true;
        string before = xml(s);
        s.deleteSelection();
        Assert.Equal(before, xml(s));

        // With a second, untouched curve in the spline the same selection can be deleted: the arch
        // is dropped, including its unselected middle handle, and the spline is still not empty.
        s.curves.Add(curveOnX(5, 6, 7));
        s.deleteSelection();
        YCurve kept = Assert.Single(s.curves);
        Assert.Equal([5f, 6f, 7f], kept.handles.Select(h => h.v1.x));
    }

    // Curves as anchors on the x axis, "*" marking a handle with its anchor selected, "|" between curves;
    // the result lists the anchors of the curves left the same way.
    public static TheoryData<string, string> deletions() => new()
    {
        { "0 1* 2", "0 2" },                // three handles, one deleted: the curve keeps two
        { "0* 1 | 5 6 7", "5 6 7" },        // two handles, one deleted: the curve is dropped
        { "0* 1 2 | 5 6", "1 2 | 5 6" },    // the curve keeping two stays beside the untouched one
        { "0 1* 2*", "0 1* 2*" },           // refused: no curve would keep two handles
        { "0* 1", "0* 1" },                 // refused, the last curve of two
    };

    [Theory]
    [MemberData(nameof(deletions))]
    public void deleting_keeps_a_curve_of_two_drops_a_curve_of_one_and_never_empties_the_spline(string curves, string left)
    {
        YDataBSpline s = of(curves.Split(" | ").Select(c =>
        {
            string[] marks = c.Split(' ');
            YCurve curve = curveOnX(marks.Select(m => float.Parse(m.TrimEnd('*'), CultureInfo.InvariantCulture)).ToArray());
            for (int i = 0; i < marks.Length; i++)
            {
                curve.handles[i].s1 = marks[i].EndsWith('*');
            }
            return curve;
        }).ToArray());

        s.deleteSelection();

        // The marks are printed again, so a refused delete must leave the selection as it was
        // along with the handles.
        string text = string.Join(" | ", s.curves.Select(c => string.Join(" ", c.handles.Select(h => h.v1.x.ToString(CultureInfo.InvariantCulture) + (h.s1 ? "*" : "")))));
        Assert.Equal(left, text);
    }

    [Fact]
    public void deleting_keeps_unselected_handles_in_order_and_the_loop_flag()
    {
        YCurve c = curveOnX(0, 1, 2, 3);
        c.loop = true;
        // A selected control alone is enough to delete its handle. Three handles remain, so the
        // curve stays and remains closed.
        c.handles[1].s2 = true;
        YDataBSpline s = of(c);
        s.deleteSelection();
        Assert.True(s.curves[0].loop);
        Assert.Equal([0f, 2f, 3f], s.curves[0].handles.Select(h => h.v1.x));
    }

    // Curve A has anchors 0, 1, 2 and curve B anchors 10, 11 on the x axis. Results list each curve's
    // anchors; "r" marks a handle whose controls were exchanged, "o" a closed curve.
    public static TheoryData<string, string, bool, string> joins() => new()
    {
        { "A last, B first", "A2 B10", false, "0 1 2 10 11" },
        { "A first, B first", "A0 B10", false, "2r 1r 0r 10 11" },
        { "A last, B last", "A2 B11", false, "0 1 2 11r 10r" },
        { "A first, B last", "A0 B11", false, "2r 1r 0r 11r 10r" },
        { "both ends of A close it", "A0 A2", false, "0 1 2 o | 10 11" },
        { "three ends change nothing", "A0 A2 B10", false, "0 1 2 | 10 11" },
        { "one end changes nothing", "B11", false, "0 1 2 | 10 11" },
        { "an inner handle is no end", "A1 B10", false, "0 1 2 | 10 11" },
        { "a closed curve's ends are skipped", "A2 B10", true, "0 1 2 | 10 11 o" },
    };

    /// <summary>
    /// A join needs the first curve's selected end last and the second's selected end first, and a
    /// curve lying the wrong way is turned around. For "A0 B10" the anchors of A are reversed to 2
    /// 1 0 and then 10 11 follow. Two ends of one curve close it instead, and the operation acts
    /// only when exactly two open ends are selected.
    /// </summary>
    [Theory]
    [MemberData(nameof(joins))]
    public void joinSelectedHandles_cases(string what, string selected, bool bClosed, string expected)
    {
        YCurve a = curveOnX(0, 1, 2);
        YCurve b = curveOnX(10, 11);
        b.loop = bClosed;
        YDataBSpline s = of(a, b);
        foreach (string end in selected.Split(' '))
        {
            YCurve c = end[0] == 'A' ? a : b;
            // The anchors are small whole numbers, exact in float, so comparing with == finds the
            // handle; Single fails the test if a case names an anchor that does not exist.
            c.handles.Single(h => h.v1.x == float.Parse(end[1..])).s0 = true;
        }

        s.joinSelectedHandles();

        Assert.True(expected == describe(s), $"{what}: {describe(s)}");
        // A join turns controls around but leaves the flags where they were.
        Assert.All(s.getHandles().Where(h => h.isSelected()), h => Assert.True(h.s0 && !h.s2));
    }

    [Fact]
    public void a_short_restoreSelection_list_logs_and_changes_nothing()
    {
        YDataBSpline s = simple();
        s.curves[0].handles[1].s2 = true;
        // The list starts with an entry in it, so a count of 9 rather than 10 shows that
        // saveSelection clears it first.
        var saved = new List<bool> { true };
        s.saveSelection(saved);
        Assert.Equal(9, saved.Count);
        // Handle 1 starts at entry 3, and its s2 is the third flag from there, entry 5.
        Assert.True(saved[5]);

        // With the flags all on, even a partial restore would show up as a false among them.
        s.selectAll();
        using (Log.Capture log = Log.capture())
        {
            s.restoreSelection(saved.Take(8).ToList());
            Assert.Equal(["ERROR: restoreSelection"], log.lines);
        }
        Assert.All(selection(s), Assert.True);

        s.restoreSelection(saved);
        Assert.Equal(saved, selection(s));
    }

    [Fact]
    public void getHandles_gives_the_handles_themselves()
    {
        YDataBSpline s = of(curveOnX(0, 1), curveOnX(2));
        List<YSplineHandle> all = s.getHandles();
        Assert.Equal(3, all.Count);
        // The third handle is the only one of the second curve. Moving it through the list must
        // move it in the spline, because the list holds references and not copies.
        all[2].setPartPosition(new Vector3(9, 0, 0), 1);
        Assert.Equal(9f, s.curves[1].handles[0].v1.x);
    }

    public static TheoryData<string, int, string> planeCrosses() => new()
    {
        // The arch crosses y = 0.25 once on the way up and once on the way down; with samples at t = 1/3
        // (y = 7/27) the first crossing lies 27/28 of the way from the start to x(1/3) = 0.3259.
        { "segment ends only", 2, "(0.25, 0.25, 0.00) (1.75, 0.25, 0.00)" },
        { "three samples a segment", 4, "(0.31, 0.25, 0.00) (1.69, 0.25, 0.00)" },
        { "no samples", 1, "" },
    };

    /// <summary>
    /// Crossings are found on straight lines between samples. With accuracy 2 only the segment ends
    /// count: the line from (0, 0) to (1, 1) meets y = 0.25 at x = 0.25. A larger accuracy follows
    /// the curve more closely and moves the point to 0.31, and a value of 1 leaves no line to test.
    /// </summary>
    [Theory]
    [MemberData(nameof(planeCrosses))]
    public void getPlaneCrosses_interpolates_between_samples(string what, int accuracy, string expected)
    {
        YCurve arch = simple().curves[0];
        // The point already in the list must be gone afterwards: the call replaces the output
        // instead of adding to it, even for a curve without handles.
        var output = new List<Vector3> { Vector3.one };
        // Only the height of the plane's point matters with an upward normal; its x of 7 and z of
        // 3 must have no effect.
        arch.getPlaneCrosses(output, new Vector3(7, 0.25f, 3), Vector3.up, accuracy);
        Assert.True(expected == string.Join(" ", output), $"{what}: {string.Join(" ", output)}");

        new YCurve().getPlaneCrosses(output, Vector3.zero, Vector3.up, accuracy);
        Assert.Empty(output);
    }

    [Fact]
    public void snapshot_reads_back_the_same_spline()
    {
        YCurve closed = curveOnX(0, 1, 2);
        closed.loop = true;
        closed.handles[1].s0 = true;
        closed.handles[2].setPartPosition(new Vector3(2, 1, -3), 2);
        YDataBSpline s = of(closed, new YCurve(), curveOnX(4, 5));
        s.twist = YTwist.zAxis;
        s.sourceFunc = 6;

        YMover.beginWrite();
        YDataBSpline.move(ref s);
        byte[] bytes = YMover.toArray();
        // The spline's own fields take 12 bytes, a curve 8 and a handle 48: nine floats make 36,
        // and the three flags take the other 12. The empty curve in the middle still costs its 8
        // bytes, for 276 in total.
        Assert.Equal(12 + (8 + 3 * 48) + 8 + (8 + 2 * 48), bytes.Length);

        YDataBSpline read = new();
        YMover.beginRead(bytes);
        YDataBSpline.move(ref read);
        Assert.True(YMover.atEnd);
        // sourceFunc needs its own check, because the XML text compared next does not contain it.
        Assert.Equal(6, read.sourceFunc);
        Assert.Equal(xml(s), xml(read));
    }

    [Fact]
    public void snapshot_of_an_empty_spline_ends_at_its_curve_count()
    {
        var s = new YDataBSpline { sourceFunc = 1, twist = 0 };
        YMover.beginWrite();
        YDataBSpline.move(ref s);
        // Three big-endian integers of four bytes: sourceFunc 1, twist 0 and a curve count of 0.
        Assert.Equal("000000010000000000000000", Convert.ToHexString(YMover.toArray()));

        // The same header claiming ten curves with no bytes behind it: reading must throw instead
        // of returning a partly filled spline.
        YMover.beginRead(Convert.FromHexString("00000001000000000000000a"));
        YDataBSpline read = new();
        Assert.Throws<InvalidDataException>(() => YDataBSpline.move(ref read));
    }

    [Fact]
    public void project_file_form_lists_fields_in_order_without_sourceFunc()
    {
        YDataBSpline s = of(curveOnX(1));
        s.sourceFunc = 3;
        s.curves[0].handles[0].s1 = true;
        string text = xml(s);

        Assert.DoesNotContain("sourceFunc", text);
        string[] order = ["<twist>2</twist>", "<curves>", "<YCurve>", "<loop>false</loop>", "<handles>", "<YSplineHandle>",
            "<v0>", "<x>0.75</x>", "<y>0</y>", "<z>0</z>", "<v1>", "<v2>", "<s0>false</s0>", "<s1>true</s1>", "<s2>false</s2>"];
        int at = 0;
        foreach (string part in order)
        {
            // The search starts behind the previous match, so a tag that exists but comes too
            // early counts as missing. This pins the order of the elements as well as their
            // presence.
            int found = text.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"{part} missing or out of order in {text}");
            at = found + part.Length;
        }

        var back = (YDataBSpline)new XmlSerializer(typeof(YDataBSpline)).Deserialize(new StringReader(text))!;
        Assert.Equal(text, xml(back));
    }

    private static string xml(YDataBSpline s)
    {
        var w = new StringWriter();
        new XmlSerializer(typeof(YDataBSpline)).Serialize(w, s);
        return w.ToString();
    }

    /// <summary>
    /// Gives the flags as saveSelection orders them: curve by curve, handle by handle, s0 before s1
    /// before s2.
    /// </summary>
    private static List<bool> selection(YDataBSpline s)
    {
        var list = new List<bool>();
        s.saveSelection(list);
        return list;
    }

    /// <summary>
    /// curveOnX puts v2 to the right of its anchor, so a v2 to the left means that the handle's
    /// controls were exchanged. This holds only while a test leaves the controls on the x axis.
    /// </summary>
    private static string describe(YDataBSpline s) => string.Join(" | ", s.curves.Select(c =>
        string.Join(" ", c.handles.Select(h => h.v1.x + (h.v2.x < h.v1.x ? "r" : ""))) + (c.loop ? " o" : "")));
}
