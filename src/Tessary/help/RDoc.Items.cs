namespace Tessary.Help;

public partial class RDoc
{
    /// <summary>Records where the item begins, then lays it out by its kind; kinds that show nothing only record.</summary>
    private void render(XmlDoc.Item item)
    {
        itemPositions.Add(new ItemPos(item, printPos.y));
        switch (item)
        {
            case XmlDoc.TextString t:
                renderText(t);
                break;
            case XmlDoc.Title t:
                renderTitle(t);
                break;
            case XmlDoc.Break b:
                renderBreak(b);
                break;
            case XmlDoc.Icon i:
                renderIcon(i);
                break;
            case XmlDoc.Picture p:
                renderPicture(p);
                break;
            case XmlDoc.Body b:
                renderBody(b);
                break;
            case XmlDoc.Contents c:
                flushText();
                nextLine();
                foreach (XmlDoc.ContentsEntry e in c.entries)
                {
                    render(e);
                }
                break;
            case XmlDoc.ContentsEntry e when e.body != null:
                render(e.body);
                break;
            case XmlDoc.Table t:
                renderTable(t);
                break;
        }
    }

    private static string[] words(string? text) =>
        text == null ? [] : text.Split(wordSep, StringSplitOptions.RemoveEmptyEntries);

    private void renderText(XmlDoc.TextString t)
    {
        if (t.text == null)
        {
            Log.line("WARNING: text run without text");
            return;
        }
        string[] runWords = words(t.text);
        setFontStyle(t.getStyle());
        foreach (string w in runWords)
        {
            addWord(w);
        }
    }

    /// <summary>Bold at one and a half times the line scale, left aligned, with two lines above and below; the bold stays.</summary>
    private void renderTitle(XmlDoc.Title t)
    {
        flushText();
        nextLine();
        nextLine();
        float scale = lineScale;
        XmlDoc.Align alignment = align;
        setLineScale(1.5f * scale);
        align = XmlDoc.Align.left;
        setFontStyle(FontStyle.bold);
        foreach (string w in words(t.text))
        {
            addWord(w);
        }
        flushText();
        nextLine();
        nextLine();
        align = alignment;
        setLineScale(scale);
    }

    private void renderBreak(XmlDoc.Break b)
    {
        flushText();
        for (int i = 0; i < b.lines; i++)
        {
            nextLine();
        }
        align = b.align;
        setLineScale(b.lineScale);
    }

    /// <summary>
    /// A square of the line height with a fifth of it as margin each side, on the line; it wraps like a word.
    /// In a column narrower than that (a table cell at a large font step) it is made smaller to stand inside it.
    /// </summary>
    private void renderIcon(XmlDoc.Icon icon)
    {
        flushText();
        float h = getLineHeight();
        float column = lineRangeStack[^1].width;
        if (column > 0f)
        {
            h = MathF.Min(h, column / 1.4f);
        }
        float m = 0.2f * h;
        if (printPos.x != 0f && printPos.x + h + 2f * m > lineRangeStack[^1].getEnd())
        {
            nextLine();
        }
        SceneObject o = place(iconTemplate, "icon", new Vector3(printPos.x + m + h / 2f, printPos.y - h / 2f, 0f));
        o.localScale = new Vector3(h, h, h);
        setTexture(o, icon.name == null ? null : Icons.get(icon.name));
        currentLineItems.Add(o);
        printPos.x += h + 2f * m;
        if (printPos.x >= lineRangeStack[^1].getEnd())
        {
            nextLine();
        }
    }

    /// <summary>Nine tenths of the column wide, centred in it, unless its height limit makes it smaller.</summary>
    private void renderPicture(XmlDoc.Picture picture)
    {
        Texture? texture = picture.name == null ? null : Icons.get(picture.name);
        if (texture == null)
        {
            Log.line("Texture (" + picture.name + ") not found");
            return;
        }
        flushText();
        if (picture.newLine)
        {
            nextLine();
            nextLine();
        }
        float columnWidth = lineRangeStack[^1].width;
        float width = 0.9f * columnWidth;
        float height = width * texture.height / texture.width;
        float limit = picture.height * getLineHeight();
        if (picture.height != 0f && height > limit)
        {
            width *= limit / height;
            height = limit;
        }
        SceneObject o = place(iconTemplate, "picture", new Vector3(printPos.x + columnWidth / 2f, printPos.y - height / 2f, 0f));
        o.localScale = new Vector3(width, height, 1f);
        setTexture(o, texture);
        printPos.y -= height;
        nextLine();
    }

    /// <summary>
    /// The items in a column narrowed by the border (in line heights of the body's own scale); a border
    /// that leaves no width gives no left, right or top margin. The line scale stays as the body set it.
    /// </summary>
    private void renderBody(XmlDoc.Body body)
    {
        borderStack.Add(body.border ?? borderStack[^1]);
        XmlDoc.Border border = borderStack[^1];
        float startX = printPos.x;
        setLineScale(body.lineScale);
        float h = getLineHeight();
        LineRange column = lineRangeStack[^1];
        float narrowed = column.width - h * (border.left + border.right);
        if (narrowed > 0f)
        {
            column.start += h * border.left;
            column.width = narrowed;
            printPos.x = column.start;
            printPos.y -= h * border.top;
        }
        lineRangeStack.Add(column);
        foreach (XmlDoc.Item item in body.items)
        {
            render(item);
        }
        flushText();
        nextLine();
        printPos.x = startX;
        printPos.y -= h * border.bottom;
        lineRangeStack.RemoveAt(lineRangeStack.Count - 1);
        borderStack.RemoveAt(borderStack.Count - 1);
    }

    /// <summary>Icons and pictures show their own copy of the template's material with the picture (none: no texture).</summary>
    private static void setTexture(SceneObject o, Texture? texture)
    {
        Material? material = o.getComponent<MeshRenderer>()?.material;
        material?.mainTexture = texture;
    }
}
