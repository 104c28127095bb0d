namespace Tessary.Help;

/// <summary>
/// The help viewer: a help document laid out as a content page, and an index page built from its titles
/// and index anchors when it has any, on the help page layer, seen one page at a time through the viewer's
/// own orthographic camera inside the display area. The camera shows exactly one page width across;
/// <see cref="docY"/> is the page y at the top of the view (0 the page's top, never below the lowest value
/// that still shows the page's end). The scroll bar, a finger (with coasting after it lets go) and the
/// mouse wheel scroll; the index toggle switches pages, a tap on an index entry shows the content page at
/// its target, the font buttons lay both pages out again a step larger or smaller, and Done finishes.
/// Pages are copies of the hidden template <see cref="rDocPrefab"/>, destroyed when the viewer leaves.
/// </summary>
public partial class ModeDoc : Mode, UiTouchBoss.IEvent
{
    public UiButton done = null!;
    public UiButton fontUp = null!;
    public UiButton fontDown = null!;
    public UiButton indexToggle = null!;

    /// <summary>The text of the title bar: the shown page's title.</summary>
    public UiText titleFrame = null!;

    /// <summary>The viewer's controls.</summary>
    public SceneObject rootUi = null!;

    /// <summary>0 shows the top of the page, 1 its bottom.</summary>
    public ZuiSlider? scrollBar;

    /// <summary>The rectangle through which the page is seen; it covers nothing, so the page shows through.</summary>
    public UiRect displayArea = null!;

    /// <summary>A quad behind the page, the size of the view.</summary>
    public SceneObject? backdrop;

    public Theme theme = new();
    public RDoc rDocPrefab = null!;
    public Camera myCamera = null!;

    /// <summary>Seconds the page glides on after a drag, slowing to a stop.</summary>
    public float dragCoastTime = 1f;

    public XmlDoc? content;
    public RDoc? rContent;
    public XmlDoc? index;
    public RDoc? rIndex;
    public RDoc? currentPage;

    /// <summary>The font size step of the pages; the root sets it from the options before showing a document and reads it back when the viewer closes.</summary>
    public int fontSize;

    public float docY;
    public Dictionary<int, UiTouchBoss.Finger> dragDic = new();
    public DragState dragState = DragState.idle;

    /// <summary>The last two frames of the drag, newest first; <see cref="nDragHistory"/> of them are filled.</summary>
    public DragHistory[] dragHistory = new DragHistory[2];

    public int nDragHistory;
    public float dragCoastCounter;

    /// <summary>World units per second at the start of the coast.</summary>
    public float dragSpeed;

    /// <summary>The index page's entries and, in the same order, the content items they lead to.</summary>
    public List<XmlDoc.ContentsEntry> linkFrom = new();

    public List<XmlDoc.Item> linkTo = new();

    private bool finished;

    /// <summary>Shows the built-in help document of that name (the empty document when it is missing).</summary>
    public void loadFile(string name) => setDoc(XmlDoc.loadFile(name));

    /// <summary>Lays the document out as the content page and shows it; builds its index page, and offers the index toggle, when it has entries.</summary>
    public void setDoc(XmlDoc doc)
    {
        freePages();
        content = doc;
        rContent = makePage(doc, "content");
        // A step outside the pages' range (an edited options file) is logged by the layout and kept inside from here on.
        fontSize = Math.Clamp(fontSize, RDoc.minFontSize, RDoc.maxFontSize);
        showPage(rContent);
        index = getIndex(content);
        rIndex = index != null ? makePage(index, "index") : null;
        indexToggle.sceneObject.setActive(index != null);
    }

    /// <summary>Shows the page in place of the current one, at the viewer's font size step, with its title in the title bar.</summary>
    public void showPage(RDoc page)
    {
        if (page == currentPage)
        {
            return;
        }
        currentPage?.sceneObject.setActive(false);
        currentPage = page;
        page.sceneObject.setActive(true);
        page.setFontSize(fontSize);
        titleFrame.text = " " + (page.getSource()?.document.titleBar?.text ?? "?");
    }

