namespace Tessary.App;

// The per-frame step: bars and pop-up, then the camera, then the controller gets the pointer.
public partial class ModeEditNetwork
{
    public override void update()
    {
        base.update();
        YEditNetwork ed = Main.editor;
        quickRefreshButton.sceneObject.setActive(Main.options.quickRefresh != 0);
        myCamera.backgroundColor = Colors.get("NETWORK_BACK");
        frameSelectRoot.setActive(ed.getItem() != YItem.wire);
        toggleModeButton.sprite = ed.getTouchMode() == YTouchMode.select ? toggleModeSelect : toggleModeEdit;

        for (int b = 0; b < mouseButtons.Length; b++)
        {
            mouseDown[b] = mouseButtons[b] && !oldMouseButtons[b];
            mouseUp[b] = !mouseButtons[b] && oldMouseButtons[b];
            oldMouseButtons[b] = mouseButtons[b];
        }
        colorFrame(ed.getTouchMode() == YTouchMode.select ? "FRAME_SELECT" : "FRAME_EDIT");

        if (blockMode != null && blockMode.isFinished())
        {
            if (blockMode == modeSelectModifier)
            {
                selectModifier = modeSelectModifier.current;
            }
            setBlockMode(null);
        }

        bool choosing = funcList.sceneObject.activeSelf;
        editWindow.setActive(!choosing);
        viewBar.setActive(!choosing);
        toolBar.setActive(!choosing);
        menuBar.setActive(!choosing);
        ed.selectModifier = selectModifier;

        // The network and the camera wait while a pop-up is open.
        if (blockMode != null)
        {
            return;
        }

        updateBox();
        updateInstantActions();
        YAction action = ed.getAction();
        rootSelectionModifier.setActive(ed.getItem() == YItem.func
            && action is YAction.selectBox or YAction.selectChildren or YAction.selectParents);
        placeItemFrame();

        Vector2 mouse = Input.mousePosition;
        ZmRangeVector2 selector = funcList.getRange();
        overNetworkWindow = Util.getRange(windowNetwork).contains(mouse) && !(funcList.sceneObject.activeSelf && selector.contains(mouse));

        myCamera.pixelRect = windowNetwork.getComponent<UiRect>()!.screenRect;
        YCameraState state = ed.getCameraState();
        myCamera.sceneObject.position = state.position;
        myCamera.orthographicSize = state.orthoSize;

        updateCameraMobile();
        if (ed.network.viewType == YViewType.list)
        {
            limitListView();
        }
        updateEdit();
        if (mouseUp[0])
        {
            mouseLock = MouseLock.none;
        }

        // The controller may have been replaced (a new network) during the step; the view belongs to the open one.
        Main.editor.getCameraState().setPose(myCamera.sceneObject.position, myCamera.orthographicSize);
    }

