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
            ZuiProperties sheet = boss.modeTweak.optionGui;
            type = ModeNodeProperties.Rows.options(sheet, Words.TYPE, YDescSplineGen.descType.Select(k => Words.get(k.userName)).ToList(), f.currentType);
            YSplineGen? set = setOf(f);
            direction = ModeNodeProperties.Rows.options(sheet, Words.DIRECTION, [Words.POSITIVE, Words.NEGATIVE], set?.direction ?? 0);
            gen.add(sheet, ZuiNumberInput.Type.worldSize, set != null ? YDescSplineGen.descType[f.currentType] : null, set?.details, set?.dimensions);
            twist = ModeNodeProperties.Rows.options(sheet, Words.TWIST, [Words.TWIST_CONTINUOUS, Words.TWIST_X, Words.TWIST_Y, Words.TWIST_Z], set?.twist ?? 0);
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
            YSplineGen? set = setOf(f);
            if (type.value != f.currentType)
            {
                ModeNodeProperties.GenRows.retype(
                    boss.modeTweak.optionGui,
                    () =>
                    {
                        Main.editor.addUndo();
                        if (set != null)
                        {
                            gen.copyTo(set.details, set.dimensions);
                            set.twist = twist.value;
                        }
                        f.currentType = type.value;
                    },
                    () =>
                    {
                        resetPropertiesPanel();
                        f.process();
                    });
                setDataChanged();
                changeIndex = -1;
                return;
            }
            if (set == null)
            {
                return;
            }
            int key = -1;
            bool changed = gen.differs(set.details, set.dimensions, ref key);
            if (!changed && direction.value == set.direction && twist.value == set.twist)
            {
                return;
            }
            // The snapshot comes before any of this frame's values reach the node.
            if (key != changeIndex)
            {
                Main.editor.addUndo();
                changeIndex = key;
            }
            set.twist = twist.value;
            set.direction = direction.value;
            gen.copyTo(set.details, set.dimensions);
            f.process();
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

        private static YSplineGen? setOf(YFuncSplineGen f) => ModeNodeProperties.GenRows.setOf(f.types, f.currentType, YDescSplineGen.descType.Length);
    }
}
