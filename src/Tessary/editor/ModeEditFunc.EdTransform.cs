namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a transform node: its uniform-scaling flag, scale, rotation and position, shown through
    /// the transform renderer. Under uniform scaling a written scale component (the flag itself counts as the
    /// X one) is copied into the other two and the scale rows show it at once, so the three stay equal. The
    /// position rows reach twice the camera's orthographic size either side of the position, so a drag
    /// moves the transform by an amount that suits the zoom.
    /// </summary>
    public class EdTransform : Ed
    {
        public static readonly string[] scaleNames = ["SCALE_X", "SCALE_Y", "SCALE_Z"];
        public static readonly string[] rotationNames = ["ROTATION_X", "ROTATION_Y", "ROTATION_Z"];
        public static readonly string[] positionNames = ["POSITION_X", "POSITION_Y", "POSITION_Z"];

        public ZuiProperties.EntryOptions? uniformScaling;
        public ZuiProperties.EntryFloat[] scale = [];
        public ZuiProperties.EntryFloat[] rotation = [];
        public ZuiProperties.EntryFloat[] position = [];

        public override void resetGui()
        {
            base.resetGui();
            uniformScaling = null;
            scale = rotation = position = [];
            if (getFunc() is not YFuncTransform f)
            {
                return;
            }
            YDataTransform t = f.transform;
            ZuiProperties sheet = boss.modeTweak.optionGui;
            uniformScaling = ModeNodeProperties.Rows.options(sheet, Words.UNIFORM_SCALING, ModeNodeProperties.Rows.noYes(), t.uniformScaling);
            scale = vector(sheet, Words.TRANS_SCALE, scaleNames, 0f, 100f, ZuiNumberInput.Type.fixedRange, t.scale);
            rotation = vector(sheet, Words.TRANS_ROTATION, rotationNames, -180f, 180f, ZuiNumberInput.Type.fixedRange, t.rotation);
            position = vector(sheet, Words.TRANS_POSITION, positionNames, -1000f, 1000f, ZuiNumberInput.Type.worldSize, t.position);
        }

        /// <summary>A label row, then one number row per axis.</summary>
        private static ZuiProperties.EntryFloat[] vector(ZuiProperties sheet, string label, string[] names, float min, float max, ZuiNumberInput.Type drag, Vector3 start)
        {
            sheet.addEntryLabel(label);
            return [.. Enumerable.Range(0, 3).Select(i => ModeNodeProperties.Rows.number(sheet, Words.get(names[i]), min, max, start[i], drag))];
        }

        /// <summary>The vector with its other two components set to the component at <paramref name="axis"/> (taken mod 3).</summary>
        public static Vector3 syncAxis(int axis, Vector3 vector)
        {
            float v = vector[((axis % 3) + 3) % 3];
            return new Vector3(v, v, v);
        }

        /// <summary>The scale rows show the node's scale again; the chosen one restarts its gadget from it.</summary>
        public void resetScalingInput()
        {
            if (getFunc() is not YFuncTransform f)
            {
                return;
            }
            for (int i = 0; i < scale.Length; i++)
            {
                scale[i].setValue(f.transform.scale[i]);
            }
        }

        public override void update()
        {
            base.update();
            if (!hasFocus || getFunc() is not YFuncTransform f || uniformScaling == null)
            {
                return;
            }
            YDataTransform t = f.transform;
            followCamera(t);

            updateValue.reset();
            if (updateValue.change(ref t.uniformScaling, uniformScaling.value))
            {
                syncScale(t, 0);
            }
            for (int i = 0; i < 3; i++)
            {
                if (change(ref t.scale, i, scale[i]))
                {
                    syncScale(t, i);
                }
            }
            for (int i = 0; i < 3; i++)
            {
                change(ref t.position, i, position[i]);
            }
            for (int i = 0; i < 3; i++)
            {
                change(ref t.rotation, i, rotation[i]);
            }
            if (updateValue.isChanged())
            {
                YNetwork.processAlone(f);
                setDataChanged();
            }
        }

        /// <summary>
        /// The position rows' ranges move with the position and the zoom. A row being dragged keeps the range
        /// its drag started with, which would otherwise follow the dragged value and let it run away.
        /// </summary>
        private void followCamera(YDataTransform t)
        {
            float reach = 2f * boss.myCamera.orthographicSize;
            ZuiProperties sheet = boss.modeTweak.optionGui;
            bool dragging = sheet.chooseFloat.state == ZuiNumberInput.State.dragging;
            for (int i = 0; i < position.Length; i++)
            {
                if (!(dragging && sheet.getSelectedEntry() == position[i]))
                {
                    position[i].setRange(t.position[i] - reach, t.position[i] + reach);
                }
            }
        }

        private void syncScale(YDataTransform t, int axis)
        {
            if (t.uniformScaling == 0)
            {
                return;
            }
            t.scale = syncAxis(axis, t.scale);
            resetScalingInput();
        }

        private bool change(ref Vector3 field, int axis, ZuiProperties.EntryFloat row)
        {
            float v = field[axis];
            if (!updateValue.change(ref v, row.value))
            {
                return false;
            }
            field[axis] = v;
            return true;
        }
    }
}
