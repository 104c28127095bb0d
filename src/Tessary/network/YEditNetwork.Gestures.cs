namespace Tessary.Network;

// Pointer events, the choice of gesture state by item, touch mode, view type and action, and the step
// that moves between a waiting state and its dragging partner.
public partial class YEditNetwork
{
    public void onMouseMove(Vector2 pos)
    {
        mousePos = pos;
        if (cameraOn)
        {
            return;
        }
        currentState.onMouseMove(pos);
        stepState();
    }

    public void onMouseDown()
    {
        mouseDown = true;
        if (cameraOn)
        {
            return;
        }
        currentState.onMouseDown();
        stepState();
    }

    public void onMouseUp()
    {
        mouseDown = false;
        if (cameraOn)
        {
            return;
        }
        currentState.onMouseUp();
        stepState();
    }

    public YItem getItem() => currentItem;

    // The camera item has no gestures: the state of the item before it stays current for its return, but
    // the pointer does not reach it, or a drag would still move nodes or wires.
    private bool cameraOn => currentItem == YItem.none;

    /// <summary>
    /// Makes the item current with the action last used with it, when that action has a state here; the
    /// wire item works in edit mode only.
    /// </summary>
    public void setItem(YItem item)
    {
        YAction oldAction = currentAction;
        YItem oldItem = currentItem;
        currentItem = item;
        setAction(lastAction[(int)item]);
        lastAction[(int)oldItem] = oldAction;

        // After the action lookup, which still saw the old touch mode.
        if (item == YItem.wire)
        {
            touchMode = YTouchMode.edit;
        }
    }

    /// <summary>Switches to the camera item, or back from it to the item used before.</summary>
    public void toggleCamera()
    {
        if (currentItem == YItem.none)
        {
            setItem(lastItem);
            return;
        }
        lastItem = currentItem;
        setItem(YItem.none);
    }

    /// <summary>
    /// The explicit form of <see cref="toggleCamera"/>: on switches to the camera item, remembering the
    /// current one, unless the camera is already on; off returns to the remembered item when it is on.
    /// </summary>
    public void setCameraOn(bool on)
    {
        if (on != (currentItem == YItem.none))
        {
            toggleCamera();
        }
    }

    /// <summary>
    /// Makes the action current and enters its state, also when that state already is current; an action
    /// without a state under the current item, touch mode and view type changes nothing.
    /// </summary>
    public void setAction(YAction action)
    {
        St? s = stateFor(action);
        if (s == null)
        {
            return;
        }
        currentAction = action;
        setState(s);
    }

    public YAction getAction() => currentAction;

    public bool isActionAvailable(YAction action) => stateFor(action) != null;

    public void setState(St s)
    {
        currentState.exit();
        currentState = s;
        s.enter(mouseDown, mousePos);
    }

    /// <summary>Sets the touch mode; select is refused while the item is wire. The state stays until the next action.</summary>
    public void setTouchMode(YTouchMode mode)
    {
        if (mode == YTouchMode.select && currentItem == YItem.wire)
        {
            return;
        }
        touchMode = mode;
    }

    public YTouchMode getTouchMode() => touchMode;

    /// <summary>Switches the network's view type and lays out the list view when it is shown; false when it already was that type.</summary>
    public bool setViewMode(YViewType type)
    {
        if (network.viewType == type)
        {
            return false;
        }
        network.viewType = type;
        if (type == YViewType.list)
        {
            refreshDrawOrder();
        }
        return true;
    }

    public void setSelectModifier(YSelectModifier modifier) => selectModifier = modifier;

    public void setRenderType(YRenderType type) => renderType = type;

    /// <summary>
    /// Hands the node kind chosen in the node-type selector to the add state; ignored in any other state. The
    /// request is answered either way, so the selector is not asked for again before the next pointer event.
    /// </summary>
    public void setFuncSelection(YDescFunc? desc)
    {
        if (currentState == stFuncAddIdle)
        {
            stFuncAddIdle.placeFunction(desc);
            needFunc = stFuncAddIdle.doNeedFunc();
        }
    }

    /// <summary>True while the add state waits for a node kind; the screen then shows the node-type selector.</summary>
    public bool doNeedFunc() => needFunc;

    public YFunc? getViewFunc() => viewFunc;

    public void setViewFunc(YFunc? f) => viewFunc = f;

    public YLooseWire? getLooseWire() => looseWire;

    /// <summary>The rubber band while a box selection is dragged, otherwise the empty box.</summary>
    public ZmRangeVector2 getSelectionBox() =>
        currentState == stFuncSelectActive ? stFuncSelectActive.getRange() : ZmRangeVector2.init();

    private St? stateFor(YAction action) => currentItem switch
    {
        YItem.func => touchMode switch
        {
            YTouchMode.edit => network.viewType == YViewType.connections ? connectionsFuncState(action) : listFuncState(action),
            YTouchMode.select => selectState(action),
            _ => null,
        },
        YItem.wire when touchMode == YTouchMode.edit && network.viewType == YViewType.connections => action switch
        {
            YAction.add => stWireMoveIdle,
            YAction.sub => stWireSubIdle,
            _ => null,
        },
        _ => null,
    };

    private St? connectionsFuncState(YAction action) => action switch
    {
        YAction.move => stFuncMoveIdle,
        YAction.add => stFuncAddIdle,
        YAction.clone => stFuncCloneIdle,
        YAction.align => stFuncAlignIdle,
        _ => listFuncState(action),
    };

    private St? listFuncState(YAction action) => action switch
    {
        YAction.view => stFuncViewIdle,
        YAction.makeEditable => stFuncMakeEditableIdle,
        YAction.editIcon => stEditIcon,
        _ => null,
    };

    private St? selectState(YAction action) => action switch
    {
        YAction.selectBox => stFuncPropertiesIdle,
        YAction.selectChildren => stFuncSelectChildrenIdle,
        YAction.selectParents => stFuncSelectParentsIdle,
        _ => null,
    };

    // The hand-over is written before the partner is entered, so a press that finishes a waiting state
    // already drags in the same event.
    private void stepState()
    {
        if (currentState.isFinished())
        {
            St? next = partnerOf(currentState);
            if (next != null)
            {
                setState(next);
            }
        }
        needFunc = false;
        currentState.update();
        if (currentState == stFuncAddIdle && stFuncAddIdle.doNeedFunc())
        {
            needFunc = true;
        }
        syncInfo();
    }

    private St? partnerOf(St s)
    {
        if (s == stFuncMoveIdle)
        {
            stFuncMoveActive.setFunc(stFuncMoveIdle.getFunc());
            return stFuncMoveActive;
        }
        if (s == stWireMoveIdle)
        {
            stWireMoveActive.setSocket(stWireMoveIdle.getFunc(), stWireMoveIdle.getSocket(), stWireMoveIdle.getFuncEnd());
            return stWireMoveActive;
        }
        foreach ((St idle, St active) in pairs)
        {
            if (s == active)
            {
                return idle;
            }
            if (s == idle)
            {
                return active;
            }
        }
        return null;
    }
}
