using Tessary.Render;

namespace Tessary.Editor;

// The camera views: the side, top and front presets (each looked at from the side the viewed node keeps),
// framing, the reverse, the view button that follows the camera; the light and the redraw of every renderer.
public partial class ModeEditFunc
{
    /// <summary>How closely the camera's facing and up must match a preset's for the camera to be in that view.</summary>
    public const float presetTolerance = 0.99f;

    /// <summary>
    /// The frame of a preset view (side, top, front), its facing turned round when the viewed node looks at
    /// that preset from the other side (its view direction is 0, as in a new node). Other views leave the
    /// frame as it is.
    /// </summary>
    public void getPresetView(ref ZmTrans3d t, View3D view)
    {
        int i = (int)view;
        if (i < 0 || i > 2)
        {
            return;
        }
        t = new ZmTrans3d(RDataBlueprint.defaultViews[i]);
        int[]? directions = getSource()?.viewDirections;
        bool forward = directions != null && i < directions.Length && directions[i] != 0;
        t.z *= forward ? 1f : -1f;
    }

    /// <summary>The preset the camera looks along (side, top, front, in that order), or free.</summary>
    private View3D matchingPreset()
    {
        var cam = ZmTrans3d.identity;
        cam.copyFrom(myCamera.sceneObject);
        for (int i = 0; i < 3; i++)
        {
            var t = ZmTrans3d.identity;
            getPresetView(ref t, (View3D)i);
            if (ZmTrans3d.sameOrientation(cam, t, presetTolerance))
            {
                return (View3D)i;
            }
        }
        return View3D.free;
    }

    /// <summary>
    /// Takes a view the view pop-up offers: a preset turns the camera to it about the same focus; all and
    /// selection frame; the reverse looks at the focus from the other side, and when the camera stood in a
    /// preset, that preset is looked at from the other side from now on.
    /// </summary>
    public void setView(View3D view)
    {
        modeViewSelect.setView(view);
        switch (view)
        {
            case View3D.side:
            case View3D.top:
            case View3D.front:
                var t = ZmTrans3d.identity;
                getPresetView(ref t, view);
                camScroll.setCameraOrientation(t.z, t.y);
                camScroll.setCameraFocus(camScroll.getCameraFocus());
                break;
            case View3D.all:
                zoomAll();
                break;
            case View3D.selection:
                zoomSelection();
                break;
            case View3D.reverse:
                View3D preset = matchingPreset();
                int[]? directions = getSource()?.viewDirections;
                if (preset != View3D.free && directions != null && (int)preset < directions.Length)
                {
                    directions[(int)preset] = 1 - directions[(int)preset];
                }
                camScroll.reverseView();
                break;
        }
        updateViewIcon();
    }

    /// <summary>The view button shows the preset the camera looks along, else the free view.</summary>
    public void updateViewIcon() => modeViewSelect.setView(matchingPreset());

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

    /// <summary>The camera frames the focused editor's selection, standing as far off as for everything; with nothing selected it frames everything.</summary>
    public void zoomSelection()
    {
        ZmRangeVector3 selection = currentEditor?.getSelectionRange() ?? ZmRangeVector3.init();
        if (selection.isInvalid())
        {
            zoomAll();
            return;
        }
        camScroll.init(selection, getAllRange());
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
}
