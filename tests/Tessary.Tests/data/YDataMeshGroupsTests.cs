/*
 * Exercises the flag groups of a mesh: lists of bools, one per point, face or edge, tied to a
 * Guid. The first two tests go through a mesh's own add and get methods. The others call the
 * static expandGroups and remapGroups on hand-built lists, so flags, names and ids can be compared
 * without mesh topology playing a part.
 */
namespace Tessary.Tests.Data;

public class YDataMeshGroupsTests
{
    private static readonly Guid ga = new("00000000-0000-0000-0000-00000000000a");
    private static readonly Guid gb = new("00000000-0000-0000-0000-00000000000b");

    /// <summary>
    /// The initializer replaces the empty list from the constructor, so a group may hold any number
    /// of flags. The id is set so that tests can see the copies come out with a null id.
    /// </summary>
    private static YPointData<bool> group(string? name, Guid guid, params bool[] flags) =>
        new(0, false) { name = name, guidId = guid, id = new YID(3), index = flags.ToList() };

    [Fact]
    public void new_groups_hold_one_false_flag_per_element_of_their_kind()
    {
        YDataMesh m = TestMeshes.cube();
        m.addVertexGroup("v", ga);
        m.addFaceGroup("f", ga);
        m.addEdgeGroup("rim", gb);
        // A cube has 8 points, 6 faces and 12 edges, so each kind of group shows a different count
        // and a mix-up of kinds would fail.
        Assert.Equal(8, m.vertexGroups[0].index.Count);
        Assert.Equal(6, m.faceGroups[0].index.Count);
        YPointData<bool> e = Assert.Single(m.edgeGroups);
        Assert.Equal(("rim", gb), (e.name, e.guidId));
        Assert.Equal(Enumerable.Repeat(false, 12), e.index);
    }

    [Fact]
    public void groups_are_found_by_guid_first_match_first_and_none_when_missing()
    {
        YDataMesh m = TestMeshes.quad();
        m.addVertexGroup("first", ga);
        m.addVertexGroup("second", ga);
        m.addEdgeGroup("edge", gb);
        Assert.Equal("first", m.getVertexGroup(ga)!.name);
        Assert.Null(m.getVertexGroup(gb));
        Assert.Null(m.getVertexGroup(YTools.guidInvalid));
        Assert.Equal("edge", m.getEdgeGroup(gb)!.name);
        Assert.Null(m.getEdgeGroup(ga));
    }

    [Fact]
    public void expanding_pads_copies_and_never_cuts()
    {
        var groups = new List<YPointData<bool>> { group(null, ga, true, false, true, true, false), group("b", gb, true) };
        List<YPointData<bool>> grown = YDataMesh.expandGroups(groups, 2);
        // Five flags asked to grow to 2 stay five, while the single flag of the second group gains
        // one false.
        Assert.Equal([true, false, true, true, false], grown[0].index);
        Assert.Equal([true, false], grown[1].index);
        Assert.Equal(("", ga, null), (grown[0].name, grown[0].guidId, grown[0].id));

        // Writing to the grown copy must leave the source flag true, which shows the two groups
        // share no list.
        grown[1].index[0] = false;
        Assert.True(groups[1].index[0]);
        Assert.Equal([true, false, false, false], YDataMesh.expandGroups(groups, 4)[1].index);
    }

    [Fact]
    public void remapping_takes_each_flag_from_its_source_and_false_for_minus_one()
    {
        var groups = new List<YPointData<bool>> { group(null, ga, true, false, false), group("b", gb, false, true, true) };
        // (a, b, c) through (2, -1, 0) gives (c, false, a).
        List<YPointData<bool>> fromArray = YDataMesh.remapGroups(groups, new[] { 2, -1, 0 });
        List<YPointData<bool>> fromList = YDataMesh.remapGroups(groups, new List<int> { 2, -1, 0 });
        foreach (List<YPointData<bool>> r in new[] { fromArray, fromList })
        {
            // For the second group, (false, true, true) through (2, -1, 0) reads flag 2, then
            // nothing, then flag 0: true, false, false.
            Assert.Equal([false, false, true], r[0].index);
            Assert.Equal([true, false, false], r[1].index);
            Assert.Equal([ga, gb], r.ConvertAll(g => g.guidId));
            Assert.All(r, g => Assert.Null(g.id));
            Assert.Equal("b", r[1].name);
        }
        // Only the array form names an unnamed group.
        Assert.Equal("", fromArray[0].name);
        Assert.Null(fromList[0].name);
    }

    [Theory]
    [InlineData(new int[0], new bool[0])]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { true, true, true, true })]
    [InlineData(new[] { -5, 0 }, new[] { false, false })]
    public void a_remapped_group_has_exactly_one_flag_per_source_entry(int[] source, bool[] flags)
    {
        var groups = new List<YPointData<bool>> { group("g", ga, false, true) };
        // The length follows the source array, not the group: two flags read through four entries
        // of 1 give four trues, and an empty source gives an empty list. Negative entries other
        // than -1 also give false.
        Assert.Equal(flags, YDataMesh.remapGroups(groups, source)[0].index);
        Assert.Equal(flags, YDataMesh.remapGroups(groups, source.ToList())[0].index);
    }
}
