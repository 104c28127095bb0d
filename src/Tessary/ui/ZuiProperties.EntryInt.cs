using System.Globalization;

namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>An integer row, edited in the sheet's integer chooser; its start value is taken as given.</summary>
    public class EntryInt : Entry
    {
        public int value;
        private readonly int min;
        private readonly int max;

        public EntryInt(ZuiProperties boss, int min, int max, int start)
            : base(boss)
        {
            this.min = min;
            this.max = max;
            value = start;
        }

        public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

        public override void startEdit()
        {
            boss.chooseInteger.sceneObject.setActive(true);
            boss.chooseInteger.init(value, min, max);
        }

        public override bool updateEdit() => take(ref value, boss.chooseInteger.getValue());

        /// <summary>Held to the row's range.</summary>
        public void setValue(int v)
        {
            value = Math.Min(Math.Max(v, min), max);
            boss.onSetValue(this);
        }
    }
}
