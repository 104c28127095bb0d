namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// The row builders and option lists that every sheet of node parameters shares, the properties
    /// panel's mappers and the node editor's parameter editors alike, so a kind's rows read the same in both.
    /// </summary>
    public static class Rows
    {
        /// <summary>How every number row shows its value.</summary>
        public const string numberFormat = "F4";

        /// <summary>The six axis directions, -X first; a direction field holds the position.</summary>
        public static readonly string[] directions = ["-X", "+X", "-Y", "+Y", "-Z", "+Z"];

        /// <summary>The words of the three axes, X first.</summary>
        public static List<string> axes() => PropMeshGen.axesName.Select(Words.get).ToList();

        /// <summary>No, then yes.</summary>
        public static List<string> noYes() => [Words.NO, Words.YES];

        public static ZuiProperties.EntryFloat number(ZuiProperties sheet, string label, float min, float max, float start, ZuiNumberInput.Type drag = ZuiNumberInput.Type.fixedRange) =>
            sheet.addEntryFloat(label, min, max, start, drag, numberFormat);

        public static ZuiProperties.EntryInt integer(ZuiProperties sheet, string label, int min, int max, int start) => sheet.addEntryInt(label, min, max, start);

        public static ZuiProperties.EntryOptions options(ZuiProperties sheet, string label, List<string> texts, int start) => sheet.addEntryOptions(label, texts, start);
    }
}
