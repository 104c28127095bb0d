/*
 * Checks that YMover.encode turns a YNetwork into bytes and YMover.decode rebuilds an equal
 * network from them. Most tests build or borrow a network, pass it through both calls and compare
 * the two sides; others fix the exact bytes, or damage them and expect null plus a single log
 * line. Evaluated data is not restored by decoding, so nodes come back with their settings but
 * with inputs and wires holding nothing. Tests that count log lines start Log.capture only after
 * encoding, so that what they count comes from decode.
 */
using System.Runtime.CompilerServices;
using Tessary.Tests.Network;

namespace Tessary.Tests.Data;

public class YMoverNetworkTests
{
    [Fact]
    public void a_decoded_snapshot_equals_the_network_with_empty_inputs_and_undelivered_wires()
    {
        YNetwork net = SampleNetwork.make();

        YNetwork back = YMover.decode(YMover.encode(net))!;

        SampleNetwork.assertSame(net, back);
        Assert.Equal(net.funcList.Select(f => f.GetType()), back.funcList.Select(f => f.GetType()));
        // A setting of one particular kind of node, checked by value so that it cannot silently
        // fall back to a default.
        Assert.Equal(2, back.funcList[SampleNetwork.transformGen].layersMode);
        Assert.All(back.funcList, f => Assert.DoesNotContain(f.inputList, s => s.entryCount > 0));
        Assert.All(back.wireList, w => Assert.False(w.hasData));
        Assert.Equal(net.wireList.Count, back.wireList.Count);
        Assert.Equal([1, 2, -5, 4.5f], [back.cameraState[1].position.x, back.cameraState[1].position.y, back.cameraState[1].position.z, back.cameraState[1].iconsAcross]);
    }

    // Encodes a network holding an edit mesh and its evaluated copy, then lets go of the network: what
    // still holds the point list after a collection is the encoder.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference encodedAndDropped()
    {
        YFuncMeshEdit edit = NodeBuilders.editGrid(8);
        var net = new YNetwork();
        net.funcList.Add(edit);
        net.fixIndices();
        net.processAll();
        Assert.NotNull(YMover.encode(net));
        return new WeakReference(edit.outMesh.point);
    }

    [Fact]
    public void the_encoder_lets_go_of_the_lists_it_encoded()
    {
        // The network is built in a separate method that is never inlined, so no local of this
        // frame can keep the point list alive and blur the result.
        WeakReference points = encodedAndDropped();

        // The first collection may only queue objects that have finalizers. Waiting lets those
        // run, and the second collection then reclaims what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(points.IsAlive, "the encoded network's point list is still held");
    }

    [Fact]
    public void a_node_that_evaluated_to_nothing_comes_back_with_one_empty_entry()
    {
        YNetwork back = YMover.decode(YMover.encode(SampleNetwork.make()))!;

        YInput output = back.funcList[SampleNetwork.meshTransform].outputList[0];
        // An output without a result is not an output without entries: the socket has one entry,
        // and hasData is false because that entry is empty.
        Assert.Equal(1, output.entryCount);
        Assert.False(output.hasData());
        Assert.IsType<YDataMesh>(back.funcList[SampleNetwork.meshGen].getOutData(0));
    }

    /// <summary>
    /// Each row departs in one field from the generator's own description (mesh, false, true,
    /// EMPTY_STRING): label, type, array flag, then required flag. A decoder that took the
    /// description from the node's kind would fail on them.
    /// </summary>
    [Theory]
    [InlineData(YDataType.mesh, false, true, YString.BEVEL_PATH)]
    [InlineData(YDataType.bspline, false, true, YString.EMPTY_STRING)]
    [InlineData(YDataType.mesh, true, true, YString.EMPTY_STRING)]
    [InlineData(YDataType.mesh, false, false, YString.EMPTY_STRING)]
    public void an_output_socket_recorded_unlike_its_kinds_comes_back_as_recorded_and_the_kind_keeps_its_own(YDataType type, bool isArray, bool mustHave, YString label)
    {
        var gen = new YFuncMeshGen();
        var net = new YNetwork();
        net.funcList.Add(gen);
        net.fixIndices();
        // Assigns a new description to this socket instead of editing the present one, so the
        // description belonging to the kind is not altered by the test itself.
        gen.outputList[0].descInput = new YDescInput(type, isArray, mustHave) { _string = label };

        YDescInput back = YMover.decode(YMover.encode(net))!.funcList[0].outputList[0].descInput;

        Assert.Equal((type, isArray, mustHave, label), (back.dataType, back.isArray, back.mustHaveData, back._string));
        // Decoding must put the recorded values on the socket alone. Writing them into the kind's
        // description would change what getDesc reports for other nodes.
        YDescInput own = gen.getDesc().outDescList[0];
        Assert.Equal((YDataType.mesh, false, true, YString.EMPTY_STRING), (own.dataType, own.isArray, own.mustHaveData, own._string));
    }

