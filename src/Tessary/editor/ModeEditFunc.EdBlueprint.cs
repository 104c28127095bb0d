using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a blueprint node: the rows of the one reference picture that faces the camera
    /// (<see cref="viewIndex"/>, as the blueprint renderer found it), and only the name when none does. The
    /// sheet is built again whenever another picture comes to face the camera. The renderer places its
    /// pictures from the views' size, position, mirror and rotation every frame, so those take effect
    /// without evaluating anything; a new crop, brightness or inversion marks the data changed, which draws
    /// the pictures again.
    /// </summary>
    public class EdBlueprint : Ed
    {
        public static readonly string[] coordName = ["X", "Y", "Z"];

        /// <summary>The labels of the size and position rows: their word keys, replaced by the keys' current texts at every sheet build.</summary>
        public static string[] scaleNames = ["SCALE_X", "SCALE_Y"];

        public static string[] positionNames = ["POSITION_X", "POSITION_Y"];

        private static readonly string[] scaleKeys = ["SCALE_X", "SCALE_Y"];
        private static readonly string[] positionKeys = ["POSITION_X", "POSITION_Y"];

        public ZuiProperties.EntryOptions[] mirror = [];
        public ZuiProperties.EntryOptions? keepAspect;
        public ZuiProperties.EntryFloat[] size = [];
        public ZuiProperties.EntryFloat[] position = [];
        public ZuiProperties.EntryFloat? rotation;
        public ZuiProperties.EntryOptions? picInvertColors;
        public ZuiProperties.EntryFloat[] cropLo = [];
        public ZuiProperties.EntryFloat[] cropHi = [];
        public ZuiProperties.EntryFloat? brightness;

        /// <summary>The view whose rows the sheet shows (side 0, top 1, front 2); −1 for none.</summary>
        public int viewIndex = -1;

        /// <summary>Taking the focus shows no picture's rows until the renderer tells which one faces the camera.</summary>
        public override void enter()
        {
            viewIndex = -1;
            base.enter();
        }

        public override void resetGui()
        {
            base.resetGui();
            scaleNames = [.. scaleKeys.Select(Words.get)];
            positionNames = [.. positionKeys.Select(Words.get)];
            mirror = [];
            size = position = cropLo = cropHi = [];
            keepAspect = picInvertColors = null;
            rotation = brightness = null;
            if (view() is not YBlueprintView v)
            {
                return;
            }
            ZuiProperties sheet = boss.modeTweak.optionGui;
            List<string> noYes = ModeNodeProperties.Rows.noYes();
            mirror =
            [
                ModeNodeProperties.Rows.options(sheet, Words.MIRROR_HORIZONTAL, noYes, v.mirror[0] ? 1 : 0),
                ModeNodeProperties.Rows.options(sheet, Words.MIRROR_VERTICAL, noYes, v.mirror[1] ? 1 : 0),
            ];
            keepAspect = ModeNodeProperties.Rows.options(sheet, Words.KEEP_ASPECT_RATIO, noYes, v.keepAspectRatio ? 1 : 0);
            size = [.. Enumerable.Range(0, 2).Select(i => ModeNodeProperties.Rows.number(sheet, scaleNames[i], 0.00001f, 1000000f, v.size[i], ZuiNumberInput.Type.exponential))];
            position = [.. Enumerable.Range(0, 2).Select(i => ModeNodeProperties.Rows.number(sheet, positionNames[i], -100f, 100f, v.position[i], ZuiNumberInput.Type.worldSize))];
            rotation = ModeNodeProperties.Rows.number(sheet, Words.ROTATION, -180f, 180f, v.rotation);
            picInvertColors = ModeNodeProperties.Rows.options(sheet, Words.INVERT_COLORS, noYes, v.invertColors);
            cropLo = new ZuiProperties.EntryFloat[2];
            addVector(cropLo, v.crop.lo.x, v.crop.lo.y, Words.CROP_LO);
            cropHi = new ZuiProperties.EntryFloat[2];
            addVector(cropHi, v.crop.hi.x, v.crop.hi.y, Words.CROP_HI);
            brightness = ModeNodeProperties.Rows.number(sheet, Words.BRIGHTNESS, 0f, 1f, v.brightness);
        }

        /// <summary>Two number rows of picture fractions (0 to 1), named after the name with " X" and " Y", into the first two places of the array.</summary>
        public void addVector(ZuiProperties.EntryFloat[] rows, float x, float y, string name)
        {
            ZuiProperties sheet = boss.modeTweak.optionGui;
            rows[0] = ModeNodeProperties.Rows.number(sheet, name + " " + coordName[0], 0f, 1f, x);
            rows[1] = ModeNodeProperties.Rows.number(sheet, name + " " + coordName[1], 0f, 1f, y);
        }

        /// <summary>The view at <see cref="viewIndex"/> of the node's own blueprint; none without one.</summary>
        private YBlueprintView? view()
        {
            YBlueprintView[]? views = (getFunc() as YFuncBlueprintEdit)?.outBlueprint.view;
            return views != null && viewIndex >= 0 && viewIndex < views.Length ? views[viewIndex] : null;
        }

        public override void update()
        {
            base.update();
            // Another side panel has the sheet's place: the rows catch up when the parameters come back.
            if (!hasFocus || boss.sideMode != boss.modeTweak || rData is not RDataBlueprint blueprint)
            {
                return;
            }
            if (blueprint.getViewAxis() != viewIndex)
            {
                viewIndex = blueprint.getViewAxis();
                resetPropertiesPanel();
                return;
            }
            if (view() is not YBlueprintView v || keepAspect == null || rotation == null || picInvertColors == null || brightness == null)
            {
                return;
            }

            updateValue.reset();
            int written = -1;
            for (int i = 0; i < 2; i++)
            {
                float s = v.size[i];
                if (updateValue.change(ref s, size[i].value))
                {
                    v.size[i] = s;
                    written = i;
                }
                v.position[i] = position[i].value;
                v.mirror[i] = mirror[i].value != 0;
            }
            v.keepAspectRatio = keepAspect.value != 0;
            if (written >= 0 && v.keepAspectRatio)
            {
                int other = 1 - written;
                v.size[other] = v.size[written];
                size[other].setValue(v.size[written]);
            }
            v.rotation = rotation.value;

            // The renderer takes these only when it draws again, so only they are counted for the mark.
            updateValue.reset();
            updateValue.change(ref v.invertColors, picInvertColors.value);
            v.crop.lo = changed(v.crop.lo, cropLo);
            v.crop.hi = changed(v.crop.hi, cropHi);
            updateValue.change(ref v.brightness, brightness.value);
            if (updateValue.isChanged())
            {
                setDataChanged();
            }
        }

        private Vector2 changed(Vector2 field, ZuiProperties.EntryFloat[] rows)
        {
            for (int i = 0; i < 2; i++)
            {
                float c = field[i];
                if (updateValue.change(ref c, rows[i].value))
                {
                    field[i] = c;
                }
            }
            return field;
        }
    }
}
