using Tessary.Render;

namespace Tessary.Editor;

// The per-frame step, its general part, the shown editors and the focus, the pointer and the saved view.
public partial class ModeEditFunc
{
    /// <summary>
    /// The per-frame step, in a fixed order: the indicators and colours that follow the state, then either
    /// the open pop-up (its result applied once it has finished) or the general step.
    /// </summary>
    public override void update()
    {
        base.update();
        YFunc? root = getSource();
        if (renderModeImage.sceneObject.activeInHierarchy && renderModeIcons.Length > 0)
        {
            int mode = Math.Clamp(root?.meshRenderMode ?? 0, 0, renderModeIcons.Length - 1);
            renderModeImage.sprite = renderModeIcons[mode];
        }
        touchEditRoot.setActive(currentEditor != null && currentEditor.isTouchModeAvailable(TouchMode.edit));
        touchModeImage.sprite = touchMode == TouchMode.edit ? touchModeEdit : touchModeSelect;
        sideColumn.setActive(!sidePanelActive);
        gridCamera.backgroundColor = Colors.get("NODES_BACK");
        setFrameColor(touchMode == TouchMode.edit ? "FRAME_EDIT" : touchMode == TouchMode.select ? "FRAME_SELECT" : "FRAME_VIEW");
        Main.showUndoState(undo, redo);
        GizmoStates oldGizmo = gizmoState;
        gizmoState = modeGizmoStates.getState();
        updateMultibuttons(oldGizmo != gizmoState);

        if (blockMode != null)
        {
            if (blockMode.isFinished())
            {
                applyBlockResult(blockMode);
                setBlockMode(null);
            }
        }
        else if (!Main.isMenuActive())
        {
            updateGuiGeneral();
        }
        toolColumn.setActive(touchEditRoot.activeSelf || rootSelectionModifier.activeSelf || rootSnap.activeSelf || rootGizmoModifier.activeSelf);
    }

    /// <summary>The select-modifier, snap and gizmo buttons as the focused editor's tool offers them; the gizmo at the editor's frame.</summary>
    private void updateMultibuttons(bool gizmoStateChanged)
    {
        Ed? ed = currentEditor;
        if (ed == null)
        {
            rootSelectionModifier.setActive(false);
            rootSnap.setActive(false);
            rootGizmoModifier.setActive(false);
            gizmo.sceneObject.setActive(false);
            return;
        }
        rootSelectionModifier.setActive(ed.isMultibuttonAvailable(MultiButton.selectModifier));
        rootSnap.setActive(ed.isMultibuttonAvailable(MultiButton.snap));
        if (ed.isMultibuttonAvailable(MultiButton.gizmo))
        {
            rootGizmoModifier.setActive(true);
            gizmo.setPosition(ed.gizmoGetTrans());
            if (gizmoStateChanged && gizmoState != GizmoStates.locked)
            {
                ed.gizmoChanged = true;
            }
            gizmo.sceneObject.setActive(ed.currentState != null && !ed.currentState.hideGizmo);
        }
        else
        {
            rootGizmoModifier.setActive(false);
            gizmo.sceneObject.setActive(false);
        }
    }

    private void applyBlockResult(Mode popup)
    {
        if (popup == modeViewSelect)
        {
            setView(modeViewSelect.getView());
        }
        else if (popup == modeSidePanelSelect)
        {
            Mode? chosen = modeSidePanelSelect.getMode();
            if (chosen != null)
            {
                setSideMode(chosen);
            }
        }
        else if (popup == modeSelectModifier)
        {
            selectModifier = modeSelectModifier.current;
        }
    }

    /// <summary>
    /// The general step, while no pop-up is open and the root's menu is closed: shown editors follow the
    /// input selector, the side panel gives way to the root's options, the camera moves, the bars follow
    /// the focused editor, the focus follows the title buttons, then (unless the camera drags) every editor
    /// runs, what the edit changed is evaluated and redrawn, and the pointer reaches the focused editor (in
    /// the view; a release reaches it wherever the pointer is).
    /// </summary>
    public void updateGuiGeneral()
    {
        updateViewIcon();
        updateVisibleEditors();
        Main.buttonImage(buSelectModifier)?.color = Color.white;
        if (Main.areOptionsOn())
        {
            if (rightPanel.activeSelf)
            {
                rightPanel.setActive(false);
                oldSideMode = sideMode;
                setSideMode(null);
            }
        }
        else
        {
            if (oldSideMode != null)
            {
                setSideMode(oldSideMode);
                oldSideMode = null;
            }
            rightPanel.setActive(sidePanelActive);
        }
        camScroll.update();
        updateSelectButtons();
        updateAxes();
        updateLight();
        updateItems();
        updateActions();
        updateInstantActions();
        gridCamera.cullingMask = grid.sceneObject.activeSelf || groundPlane.sceneObject.activeSelf ? Layers.mask(AppScene.gridWindow) : 0;
        ZmRangeVector2 windowRange = Util.getRange(window);
        Vector2 raw = Input.mousePosition;
        bool inside = !windowRange.isInvalid() && raw.x >= windowRange.lo.x && raw.x <= windowRange.hi.x && raw.y >= windowRange.lo.y && raw.y <= windowRange.hi.y;
        titleBar.refresh();
        fitTitleButtons();
        sidePanelTitle.getComponent<UiImage>()?.color = Colors.get("TOOLBAR");
        sidePanelTitleText.color = Colors.get("ICON");
        followEditToggles();
        Vector2 pointer = pointerPosition();
        if (currentEditor != null && !camScroll.isActive())
        {
            foreach (Ed ed in editorList.ToList())
            {
                ed.update();
            }
            evaluateChanges(currentEditor);
            if (inside && !camScroll.isActive())
            {
                Ed ed = currentEditor;
                ed.mouseMove(mouseRay(pointer, windowRange));
                if (Input.getMouseButtonDown(0))
                {
                    ed.mouseDown();
                }
            }
        }
        // A release anywhere ends the press, where the pointer was last seen in the view; a tool left held
        // would go on following the pointer back into the view with the button up.
        if (Input.getMouseButtonUp(0))
        {
            currentEditor?.mouseUp();
        }
        bool ortho = !perspOn;
        if (myCamera.orthographic != ortho)
        {
            myCamera.orthographic = ortho;
            redrawWorldObjects();
        }
        myCamera.pixelRect = window.getComponent<UiRect>()!.screenRect;
        bottomBar.setActive(actionBar.getItemCount() > 0 || itemBar.getActiveItemCount() > 0);
    }

