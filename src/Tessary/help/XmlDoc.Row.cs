namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>A table row: one body per cell, in column order.</summary>
    public sealed class Row : Item
    {
        public List<Body> cells = new();

        public override void xmlAddChild(object child)
        {
            if (child is Body b)
            {
                cells.Add(b);
            }
        }

        /// <summary>Appends a cell showing the text, left aligned, inside the border.</summary>
        public void addCell(string text, float border) => cells.Add(cell(border, new Break { lines = 0 }, new TextString(text)));

        /// <summary>Appends a cell showing the built-in image as an icon of two line heights, inside the border.</summary>
        public void addCellIcon(string name, float border) =>
            cells.Add(cell(border, new Break { lines = 0, lineScale = 2f }, new Icon { name = name }));

        private static Body cell(float border, Break lead, Item content)
        {
            var b = new Body { border = new Border(border) };
            b.items.Add(lead);
            b.items.Add(content);
            return b;
        }
    }
}
