namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a mesh generator: its shape kind, the kind's own dimensions and details, the
    /// orientation and the offset, and its mesh. Each kind keeps its own parameter set in the node, so a new
    /// kind copies the rows into the old kind's set first and then shows the new kind's set, with the same
    /// row chosen. The position rows move the mesh without touching the set.
    /// </summary>
    public class EdMeshGen : EdMeshBase
    {
        public ZuiProperties.EntryOptions? type;
        public readonly ModeNodeProperties.GenRows gen = new();
        public ZuiProperties.EntryOptions? orientation;
        public ZuiProperties.EntryFloat[] position = [];

        public override void resetGui()
        {
            base.resetGui();
            type = null;
            orientation = null;
            position = [];
            gen.dimensions.Clear();
            gen.details.Clear();
            if (getFunc() is not YFuncMeshGen f)
            {
                return;
            }
            ZuiProperties sheet = boss.modeTweak.optionGui;
            type = ModeNodeProperties.Rows.options(sheet, Words.TYPE, YDescMeshGen.descType.Select(k => Words.get(k.userName)).ToList(), f.currentType);
            YMeshGen? set = setOf(f);
            gen.add(sheet, ZuiNumberInput.Type.worldSize, set != null ? YDescMeshGen.descType[f.currentType] : null, set?.details, set?.dimensions);
            orientation = ModeNodeProperties.Rows.options(sheet, Words.ORIENTATION, ["X", "Y", "Z"], f.orientationAxis);
            sheet.addEntryLabel(Words.TRANS_POSITION);
            position = [.. Enumerable.Range(0, 3).Select(i => ModeNodeProperties.Rows.number(sheet, Words.get(ModeNodeProperties.PropMeshGen.axesName[i]), -100f, 100f, f.offset[i]))];
        }

        public override void update()
        {
            base.update();
            if (!hasFocus || getFunc() is not YFuncMeshGen f || type == null || orientation == null)
            {
                return;
            }
            YMeshGen? set = setOf(f);
            if (type.value != f.currentType)
            {
                ModeNodeProperties.GenRows.retype(
                    boss.modeTweak.optionGui,
                    () =>
                    {
                        if (set != null)
                        {
                            gen.copyTo(set.details, set.dimensions);
                        }
                        f.currentType = type.value;
                    },
                    () =>
                    {
                        resetPropertiesPanel();
                        YNetwork.processAlone(f);
                    });
                setDataChanged();
                return;
            }
            int key = -1;
            bool changed = set != null && gen.differs(set.details, set.dimensions, ref key);
            for (int i = 0; i < position.Length; i++)
            {
                if (position[i].value != f.offset[i])
                {
                    Vector3 offset = f.offset;
                    offset[i] = position[i].value;
                    f.offset = offset;
                    changed = true;
                }
            }
            if (orientation.value != f.orientationAxis)
            {
                f.orientationAxis = orientation.value;
                changed = true;
            }
            if (!changed)
            {
                return;
            }
            if (set != null)
            {
                gen.copyTo(set.details, set.dimensions);
            }
            YNetwork.processAlone(f);
            setDataChanged();
        }

        private static YMeshGen? setOf(YFuncMeshGen f) => ModeNodeProperties.GenRows.setOf(f.types, f.currentType, YDescMeshGen.descType.Length);
    }
}
