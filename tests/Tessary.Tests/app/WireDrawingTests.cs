/*
 * Compares the wires the renderer is asked to draw with the wires of the network info. draws()
 * gives the raw draw items, while wiresDrawn() gives control points, colour and width for both
 * ways of drawing, so the same expectations serve with and without instancing. A test that edits
 * the network calls syncInfo and then runs frames before it reads either, since the info and the
 * draws follow the network only then. Indices such as turned, save and circle name nodes of the
 * shared showcase network.
 */
using static Tessary.Tests.App.NetworkShowcase;

namespace Tessary.Tests.App;

/// <summary>The wires of the network view: one instanced draw of the Bezier strip where the renderer instances, one object per wire where it does not.</summary>
public class WireDrawingTests : NetworkViewTest
{
    private static Vector4 point(Vector2 p) => new(p.x, p.y, 0f, 0f);

    [Fact]
    public void all_wires_are_one_instanced_draw_of_the_strip_bent_from_socket_to_socket()
    {
        List<DrawItem> wires = draws().Where(d => d.material?.shader == ShaderKind.wire).ToList();
        DrawItem draw = Assert.Single(wires);
        Assert.NotNull(draw.instanced);
        Assert.Equal(info.wires.Count, draw.instanced!.count);
        Assert.Same(view.wireBoss.mesh, draw.mesh);
        // Only the first count matrices are in use, as the array may be longer. They are identity
        // because the place of a wire lies in its control points.
        Assert.All(draw.instanced.matrices.Take(draw.instanced.count), m => Assert.Equal(Matrix4x4.identity, m));
        Assert.Equal(Layers.nameToLayer(AppScene.networkWindow), draw.instanced.layer);

        var drawn = wiresDrawn();
        for (int i = 0; i < info.wires.Count; i++)
        {
            YNetInfo.Wire w = info.wires[i];
            // The in side of a wire is the node that gives the data, so inFunc is looked up among
            // the outSockets and outFunc among the inSockets.
            YNetInfo.Socket from = info.funcs[w.inFunc].outSockets[w.inSocket];
            YNetInfo.Socket to = info.funcs[w.outFunc].inSockets[w.outSocket];
            // The inner control points lie 0.3 of the socket distance along each socket's
            // direction: sockets 10 apart give handles 3 long.
            float l = (from.pos - to.pos).magnitude;
            Assert.Equal(point(from.pos), drawn[i].p0);
            Assert.Equal(point(from.pos + from.dir * (0.3f * l)), drawn[i].p1);
            Assert.Equal(point(to.pos + to.dir * (0.3f * l)), drawn[i].p2);
            Assert.Equal(point(to.pos), drawn[i].p3);
            Assert.Equal((Vector4)Colors.get(w.hasData ? "SOCKET_HAS_DATA" : "SOCKET_BAD"), drawn[i].color);
            Assert.Equal(-YEditNetwork.sizesNetwork.wireWidth, drawn[i].width);
        }
    }

    [Fact]
    public void a_wire_whose_ends_both_lie_beyond_the_left_edge_is_drawn_while_its_bend_crosses_into_sight()
    {
        // The export node high above and left of the turned cube: the wire leaves rightward and comes back.
        Main.editor.network.funcList[save].pos = new Vector2(6f, 21.5f);
        Main.editor.syncInfo();
        app.frames();
        // Single also checks the setup: it fails if the showcase has no wire between these two
        // nodes, or more than one.
        YNetInfo.Wire w = info.wires.Single(w => w.inFunc == turned && w.outFunc == save);
        YNetInfo.Socket from = info.funcs[w.inFunc].outSockets[w.inSocket];
        YNetInfo.Socket to = info.funcs[w.outFunc].inSockets[w.outSocket];
        float l = (from.pos - to.pos).magnitude;
        Vector2 c = from.pos + from.dir * (0.3f * l), d = to.pos + to.dir * (0.3f * l);
        // Samples the x of the cubic Bezier at t = 0, 0.01 to 1 and keeps the greatest. A sample
        // lies on the curve, so the true bend reaches at least this far.
        float bendX = Enumerable.Range(0, 101).Select(i => i / 100f)
            .Max(t => MathF.Pow(1 - t, 3) * from.pos.x + 3 * (1 - t) * (1 - t) * t * c.x + 3 * (1 - t) * t * t * d.x + t * t * t * to.pos.x);
        float endsX = Math.Max(from.pos.x, to.pos.x);
        // Guards the setup: without a bend well past both ends, the edge set below could not
        // separate them.
        Assert.True(bendX > endsX + 1f, $"the bend reaches {bendX}, the ends {endsX}");

        // Halfway between ends and bend: with ends at 4 and a bend at 6 the edge lies at 5, which
        // leaves both sockets out of sight and the bend in it.
        leftEdgeAt((endsX + bendX) / 2f);

        Assert.Contains(wiresDrawn(), drawn => drawn.p0 == point(from.pos) && drawn.p3 == point(to.pos));
    }

    [Fact]
    public void a_wire_without_data_is_drawn_in_the_bad_colour()
    {
        YNetwork net = Main.editor.network;
        var w = new YWire();
        w.input.func = unwired;
        w.input.socket = 0;
        w.output.func = save;
        w.output.socket = 0;
        net.wireList.Add(w);
        Main.editor.syncInfo();
        app.frames();
        // The new wire was appended and wires are drawn in list order, so it is the last one; the
        // first wire keeping its own colour shows that colour is set per wire.
        Assert.Equal((Vector4)Colors.get("SOCKET_BAD"), wiresDrawn()[^1].color);
        Assert.Equal((Vector4)Colors.get("SOCKET_HAS_DATA"), wiresDrawn()[0].color);
    }

