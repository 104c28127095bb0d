using System.Text;

namespace Tessary.Help;

/// <summary>
/// Lays one help document out as a page of scene objects under this object, on its render layer: copies
/// of <see cref="textMeshTemplate"/> for runs of words, of <see cref="iconTemplate"/> for icons and
/// pictures and of <see cref="lineTemplate"/> for table rules. The page is in world units: x runs right
/// from 0 to <see cref="lineWidth"/>, y runs down from 0 (every position has y ≤ 0), z is 0. Words wait in
/// <see cref="currentText"/> until the line is full or something else comes; the objects of the line in
/// <see cref="currentLineItems"/> shift together when it ends, as the alignment says. The column and
/// border stacks always hold the page's own entry at the bottom while a layout runs.
/// </summary>
public partial class RDoc : Component
{
    /// <summary>The font size steps a page takes; a step outside them (an edited options file) is brought inside.</summary>
    public const int minFontSize = -8;
    public const int maxFontSize = 8;

    /// <summary>The font size a text template without one is given.</summary>
    private const int defaultTemplateFontSize = 16;

    public static readonly string wordSep = " ";

    public float lineWidth = 10f;

    /// <summary>The rule thickness as a fraction of twice the font world size.</summary>
    public float wireWidth = 0.1f;

    /// <summary>Anchored at its upper left; copies show the runs of words, and the template itself measures them.</summary>
    public Text3d textMeshTemplate = null!;

    /// <summary>A textured quad one unit wide and high, centred on its origin.</summary>
    public SceneObject iconTemplate = null!;

    /// <summary>A quad one unit wide and high, centred on its origin.</summary>
    public SceneObject lineTemplate = null!;

    private int fontSize;
    private float baseLineHeight;
    private float lineScale = 1f;
    private XmlDoc.Align align;
    private FontStyle fontStyle;
    private Vector3 printPos;
    private StringBuilder currentText = new();
    private float currentTextWidth;
    private float separatorWidth = -1f;
    private List<SceneObject> currentLineItems = new();
    private List<LineRange> lineRangeStack = new();
    private List<XmlDoc.Border> borderStack = new();
    private List<ItemPos> itemPositions = new();
    private float docHeight;
    private XmlDoc? source;

    /// <summary>Lays the whole document out, top to bottom, at the current font size step.</summary>
    public void setSource(XmlDoc doc)
    {
        source = doc;
        align = XmlDoc.Align.left;
        // The template may have measured another page last; this page starts in the normal style.
        fontStyle = FontStyle.normal;
        textMeshTemplate.fontStyle = FontStyle.normal;
        borderStack = [doc.document.border ?? new XmlDoc.Border()];
        baseLineHeight = getFontWorldSize();
        setLineScale(1f);
        currentLineItems = new List<SceneObject>();
        itemPositions = new List<ItemPos>();
        lineRangeStack = [new LineRange(0f, lineWidth)];
        printPos = Vector3.zero;
        currentText = new StringBuilder();
        currentTextWidth = 0f;
        if (doc.document.body != null)
        {
            render(doc.document.body);
        }
        lineRangeStack.RemoveAt(lineRangeStack.Count - 1);
        borderStack.RemoveAt(borderStack.Count - 1);
        docHeight = -printPos.y;
    }

    public void setFontSize(int size)
    {
        fontSize = Math.Clamp(size, minFontSize, maxFontSize);
        if (fontSize != size)
        {
            Log.line("WARNING: font size step " + size + " out of range, " + fontSize + " used");
        }
    }

    public XmlDoc? getSource() => source;

    public float getDocHeight() => docHeight;

    public float getLineWidth() => lineWidth;

    public float getBaseLineHeight() => baseLineHeight;

    /// <summary>0.5 at step 0, doubling every four steps up.</summary>
    public float getFontWorldSize() => 0.5f * MathF.Pow(2f, fontSize / 4f);

    /// <summary>The thickness of a table rule.</summary>
    public float getWorldWireWidth() => 2f * getFontWorldSize() * wireWidth;

    public float getLineHeight() => baseLineHeight * lineScale;

    /// <summary>The y at which the item's layout began; 0 and false, with a log line, when it was not laid out.</summary>
    public bool tryGetItemY(XmlDoc.Item item, out float y)
    {
        foreach (ItemPos p in itemPositions)
        {
            if (p.item == item)
            {
                y = p.y;
                return true;
            }
        }
        Log.line("ERROR: item not found");
        y = 0f;
        return false;
    }

