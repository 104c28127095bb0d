/*
 * Pins down how YPointData<T>, a named array of values with a Guid identity, sets its name, guidId
 * and older id when it is constructed, copied, blanked or passed through fix. The routes differ on
 * purpose in what they keep, above all between a null and an empty name, and callers depend on
 * those differences.
 */
namespace Tessary.Tests.Data;

public class YPointDataTests
{
    private static readonly Guid g1 = new("00000000-0000-0000-0000-0000000000a1");

    [Fact]
    public void each_constructor_sets_identity_and_name_as_its_callers_expect()
    {
        var fresh = new YPointData<bool>();
        Assert.NotEqual(YTools.guidInvalid, fresh.guidId);
        Assert.NotEqual(fresh.guidId, new YPointData<bool>().guidId);
        Assert.Null(fresh.name);
        Assert.Empty(fresh.index);

        // Built from a count and a fill value, the data gets the invalid Guid, all f digits, where
        // the parameterless constructor creates a new one each time.
        var counted = new YPointData<int>(3, 7);
        Assert.Equal(YTools.guidInvalid, counted.guidId);
        Assert.Equal("ffffffff-ffff-ffff-ffff-ffffffffffff", counted.guidId.ToString());
        Assert.Null(counted.name);
        Assert.Equal([7, 7, 7], counted.index);
    }

    [Fact]
    public void the_copy_constructor_copies_values_names_none_as_empty_and_leaves_the_legacy_id()
    {
        var src = new YPointData<bool>(2, true) { guidId = g1, id = new YID(4) };
        var copy = new YPointData<bool>(src);
        Assert.Equal(("", g1, null), (copy.name, copy.guidId, copy.id));
        Assert.Equal([true, true], copy.index);
        // Changing the copy must leave the source alone, so the values are held in a separate
        // array.
        copy.index[0] = false;
        Assert.True(src.index[0]);
        Assert.Equal("n", new YPointData<bool>(new YPointData<bool> { name = "n" }).name);
    }

    [Fact]
    public void a_blank_copy_keeps_name_and_guid_over_default_values()
    {
        var src = new YPointData<int>(2, 5) { guidId = g1 };
        // The new length comes from the argument, not from the source: two values of 5 become four
        // zeros. Unlike the copy constructor, this keeps a null name null.
        YPointData<int> blank = src.copyWithBlankArray(4);
        Assert.Equal((null, g1), (blank.name, blank.guidId));
        Assert.Equal([0, 0, 0, 0], blank.index);
        Assert.Equal("a", new YPointData<int> { name = "a" }.copyWithBlankArray(0).name);
    }

    /// <summary>
    /// The number fills the first 32-bit group in hex and the rest is zero, so -2 gives
    /// fffffffe-0000-…. -1 is the exception and becomes the invalid Guid. The old id is then
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(7, "00000007-0000-0000-0000-000000000000")]
    [InlineData(-1, "ffffffff-ffff-ffff-ffff-ffffffffffff")]
    [InlineData(-2, "fffffffe-0000-0000-0000-000000000000")]
    [InlineData(0, "00000000-0000-0000-0000-000000000000")]
    public void fix_turns_a_legacy_id_into_its_guid(int number, string guid)
    {
        var g = new YPointData<bool> { id = new YID(number) };
        g.fix();
        Assert.Equal(guid, g.guidId.ToString());
        Assert.Null(g.id);
    }

    [Fact]
    public void fix_without_a_legacy_id_keeps_the_guid()
    {
        var g = new YPointData<bool> { guidId = g1 };
        g.fix();
        Assert.Equal(g1, g.guidId);
    }
}