    /// <summary>Puts the item's first line at the top of the view, when the shown page laid it out.</summary>
    public void scrollToItem(XmlDoc.Item item)
    {
        if (currentPage != null && currentPage.tryGetItemY(item, out float y))
        {
            setScrollY(y);
        }
    }

    /// <summary>Scrolls to the page y, kept within the page, and moves the scroll bar to match.</summary>
    public void setScrollY(float y)
    {
        float low = scrollLow(viewAspect());
        docY = Math.Clamp(y, low, 0f);
        setScrollBar(low);
    }

    /// <summary>The Done button.</summary>
    public void onDone() => finished = true;

    /// <summary>One font size step larger, up to the largest the pages take.</summary>
    public void onFontUp() => stepFontSize(1);

    /// <summary>One font size step smaller, down to the smallest the pages take.</summary>
    public void onFontDown() => stepFontSize(-1);

    /// <summary>Switches between the content page and the index page; the index page shows from its top.</summary>
    public void onIndexToggle()
    {
        if (rIndex == null || rContent == null)
        {
            return;
        }
        if (currentPage == rIndex)
        {
            showPage(rContent);
            return;
        }
        showPage(rIndex);
        setScrollY(0f);
    }

    /// <summary>Lays both pages out again at the current font size step; the page shown stays the one shown.</summary>
    public void redraw()
    {
        bool contentShown = currentPage != null && currentPage == rContent;
        currentPage = null;
        rContent?.sceneObject.destroy();
        rContent = content != null ? makePage(content, "content") : null;
        if (index != null)
        {
            rIndex?.sceneObject.destroy();
            rIndex = makePage(index, "index");
        }
        if (rIndex != null && !contentShown)
        {
            showPage(rIndex);
        }
        else if (rContent != null)
        {
            showPage(rContent);
        }
    }

    /// <summary>From the top of the page, still, with the controls shown.</summary>
    public override void enter()
    {
        scrollBar?.setValue(0f);
        nDragHistory = 0;
        docY = 0f;
        dragState = DragState.idle;
        rootUi.setActive(true);
        finished = false;
    }

    /// <summary>Hides the controls and forgets both pages and their documents.</summary>
    public override void exit()
    {
        rootUi.setActive(false);
        freePages();
    }

    public override void enableGui(bool enable) => rootUi.setActive(enable);

    public override bool isFinished() => finished;

    public override void refreshColors()
    {
        if (backdrop == null)
        {
            return;
        }
        Color c = Colors.get(theme.bodyBack);
        backdrop.getComponent<MeshRenderer>()!.sharedMaterial!.color = new Color(c.r, c.g, c.b, 0.7f);
    }

    private void stepFontSize(int step)
    {
        int size = Math.Clamp(fontSize + step, RDoc.minFontSize, RDoc.maxFontSize);
        if (size == fontSize)
        {
            return;
        }
        fontSize = size;
        redraw();
    }

    /// <summary>A hidden page laid out with the document at the viewer's font size step, in the theme's text colour.</summary>
    private RDoc makePage(XmlDoc doc, string name)
    {
        SceneObject o = SceneObject.copy(rDocPrefab.sceneObject);
        o.name = name;
        o.setActive(false);
        RDoc page = o.getComponent<RDoc>()!;
        Color words = Colors.get(theme.bodyText);
        page.textMeshTemplate.color = words;
        page.lineTemplate.getComponent<MeshRenderer>()!.sharedMaterial!.color = words;
        page.lineWidth = pageWidth();
        page.setFontSize(fontSize);
        page.setSource(doc);
        return page;
    }

    private void freePages()
    {
        currentPage = null;
        rContent?.sceneObject.destroy();
        rIndex?.sceneObject.destroy();
        rContent = null;
        rIndex = null;
        content = null;
        index = null;
        linkFrom.Clear();
        linkTo.Clear();
    }
}
