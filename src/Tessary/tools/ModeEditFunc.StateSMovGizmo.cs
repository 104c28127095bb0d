using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Moves the selected spline handle parts along the gizmo arrow under the finger, the move cut to the
    /// snap step with increment or vertex snapping. Each handle moves the part its flags choose
    /// (<see cref="SplineMove.movingPart"/>). A press on an arrow or the centre takes one undo step; the
    /// selection of the press comes back at the release.
    /// </summary>
    public partial class StateSMovGizmo : State
    {
        public YDataBSpline? spline;

        /// <summary>Every handle of the spline, taken when the tool becomes current.</summary>
        public List<YSplineHandle> handles = new();

        /// <summary>s0, s1, s2 of every handle at the press.</summary>
        public List<bool> startSelectState = new();

        /// <summary>The press moves nothing.</summary>
        public bool bad;

        public List<ActivePoint> activePoints = new();
        public Snap? snap;

        public StateSMovGizmo(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            handles = spline?.getHandles() ?? new List<YSplineHandle>();
            hideGizmo = false;
        }

        public override void exit()
        {
            base.exit();
            spline = null;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap || b == MultiButton.gizmo;

        public override void enterDown()
        {
            base.enterDown();
            bad = true;
            snap = null;
            activePoints.Clear();
            if (spline == null)
            {
                return;
            }
            spline.saveSelection(startSelectState);
            foreach (YSplineHandle h in handles)
            {
                if (h.isSelected())
                {
                    activePoints.Add(new ActivePoint(h));
                }
            }
            if (activePoints.Count == 0)
            {
                return;
            }
            Vector3 axis = Vector3.zero;
            RGizmo.GrabType grab = ed.boss.getMoveDirection(ref axis);
            // Off the gizmo nothing is to move, and without an undo step nothing may change: even a zero move
            // would turn a lone control's partner straight.
            if (grab == RGizmo.GrabType.none)
            {
                return;
            }
            bad = false;
            Snap.InitData data = SplineMove.initData(ed);
            data.line0 = ed.gizmoGetTrans().p;
            data.line1 = data.line0 + axis;
            Main.editor.addUndo();
            snap = ed.boss.getSnapType() == SnapType.none ? new SnapLine(data) : new SnapLineInc(data);
        }

        public override void updateDown()
        {
            if (bad || snap == null)
            {
                return;
            }
            Vector3 d = snap.getDelta(ed.mouseRay);
            SplineMove.moveAll(activePoints, d);
            ed.setDataChanged();
            ed.gizmoSetChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            spline?.restoreSelection(startSelectState);
            snap = null;
            ed.setDataChanged();
        }
    }
}