    [Fact]
    public void the_loose_wire_comes_last_in_the_has_data_colour_and_goes_with_the_drag()
    {
        int wires = info.wires.Count;
        YNetInfo.Socket start = info.funcs[circle].outSockets[0];
        Main.editor.setItem(YItem.wire);
        Main.editor.setAction(YAction.add);
        // The screen takes up the new item and its action in its next frame.
        app.frames();
        // The pointer must be on the socket before the button goes down, as the drag starts from
        // there; the next move pulls the free end away with the button still held.
        Main.editor.onMouseMove(start.pos);
        Main.editor.onMouseDown();
        Main.editor.onMouseMove(start.pos + new Vector2(3f, 1f));
        app.frames();

        YLooseWire loose = Main.editor.getLooseWire()!;
        var drawn = wiresDrawn();
        Assert.Equal(wires + 1, drawn.Count);
        float l = (loose.v0 - loose.v1).magnitude;
        Assert.Equal(
            (point(loose.v0), point(loose.v0 + loose.d0 * (0.3f * l)), point(loose.v1 + loose.d1 * (0.3f * l)), point(loose.v1), (Vector4)Colors.get("SOCKET_HAS_DATA")),
            (drawn[^1].p0, drawn[^1].p1, drawn[^1].p2, drawn[^1].p3, drawn[^1].color));

        Main.editor.onMouseUp();
        app.frames();
        Assert.Null(Main.editor.getLooseWire());
        // The count is read afresh, so the check holds whether or not the release made a wire.
        Assert.Equal(info.wires.Count, wiresDrawn().Count);
    }

    [Fact]
    public void without_instancing_the_same_wires_are_drawn_one_object_each_and_the_objects_go_again()
    {
        var instanced = wiresDrawn();
        backend.supportsInstancing = false;
        app.frames();

        List<DrawItem> wires = draws().Where(d => d.material?.shader == ShaderKind.wire).ToList();
        Assert.Equal(instanced.Count, wires.Count);
        Assert.All(wires, d => Assert.Null(d.instanced));
        Assert.All(wires, d => Assert.Same(view.wireBoss.mesh, d.mesh));
        // Each object needs its own material; a shared one would bring the distinct count below
        // the number of wires.
        Assert.Equal(instanced.Count, wires.Select(d => d.material).Distinct().Count());
        Assert.Equal(instanced, wiresDrawn());

        // Fewer wires free the surplus objects with their materials.
        List<Material> materials = wires.Select(d => d.material!).ToList();
        // Keeps the first two wires, so the showcase must have at least two. The materials were
        // collected beforehand because the draw items of the removed wires are gone afterwards.
        Main.editor.network.wireList.RemoveRange(2, Main.editor.network.wireList.Count - 2);
        Main.editor.syncInfo();
        app.frames();
        Assert.Equal(2, wiresDrawn().Count);
        Assert.All(materials.Skip(2), m => Assert.True(m.isDestroyed));

        backend.supportsInstancing = true;
        app.frames();
        // Switching back must restore the instanced draw and also remove the single objects, or
        // wires would be drawn twice.
        Assert.Single(draws(), d => d.material?.shader == ShaderKind.wire && d.instanced != null);
        Assert.DoesNotContain(draws(), d => d.material?.shader == ShaderKind.wire && d.instanced == null);
    }

    [Fact]
    public void with_no_wires_and_no_loose_wire_nothing_is_drawn()
    {
        install(new YNetwork());
        // Both ways of drawing are checked, since an empty instanced draw and a leftover object
        // would show up in different places.
        Assert.Empty(Graphics.instancedDraws);
        Assert.DoesNotContain(draws(), d => d.material?.shader == ShaderKind.wire);
        Assert.Equal(0, view.wireBoss.wireCount);
    }

    [Fact]
    public void the_strip_has_two_vertices_a_step_and_two_triangles_a_segment_with_bounds_that_never_cull()
    {
        Mesh strip = view.wireBoss.mesh;
        int n = view.wireBoss.detail;
        // A strip of n segments has n + 1 steps: with n = 4 that makes 10 vertices and 24 triangle
        // indices.
        Assert.Equal(2 * (n + 1), strip.vertexCount);
        // Step k owns vertices 2k and 2k + 1, so for an even n these two are the middle step. With
        // n = 8 they are vertices 8 and 9 of step 4, at height 4 / 8 = 0.5.
        Assert.Equal((new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)), (strip.vertices[n], strip.vertices[n + 1]));
        Assert.Equal(new Vector2(0.5f, 1f), strip.uv[2 * n + 1]);
        Assert.All(strip.normals, v => Assert.Equal(Vector3.forward, v));
        // Segment k uses vertices 2k to 2k + 3, so the second six indices are the first six plus
        // 2.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5 }, strip.triangles.Take(12));
        Assert.Equal(6 * n, strip.triangles.Length);
        // The vertices span only a unit strip while the wire is bent along its control points, so
        // bounds fitted to the vertices would not tell where it appears.
        Assert.Equal(new Vector3(1000f, 1000f, 1000f), strip.bounds.size);
    }
}
