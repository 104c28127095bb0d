/*
 * Tests the primitive layer of YMover, where the same move calls either write or read depending on
 * whether beginWrite or beginRead came last. A write ends with toArray, which hands out the bytes;
 * a read fills the variables passed by ref and must make its calls in the order of the write,
 * since values carry no tags. The tests fix the byte form of single values, run a mixed sequence
 * both ways, and check that snapshots stay intact and bad data is reported.
 */
namespace Tessary.Tests.Data;

public class YMoverTests
{
    private delegate void Mover();

    /// <summary>
    /// Starts a fresh write before running the callback, so the hex holds only what that callback
    /// moved. Lower case matches the expected strings.
    /// </summary>
    private static string written(Mover write)
    {
        YMover.beginWrite();
        write();
        return Convert.ToHexString(YMover.toArray()).ToLowerInvariant();
    }

    /// <summary>
    /// Expected bytes per case. 258 is 0x0102, hence 00000102 in big-endian order, while floats are
    /// little-endian. A bool takes a whole int32. Lists start with an int32 that is 1 for null and
    /// 0 for present, and only a present list goes on with a count, so null takes four bytes and an
    /// empty list eight.
    /// </summary>
    public static TheoryData<string, string> primitives()
    {
        var cases = new TheoryData<string, string>
        {
            { "int 258", "00000102" },
            { "int -1", "ffffffff" },
            { "float 1", "0000803f" },
            { "bool true", "00000001" },
            { "string abc", "00000003616263" },
            { "absent string", "00000000" },
            { "absent int list", "00000001" },
            { "empty int list", "0000000000000000" },
            { "guid", "03020100050407060809" + "0a0b0c0d0e0f" },
        };
        return cases;
    }

    [Theory]
    [MemberData(nameof(primitives))]
    public void primitive_byte_forms(string what, string hex)
    {
        string actual = written(() =>
        {
            // The overload of move is picked by the static type of the ref argument, so each case
            // needs a local of its own type and the theory passes only a label.
            switch (what)
            {
                case "int 258": { int v = 258; YMover.move(ref v); break; }
                case "int -1": { int v = -1; YMover.move(ref v); break; }
                case "float 1": { float v = 1f; YMover.move(ref v); break; }
                case "bool true": { bool v = true; YMover.move(ref v); break; }
                case "string abc": { string v = "abc"; YMover.move(ref v); break; }
                case "absent string": { string? v = null; YMover.move(ref v); break; }
                case "absent int list": { List<int>? v = null; YMover.move(ref v); break; }
                case "empty int list": { List<int>? v = new(); YMover.move(ref v); break; }
                case "guid": { Guid v = new("00010203-0405-0607-0809-0a0b0c0d0e0f"); YMover.move(ref v); break; }
            }
        });
        Assert.Equal(hex, actual);
    }

    [Fact]
    public void values_read_back_in_order()
    {
        int i = 7;
        float f = -2.5f;
        bool b = true;
        string s = "Cube.1";
        string? absent = null;
        // Characters outside ASCII, so that a length counted in characters where bytes are meant
        // would upset this value and those after it.
        string unicode = "Würfel 立方体";
        Guid g = Guid.NewGuid();
        var v3 = new Vector3(1, 2, 3);
        var box = new ZmRangeVector2(new Vector2(0, 0), new Vector2(1, 1));
        List<int>? ints = [1, 2, 3];
        List<int>? none = null;
        List<Vector2>? uvs = [new Vector2(0.5f, 0.25f)];
        int[] arr = [9, 8];
        YS state = YS.selected;
        // One function serves both directions, which guarantees that the read makes the same calls
        // in the same order as the write.
        void all()
        {
            YMover.move(ref i);
            YMover.move(ref f);
            YMover.move(ref b);
            YMover.move(ref s);
            YMover.move(ref absent);
            YMover.move(ref unicode);
            YMover.move(ref g);
            YMover.move(ref v3);
            YMover.move(ref box);
            YMover.move(ref ints);
            YMover.move(ref none);
            YMover.move(ref uvs);
            YMover.move(ref arr);
            YMover.moveEnum(ref state);
        }
        YMover.beginWrite();
        all();
        byte[] bytes = YMover.toArray();
        (int i0, float f0, string s0, Guid g0) = (i, f, s, g);
        (i, f, b, s, absent, unicode, g, v3, box, ints, none, uvs, arr, state) =
            (0, 0, false, "", "x", "", Guid.Empty, Vector3.zero, default, new List<int> { 5 }, new List<int>(), null, [], YS.unselected);
        // The variables were just overwritten with different values, so whatever matches below was
        // read from the bytes. The null list, for one, now holds an empty list and has to become
        // null again.
        YMover.beginRead(bytes);
        all();
        // No bytes are left over, so each read consumed as much as its write produced.
        Assert.True(YMover.atEnd);
        // The null string returns as "" because only a zero length is stored, whereas the null
        // list stays null thanks to its leading flag.
        Assert.Equal((i0, f0, true, s0, "", "Würfel 立方体", g0), (i, f, b, s, absent, unicode, g));
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Assert.Equal(new Vector2(1, 1), box.hi);
        Assert.Equal([1, 2, 3], ints!);
        Assert.Null(none);
        Assert.Equal(new Vector2(0.5f, 0.25f), Assert.Single(uvs!));
        Assert.Equal([9, 8], arr);
        Assert.Equal(YS.selected, state);
    }

    [Fact]
    public void a_write_after_a_read_does_not_touch_the_read_snapshot()
    {
        YMover.beginWrite();
        int v = 1;
        YMover.move(ref v);
        byte[] snapshot = YMover.toArray();
        YMover.beginRead(snapshot);
        YMover.move(ref v);
        // The reader was given the snapshot array itself. If the new write reused that array as
        // its buffer, the -1 would turn the snapshot into ffffffff.
        YMover.beginWrite();
        int w = -1;
        YMover.move(ref w);
        Assert.Equal("00000001", Convert.ToHexString(snapshot));
    }

    [Fact]
    public void reading_past_the_end_or_a_huge_count_is_reported_as_bad_data()
    {
        // Two bytes are too few for an int32.
        YMover.beginRead([0, 0]);
        int v = 0;
        Assert.Throws<InvalidDataException>(() => YMover.move(ref v));
        // The first int32 marks the list as present and the second claims 2,147,483,647 elements
        // with no bytes behind it. The count must be refused as bad data, not end in an allocation
        // failure or an overflow.
        YMover.beginRead([0, 0, 0, 0, 0x7f, 0xff, 0xff, 0xff]);
        List<int>? list = null;
        Assert.Throws<InvalidDataException>(() => YMover.move(ref list));
    }
}
