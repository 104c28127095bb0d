namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>Columns with header cells and rows of cells; the border (none: the enclosing one) is the cells' default.</summary>
    public sealed class Table : Item
    {
        public Border? border;
        public List<Row> rows = new();
        public List<ColumnTop> columnTops = new();

        public override void xmlAddChild(object child)
        {
            switch (child)
            {
                case Row r:
                    rows.Add(r);
                    break;
                case ColumnTop c:
                    columnTops.Add(c);
                    break;
                case Border b:
                    border = b;
                    break;
            }
        }
    }
}
