namespace Tessary.Editor;

// The item, action and instant-action bars: made once from the button tables, then fitted every frame to
// what the focused editor offers.
public partial class ModeEditFunc
{
    /// <summary>The action bar's order: position i holds the action shown i-th.</summary>
    public static readonly ActionTouch[] touchOrder =
    [
        ActionTouch.boxSelect, ActionTouch.loopSelect, ActionTouch.move, ActionTouch.moveFinger, ActionTouch.rotate, ActionTouch.scale1d,
        ActionTouch.scale2d, ActionTouch.scale3d, ActionTouch.add, ActionTouch.align, ActionTouch.extrude, ActionTouch.extrudeFinger,
        ActionTouch.extrudeGizmo, ActionTouch.slide, ActionTouch.edgeLoop, ActionTouch.inset, ActionTouch.cut,
    ];

    /// <summary>The instant-action bar's order.</summary>
    public static readonly ActionInstant[] actionInstantOrder =
    [
        ActionInstant.selectAll, ActionInstant.selectNone, ActionInstant.invert, ActionInstant.unhide, ActionInstant.hide, ActionInstant._delete,
        ActionInstant.dissolve, ActionInstant.makeFace, ActionInstant.flipFaces, ActionInstant.mergeVertices, ActionInstant.reverseSpline,
    ];

    /// <summary>The colours of the x, y and z axes.</summary>
    public static readonly Color[] axisColors = [new Color(1f, 0f, 0f, 1f), new Color(0f, 1f, 0f, 1f), new Color(0f, 0f, 1f, 1f)];

    /// <summary>The bars are made from the button tables: every touch action in the action bar's order, the item buttons, the instant actions ordered.</summary>
    public override void awake()
    {
        base.awake();
        actionBar.clearItems();
        foreach (ActionTouchButton b in actionTouchButtons)
        {
            actionBar.addItem(actionItem(b));
        }
        itemBar.setList(itemButtons.Select(b => b.icon).ToList());
        groupBar.clearItems();
        for (int i = 0; i < actionInstantOrder.Length; i++)
        {
            ActionInstantButton? b = Array.Find(actionInstantButtons, e => e.action == actionInstantOrder[i]);
            b?.order = i;
        }
    }

    /// <summary>The action's position in the action bar's order, -1 for an action the bar does not list.</summary>
    public static int getActionTouchOrder(ActionTouch a) => Array.IndexOf(touchOrder, a);

    /// <summary>The item bar is shown while it has an active button; its selection becomes the current item.</summary>
    public void updateItems()
    {
        if (itemBar.getActiveItemCount() == 0)
        {
            itemBar.sceneObject.setActive(false);
            return;
        }
        itemBar.sceneObject.setActive(true);
        int selection = itemBar.getSelection();
        if (selection >= 0 && selection < itemButtons.Length && itemButtons[selection].item != currentItem)
        {
            setCurrentItem(itemButtons[selection].item);
        }
    }

    /// <summary>The item becomes current; when the focused editor allows it but has no tool for it and the current action, the action becomes its first with a tool.</summary>
    public void setCurrentItem(YMeshItem item)
    {
        Ed? ed = currentEditor;
        if (ed != null && ed.isItemAllowed(item))
        {
            currentItem = item;
            if (ed.getState(item, currentAction) == null)
            {
                currentAction = ActionTouch.none;
                for (int a = 0; a < (int)ActionTouch.count; a++)
                {
                    if (ed.getState(item, (ActionTouch)a) != null)
                    {
                        currentAction = (ActionTouch)a;
                        break;
                    }
                }
            }
        }
        currentItem = item;
    }

    /// <summary>
    /// The action bar's selection is the current action; the bar lists exactly the actions the focused editor
    /// has a tool for with the current item; a new touch mode or item remembers the action of the old pair
    /// and selects that of the new one (current from the next frame).
    /// </summary>
    public void updateActions()
    {
        int id = actionBar.getSelectionId();
        currentAction = id >= 0 && id < (int)ActionTouch.count ? (ActionTouch)id : ActionTouch.none;
        foreach (ActionTouchButton b in actionTouchButtons)
        {
            UiIconSelector.Item item = actionItem(b);
            if (currentEditor != null && currentEditor.getState(currentItem, b.action) != null)
            {
                actionBar.addItem(item);
            }
            else
            {
                actionBar.subItem(item);
            }
        }
        actionBar.sceneObject.setActive(actionBar.getItemCount() > 0);
        int item3 = (int)currentItem;
        if (touchMode == lastTouchMode && item3 == lastMeshItem)
        {
            return;
        }
        if (lastTouchMode >= 0 && lastMeshItem >= 0)
        {
            lastAction[lastMeshItem + 3 * lastTouchMode] = (int)currentAction;
        }
        lastTouchMode = touchMode;
        lastMeshItem = item3;
        int remembered = item3 + 3 * touchMode;
        if (remembered >= 0 && remembered < lastAction.Length)
        {
            actionBar.setSelectionId(lastAction[remembered]);
        }
    }

    /// <summary>The instant-action bar lists what the focused editor offers; a tap on one runs it on the editor.</summary>
    public void updateInstantActions()
    {
        if (currentEditor != null)
        {
            bool any = false;
            foreach (ActionInstantButton b in actionInstantButtons)
            {
                var item = new UiIconSelector.Item(b.icon, (int)b.action, b.order);
                if (currentEditor.isInstantActionAvailable(b.action))
                {
                    groupBar.addItem(item);
                    any = true;
                }
                else
                {
                    groupBar.subItem(item);
                }
            }
            leftSideBar.setActive(any);
        }
        else
        {
            leftSideBar.setActive(false);
        }
        int id = groupBar.getSelectionItem().id;
        if (id >= 0 && currentEditor != null)
        {
            currentEditor.onInstantAction((ActionInstant)id);
        }
    }

    /// <summary>The select-modifier button goes with the selection actions.</summary>
    public void updateSelectButtons() =>
        rootSelectionModifier.setActive(currentAction == ActionTouch.boxSelect || currentAction == ActionTouch.loopSelect);

    private static UiIconSelector.Item actionItem(ActionTouchButton b) => new(b.icon, (int)b.action, getActionTouchOrder(b.action));
}
