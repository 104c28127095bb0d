namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>How far in front of the page the camera stands, looking along +z.</summary>
    private const float cameraDistance = 10f;

    /// <summary>Where the backdrop lies, behind the page.</summary>
    private const float backdropZ = 5f;

    /// <summary>Page lines scrolled per unit the wheel turns.</summary>
    private const float wheelLines = 10f;

    /// <summary>The shortest the scroll bar's knob gets, as a part of its track.</summary>
    private const float minKnob = 0.1f;

    /// <summary>
    /// The camera follows the display area; the scroll bar, the dragging fingers (or the coast after them)
    /// and the wheel over the page move the page, which never scrolls past its ends; the camera shows one
    /// page width across from <see cref="docY"/> down, the backdrop behind it. The scroll range is always
    /// that of the page shown, so the index page scrolls over its own length.
    /// </summary>
    public override void update()
    {
        base.update();
        myCamera.pixelRect = displayArea.screenRect;
        float a = viewAspect();
        float low = scrollLow(a);
        if (scrollBar != null)
        {
            docY = low + (-low) * (1f - scrollBar.getValue());
        }
        fingerScroll(a);
        docY = Math.Clamp(docY + UiEvents.wheelOver(displayArea.sceneObject) * (currentPage?.getBaseLineHeight() ?? 0f) * wheelLines, low, 0f);
        setScrollBar(low);
        placeCamera(a);
        updateButtons();
    }

    public override void onEnable()
    {
        dragDic = new Dictionary<int, UiTouchBoss.Finger>();
        UiTouchBoss.addReceiver(this);
    }

    public override void onDisable() => UiTouchBoss.subReceiver(this);

    /// <summary>On the index page, a tap on the page opens the entry under it; a tap elsewhere stops a coast.</summary>
    public void tchOnTap(UiTouchBoss.Finger finger)
    {
        if (!overDisplay(finger.pixelPos))
        {
            dragState = DragState.idle;
            return;
        }
        if (currentPage != null && currentPage == rIndex)
        {
            followIndexEntry(finger.pixelPos);
        }
    }

    /// <summary>Takes a drag that went down on the page; any other stops a coast and is left to others.</summary>
    public bool tchOnDragStart(UiTouchBoss.Finger finger)
    {
        if (overDisplay(finger.startPos))
        {
            dragDic[finger.id] = finger;
            return true;
        }
        dragState = DragState.idle;
        return false;
    }

    public void tchOnDragContinue(UiTouchBoss.Finger finger)
    {
    }

    public void tchOnDragEnd(UiTouchBoss.Finger finger) => dragDic.Remove(finger.id);

    /// <summary>
    /// While fingers drag, the page follows their summed movement and the last two frames are kept; when they
    /// let go after at least two frames, the page coasts on at the speed of the last frame, slowing evenly to
    /// a stop over <see cref="dragCoastTime"/>.
    /// </summary>
    private void fingerScroll(float a)
    {
        float dt = Time.deltaTime;
        if (dragState != DragState.drag && dragDic.Count > 0)
        {
            dragState = DragState.drag;
            nDragHistory = 0;
        }
        switch (dragState)
        {
            case DragState.drag when dragDic.Count > 0:
                Vector2 moved = Vector2.zero;
                foreach (UiTouchBoss.Finger f in dragDic.Values)
                {
                    moved += f.pixelPos - f.oldPixelPos;
                }
                docY -= moved.y * (2f * orthoSize(a) / myCamera.pixelHeight);
                dragHistory[1] = dragHistory[0];
                dragHistory[0] = new DragHistory(docY, dt);
                nDragHistory = Math.Min(nDragHistory + 1, 2);
                break;
            case DragState.drag:
                startCoast();
                break;
            case DragState.coast:
                if (dragSpeed == 0f)
                {
                    dragState = DragState.idle;
                    break;
                }
                docY -= dt * dragSpeed * (dragCoastCounter / dragCoastTime);
                dragCoastCounter -= dt;
                if (dragCoastCounter <= 0f)
                {
                    dragState = DragState.idle;
                }
                break;
        }
        docY = Math.Clamp(docY, scrollLow(a), 0f);
    }

    private void startCoast()
    {
        if (nDragHistory < 2 || dragCoastTime <= 0f)
        {
            dragState = DragState.idle;
            return;
        }
        dragState = DragState.coast;
        dragCoastCounter = dragCoastTime;
        // Every sample but the oldest: the newest.
        float time = dragHistory[0].dt;
        dragSpeed = time > 0f ? (dragHistory[1].value - dragHistory[0].value) / time : 0f;
    }

    /// <summary>The lowest scroll position, the one that shows the end of the page shown; 0 for a page shorter than the view.</summary>
    private float scrollLow(float a) => currentPage == null ? 0f : MathF.Min(a * currentPage.getLineWidth() - currentPage.getDocHeight(), 0f);

    /// <summary>The view's height over its width.</summary>
    private float viewAspect() => (float)myCamera.pixelHeight / myCamera.pixelWidth;

    private float pageWidthShown() => currentPage?.getLineWidth() ?? 1f;

    /// <summary>Half the view's height in world units: the view is one page width across.</summary>
    private float orthoSize(float a) => a * pageWidthShown() * 0.5f;

    /// <summary>The scroll bar shows where the view is on the page (1 for a page that does not scroll), its knob as long as the view's share of the page and hidden when the whole page shows.</summary>
    private void setScrollBar(float low)
    {
        if (scrollBar == null)
        {
            return;
        }
        scrollBar.setValue(low == 0f ? 1f : 1f - (docY - low) / (-low));
        float height = currentPage?.getDocHeight() ?? 0f;
        float view = 2f * orthoSize(viewAspect());
        bool scrolls = height > view;
        scrollBar.size = scrolls ? Math.Max(minKnob, view / height) : 1f;
        if (scrollBar.knob.activeSelf != scrolls)
        {
            scrollBar.knob.setActive(scrolls);
        }
    }

    /// <summary>Unrotated, one page width across, its top edge at the scroll position; the backdrop fills the view behind the page.</summary>
    private void placeCamera(float a)
    {
        float width = pageWidthShown();
        float size = orthoSize(a);
        myCamera.orthographic = true;
        myCamera.orthographicSize = size;
        myCamera.sceneObject.rotation = Quaternion.identity;
        myCamera.sceneObject.position = new Vector3(width / 2f, docY - a * width / 2f, -cameraDistance);
        if (backdrop != null)
        {
            backdrop.rotation = Quaternion.identity;
            backdrop.localScale = new Vector3(2f * size * myCamera.aspect, 2f * size, 1f);
            backdrop.position = new Vector3(width / 2f, docY - a * width / 2f, backdropZ);
        }
    }

    /// <summary>A font button that can go no further is shown disabled.</summary>
    private void updateButtons()
    {
        tint(fontUp, fontSize < RDoc.maxFontSize);
        tint(fontDown, fontSize > RDoc.minFontSize);
    }

    private static void tint(UiButton button, bool enabled)
    {
        string key = enabled ? "ICON" : "BUTTON_DISABLED";
        ZuiColor? color = button.getComponent<ZuiColor>();
        if (color != null && color.getColor() != key)
        {
            color.setColor(key);
        }
    }

    /// <summary>Whether a screen point lies on the display area, edges included.</summary>
    private bool overDisplay(Vector2 p)
    {
        Rect r = displayArea.screenRect;
        return p.x >= r.x && p.x <= r.xMax && p.y >= r.y && p.y <= r.yMax;
    }
}
