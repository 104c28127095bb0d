using Tessary.Editor;
using Tessary.Network;
using Tessary.Tests.Network;
using Tessary.Render;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>An editor and tools of the tests' own, which record what reaches them, a renderer that counts its redraws and a node that takes any layers.</summary>
public static class TestTools
{
    /// <summary>A tool that records its calls as "name.call" and edits in every frame it is held.</summary>
    public sealed class LogTool : State
    {
        private readonly string name;
        private readonly List<string> log;

        /// <summary>The buttons beside the 3D view the tool offers.</summary>
        public MultiButton[] offers = [];

        public LogTool(Ed ed, string name, List<string> log)
            : base(ed)
        {
            this.name = name;
            this.log = log;
        }

        private void note(string call) => log.Add(name + "." + call);

        public override void enter()
        {
            note("enter");
            base.enter();
        }

        public override void exit()
        {
            note("exit");
            base.exit();
        }

        public override void enterDown()
        {
            note("enterDown");
            base.enterDown();
        }

        public override void exitDown()
        {
            note("exitDown");
            base.exitDown();
            ed.setDataChanged();
        }

        public override void enterUp() => note("enterUp");

        public override void exitUp() => note("exitUp");

        public override void updateDown() => ed.setDataChanged();

        public override bool isMultibuttonAvailable(MultiButton b) => offers.Contains(b);
    }

    /// <summary>An editor with a move and a rotate tool for vertices, in every touch mode.</summary>
    public sealed class ToolEd : Ed
    {
        public readonly List<string> log = new();
        public LogTool move = null!;
        public LogTool rotate = null!;

        public override void enter()
        {
            move = new LogTool(this, "move", log);
            rotate = new LogTool(this, "rotate", log);
            base.enter();
        }

        /// <summary>How often the gizmo frame was asked for.</summary>
        public int refreshes;

        public override bool isTouchModeAvailable(int touchMode) => true;

        public override void gizmoRefresh() => refreshes++;

        public override bool isItemAllowed(YMeshItem item) => item == YMeshItem.vertex;

        public override State? getState(YMeshItem item, ActionTouch action) =>
            item != YMeshItem.vertex ? null : action == ActionTouch.move ? move : action == ActionTouch.rotate ? rotate : null;
    }

    /// <summary>Counts its redraws; the screen draws the test nodes' items with it.</summary>
    public sealed class CountingRData : RData
    {
        public int redraws;

        public override void redraw() => redraws++;
    }

    /// <summary>A node that takes anything on its one array input and outputs a test item.</summary>
    public sealed class LayersFunc : TestFunc
    {
        public LayersFunc()
            : base(descOf(new YDescInput(YDataType.transform, true, false)))
        {
        }

        public override bool process()
        {
            base.process();
            setOutData(0, new TestItem(0));
            return true;
        }
    }

    /// <summary>From now on the screen draws the nodes it has no renderer kind for with a counting renderer.</summary>
    public static void countRedraws(ModeEditFunc screen)
    {
        var counting = new SceneObject("counting", screen.rDummy.sceneObject.parent);
        counting.setActive(false);
        screen.rDummy = counting.addComponent<CountingRData>();
    }

    /// <summary>The shown node's editor is replaced by a tool editor at its place in the list, which takes the focus; the side panel stays.</summary>
    public static ToolEd takeOver(ModeEditFunc screen, int node)
    {
        int at = screen.editorList.FindIndex(e => e.func == node);
        Ed old = screen.editorList[at];
        Mode? panel = screen.sideMode;
        screen.setEditFunc(null);
        old.free();
        var ed = new ToolEd();
        ed.init(node, screen, node == screen.source, true);
        screen.editorList[at] = ed;
        screen.setEditFunc(ed);
        screen.refreshEditorButtons();
        screen.setSideMode(panel);
        return ed;
    }
}