    /// <summary>
    /// The first editor whose edit toggle is on and which has no focus takes it; then exactly the focused
    /// editor's toggle is on.
    /// </summary>
    private void followEditToggles()
    {
        Ed? wants = editorList.Find(e => e != currentEditor && e.getEditOn());
        if (wants != null)
        {
            setEditFunc(wants);
        }
        foreach (Ed ed in editorList)
        {
            ed.setEditOn(ed == currentEditor);
        }
    }

    /// <summary>
    /// Reads and clears the focused editor's changed mark. While a tool is held only the edited node is
    /// evaluated, so a drag costs one node a frame; otherwise the nodes between it and the viewed node are,
    /// and every renderer whose node's version moved redraws.
    /// </summary>
    private void evaluateChanges(Ed ed)
    {
        if (!ed.dataChanged)
        {
            return;
        }
        ed.dataChanged = false;
        ed.rData?.redraw();
        YFunc? edited = ed.getFunc();
        YFunc? root = getSource();
        if (edited == null || root == null)
        {
            return;
        }
        if (ed.needFastUpdate)
        {
            YNetwork.processAlone(edited);
            ed.rData?.redraw();
            return;
        }
        Main.editor.network.processRestricted(edited, root);
        foreach (Ed other in editorList)
        {
            YFunc? f = other.getFunc();
            if (other.rData != null && f != null && f.version != other.rData.version)
            {
                other.rData.version = f.version;
                other.rData.redraw();
            }
        }
    }

    /// <summary>The pointer as a ray through the editor camera, with its whole pixel inside the window.</summary>
    private MouseRay mouseRay(Vector2 pointer, ZmRangeVector2 windowRange)
    {
        Ray ray = myCamera.screenPointToRay(pointer);
        Vector2 inWindow = pointer - windowRange.lo;
        return new MouseRay
        {
            origin = ray.origin,
            dir = ray.direction,
            mouseScreen = pointer,
            mouseWindow = new ZmInt2(Math.Clamp((int)inWindow.x, 0, myCamera.pixelWidth - 1), Math.Clamp((int)inWindow.y, 0, myCamera.pixelHeight - 1)),
            cameraFacing = myCamera.sceneObject.forward,
        };
    }

    /// <summary>
    /// Editors follow the nodes' shown marks (the input selector flips them): an editor whose node is no longer
    /// shown goes, a newly shown node gets one and the focus. When the list changed the title buttons are
    /// placed again and the viewed node's list of shown inputs follows the editors.
    /// </summary>
    public void updateVisibleEditors()
    {
        Mode? shownPanel = sideMode;
        bool changed = false;
        List<YFunc> funcs = Main.editor.network.funcList;
        foreach (Ed ed in editorList.ToList())
        {
            YFunc? f = ed.getFunc();
            if (f != null && f.isVisible)
            {
                continue;
            }
            if (ed == currentEditor)
            {
                setEditFunc(null);
            }
            ed.free();
            editorList.Remove(ed);
            changed = true;
        }
        foreach (YFunc f in funcs)
        {
            if (f.isVisible && !editorList.Exists(e => e.func == f.index))
            {
                addEditor(f.index);
                setEditFunc(editorList[^1]);
                changed = true;
            }
        }
        if (currentEditor == null && editorList.Count > 0)
        {
            setEditFunc(editorList[0]);
        }
        if (!changed)
        {
            return;
        }
        refreshEditorButtons();
        YFunc? root = getSource();
        if (root != null)
        {
            root.editStates = editorList.Where(e => e.func != source).Select(e => new YEditState(false, e.func)).ToList();
        }
        if (shownPanel != null && currentEditor != null && currentEditor.isSideModeAvailable(shownPanel))
        {
            setSideMode(shownPanel);
        }
    }

