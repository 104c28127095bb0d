/*
 * Exercises the node editor's base parts at two levels. The change tracker and the ray-to-plane
 * maths run on bare objects with no app behind them. The title button tests start an app driver,
 * go to the network editor, and open node 0 of a small network in which source nodes are wired
 * into one layers node. They then change the live nodes and step frames, because the screen's
 * editors and buttons are read only after it has caught up; each driver is disposed when its test
 * ends.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.App;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>The editor base's small services: the change tracker, the drag plane, the edit states, the title button containers.</summary>
public class EditorBaseTests
{
    [Fact]
    public void the_change_tracker_writes_only_a_differing_value_and_remembers_any_write_until_reset()
    {
        var u = new Ed.UpdateValue();
        float f = 1.5f;
        int i = 3;
        Assert.False(u.change(ref f, 1.5f));
        Assert.False(u.change(ref i, 3));
        Assert.False(u.isChanged());
        // 1.5000001f is the next float above 1.5f, so this passes only while the comparison is
        // exact; any tolerance would swallow the step.
        Assert.True(u.change(ref f, 1.5000001f));
        Assert.Equal(1.5000001f, f);
        // An equal value reports false for its own call but does not clear what an earlier write
        // recorded, so one tracker can cover a run of fields.
        Assert.False(u.change(ref i, 3));
        Assert.True(u.isChanged());
        u.reset();
        Assert.True(u.change(ref i, -4));
        Assert.Equal(-4, i);
        Assert.True(u.isChanged());
    }

    /// <summary>
    /// A hit is origin + t * dir with t = dot(point - origin, normal) / dot(dir, normal). In the
    /// third row t = 4 / 1, giving (4, 4, 0). The second row's normal is reversed and three units
    /// long, yet both signs and lengths cancel and t is 7. The fourth has t = -2: a plane behind
    /// the origin is still hit.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> rays => new()
    {
        // origin, direction, plane point, plane normal, hit
        { new Vector3(0, 0, -5), new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 1), new Vector3(0, 0, 2) },
        { new Vector3(1, 2, -5), new Vector3(0, 0, 1), new Vector3(7, 7, 2), new Vector3(0, 0, -3), new Vector3(1, 2, 2) },
        { new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(4, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 4, 0) },
        { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, -2), new Vector3(0, 0, 1), new Vector3(0, 0, -2) },
        // Parallel to the plane: the zero vector.
        { new Vector3(3, 3, 3), new Vector3(1, 0, 0), new Vector3(0, 0, 9), new Vector3(0, 0, 1), Vector3.zero },
    };

    [Theory]
    [MemberData(nameof(rays))]
    public void a_ray_meets_the_drag_plane_where_its_line_crosses_it(Vector3 origin, Vector3 dir, Vector3 point, Vector3 normal, Vector3 hit)
    {
        var ray = new MouseRay { origin = origin, dir = dir };
        Assert.Equal(hit, new Ed().rayToPlane(ray, new ModeEditFunc.Plane { point = point, normal = normal }));
    }

    [Fact]
    public void title_buttons_go_two_to_a_container_the_last_taking_the_overflow_and_a_missing_edit_state_is_logged()
    {
        using AppDriver app = AppDriver.start();
        AppRoads.toNetworkEditor(app);
        var layers = new TestTools.LayersFunc();
        var funcs = new List<YFunc> { layers };
        // The sources take indices 1 to 11 after the layers node at 0; the loop below shows nine,
        // so two stay hidden throughout.
        for (int k = 0; k < 11; k++)
        {
            funcs.Add(new SourceFunc(k));
        }
        YNetwork n = TestNet.of(funcs.ToArray());
        foreach (YFunc f in funcs.Skip(1))
        {
            n.wire(f, layers);
        }
        NodeEditorRoads.open(app, n, 0);
        ModeEditFunc screen = app.main.modeEditFunc;
        Assert.Equal([false, false, false, false], screen.editorButtonContainers.Select(c => c.activeSelf));

        // Entry shown - 1 lists the buttons in each active container. Three shown give [2, 1];
        // nine exceed the four pairs, so the fourth container holds three.
        int[][] expected = [[1], [2], [2, 1], [2, 2], [2, 2, 1], [2, 2, 2], [2, 2, 2, 1], [2, 2, 2, 2], [2, 2, 2, 3]];
        for (int shown = 1; shown <= 9; shown++)
        {
            n.funcList[shown].isVisible = true;
            app.frames();
            // The extra one is the opened layers node's own editor, which comes first and has no
            // button in these containers.
            Assert.Equal(shown + 1, screen.editorList.Count);
            int[] counts = screen.editorButtonContainers.Where(c => c.activeSelf).Select(c => c.children.Count(b => b.activeSelf)).ToArray();
            Assert.Equal(expected[shown - 1], counts);
        }
        // Reading the containers left to right must give the same order as the editor list.
        Assert.Equal(
            screen.editorList.Skip(1).Select(e => "function_" + e.func),
            screen.editorButtonContainers.SelectMany(c => c.children.Where(b => b.activeSelf).Select(b => b.name)));

        // Nine sources are still visible here, so the next frame looks for states that are gone.
        layers.editStates.Clear();
        app.frames();
        Assert.Contains("ERROR: failed to find edit state", app.log);
        Assert.DoesNotContain(app.log, l => l == "woops");
    }

    /// <summary>
    /// On a desktop's title row, which has room, every button is as wide as its cut name ("Generato..",
    /// "Mesh Fil..") needs; on a phone's, where three buttons fill the row, they share it, side by side inside it.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 96f, true)]
    [InlineData(1080, 2340, 420f, false)]
    public void title_buttons_are_as_wide_as_their_names_where_the_row_has_room(int width, int height, float dpi, bool room)
    {
        using AppDriver app = AppDriver.start(width, height, dpi);
        AppRoads.toNetworkEditor(app);
        var layers = new TestTools.LayersFunc();
        YFunc file = new SourceFunc(1), other = new SourceFunc(2);
        YNetwork n = TestNet.of(layers, file, other);
        n.wire(file, layers);
        n.wire(other, layers);
        (layers.name, file.name, other.name) = ("Generator", "Mesh File", "Mesh Filter");
        NodeEditorRoads.open(app, n, 0);
        file.isVisible = other.isVisible = true;
        app.frames(2);
        ModeEditFunc screen = app.main.modeEditFunc;
        IncomingButton[] buttons = screen.editorList.Select(e => e.incomingButton!).ToArray();
        // Names longer than eight characters are cut to eight plus two dots, so the two mesh names
        // end up with the same text.
        Assert.Equal(["Generato..", "Mesh Fil..", "Mesh Fil.."], buttons.Select(b => b.label.text));
        Rect row = screen.titleBar.sceneObject.parent!.getComponent<UiRect>()!.screenRect;
        // Sorting by x lets the overlap check compare each button with its left neighbour,
        // whatever order the editors are listed in.
        Rect[] rects = buttons.Select(b => b.sceneObject.getComponent<UiRect>()!.screenRect).OrderBy(r => r.x).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].x >= row.x - 0.5f && rects[i].xMax <= row.xMax + 0.5f, $"button {rects[i]} outside the row {row}");
            Assert.True(i == 0 || rects[i].x >= rects[i - 1].xMax - 0.5f, $"button {i} at {rects[i]} overlaps the one before");
        }
        // On the phone row the filter yields nothing, so the width check is skipped there.
        foreach (IncomingButton b in buttons.Where(_ => room))
        {
            Assert.True(b.label.preferredWidth <= b.label.rect.screenRect.width, $"{b.label.text} cut to {b.label.rect.screenRect}");
        }
    }
}
