namespace Tessary.Help;

public partial class RDoc
{
    /// <summary>
    /// A header line from the column tops, then the rows, each as deep as its deepest cell and a line more,
    /// then the rules: one at every column boundary, and across the top, under the header and at the bottom.
    /// </summary>
    private void renderTable(XmlDoc.Table table)
    {
        flushText();
        nextLine();
        borderStack.Add(table.border ?? borderStack[^1]);
        Vector3 origin = printPos;
        float top = origin.y;
        LineRange enclosing = lineRangeStack[^1];
        int n = table.columnTops.Count;
        LineRange[] columns = columnRanges(table.columnTops, enclosing);

        float headerY = top;
        for (int i = 0; i < n; i++)
        {
            printPos = new Vector3(columns[i].start, origin.y, 0f);
            headerY = MathF.Min(headerY, renderCell(table.columnTops[i].body, columns[i]));
        }
        headerY -= getLineHeight();
        printPos = new Vector3(origin.x, headerY, 0f);

        foreach (XmlDoc.Row row in table.rows)
        {
            Vector3 rowStart = printPos;
            float lowest = rowStart.y;
            for (int c = 0; c < Math.Min(row.cells.Count, n); c++)
            {
                printPos = new Vector3(columns[c].start, rowStart.y, 0f);
                lowest = MathF.Min(lowest, renderCell(row.cells[c], columns[c]));
            }
            printPos = new Vector3(rowStart.x, lowest - getLineHeight(), 0f);
        }
        float bottom = printPos.y;

        float half = getWorldWireWidth() / 2f;
        for (int i = 0; i <= n; i++)
        {
            float x = i < n ? columns[i].start : n > 0 ? columns[n - 1].getEnd() : enclosing.start;
            if (i == 0)
            {
                x += half;
            }
            if (i == n)
            {
                x -= half;
            }
            addLine(new Vector3(x, top, 0f), new Vector3(x, bottom, 0f));
        }
        foreach (float y in (ReadOnlySpan<float>)[top, headerY, bottom])
        {
            addLine(new Vector3(origin.x, y, 0f), new Vector3(enclosing.getEnd(), y, 0f));
        }

        nextLine();
        borderStack.RemoveAt(borderStack.Count - 1);
    }

    /// <summary>Lays a cell out in its column from the print position; the y it reached.</summary>
    private float renderCell(XmlDoc.Body? cell, LineRange column)
    {
        lineRangeStack.Add(column);
        if (cell != null)
        {
            render(cell);
        }
        lineRangeStack.RemoveAt(lineRangeStack.Count - 1);
        return printPos.y;
    }

    /// <summary>
    /// The columns side by side from the enclosing column's start. An absolute column is its size in base
    /// line heights, so it follows the font size; the weighted ones share what is left by their sizes.
    /// When the absolute columns alone are too wide, all share the whole width, an absolute one as weight 1.
    /// </summary>
    private LineRange[] columnRanges(List<XmlDoc.ColumnTop> tops, LineRange enclosing)
    {
        var widths = new float[tops.Count];
        float absolute = 0f;
        foreach (XmlDoc.ColumnTop c in tops)
        {
            if (c.type == XmlDoc.ColumnTop.Type.absolute)
            {
                absolute += c.size * baseLineHeight;
            }
        }
        float free = enclosing.width - absolute;
        if (free < 0f)
        {
            share(tops, widths, enclosing.width, c => c.type == XmlDoc.ColumnTop.Type.absolute ? 1f : c.size, _ => true);
        }
        else
        {
            for (int i = 0; i < tops.Count; i++)
            {
                if (tops[i].type == XmlDoc.ColumnTop.Type.absolute)
                {
                    widths[i] = tops[i].size * baseLineHeight;
                }
            }
            share(tops, widths, free, c => c.size, c => c.type == XmlDoc.ColumnTop.Type.weighted);
        }
        var ranges = new LineRange[tops.Count];
        float start = enclosing.start;
        for (int i = 0; i < tops.Count; i++)
        {
            ranges[i] = new LineRange(start, widths[i]);
            start += widths[i];
        }
        return ranges;
    }

    /// <summary>Gives the columns that take part a share of the total by weight; weights summing to nothing share it equally.</summary>
    private static void share(List<XmlDoc.ColumnTop> tops, float[] widths, float total, Func<XmlDoc.ColumnTop, float> weight, Func<XmlDoc.ColumnTop, bool> takesPart)
    {
        float sum = 0f;
        int count = 0;
        foreach (XmlDoc.ColumnTop c in tops)
        {
            if (takesPart(c))
            {
                sum += weight(c);
                count++;
            }
        }
        for (int i = 0; i < tops.Count; i++)
        {
            if (takesPart(tops[i]))
            {
                widths[i] = sum > 0f ? total * weight(tops[i]) / sum : total / count;
            }
        }
    }
}
