namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>The margins of the index page, in line heights.</summary>
    private const float indexBorder = 0.5f;

    /// <summary>The room under each index entry, in line heights.</summary>
    private const float indexEntryGap = 0.25f;

    /// <summary>
    /// The index page of a document: one entry for every index anchor and every indexed title directly in
    /// its body (nested bodies and tables are not searched), indented by the depth given last, each leading
    /// to its item (<see cref="linkFrom"/> and <see cref="linkTo"/>). None when there is no entry.
    /// </summary>
    public XmlDoc? getIndex(XmlDoc from)
    {
        var doc = new XmlDoc();
        doc.document.titleBar = new XmlDoc.TitleBar(Words.INDEX + ": " + (from.document.titleBar?.text ?? "?"));
        doc.document.border = new XmlDoc.Border(indexBorder);
        var body = new XmlDoc.Body();
        doc.document.body = body;
        var contents = new XmlDoc.Contents();
        body.items.Add(contents);
        linkTo.Clear();
        linkFrom.Clear();
        int indent = 0;
        foreach (XmlDoc.Item item in from.document.body?.items ?? [])
        {
            string? text = item switch
            {
                XmlDoc.Index i => i.text,
                XmlDoc.Title t when t.isIndex => t.text,
                _ => null,
            };
            if (item is XmlDoc.Depth d)
            {
                indent = d.value;
            }
            if (text == null)
            {
                continue;
            }
            var entry = new XmlDoc.ContentsEntry
            {
                body = new XmlDoc.Body { border = new XmlDoc.Border { left = indent, bottom = indexEntryGap } },
            };
            entry.body.items.Add(new XmlDoc.TextString(text));
            linkTo.Add(item);
            linkFrom.Add(entry);
            contents.entries.Add(entry);
        }
        return contents.entries.Count > 0 ? doc : null;
    }

    /// <summary>
    /// The entry under a page y of the index page: the first whose next entry starts below it, else the
    /// last; -1 without entries.
    /// </summary>
    private int entryAt(float y)
    {
        for (int i = 0; i + 1 < linkFrom.Count; i++)
        {
            if (rIndex!.tryGetItemY(linkFrom[i + 1], out float next) && y > next)
            {
                return i;
            }
        }
        return linkFrom.Count - 1;
    }

    /// <summary>Shows the content page at the target of the index entry under the tap.</summary>
    private void followIndexEntry(Vector2 pixel)
    {
        float y = myCamera.screenPointToRay(pixel).origin.y;
        int i = entryAt(y);
        if (i < 0 || rContent == null)
        {
            return;
        }
        showPage(rContent);
        scrollToItem(linkTo[i]);
    }
}
