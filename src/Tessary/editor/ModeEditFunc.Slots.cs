namespace Tessary.Editor;

// The pop-up slot and the side-panel slot, and the buttons that switch what they hold.
public partial class ModeEditFunc
{
    /// <summary>
    /// Puts the pop-up in the slot (none: empties it): the open one leaves; while a pop-up is open the
    /// pointer router and the camera controller are off, so nothing under it reacts.
    /// </summary>
    public void setBlockMode(Mode? m)
    {
        if (blockMode != null)
        {
            blockMode.exit();
            blockMode.sceneObject.setActive(false);
        }
        blockMode = m;
        if (m != null)
        {
            UiTouchBoss.enable(false);
            camScroll.setOn(false);
            m.sceneObject.setActive(true);
            m.enter();
        }
        else
        {
            UiTouchBoss.enable(true);
            camScroll.setOn(true);
        }
    }

    /// <summary>
    /// Shows the side panel (none: no panel, and the side panel is not wanted); the old one leaves and the
    /// header takes the new one's title.
    /// </summary>
    public void setSideMode(Mode? m)
    {
        sidePanelActive = m != null;
        if (m == sideMode)
        {
            return;
        }
        if (sideMode != null)
        {
            sideMode.exit();
            sideMode.sceneObject.setActive(false);
        }
        sideMode = m;
        if (m == null)
        {
            sidePanelTitleText.text = "-";
            return;
        }
        sidePanelTitleText.text = Words.get(m.getName());
        m.sceneObject.setActive(true);
        m.enter();
    }

    /// <summary>The side panel folds away or comes back.</summary>
    public void onSideShowToggle() => sidePanelActive = !sidePanelActive;

    /// <summary>The select-modifier button opens its pop-up, or closes it without a result.</summary>
    public void onSelectModifier() => setBlockMode(blockMode == modeSelectModifier ? null : modeSelectModifier);

    /// <summary>The view button opens the view pop-up, or closes it without a result.</summary>
    public void onViewButton() => setBlockMode(blockMode == modeViewSelect ? null : modeViewSelect);

    /// <summary>The gizmo button opens the gizmo pop-up (again, when it is open).</summary>
    public void onGizmoStatesButton() => setBlockMode(modeGizmoStates);

    /// <summary>The snap button opens the snaps pop-up (again, when it is open).</summary>
    public void onSnapsButton() => setBlockMode(modeSnaps);

    /// <summary>The display button opens the display-preferences pop-up (again, when it is open).</summary>
    public void buttonRenderPrefs() => setBlockMode(modeBlockRenderPrefs);

    /// <summary>
    /// The side-panel button opens the menu of the side panels the focused editor offers, in the menu's
    /// order (none without a focused editor), or closes it without a result.
    /// </summary>
    public void onSideButton()
    {
        if (blockMode == modeSidePanelSelect)
        {
            setBlockMode(null);
            return;
        }
        Ed? ed = currentEditor;
        modeSidePanelSelect.setModeList(ed == null ? new List<Mode>() : sideModeList.Where(ed.isSideModeAvailable).ToList());
        setBlockMode(modeSidePanelSelect);
    }

    /// <summary>Perspective or orthographic; the camera follows in the next frame.</summary>
    public void onTogglePersp() => perspOn = !perspOn;

    /// <summary>The touch-mode toggle: select after edit, else edit.</summary>
    public void buttonTouchToggle() => touchMode = touchMode == TouchMode.edit ? TouchMode.select : TouchMode.edit;
}
