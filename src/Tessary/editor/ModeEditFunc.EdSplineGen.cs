using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a spline generator: its shape kind, the set's direction, the kind's own dimensions and
    /// details and the set's twist, and its curve, drawn without handles while it has the focus. Each kind
    /// keeps its own set, as for the mesh generator. Besides the sheet's snapshot at a row's first change,
    /// this editor takes one whenever another row starts changing (<see cref="changeIndex"/>, the number of
    /// the row changed last: details from 0, then dimensions; -1 for none and for the direction and twist),
    /// and one at every new kind.
    /// </summary>
    public class EdSplineGen : Ed
    {
        public int changeIndex = -1;
        public ZuiProperties.EntryOptions? type;
        public ZuiProperties.EntryOptions? direction;
        public readonly ModeNodeProperties.GenRows gen = new();
        public ZuiProperties.EntryOptions? twist;

        public override void enter()
        {
            base.enter();
            changeIndex = -1;
            showPath();
        }

        public override void resetGui()
        {
            base.resetGui();
            type = null;
            direction = null;
            twist = null;
            gen.dimensions.Clear();
            gen.details.Clear();
            if (getFunc() is not YFuncSplineGen f)
            {
                return;
            }
            ModeNodeProperties.SplineGenRows.add(boss.modeTweak.optionGui, ZuiNumberInput.Type.worldSize, f, gen, out type, out direction, out twist);
        }

        public override void update()
        {
            base.update();
            if (!hasFocus)
            {
                return;
            }
            showPath();
            if (getFunc() is not YFuncSplineGen f || type == null || direction == null || twist == null)
            {
                return;
            }
            YSplineGen? set = ModeNodeProperties.SplineGenRows.setOf(f);
            if (type.value != f.currentType)
            {
                ModeNodeProperties.GenRows.retype(
                    boss.modeTweak.optionGui,
                    () =>
                    {
                        Main.editor.addUndo();
                        ModeNodeProperties.SplineGenRows.keep(set, gen, twist);
                        f.currentType = type.value;
                    },
                    () =>
                    {
                        resetPropertiesPanel();
                        YNetwork.processAlone(f);
                    });
                setDataChanged();
                changeIndex = -1;
                return;
            }
            if (set == null || !ModeNodeProperties.SplineGenRows.write(set, gen, direction, twist, ref changeIndex))
            {
                return;
            }
            YNetwork.processAlone(f);
            setDataChanged();
        }

        // The generator's handles are not the user's to move, so only its path is drawn.
        private void showPath()
        {
            if (rData is RDataSpline spline)
            {
                spline.setShowPart(RDataSpline.Part.path, true);
                spline.setShowPart(RDataSpline.Part.handles, false);
            }
        }
    }
}