    /// <summary>The width of a text in the current style and line scale, as the text template renders it.</summary>
    public float getTextWidth(string s)
    {
        textMeshTemplate.text = s;
        return textMeshTemplate.bounds.extents.x * 2f;
    }

    private void setLineScale(float v)
    {
        lineScale = v;
        int templateSize = textMeshTemplate.fontSize;
        if (templateSize <= 0)
        {
            // Text of no size would measure nothing and vanish; the page keeps its sizes with a usable one.
            Log.line("ERROR: zero font size");
            templateSize = defaultTemplateFontSize;
            textMeshTemplate.fontSize = templateSize;
        }
        textMeshTemplate.characterSize = getFontWorldSize() * (v * 16f / templateSize) * 0.67f;
        separatorWidth = -1f;
    }

    private void setFontStyle(FontStyle s)
    {
        if (s == fontStyle)
        {
            return;
        }
        flushText();
        fontStyle = s;
        textMeshTemplate.fontStyle = s;
        separatorWidth = -1f;
    }

    /// <summary>
    /// Adds a word to the line, or ends the line first when it would run past the column end. A word too
    /// wide for an empty line stands alone on it and overflows. The metrics give every character its own
    /// advance, so a candidate line measures as the pending words, a separator and the new word.
    /// </summary>
    private void addWord(string w)
    {
        float wordWidth = getTextWidth(w);
        bool pending = currentText.Length > 0;
        float candidateWidth = pending ? currentTextWidth + getSeparatorWidth() + wordWidth : wordWidth;
        LineRange column = lineRangeStack[^1];
        if (printPos.x + candidateWidth > column.getEnd())
        {
            if (!pending && printPos.x == column.start)
            {
                placeText(w);
                printPos.x += wordWidth;
            }
            else
            {
                flushText();
                currentText.Append(w);
                currentTextWidth = wordWidth;
            }
            nextLine();
        }
        else
        {
            if (pending)
            {
                currentText.Append(wordSep);
            }
            currentText.Append(w);
            currentTextWidth = candidateWidth;
        }
    }

    /// <summary>Places the pending words and moves past them.</summary>
    private void flushText()
    {
        if (currentText.Length == 0)
        {
            return;
        }
        placeText(currentText.ToString());
        printPos.x += currentTextWidth;
        currentText.Clear();
        currentTextWidth = 0f;
    }

    /// <summary>Ends the line: its objects shift as the alignment says, and the print position moves to the next line's start.</summary>
    private void nextLine()
    {
        LineRange column = lineRangeStack[^1];
        float free = column.width - (printPos.x - column.start);
        float shift = align switch
        {
            XmlDoc.Align.right => free,
            XmlDoc.Align.center => free * 0.5f,
            _ => 0f,
        };
        if (shift != 0f)
        {
            foreach (SceneObject o in currentLineItems)
            {
                o.localPosition += new Vector3(shift, 0f, 0f);
            }
        }
        currentLineItems.Clear();
        printPos.x = column.start;
        printPos.y -= getLineHeight();
    }

    /// <summary>A rule of the rule thickness from p0 to p1.</summary>
    private void addLine(Vector3 p0, Vector3 p1)
    {
        Vector3 along = p1 - p0;
        SceneObject o = place(lineTemplate, "line", (p0 + p1) * 0.5f);
        o.localRotation = Quaternion.lookRotation(Vector3.forward, along);
        o.localScale = new Vector3(getWorldWireWidth(), along.magnitude, 1f);
    }

    private float getSeparatorWidth()
    {
        if (separatorWidth < 0f)
        {
            separatorWidth = getTextWidth(wordSep);
        }
        return separatorWidth;
    }

    private void placeText(string s)
    {
        SceneObject o = place(textMeshTemplate.sceneObject, "txt", printPos);
        o.getComponent<Text3d>()!.text = s;
        currentLineItems.Add(o);
    }

    /// <summary>A shown copy of a template under the page, unrotated, at a point of the page, on the page's layer.</summary>
    private SceneObject place(SceneObject template, string name, Vector3 at)
    {
        SceneObject o = SceneObject.copy(template, sceneObject);
        o.name = name;
        o.localPosition = at;
        o.localRotation = Quaternion.identity;
        o.setLayerRecursive(sceneObject.layer);
        o.setActive(true);
        return o;
    }
}
