namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A row choosing one of the caller's option texts by index, edited in the sheet's option chooser.</summary>
    public class EntryOptions : Entry
    {
        public int value;
        private readonly List<string> options;

        public EntryOptions(ZuiProperties boss, List<string> options, int start)
            : base(boss)
        {
            this.options = options;
            value = start;
        }

        /// <summary>The chosen text; "-" for an index the options do not hold.</summary>
        public override string ToString() => value >= 0 && value < options.Count ? options[value] : "-";

        public override void startEdit()
        {
            boss.chooseOption.sceneObject.setActive(true);
            boss.chooseOption.init(options, value);
        }

        public override bool updateEdit() => take(ref value, boss.chooseOption.getOption());

        /// <summary>Not checked: an index outside the options shows "-".</summary>
        public void setValue(int v)
        {
            value = v;
            boss.onSetValue(this);
        }
    }
}