    /// <summary>
    /// Gives the focus to the editor (none: to no editor): the old one leaves, every renderer drops its pick
    /// and edit state, the new one enters and decides which items the item bar offers and the touch mode;
    /// the viewed node remembers the focused node. A shown panel the new editor does not offer closes.
    /// </summary>
    public void setEditFunc(Ed? ed)
    {
        if (ed == currentEditor)
        {
            return;
        }
        currentEditor?.exit();
        foreach (Ed e in editorList)
        {
            e.rData?.reset();
        }
        currentEditor = ed;
        if (ed != null)
        {
            ed.enter();
            for (int i = 0; i < itemButtons.Length; i++)
            {
                itemBar.enableItem(i, ed.isItemAllowed(itemButtons[i].item));
            }
        }
        // The edit toggles follow at once, or the old editor's toggle would take the focus back in this frame.
        foreach (Ed e in editorList)
        {
            e.setEditOn(e == ed);
        }
        getSource()?.iFuncFocus = ed?.func ?? -1;
        if (sideMode != null && (ed == null || !ed.isSideModeAvailable(sideMode)))
        {
            setSideMode(null);
        }
        if (ed != null)
        {
            touchMode = ed.isTouchModeAvailable(TouchMode.edit) ? TouchMode.edit
                : ed.isTouchModeAvailable(TouchMode.select) ? TouchMode.select
                : TouchMode.none;
        }
    }

    /// <summary>
    /// Shows as many title button containers as the other shown nodes need, two buttons to a container (the
    /// last taking any overflow), and moves the buttons into them in list order.
    /// </summary>
    public void refreshEditorButtons()
    {
        int n = editorList.Count;
        int containers = editorButtonContainers.Length;
        int wanted = Math.Min(containers, n <= 1 ? 0 : (n - 2) / 2 + 1);
        for (int c = 0; c < containers; c++)
        {
            editorButtonContainers[c].setActive(c < wanted);
        }
        for (int k = 1; k < n && containers > 0; k++)
        {
            IncomingButton? b = editorList[k].incomingButton;
            if (b == null || b == titleBar)
            {
                continue;
            }
            SceneObject container = editorButtonContainers[Math.Min((k - 1) / 2, containers - 1)];
            if (b.sceneObject.parent != container)
            {
                b.sceneObject.setParent(container, keepWorld: false);
                ZuiAreaBoss.add(b.getComponent<ZuiArea>()!);
            }
            b.sceneObject.setAsLastSibling();
        }
        foreach (SceneObject c in editorButtonContainers)
        {
            c.getComponent<ZuiArea>()?.setDirty();
        }
    }

    /// <summary>
    /// The pointer position in screen pixels: the mouse (a touch screen's first touch included), or with the
    /// anti-snap input mode a cursor that the first touch moves by its own movement, so a finger can place
    /// it precisely without covering it.
    /// </summary>
    public Vector2 pointerPosition()
    {
        if (Main.options.getInputMode() != Options.AndroidInputMode.antiSnap)
        {
            return Input.mousePosition;
        }
        Util.followTouch(ref adjustedMousePosition, ref lastPos, ref lastPhase);
        return adjustedMousePosition;
    }

    /// <summary>
    /// The camera takes the viewed node's saved view; a node without one opens framed on the focused
    /// renderer's contents (not stored in the node); with nothing drawn the camera keeps its view.
    /// </summary>
    public void loadViewState()
    {
        YFunc? root = getSource();
        if (root?.viewState != null)
        {
            camScroll.setState(root.viewState);
            return;
        }
        RData? r = currentEditor?.rData;
        if (r == null)
        {
            return;
        }
        ZmRangeVector3 range = r.getRange();
        if (range.isInvalid())
        {
            return;
        }
        float size = range.getSize().magnitude;
        camScroll.setState(new YViewState
        {
            focus = range.getMiddle(),
            cameraDistance = size,
            facing = new Vector3(0f, 0f, 1f),
            up = new Vector3(0f, 1f, 0f),
            orthoSize = size * 0.5f,
        });
    }

    /// <summary>The viewed node keeps the camera controller's view.</summary>
    public void saveViewState(YFunc root)
    {
        root.viewState ??= new YViewState();
        camScroll.getState(root.viewState);
    }

    /// <summary>After every object's step: the render camera takes the editor camera's pose and projection, the grid camera its projection.</summary>
    public override void lateUpdate()
    {
        mainCamera.sceneObject.position = myCamera.sceneObject.position;
        mainCamera.sceneObject.rotation = myCamera.sceneObject.rotation;
        OverlayCamera.follow(mainCamera, myCamera);
        OverlayCamera.follow(gridCamera, myCamera);
    }

    private void setFrameColor(string key)
    {
        foreach (ZuiColor c in windowFrame.getComponentsInChildren<ZuiColor>(includeInactive: true))
        {
            if (c.getColor() != key)
            {
                c.setColor(key);
            }
        }
    }
}