    /// <summary>The rubber band shows the controller's selection box while one is dragged.</summary>
    private void updateBox()
    {
        ZmRangeVector2 range = Main.editor.getSelectionBox();
        if (!range.isValid())
        {
            box.setActive(false);
            return;
        }
        Vector2 centre = range.getMiddle();
        Vector2 size = range.getSize();
        tBox = new ZmTrans3d(new Vector3(centre.x, centre.y, -5f), Vector3.up, Vector3.forward);
        tBox.copyTo(box);
        Mesh mesh = box.getComponent<MeshHolder>()!.mesh!;
        mesh.vertices = [new(-size.x, -size.y, 0f), new(-size.x, size.y, 0f), new(size.x, size.y, 0f), new(size.x, -size.y, 0f)];
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(2f * size.x, 2f * size.y, 1f));
        Material m = box.getComponent<MeshRenderer>()!.sharedMaterial!;
        m.setColor(RFunc.colorName, new Color(0f, 1f, 1f, 1f));
        m.setFloat(RFunc.widthName, size.x / 2f);
        m.setFloat(RFunc.heightName, size.y / 2f);
        m.setFloat(RFunc.borderName, myCamera.orthographicSize * boxFrameSize / myCamera.pixelHeight);
        box.setActive(true);
    }

    /// <summary>A tapped instant action goes to the controller; the two framing ones frame here first.</summary>
    private void updateInstantActions()
    {
        UiIconSelector.Item item = actionInstantBar.getSelectionItem();
        if (item.id < 0)
        {
            return;
        }
        var action = (YActionInstant)item.id;
        if (action == YActionInstant.showSelection)
        {
            onShowSelection();
        }
        else if (action == YActionInstant.showAll)
        {
            onShowAll();
        }
        Main.editor.onInstantAction(action);
    }

    private void placeItemFrame()
    {
        ItemBarButton? current = itemBarButton.Find(b => b.item == Main.editor.getItem());
        if (current != null && itemFrame.parent != current.button.sceneObject)
        {
            itemFrame.setParent(current.button.sceneObject, keepWorld: false);
            itemFrame.setActive(true);
            itemFrame.getComponent<ZuiArea>()?.setDirty();
        }
    }

    private void colorFrame(string key)
    {
        if (key == frameKey)
        {
            return;
        }
        frameKey = key;
        foreach (ZuiColor c in editWindow.getComponentsInChildren<ZuiColor>(includeInactive: true))
        {
            c.setColor(key);
        }
    }

    /// <summary>
    /// The edit step: the list view's layout, the action bar and the remembered actions, the node-type
    /// selector, the node to open, and last the pointer for the controller.
    /// </summary>
    private void updateEdit()
    {
        YEditNetwork ed = Main.editor;
        ed.refreshDrawOrder();
        syncActionBarToEditor();

        // The last pair's entry already holds its action: the controller changes its action together with its
        // item, before this step sees the new item, so each frame's action is remembered at the frame's end.
        if (ed.getTouchMode() != lastTouchMode || ed.getItem() != lastItem)
        {
            useRememberedAction(ed);
        }
        UiIconSelector.Item chosen = actions.getSelectionItem();
        if (chosen.id < 0)
        {
            actions.setSelectionLine(0);
            chosen = actions.getSelectionItem();
        }
        if (chosen.id >= 0 && (YAction)chosen.id != ed.getAction())
        {
            ed.setAction((YAction)chosen.id);
        }
        if (ed.isActionAvailable(ed.getAction()))
        {
            lastAction[pairIndex(lastItem, lastTouchMode)] = (int)ed.getAction();
        }

        updateFuncSelector(ed);
        if (ed.getItem() == YItem.func && ed.getAction() == YAction.view && ed.getViewFunc() != null)
        {
            finished = true;
        }

        Ray ray = myCamera.screenPointToRay(Input.mousePosition);
        var at = new Vector2(ray.origin.x, ray.origin.y);
        if (!overNetworkWindow)
        {
            // A drag released outside the window still ends where the pointer last was inside it.
            if (mouseUp[0] && editorDown)
            {
                editorDown = false;
                ed.onMouseUp();
            }
            return;
        }
        ed.onMouseMove(at);
        if (mouseDown[0] && mouseLock == MouseLock.none)
        {
            mouseLock = MouseLock.editor;
            editorDown = true;
            ed.onMouseDown();
        }
        if (mouseUp[0] && editorDown)
        {
            editorDown = false;
            ed.onMouseUp();
        }
    }

    /// <summary>The controller's item and touch mode become the last pair, and the action remembered for them the controller's and the bar's.</summary>
    private void useRememberedAction(YEditNetwork ed)
    {
        lastTouchMode = ed.getTouchMode();
        lastItem = ed.getItem();
        var remembered = (YAction)lastAction[pairIndex(lastItem, lastTouchMode)];
        ed.setAction(remembered);
        actions.setSelectionId((int)remembered);
    }

    private static int pairIndex(YItem item, YTouchMode mode) => (int)item + 3 * (int)mode;

    /// <summary>The action bar holds exactly the action buttons the controller offers now, in their sort order.</summary>
    private void syncActionBarToEditor()
    {
        YEditNetwork ed = Main.editor;
        foreach (ActionBarButton b in actionBarButton)
        {
            if (ed.isActionAvailable(b.action))
            {
                actions.addItem(actionItem(b));
            }
            else
            {
                actions.subItem(actionItem(b));
            }
        }
    }

    /// <summary>Shown while the controller waits for a node kind; its choice (or none) goes to the controller.</summary>
    private void updateFuncSelector(YEditNetwork ed)
    {
        bool shown = funcList.sceneObject.activeSelf;
        if (ed.doNeedFunc() && !shown)
        {
            funcList.sceneObject.setActive(true);
            funcList.enter();
        }
        else if (shown && !ed.doNeedFunc())
        {
            funcList.exit();
            funcList.sceneObject.setActive(false);
        }
        else if (shown && funcList.isFinished())
        {
            ed.setFuncSelection(funcList.getSelection());
            funcList.exit();
            funcList.sceneObject.setActive(false);
        }
    }
}
