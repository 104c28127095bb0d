namespace Tessary.UI;

public partial class ZuiNumberInput
{
    /// <summary>How dragging changes the value.</summary>
    public enum Type
    {
        fixedRange = 0,
        worldSize = 1,
        exponential = 2,
    }

    /// <summary>The range, drag kind and display format of a number field; shared with whoever set the field up.</summary>
    public class Setup
    {
        public float min;
        public float max;
        public float start;
        public Type type;
        public bool integer;
        public string displayFormat = "F4";
    }
}
