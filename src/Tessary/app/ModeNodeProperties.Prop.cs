namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// A property mapper: it adds one row per parameter of its node kind to the panel's sheet, started from
    /// the node's values (<see cref="copyToGui"/>), and every frame copies the rows that differ from the node
    /// back into it (<see cref="update"/>), raising the node's version for every change but the name. This
    /// base maps what every node has, the name and the view of its icon; each kind with parameters of its
    /// own adds its rows after these and reads them back only from a node of its kind, and only the rows it
    /// built.
    /// </summary>
    public class Prop
    {
        /// <summary>How every number row shows its value.</summary>
        public const string numberFormat = Rows.numberFormat;

        public ModeNodeProperties boss = null!;
        public ZuiProperties.EntryString nameInput = null!;
        public ZuiProperties.EntryOptions previewAxis = null!;
        public ZuiProperties.EntryOptions previewTurn = null!;

        /// <summary>Adds the name and icon view rows.</summary>
        public virtual void copyToGui(YFunc node)
        {
            nameInput = sheet.addEntryString(Words.NAME, node.name ?? "");
            previewAxis = sheet.addEntryOptions(Words.PREVIEW_AXIS, ["X", "Y", "Z"], node.previewAxis);
            previewTurn = sheet.addEntryOptions(Words.PREVIEW_TURN, ["0", "90", "180", "270"], node.previewTurn);
        }

        /// <summary>A new name leaves the version alone, since nothing evaluates differently; a new icon view raises it.</summary>
        public virtual void update(YFunc node)
        {
            string text = nameInput.value ?? "";
            if (text != node.name)
            {
                node.name = text;
            }
            store(node, ref node.previewAxis, previewAxis.value);
            store(node, ref node.previewTurn, previewTurn.value);
        }

        protected ZuiProperties sheet => boss.optionGui;

        /// <summary>
        /// A change that alters which rows exist: a snapshot, the change, the rows built again, and the row
        /// that was chosen chosen again (the rows before it are the same).
        /// </summary>
        protected void rebuildAfter(Action change) =>
            GenRows.retype(
                sheet,
                () =>
                {
                    Main.editor.addUndo();
                    change();
                },
                boss.resetPropertiesPanel);

        public ZuiProperties.EntryFloat number(string label, float min, float max, float start) => Rows.number(sheet, label, min, max, start);

        public ZuiProperties.EntryInt integer(string label, int min, int max, int start) => Rows.integer(sheet, label, min, max, start);

        protected ZuiProperties.EntryOptions options(string label, List<string> texts, int start) => Rows.options(sheet, label, texts, start);

        /// <summary>An options row of the three axes' words.</summary>
        protected ZuiProperties.EntryOptions axisRow(string label, int start) => options(label, Rows.axes(), start);

        /// <summary>An options row of no and yes.</summary>
        protected ZuiProperties.EntryOptions noYesRow(string label, int start) => options(label, Rows.noYes(), start);

        /// <summary>An options row of the six axis directions, -X first.</summary>
        protected ZuiProperties.EntryOptions directionRow(int start) => options(Words.DIRECTION, [.. Rows.directions], start);

        /// <summary>When the row's value differs from the field, the field takes it and the node's version rises.</summary>
        protected static void store<T>(YFunc node, ref T field, T value)
        {
            if (!EqualityComparer<T>.Default.Equals(field, value))
            {
                field = value;
                node.version++;
            }
        }
    }
}
