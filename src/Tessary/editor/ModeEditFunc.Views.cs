using Tessary.Render;

namespace Tessary.Editor;

// Framing, the light and the redraw of every renderer. The view presets, the grids and the side-panel menu
// are not part of the screen yet: their steps leave the view, the grids and the panel as they are.
public partial class ModeEditFunc
{
    /// <summary>The box of everything shown; the box from (-1, -1, -1) to (1, 1, 1) when nothing shown has contents.</summary>
    public ZmRangeVector3 getAllRange()
    {
        ZmRangeVector3 all = ZmRangeVector3.init();
        foreach (Ed ed in editorList)
        {
            if (ed.rData == null || !ed.rData.show)
            {
                continue;
            }
            ZmRangeVector3 r = ed.rData.getRange();
            if (!r.isInvalid())
            {
                all.add(r);
            }
        }
        return all.isInvalid() ? new ZmRangeVector3(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f)) : all;
    }

    /// <summary>The camera frames everything shown.</summary>
    public void zoomAll()
    {
        ZmRangeVector3 all = getAllRange();
        camScroll.init(all, all);
    }

    /// <summary>Every renderer rebuilds its display.</summary>
    public void redrawWorldObjects()
    {
        foreach (Ed ed in editorList)
        {
            ed.rData?.redraw();
        }
    }

    /// <summary>The model is lit from the camera; the world light stays off.</summary>
    public void updateLight()
    {
        worldLight.sceneObject.setActive(false);
        cameraLight.sceneObject.setActive(true);
        cameraLight.sceneObject.localPosition = Vector3.zero;
        cameraLight.sceneObject.localRotation = Quaternion.identity;
    }

    /// <summary>Turns the camera to a view the view pop-up offers.</summary>
    public void setView(View3D view)
    {
    }

    /// <summary>The view button follows the camera.</summary>
    public void updateViewIcon()
    {
    }

    /// <summary>Makes the grid and the ground plane, once.</summary>
    public void makeAxes()
    {
    }

    /// <summary>Shows the grid or the ground plane that fits the camera.</summary>
    public void updateAxes()
    {
    }

    /// <summary>The side-panel button: the menu of the panels the focused editor offers.</summary>
    public void onSideButton()
    {
    }
}
