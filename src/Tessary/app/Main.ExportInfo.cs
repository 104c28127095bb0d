namespace Tessary.App;

public partial class Main
{
    /// <summary>The border of the results page's body, table and cells, in line heights.</summary>
    private const float exportBorder = 0.5f;

    /// <summary>
    /// The export results page in the help viewer: a table of one row per exported file, the success or
    /// failure icon beside the file's name, or a line saying there was nothing to export.
    /// </summary>
    public void startExportInfo()
    {
        var doc = new XmlDoc();
        doc.document.titleBar = new XmlDoc.TitleBar(Words.EXPORT_RESULTS);
        var body = new XmlDoc.Body { border = new XmlDoc.Border(exportBorder) };
        doc.document.body = body;
        List<YExportInfo> results = modeSaveOutput.getExportList();
        if (results.Count > 0)
        {
            var table = new XmlDoc.Table { border = new XmlDoc.Border(exportBorder) };
            table.columnTops.Add(new XmlDoc.ColumnTop(Words.EXPORT_RESULT, 1f, exportBorder));
            table.columnTops.Add(new XmlDoc.ColumnTop(Words.EXPORT_FILENAME, 4f, exportBorder));
            foreach (YExportInfo info in results)
            {
                var row = new XmlDoc.Row();
                row.addCellIcon(info.okay ? Icons.success : Icons.failure, exportBorder);
                row.addCell(Util.getEndPath(info.fileName), exportBorder);
                table.rows.Add(row);
            }
            body.items.Add(table);
        }
        else
        {
            body.items.Add(new XmlDoc.TextString(Words.NOTHING_TO_EXPORT));
        }
        modeHelp.fontSize = options.helpFontSize;
        modeHelp.setDoc(doc);
        pushMode(modeHelp);
    }
}