    [Fact]
    public void a_snapshot_of_many_small_meshes_longer_than_the_writers_pieces_reads_back_whole()
    {
        var net = new YNetwork();
        for (int i = 0; i < 3000; i++)
        {
            // The remainder cycles through 0 to 5, so the meshes differ in type and the snapshot
            // is not one repeated block.
            net.funcList.Add(new YFuncMeshGen { name = "n" + i, currentType = i % 6 });
        }
        net.fixIndices();
        net.processAll();

        byte[] bytes = YMover.encode(net)!;
        YNetwork back = YMover.decode(bytes)!;

        // Keeps the test meaningful: 3 << 20 is 3,145,728 bytes, and a shorter snapshot might not
        // cross the borders between the writer's pieces.
        Assert.True(bytes.Length > 3 << 20, bytes.Length + " bytes");
        Assert.Equal(net.funcList.Select(f => f.name), back.funcList.Select(f => f.name));
        // Encoding the decoded network again must give identical bytes, which also covers fields
        // that the name comparison does not look at.
        Assert.Equal(bytes, YMover.encode(back));
        Assert.True(YMover.matches(back, bytes));
    }

    /// <summary>
    /// Null and empty text share one byte form, a zero length, so a null name cannot be told apart
    /// after decoding and is read as "".
    /// </summary>
    [Fact]
    public void absent_texts_come_back_empty()
    {
        var net = new YNetwork();
        net.materialList.Add(new YMaterial { name = null });

        YMaterial back = YMover.decode(YMover.encode(net))!.materialList.Single();

        Assert.Equal(("", "", ""), (back.name, back.textureColorFile, back.textureColorFolder));
    }

    [Fact]
    public void the_header_cameras_and_empty_lists_have_their_byte_form()
    {
        var net = new YNetwork { name = "ab", propertiesFunc = -1, viewType = YViewType.list, currentMaterial = new Guid("00010203-0405-0607-0809-0a0b0c0d0e0f") };
        net.cameraState = [new YCameraState { position = new Vector3(1, 0, 0), orthoSize = 1, iconsAcross = 1 }];

        string hex = Convert.ToHexString(YMover.encode(net)).ToLowerInvariant();

        // Integers are big-endian and floats little-endian, so 1 is 00000001 but 1.0 is 0000803f.
        // The name is its length 2 followed by 61 62. The Guid has its first three groups
        // byte-swapped, as in Guid.ToByteArray. One camera follows its count as five floats, and
        // the zero counts of the empty lists end the snapshot.
        Assert.Equal(
            "00000005" + "ffffffff" + "00000001" + "000000026162" + "03020100050407060809" + "0a0b0c0d0e0f"
            + "00000001" + "0000803f" + "00000000" + "00000000" + "0000803f" + "0000803f"
            + "00000000" + "00000000" + "00000000",
            hex);
    }

    private sealed class StrayKind : YFunc
    {
        /// <summary>
        /// The cast yields a number outside the kinds that decode can construct, while the rest of
        /// the node is written like a normal one.
        /// </summary>
        public override Type getTypeID() => (Type)40;
    }

    [Fact]
    public void an_unknown_kind_number_logs_and_comes_back_as_a_plain_node()
    {
        YNetwork net = TestNet.of(new StrayKind { name = "stray" }, new YFuncTransformGen());
        byte[] bytes = YMover.encode(net);
        using var log = Log.capture();

        YNetwork back = YMover.decode(bytes)!;

        Assert.Equal(["ERROR: unknown func type"], log.lines);
        Assert.Equal(typeof(YFunc), back.funcList[0].GetType());
        Assert.Equal("stray", back.funcList[0].name);
        // The node after the unknown one is still read correctly, which shows that the reader
        // consumed exactly the stray node's bytes before going on.
        Assert.IsType<YFuncTransformGen>(back.funcList[1]);
    }

    [Fact]
    public void bytes_that_are_not_a_whole_snapshot_give_no_network_and_one_log_line()
    {
        byte[] bytes = YMover.encode(SampleNetwork.make());
        using var log = Log.capture();

        // Tries each proper prefix, from zero bytes up to one byte short of the whole, so a cut
        // may fall inside any field.
        for (int n = 0; n < bytes.Length; n++)
        {
            Assert.Null(YMover.decode(bytes[..n]));
        }
        // A surplus byte is refused as well: decode must end exactly at the last byte.
        Assert.Null(YMover.decode([.. bytes, 0]));

        // One line for each of the bytes.Length prefixes, plus one for the snapshot with the extra
        // byte.
        Assert.Equal(bytes.Length + 1, log.lines.Count);
        Assert.All(log.lines, l => Assert.StartsWith("ERROR: unreadable snapshot: ", l));
        // The intact bytes still decode after all those failures, so a failed read leaves nothing
        // behind that spoils the next one.
        Assert.NotNull(YMover.decode(bytes));
    }

    // The network's name follows three int32 fields, so its length sits at byte 12; a length near
    // int.MaxValue added to the read position wraps round to a small sum.
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 15)]
    [InlineData(1000)]
    [InlineData(-1)]
    public void a_string_length_past_the_end_gives_no_network_and_one_log_line(int length)
    {
        byte[] bytes = YMover.encode(SampleNetwork.make());
        // After the length is read the position is 16. Adding int.MaxValue - 15 gives
        // 2,147,483,648, the first sum that no longer fits an int and turns negative, so a check
        // of the form position + length > size would let it pass. 1000 does not wrap, and -1 tests
        // a negative length.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(12), length);
        using var log = Log.capture();

        Assert.Null(YMover.decode(bytes));

        Assert.StartsWith("ERROR: unreadable snapshot: ", Assert.Single(log.lines));
    }
}
