using Tessary.App;
using Tessary.Editor;
using Tessary.Network;
using Tessary.Render;
using Tessary.Tests.App;
using Tessary.Tests.Editor;
using Tessary.Tests.Network;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Tools;

/// <summary>
/// Box selection of spline handle parts, dragged with the app driver's real pointer over the node editor's
/// 3D window. The node holds the starting arch: handles at (0, 0), (1, 1) and (2, 0), each with its
/// controls 0.3 to either side along x; the node opens framed on it, looking along −z.
/// </summary>
public class SplineSelectTests : NodeEditorTest
{
    public SplineSelectTests()
    {
        NodeEditorRoads.open(app, TestNet.of(YFuncSplineEdit.makeDefault()), 0);
        app.tap("touchModeRoot/touchMode");
        app.frames(2);
        Assert.Same(ed.stSelectSpline, ed.currentState);
    }

    private EdSpline ed => (EdSpline)screen.editorList[0];

    private static List<YSplineHandle> handles => ((YFuncSplineEdit)Main.editor.network.funcList[0]).outSpline.getHandles();

    /// <summary>The middle of the window pixel that shows the world point, so the box and the pick agree on it.</summary>
    private Vector2 at(Vector3 world)
    {
        Rect window = screen.myCamera.pixelRect;
        Vector2 s = NodeEditorRoads.toScreen(app, world) - new Vector2(window.x, window.y);
        return new Vector2(window.x + MathF.Floor(s.x) + 0.5f, window.y + MathF.Floor(s.y) + 0.5f);
    }

    private Vector2 at(float x, float y) => at(new Vector3(x, y, 0f));

    /// <summary>The middle of the window pixel that the pick puts the world point on (the point may lie on a pixel border).</summary>
    private Vector2 onPixel(Vector3 world)
    {
        Rect window = screen.myCamera.pixelRect;
        Vector2 s = NodeEditorRoads.toScreen(app, world) - new Vector2(window.x, window.y);
        var pick = new MeshSelector(new MeshSelector.Setup { camera = screen.myCamera });
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                var p = new ZmInt2((int)s.x + dx, (int)s.y + dy);
                if (pick.isPointVisible(world, new ZmRangeInt2(p, p)))
                {
                    return new Vector2(window.x + p.x + 0.5f, window.y + p.y + 0.5f);
                }
            }
        }
        Assert.Fail("no pixel shows " + world);
        return default;
    }

    /// <summary>s0 s1 s2 of every handle as nine marks, "x" for a set flag.</summary>
    private static string flags() => string.Concat(handles.Select(h => (h.s0 ? "x" : ".") + (h.s1 ? "x" : ".") + (h.s2 ? "x" : ".")));

    private static void setFlags(string marks)
    {
        List<YSplineHandle> hs = handles;
        for (int i = 0; i < 3 * hs.Count; i++)
        {
            hs[i / 3].setSelectState(i % 3, marks[i] == 'x');
        }
    }

    private void box(float x0, float y0, float x1, float y1) => app.drag(at(x0, y0), at(x1, y1));

    [Fact]
    public void subtracting_over_an_anchor_clears_only_the_anchor_s_flag()
    {
        setFlags("xxxxxxxxx");
        screen.selectModifier = YSelectModifier.sub;

        box(0.9f, 0.9f, 1.1f, 1.1f);

        Assert.Equal("xxxx.xxxx", flags());
        Assert.Equal(1, undoCount);
        Assert.False(screen.selectBox.sceneObject.activeSelf);
        Assert.False(ed.needFastUpdate);
    }

    [Fact]
    public void a_box_over_a_handle_s_arm_selects_that_control_alone()
    {
        setFlags("x.......x");

        // The outer part of the middle handle's outgoing arm, up to beyond its control.
        box(1.15f, 0.95f, 1.4f, 1.05f);

        Assert.Equal(".....x...", flags());
        // Each handle's tangents and markers show its flags: the selected control is red, the rest green.
        app.frames();
        Assert.Equal([Color.green, Color.green, Color.red], markerColours(1));
    }

    private Color[] markerColours(int handle)
    {
        var display = ((RDataSpline)ed.rData!).splineHandles[handle].getComponent<SplineHandle>()!;
        return display.controlPoints.getComponent<SpriteArray>()!.meshes[0].colors.Where((_, i) => i % 4 == 0).ToArray();
    }

    [Fact]
    public void each_frame_starts_again_from_the_press_so_a_box_shrunk_back_leaves_the_press_s_flags()
    {
        setFlags(".......x.");
        screen.selectModifier = YSelectModifier.add;
        Input.moveMouse(at(-0.5f, -0.2f));
        Input.pressMouse(0);
        app.frames();
        Input.moveMouse(at(0.5f, 0.2f));
        app.frames(2);
        Assert.Equal("xxx....x.", flags());
        Assert.True(screen.selectBox.sceneObject.activeSelf && screen.box.activeInHierarchy && ed.needFastUpdate);
        Input.moveMouse(at(-0.4f, -0.1f));
        app.frames(2);
        Assert.Equal(".......x.", flags());
        Input.releaseMouse(0);
        app.frames(2);

        Assert.Equal(".......x.", flags());
        Assert.Equal(1, undoCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 0.15f)]
    [InlineData(0f, -3f, 0.08f)]
    [InlineData(-2f, 2f, 0.25f)]
    public void a_tap_on_or_beside_a_part_selects_that_part_alone_and_with_no_modifier_empty_space_clears_everything(float dx, float dy, float held)
    {
        setFlags("xx.....xx");
        Vector2 p = onPixel(handles[1].v1) + new Vector2(dx, dy);
        app.tapHold = held;
        app.tap(p);
        Assert.Equal("....x....", flags());
        Assert.Equal(1, undoCount);

        box(0.2f, 0.4f, 0.6f, 0.8f);
        Assert.Equal(".........", flags());
        Assert.Equal(2, undoCount);

        // Undo gives back the tap's result, then the flags before it.
        app.tap("undo");
        Assert.Equal("....x....", flags());
        app.tap("undo");
        Assert.Equal("xx.....xx", flags());
    }

    [Fact]
    public void while_current_it_offers_only_the_select_modifier_button_and_leaving_it_while_held_ends_the_press()
    {
        Assert.True(ed.isMultibuttonAvailable(MultiButton.selectModifier));
        Assert.False(ed.isMultibuttonAvailable(MultiButton.snap) || ed.isMultibuttonAvailable(MultiButton.gizmo));
        Assert.True(screen.rootSelectionModifier.activeSelf);
        Assert.False(screen.gizmo.sceneObject.activeSelf);

        Input.moveMouse(at(1.8f, -0.1f));
        Input.pressMouse(0);
        app.frames();
        Input.moveMouse(at(2.1f, 0.1f));
        app.frames(2);
        Assert.Equal(".......x.", flags());

        screen.touchMode = TouchMode.edit;
        app.frames(2);
        Assert.NotSame(ed.stSelectSpline, ed.currentState);
        Assert.False(ed.stSelectSpline!.mouseDown);
        Assert.Null(ed.stSelectSpline.spline);
        Assert.False(screen.selectBox.sceneObject.activeSelf);
        Input.releaseMouse(0);
        app.frames(2);
        Assert.Equal(".......x.", flags());
    }
}
