using System.Globalization;

namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A number row, edited in the sheet's number field with the row's own range and drag kind.</summary>
    public class EntryFloat : Entry
    {
        public float value;
        private readonly ZuiNumberInput.Setup su;
        private readonly string format;

        public EntryFloat(ZuiProperties boss, float min, float max, float start, ZuiNumberInput.Type type, string format)
            : base(boss)
        {
            su = new ZuiNumberInput.Setup { min = min, max = max, type = type, integer = false, displayFormat = format };
            this.format = format;
            value = start;
        }

        public override string ToString() => value.ToString(format, CultureInfo.InvariantCulture);

        public override void startEdit()
        {
            su.start = value;
            boss.chooseFloat.sceneObject.setActive(true);
            boss.chooseFloat.init(su);
        }

        public override bool updateEdit() => take(ref value, boss.chooseFloat.getValue());

        public void setValue(float v)
        {
            value = v;
            boss.onSetValue(this);
        }

        /// <summary>Takes effect when the row is next chosen.</summary>
        public void setType(ZuiNumberInput.Type type) => su.type = type;

        /// <summary>Takes effect when the row is next chosen.</summary>
        public void setRange(float lo, float hi)
        {
            su.min = lo;
            su.max = hi;
        }
    }
}
