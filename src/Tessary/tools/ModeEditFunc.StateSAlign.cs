using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Flattens the selected spline handle parts, at the press, onto the plane through the gizmo's position
    /// normal to the gizmo arrow under the finger: a lone selected control is projected and its partner turns
    /// to stay opposite through the anchor; any other selection projects the whole handle. A press off the
    /// gizmo, or with nothing selected, does nothing and takes no undo step.
    /// </summary>
    public partial class StateSAlign : State
    {
        public StateSAlign(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            hideGizmo = false;
            ed.gizmoSetChanged();
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.gizmo;

        public override void enterDown()
        {
            base.enterDown();
            YDataBSpline? spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            if (spline == null)
            {
                return;
            }
            Vector3 axis = Vector3.zero;
            if (ed.boss.getMoveDirection(ref axis) == RGizmo.GrabType.none)
            {
                return;
            }
            List<YSplineHandle> handles = spline.getHandles();
            if (!handles.Exists(h => h.isSelected()))
            {
                return;
            }
            Main.editor.addUndo();
            Vector3 o = ed.gizmoGetTrans().p;
            foreach (YSplineHandle h in handles)
            {
                SplineMove.write(h, project(h.v0, o, axis), project(h.v1, o, axis), project(h.v2, o, axis));
            }
            ed.setDataChanged();
        }

        /// <summary>The point projected along the unit normal onto the plane through o; a zero normal leaves it.</summary>
        public static Vector3 project(Vector3 p, Vector3 o, Vector3 normal) => p - Vector3.dot(p - o, normal) * normal;
    }
}
