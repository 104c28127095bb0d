using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Box selection of spline handle parts: every held frame each handle's three flags start again from the
    /// press (add, sub) or cleared (none), and every part whose position projects into the box is set (add,
    /// none) or cleared (sub). Nothing occludes a part, so the pick view of the press holds no mesh. A tap
    /// sets or clears only the part nearest the pointer within a finger's reach, the one a finger move grabs.
    /// </summary>
    public class StateSSelect : StateSelect
    {
        /// <summary>The node's edited spline, from the press to the release.</summary>
        public YDataBSpline? spline;

        public MeshSelector? meshSelector;

        /// <summary>s0, s1, s2 of every handle at the press, in the order of <see cref="handles"/>.</summary>
        public bool[]? startSelect;

        public List<YSplineHandle> handles = new();

        public StateSSelect(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            ed.boss.selectBox.sceneObject.setActive(true);
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            handles = spline?.getHandles() ?? new List<YSplineHandle>();
            startSelect = new bool[3 * handles.Count];
            for (int i = 0; i < handles.Count; i++)
            {
                startSelect[3 * i] = handles[i].s0;
                startSelect[3 * i + 1] = handles[i].s1;
                startSelect[3 * i + 2] = handles[i].s2;
            }
            meshSelector = new MeshSelectorSolid(new MeshSelector.Setup { camera = ed.boss.myCamera, mesh = null, renderEdges = false });
        }

        public override void exitDown()
        {
            base.exitDown();
            spline = null;
            meshSelector = null;
            startSelect = null;
        }

        public override void updateDown()
        {
            base.updateDown();
            ed.gizmoSetChanged();
            if (spline == null || meshSelector == null || startSelect == null)
            {
                return;
            }
            YSelectModifier modifier = ed.boss.selectModifier;
            bool keep = modifier == YSelectModifier.add || modifier == YSelectModifier.sub;
            for (int i = 0; i < handles.Count; i++)
            {
                YSplineHandle h = handles[i];
                h.s0 = keep && startSelect[3 * i];
                h.s1 = keep && startSelect[3 * i + 1];
                h.s2 = keep && startSelect[3 * i + 2];
            }
            bool inside = modifier != YSelectModifier.sub;
            if (isTap())
            {
                SplineMove.grabbedPart(ed, handles, out int touched, out int part);
                if (touched >= 0)
                {
                    handles[touched].setSelectState(part, inside);
                }
                return;
            }
            ZmRangeInt2 box = ed.boss.selectBox.getBoxPixelRange();
            foreach (YSplineHandle h in handles)
            {
                for (int part = 0; part < 3; part++)
                {
                    if (meshSelector.isPointVisible(h.getPart(part), box))
                    {
                        h.setSelectState(part, inside);
                    }
                }
            }
        }
    }
}
