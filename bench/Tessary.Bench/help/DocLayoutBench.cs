using Tessary.Help;

namespace Tessary.Bench;

/// <summary>
/// Layout of a generated help document of 200 pages (a title, four paragraphs with bold runs, an icon and
/// a small table a page; about 520 words each), on the fixed headless metrics at font size step 0, beside
/// the time to measure each of its words once through the same text template. Laying out measures every
/// word once and places one object a line, so it should cost little more than the measuring and the
/// copying of as many objects from their templates, which is printed too.
/// </summary>
public sealed class DocLayoutBench : IBenchmark
{
    private const int pages = 200;

    private static readonly string[] vocabulary =
    [
        "node", "socket", "wire", "mesh", "spline", "the", "a", "of", "drag", "from", "to", "output", "input",
        "evaluates", "network", "editor", "vertex", "edge", "face", "select", "extrude", "camera", "and", "is",
        "transform", "blueprint", "material", "slot", "undo", "redo", "project", "each", "every", "when", "shows",
    ];

    public string name => "help document layout";

    public void run(Report report)
    {
        Scene.reset();
        Graphics.backend = new HeadlessBackend();
        TextLayout.metrics = new FixedFontMetrics();
        Resources.register(typeof(XmlDoc).Assembly);
        (XmlDoc doc, List<string> words) = generate();
        SceneObject template = pageTemplate();

        RDoc? last = null;
        double layoutMs = Report.timeMs(() =>
        {
            last?.sceneObject.destroy();
            return SceneObject.copy(template).getComponent<RDoc>()!;
        }, rdoc =>
        {
            rdoc.setSource(doc);
            last = rdoc;
        }, runs: 7);
        RDoc measurer = last!;
        double measureMs = Report.timeMs(() =>
        {
            foreach (string w in words)
            {
                measurer.getTextWidth(w);
            }
        }, runs: 7);

        int objects = measurer.sceneObject.childCount - template.childCount;
        SceneObject textTemplate = measurer.textMeshTemplate.sceneObject;
        double copyMs = Report.timeMs(() =>
        {
            var parent = new SceneObject("copies");
            for (int i = 0; i < objects; i++)
            {
                SceneObject.copy(textTemplate, parent).setActive(true);
            }
            parent.destroy();
        }, runs: 7);

        report.line("words of " + pages + " pages", words.Count, "");
        report.line("objects laid out", objects, "");
        report.line("page height", measurer.getDocHeight(), "units");
        report.line("layout", layoutMs, "ms");
        report.line("measuring every word once", measureMs, "ms");
        report.line("layout / measuring", layoutMs / measureMs, "");
        report.line("copying the text template as often, alone", copyMs, "ms");
    }

    /// <summary>The page template as a viewer would hold it: inactive templates for text, icons and rules under the page.</summary>
    private static SceneObject pageTemplate()
    {
        var page = new SceneObject("page");
        page.setActive(false);
        var text = new SceneObject("text", page);
        text.setActive(false);
        var icon = new SceneObject("icon", page);
        icon.setActive(false);
        icon.addComponent<MeshHolder>();
        icon.addComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.picture);
        var line = new SceneObject("line", page);
        line.setActive(false);
        var rdoc = page.addComponent<RDoc>();
        rdoc.textMeshTemplate = text.addComponent<Text3d>();
        rdoc.iconTemplate = icon;
        rdoc.lineTemplate = line;
        return page;
    }

    private static (XmlDoc doc, List<string> words) generate()
    {
        var random = new Random(7);
        var words = new List<string>();
        string sentence(int count)
        {
            var s = new List<string>();
            for (int i = 0; i < count; i++)
            {
                s.Add(vocabulary[random.Next(vocabulary.Length)]);
            }
            words.AddRange(s);
            return string.Join(' ', s);
        }

        var doc = new XmlDoc();
        doc.document.titleBar = new XmlDoc.TitleBar("Reference");
        doc.document.border = new XmlDoc.Border(0.5f);
        var body = new XmlDoc.Body();
        doc.document.body = body;
        for (int p = 0; p < pages; p++)
        {
            body.items.Add(new XmlDoc.Title { text = sentence(3) });
            for (int k = 0; k < 4; k++)
            {
                body.items.Add(new XmlDoc.TextString(sentence(40)));
                var bold = new XmlDoc.TextString(sentence(5));
                bold.xmlAddAttribute("style", "Bold");
                body.items.Add(bold);
                body.items.Add(new XmlDoc.TextString(sentence(55)));
                body.items.Add(new XmlDoc.Break { lines = 2 });
            }
            body.items.Add(new XmlDoc.Icon { name = "icons/icon0009" });
            var table = new XmlDoc.Table();
            table.columnTops.Add(new XmlDoc.ColumnTop(sentence(1), 1, 0.25f));
            table.columnTops.Add(new XmlDoc.ColumnTop(sentence(1), 3, 0.25f));
            for (int r = 0; r < 4; r++)
            {
                var row = new XmlDoc.Row();
                row.addCell(sentence(1), 0.25f);
                row.addCell(sentence(8), 0.25f);
                table.rows.Add(row);
            }
            body.items.Add(table);
        }
        return (doc, words);
    }
}
