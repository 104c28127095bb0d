using Tessary.App;
using Tessary.Data;
using Tessary.Editor;
using static Tessary.Editor.ModeEditFunc;

namespace Tessary.Tests.Editor;

/// <summary>
/// An editor of the tests' own with one tool per (item, action) of its table, in both touch modes; each
/// tool logs "item.action.press" when a press reaches it. It offers the given one-shot commands (logged as
/// "instant.command" when run) and, from every tool, the given buttons beside the view.
/// </summary>
public sealed class BarEd : Ed
{
    /// <summary>A tool that logs the presses that reach it and offers the editor's buttons.</summary>
    public sealed class PressTool : State
    {
        private readonly string name;
        private readonly BarEd owner;

        public PressTool(BarEd ed, string name)
            : base(ed)
        {
            owner = ed;
            this.name = name;
        }

        public override void enterDown()
        {
            owner.log.Add(name + ".press");
            base.enterDown();
        }

        public override bool isMultibuttonAvailable(MultiButton b) => owner.offers.Contains(b);
    }

    public readonly List<string> log = new();
    private readonly Dictionary<YMeshItem, ActionTouch[]> table;
    private readonly ActionInstant[] instants;
    private readonly MultiButton[] offers;
    private readonly Dictionary<(YMeshItem, ActionTouch), PressTool> tools = new();

    public BarEd(Dictionary<YMeshItem, ActionTouch[]> table, ActionInstant[]? instants = null, MultiButton[]? offers = null)
    {
        this.table = table;
        this.instants = instants ?? [];
        this.offers = offers ?? [];
    }

    /// <summary>Every action for every item, every one-shot command and every button beside the view.</summary>
    public static BarEd everything()
    {
        ActionTouch[] all = Enumerable.Range(1, (int)ActionTouch.count - 1).Select(a => (ActionTouch)a).ToArray();
        return new BarEd(
            new Dictionary<YMeshItem, ActionTouch[]> { [YMeshItem.vertex] = all, [YMeshItem.edge] = all, [YMeshItem.face] = all },
            Enum.GetValues<ActionInstant>().Where(a => a != ActionInstant.none).ToArray(),
            [MultiButton.selectModifier, MultiButton.snap, MultiButton.gizmo]);
    }

    /// <summary>The node's editor replaced by this one at its place in the list, with the focus; the side panel stays.</summary>
    public BarEd takeOver(ModeEditFunc screen, int node)
    {
        int at = screen.editorList.FindIndex(e => e.func == node);
        Ed old = screen.editorList[at];
        Mode? panel = screen.sideMode;
        screen.setEditFunc(null);
        old.free();
        init(node, screen, node == screen.source, true);
        screen.editorList[at] = this;
        screen.setEditFunc(this);
        screen.refreshEditorButtons();
        screen.setSideMode(panel);
        return this;
    }

    public override void enter()
    {
        tools.Clear();
        foreach ((YMeshItem item, ActionTouch[] actions) in table)
        {
            foreach (ActionTouch a in actions)
            {
                tools[(item, a)] = new PressTool(this, item + "." + a);
            }
        }
        base.enter();
    }

    public override bool isTouchModeAvailable(int touchMode) => touchMode != TouchMode.none;

    public override bool isItemAllowed(YMeshItem item) => table.ContainsKey(item);

    public override State? getState(YMeshItem item, ActionTouch action) => tools.GetValueOrDefault((item, action));

    public override bool isInstantActionAvailable(ActionInstant action) => instants.Contains(action);

    public override void onInstantAction(ActionInstant action) => log.Add("instant." + action);
}
