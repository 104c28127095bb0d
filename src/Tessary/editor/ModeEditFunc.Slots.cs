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

    /// <summary>Perspective or orthographic; the camera follows in the next frame.</summary>
    public void onTogglePersp() => perspOn = !perspOn;

    /// <summary>The touch-mode toggle: select after edit, else edit.</summary>
    public void buttonTouchToggle() => touchMode = touchMode == TouchMode.edit ? TouchMode.select : TouchMode.edit;
}
