/*
 * Checks how a function node stores items in its sockets, reports socket state and position, and
 * decides whether its inputs suffice. Items made by `from` carry a producer number in
 * `sourceFunc`, which decides where an array socket puts them; storing an output stamps that same
 * number. The nested two-input node covers the cases where a must-have and an optional input
 * behave differently. Log capture and the swapped static sizes are scoped by `using` and
 * `finally`, so that one test does not disturb the next.
 */
namespace Tessary.Tests.Network;

public class YFuncTests
{
    /// <summary>
    /// The producer number is the key an array socket matches on, while `value` lets a test tell
    /// two items of the same producer apart.
    /// </summary>
    private static TestItem from(int producer, int value = 0) => new(value) { sourceFunc = producer };

    [Fact]
    public void array_socket_keeps_one_item_per_producer_in_arrival_order()
    {
        var socket = new YInput(new YDescInput(YDataType.mesh, true, true));
        socket.setData(from(3, 30));
        socket.setData(from(5, 50));
        // Producer 3 already owns entry 0, so this item replaces 30 with 31 there instead of being
        // appended. Producer 5 stays at entry 1, and index 2 lies past the end, which reads as
        // null without throwing.
        socket.setData(from(3, 31));

        Assert.Equal(31, ((TestItem)socket.getData(0)!).value);
        Assert.Equal(50, ((TestItem)socket.getData(1)!).value);
        Assert.Null(socket.getData(2));
        Assert.True(socket.hasData());
    }

    [Fact]
    public void plain_socket_replaces_its_one_entry_and_an_empty_entry_is_no_data()
    {
        var socket = new YInput(new YDescInput(YDataType.mesh, false, true));
        socket.setData(from(3));
        // Without the array flag the producer is not compared: the item from 5 displaces the one
        // from 3, and no second entry appears.
        socket.setData(from(5, 7));
        Assert.Equal(7, ((TestItem)socket.getData(0)!).value);
        Assert.Null(socket.getData(1));

        socket.setData(null);
        Assert.Null(socket.getData(0));
        Assert.False(socket.hasData());
        // A socket built without a descriptor must also answer the question with false, not throw.
        Assert.False(new YInput().hasData());
    }

    [Fact]
    public void storing_no_item_in_an_array_socket_leaves_one_empty_entry()
    {
        var socket = new YInput(new YDescInput(YDataType.mesh, true, true));
        socket.setData(from(3));
        socket.setData(null);
        // The second null finds the empty entry left by the first and adds nothing, so the count
        // ends at 2 and not 3.
        socket.setData(null);

        Assert.NotNull(socket.getData(0));
        Assert.Null(socket.getData(1));
        Assert.Equal(2, socket.entryCount);
        // One empty entry is enough to make the whole socket report no data, even though entry 0
        // holds an item.
        Assert.False(socket.hasData());
    }

    [Fact]
    public void set_out_data_stamps_the_item_with_the_producer_index()
    {
        var f = new SourceFunc { index = 4 };
        var item = new TestItem(1);
        // The node writes its own index, 4, into the very object it is given and stores that same
        // reference, so a caller sees its item change. Array sockets downstream sort arrivals by
        // this number.
        f.setOutData(0, item);
        Assert.Equal(4, item.sourceFunc);
        Assert.Same(item, f.getOutData(0));
    }

    [Fact]
    public void sockets_are_rebuilt_empty_from_the_descriptor_also_on_a_copy_without_socket_lists()
    {
        var f = new PassFunc();
        f.setInData(0, from(1));
        // Rebuilding discards stored items, so it has to come before data is delivered.
        f.addDataArrays();
        Assert.Null(f.getInData(0));

        PassFunc copy = Util.serialCopy(f);
        // The copy arrives without socket lists, so the rebuild must create them from the
        // descriptor. It must also give the copy its own socket objects, or the two nodes would
        // share data.
        copy.addDataArrays();
        Assert.Equal(1, copy.getInDataCount());
        Assert.Equal(1, copy.getOutDataCount());
        Assert.NotSame(f.inputList[0], copy.inputList[0]);

        var plain = new YFunc();
        plain.addDataArrays();
        // Neither count can be negative, so a sum of 0 proves that both are 0.
        Assert.Equal(0, plain.getInDataCount() + plain.getOutDataCount());
    }

    [Fact]
    public void out_of_range_socket_access_gives_nothing_with_the_right_log_lines()
    {
        var f = new PassFunc();
        using var log = Log.capture();

        // Reading an output outside the range is silent, whereas the input calls below each leave
        // a log line.
        Assert.Null(f.getOutData(-1));
        Assert.Null(f.getOutData(1));
        Assert.Empty(log.lines);

        // In the expected text "1/1" the first number is the index asked for and the second the
        // input count.
        Assert.Null(f.getInData(1));
        f.setInData(-1, from(0));
        f.getInSocketInfo(1);
        Assert.Equal(new[] { "ERROR: in data index out of range 1/1", "woopsidaisy", "getSocketInfo: index out of range" }, log.lines);
    }

    // Wires attached to the socket, entries stored in it, optional input, expected base check.
    public static TheoryData<string, int, int?[], bool, bool> baseChecks() => new()
    {
        { "unwired, empty", 0, new int?[0], false, false },
        { "wired, delivered", 1, new int?[] { 1 }, false, true },
        { "wired, delivered nothing", 1, new int?[] { null }, false, false },
        { "two wires, one item", 2, new int?[] { 1 }, false, false },
        { "item without its wire", 0, new int?[] { 1 }, false, false },
        { "optional, unwired", 0, new int?[0], true, true },
        { "optional, wired, nothing", 1, new int?[] { null }, true, true },
    };

    [Theory]
    [MemberData(nameof(baseChecks))]
    public void base_check_examines_must_have_inputs_only(string what, int wires, int?[] entries, bool optional, bool expected)
    {
        // The constructor takes a must-have flag, which is the opposite of `optional`.
        var f = new PassFunc(!optional);
        for (int i = 0; i < wires; i++)
        {
            f.inputList[0].inputWires.Add(new YWire());
        }
        foreach (int? producer in entries)
        {
            // A null producer stores an empty entry, which differs from storing nothing: the wire
            // counts as served, but without an item. With two wires and one item the counts
            // differ, and the check fails.
            f.setInData(0, producer == null ? null : from(producer.Value));
        }
        int version = f.version;

        Assert.True(expected == f.process(), what);
        // The version rises by exactly one per call whether the check passes or fails, so it
        // cannot be read as a sign of success.
        Assert.Equal(version + 1, f.version);
    }

    [Fact]
    public void a_node_without_inputs_passes_the_base_check()
    {
        // With no must-have input to examine, nothing can fail and the result is true.
        Assert.True(new SourceFunc().process());
        Assert.True(new YFunc().process());
    }

    [Fact]
    public void socket_positions_follow_the_box_of_the_shared_sizes()
    {
        var f = new YFuncTwoIn();
        // The sizes are static and shared by all nodes, so they are saved here and put back in
        // `finally`, even when an assertion fails.
        YSizesNetwork saved = YEditNetwork.sizesNetwork;
        try
        {
            YEditNetwork.sizesNetwork = new YSizesNetwork { funcWidth = 1.5f, wireSpacing = 2f };
            // The node was built before the sizes were swapped, so they must be read at call time.
            // The height of 6 is three wire spacings of 2.
            Assert.Equal(new Vector2(1.5f, 6f), f.getBoxSize());

            YSocketInfo in0 = f.getInSocketInfo(0);
            YSocketInfo in1 = f.getInSocketInfo(1);
            YSocketInfo out0 = f.getOutSocketInfo(0);
            // Inputs sit on the left edge at minus half the width, -1.5 / 2 = -0.75, one spacing
            // apart. The output shares the height of the first input instead of being centred.
            Assert.Equal(new Vector2(-0.75f, 1f), in0.pos);
            Assert.Equal(new Vector2(-0.75f, -1f), in1.pos);
            Assert.Equal(new Vector2(0.75f, 1f), out0.pos);
            Assert.Equal(new Vector2(-1f, 0f), in1.dir);
            Assert.Equal(new Vector2(1f, 0f), out0.dir);
            Assert.True(in1.input && !out0.input);
            Assert.Equal(1, in1.index);
            Assert.Same(f.getDesc().inDescList[1], in1.descInput);

            f.pos = new Vector2(10f, 20f);
            // The node position is added to the local offset: 10 - 0.75 = 9.25 and 20 + 1 = 21.
            Assert.Equal(new Vector2(9.25f, 21f), f.getInSocketInfo(0).pos);
        }
        finally
        {
            YEditNetwork.sizesNetwork = saved;
        }
    }

    [Fact]
    public void socket_states_show_data_missing_data_and_bad_sockets()
    {
        var f = new YFuncTwoIn();
        // An empty must-have input is bad, while an empty optional one merely has no data. An
        // output without an item counts as bad too.
        Assert.Equal(YSocketInfo.State.bad, f.getInSocketInfo(0).state);
        Assert.Equal(YSocketInfo.State.noData, f.getInSocketInfo(1).state);
        Assert.Equal(YSocketInfo.State.bad, f.getOutSocketInfo(0).state);

        // Data without the wire that should bring it is not trusted.
        f.setInData(0, from(1));
        Assert.Equal(YSocketInfo.State.bad, f.getInSocketInfo(0).state);
        f.inputList[0].inputWires.Add(new YWire());
        Assert.Equal(YSocketInfo.State.hasData, f.getInSocketInfo(0).state);

        // Storing null does not count as producing a result, so the output stays bad and the node
        // incomplete.
        f.setOutData(0, null);
        Assert.Equal(YSocketInfo.State.bad, f.getOutSocketInfo(0).state);
        Assert.False(f.isComplete());
        f.setOutData(0, new TestItem(1));
        Assert.Equal(YSocketInfo.State.hasData, f.getOutSocketInfo(0).state);
        Assert.True(f.isComplete());
    }

    [Fact]
    public void needed_inputs_are_the_must_have_ones_and_sockets_count_inputs_first()
    {
        var f = new YFuncTwoIn();
        Assert.False(f.hasNeededInputs());
        // Filling the optional input changes nothing; the answer turns true once input 0 has its
        // item. No wire is attached in this test, so unlike the base check this question looks at
        // data alone.
        f.setIn(1, from(2));
        Assert.False(f.hasNeededInputs());
        f.setIn(0, from(1));
        Assert.True(f.hasNeededInputs());
        using (var log = Log.capture())
        {
            // `setIn` ignores an index outside the range without logging, where `setInData` writes
            // a line.
            f.setIn(2, from(3));
            f.setIn(-1, from(3));
            Assert.Empty(log.lines);
        }
        f.inputList[0].reset();
        Assert.False(f.hasNeededInputs());

        Assert.Equal(3, f.getAllSocketCount());
        YSocketInfo[] all = Enumerable.Range(0, 3).Select(f.getAllSocketInfo).ToArray();
        // The overall index runs through the inputs and then the outputs, but the reported index
        // restarts per side: overall 2 is output 0.
        Assert.Equal([(0, true), (1, true), (0, false)], all.Select(i => (i.index, i.input)));
        // The second argument picks the side, 1 for outputs and 0 for inputs.
        Assert.Equal(f.getOutSocketInfo(0).pos, f.getSocketInfo(0, 1).pos);
        Assert.Equal(f.getInSocketInfo(1).pos, f.getSocketInfo(1, 0).pos);
    }

    /// <summary>Two inputs (the second optional) and one output.</summary>
    private sealed class YFuncTwoIn : YFunc
    {
        private readonly YDescFunc desc = new();

        public YFuncTwoIn()
        {
            // The descriptor must be complete before `addDataArrays` runs, because the sockets are
            // built from it. The last argument marks an input as must-have, so the second input is
            // the optional one.
            desc.inDescList.Add(new YDescInput(YDataType.mesh, false, true));
            desc.inDescList.Add(new YDescInput(YDataType.transform, false, false));
            desc.outDescList.Add(new YDescInput(YDataType.mesh, false, true));
            addDataArrays();
        }

        public override YDescFunc getDesc() => desc;
    }
}
