using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of one node shown in the node editor, and the base of every node kind's editor. It binds
    /// the node (<see cref="func"/>, its index in the network) to its renderer (<see cref="rData"/>, a copy of
    /// the screen's template for the node's first output) and its title button, fills the parameter sheet
    /// while it has the focus and copies its view toggle and name every frame. The editors that edit by
    /// touch choose a tool (<see cref="getState"/>) for the screen's current item and action; the editor
    /// makes it current (<see cref="setState"/>) and drives it: a press reaches it as exitUp then enterDown,
    /// a release as exitDown then enterUp, and every frame it gets updateDown while the button is held, else
    /// updateUp. A tool marks the data changed after each change; the screen reads and clears the mark
    /// every frame. This base offers no item, touch mode, tool, instant action or multibutton.
    /// </summary>
    public partial class Ed : ZuiProperties.IListener
    {
        /// <summary>The layer of the nodes drawn with the viewed node's, and that of the nodes drawn behind it.</summary>
        public const string mainLayerName = AppScene.viewWindowMain;

        public const string backLayerName = AppScene.viewWindow;

        /// <summary>The change tracker of the editors that compare sheet rows with node fields.</summary>
        public UpdateValue updateValue = new();

        /// <summary>The node's index in the network's node list.</summary>
        public int func = -1;

        /// <summary>The node's title button, with its view toggle (drawn) and edit toggle (has the focus).</summary>
        public IncomingButton? incomingButton;

        public RData? rData;
        public ModeEditFunc boss = null!;

        /// <summary>The pointer of the last frame the screen handed over.</summary>
        public MouseRay mouseRay;

        /// <summary>The camera's pose, copied every frame while the editor has the focus.</summary>
        public ZmTrans3d tCam = ZmTrans3d.identity;

        public bool hasFocus;

        /// <summary>Where the gizmo is drawn for this editor.</summary>
        public ZmTrans3d gizmoTrans = ZmTrans3d.identity;

        public State? currentState;

        /// <summary>The primary button is held, as this editor saw it.</summary>
        public bool mouseButtonDown;

        /// <summary>The gizmo frame is recomputed at the next frame.</summary>
        public bool gizmoChanged;

        /// <summary>The node's data changed; read and cleared by the screen every frame.</summary>
        public bool dataChanged;

        /// <summary>The sheet's name row.</summary>
        public ZuiProperties.EntryString? nameInput;

        /// <summary>A tool is held down: the screen then evaluates only this node each frame.</summary>
        public bool needFastUpdate;

        /// <summary>One undo step; the sheet asks before the first change after a row was chosen. Renaming the node takes none.</summary>
        public virtual void properties_addUndo()
        {
            if (nameInput == null || boss.modeTweak.optionGui.getSelectedEntry() != nameInput)
            {
                Main.editor.addUndo();
            }
        }

        public virtual void properties_valueChange(ZuiProperties.Entry entry)
        {
        }

        /// <summary>The editor takes the focus: its tool for the current item and action, its sheet, no edit-tools buttons.</summary>
        public virtual void enter()
        {
            hasFocus = true;
            setState(getState(boss.currentItem, boss.currentAction));
            gizmoChanged = true;
            boss.modeEditTools.enableAllTools(false);
            dataChanged = false;
            resetPropertiesPanel();
        }

        /// <summary>Whether the editor offers the side panel: every editor offers the parameters and the node inputs.</summary>
        public virtual bool isSideModeAvailable(Mode m) => m == boss.modeTweak || m == boss.modeInputSelector;

        public virtual ZmTrans3d gizmoGetTrans() => gizmoTrans;

        /// <summary>Whether the editor offers the touch mode (a <see cref="TouchMode"/> value).</summary>
        public virtual bool isTouchModeAvailable(int touchMode) => false;

        /// <summary>Recomputes <see cref="gizmoTrans"/> after <see cref="gizmoChanged"/> was set.</summary>
        public virtual void gizmoRefresh()
        {
        }

        /// <summary>The current tool's answer; none without a tool.</summary>
        public virtual bool isMultibuttonAvailable(MultiButton b) => currentState?.isMultibuttonAvailable(b) ?? false;

        public virtual bool isInstantActionAvailable(ActionInstant a) => false;

        public virtual void onInstantAction(ActionInstant a)
        {
        }

        /// <summary>
        /// Binds the node: a renderer for its first output (a mesh loses its selections, so every mesh opens
        /// without one), shown under the screen's renderer parent and drawn; and its title button, the screen's
        /// own for the viewed node, a copy of the template for another.
        /// </summary>
        public virtual void init(int _iFunc, ModeEditFunc _boss, bool _isRoot, bool _viewOn)
        {
            func = _iFunc;
            boss = _boss;
            YFunc? f = getFunc();
            YData? d = f?.getOutData(0);
            RData template = d switch
            {
                YDataMesh => boss.rMesh,
                YDataBSpline => boss.rSpline,
                YDataTransform => boss.rTransform,
                YDataFilePic => boss.rPic,
                YDataBlueprint => boss.rBlueprint,
                _ => boss.rDummy,
            };
            if (d is YDataMesh mesh)
            {
                mesh.clearEdgeSelect();
                mesh.clearFaceSelect();
                mesh.clearVertexSelect();
            }
            SceneObject copy = SceneObject.copy(template.sceneObject, boss.meshParent);
            copy.setActive(true);
            rData = copy.getComponent<RData>();
            if (rData != null)
            {
                rData.myCamera = boss.myCamera;
                rData.setSource(_iFunc);
                // It draws the node as it is now, so only a later evaluation draws it again.
                rData.version = f?.version ?? -1;
                rData.redraw();
            }

            IncomingButton template2 = boss.incomingButton;
            template2.sceneObject.setActive(false);
            IncomingButton b = _isRoot ? boss.titleBar : SceneObject.copy(template2.sceneObject, template2.sceneObject.parent).getComponent<IncomingButton>()!;
            b.sceneObject.setActive(true);
            b.sceneObject.name = "function_" + _iFunc.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.setText(f?.name ?? "");
            b.setViewOn(_viewOn);
            b.setEditOn(false);
            incomingButton = b;
        }

        /// <summary>The node stops being shown: its title button (unless the screen's own) and renderer go, and its tool is left.</summary>
        public virtual void free()
        {
            if (incomingButton != null && incomingButton != boss.titleBar)
            {
                incomingButton.sceneObject.destroy();
            }
            incomingButton = null;
            if (rData != null)
            {
                rData.free();
                rData.sceneObject.destroy();
            }
            rData = null;
            exit();
        }

        public virtual bool isItemAllowed(YMeshItem item) => false;

        /// <summary>The tool for the item and action; none here.</summary>
        public virtual State? getState(YMeshItem item, ActionTouch action) => null;

        public virtual void setDataChanged() => dataChanged = true;

        /// <summary>The sheet's rows: the node's name.</summary>
        public virtual void resetGui() => nameInput = boss.modeTweak.optionGui.addEntryString(Words.NAME, getFunc()?.name ?? "");

        /// <summary>The focus goes: the current tool is left (released first when held).</summary>
        public virtual void exit()
        {
            hasFocus = false;
            currentState?.exit();
            currentState = null;
        }

        public virtual void mouseMove(MouseRay ray) => mouseRay = ray;

        /// <summary>A press: the tool leaves its up state and enters its down state; a second press without a release is ignored.</summary>
        public virtual void mouseDown()
        {
            if (mouseButtonDown)
            {
                return;
            }
            mouseButtonDown = true;
            currentState?.exitUp();
            currentState?.enterDown();
        }

        /// <summary>A release: the tool leaves its down state and enters its up state; a release without a press is ignored.</summary>
        public virtual void mouseUp()
        {
            if (!mouseButtonDown)
            {
                return;
            }
            mouseButtonDown = false;
            currentState?.exitDown();
            currentState?.enterUp();
        }

        /// <summary>
        /// The per-frame work of every shown editor: the world-size drag scale, the gizmo frame, the layer and
        /// view toggle of the renderer, the name (taken from the sheet while focused; renaming is no undo step),
        /// then the tool for the current item and action, which gets its frame.
        /// </summary>
        public virtual void update()
        {
            ZuiNumberInput.worldSize = boss.myCamera.orthographicSize * 4f;
            if (gizmoChanged)
            {
                gizmoChanged = false;
                gizmoRefresh();
            }
            string layer = boss.getLayersMode() == LayerMode.merge || getEditOn() ? mainLayerName : backLayerName;
            if (rData != null && rData.layerName != layer)
            {
                rData.setLayerName(layer);
            }
            bool viewOn = incomingButton?.getViewOn() ?? false;
            YEditState? state = getEditState();
            state?.show = viewOn;
            YFunc? f = getFunc();
            incomingButton?.setText(f?.name ?? "");
            rData?.setShow(viewOn);
            if (hasFocus)
            {
                tCam.copyFrom(boss.myCamera.sceneObject);
                if (nameInput == null)
                {
                    Log.line("woops");
                }
                else if (f != null && nameInput.getValue() != f.name)
                {
                    f.name = nameInput.getValue() ?? "";
                }
            }
            State? s = getState(boss.currentItem, boss.currentAction);
            if (s != currentState)
            {
                setState(s);
            }
            if (currentState != null)
            {
                if (mouseButtonDown)
                {
                    currentState.updateDown();
                }
                else
                {
                    currentState.updateUp();
                }
            }
        }

        /// <summary>Whether a box-selection tool is current.</summary>
        public virtual bool isSelectingBox() => false;

        /// <summary>The box of the selection; empty here, so framing the selection frames everything.</summary>
        public virtual ZmRangeVector3 getSelectionRange() => ZmRangeVector3.init();

        /// <summary>The node, or none when the index names no node of the open network.</summary>
        public YFunc? getFunc()
        {
            List<YFunc> funcs = Main.editor.network.funcList;
            return func >= 0 && func < funcs.Count ? funcs[func] : null;
        }

        /// <summary>Makes the tool current: the old one is left, the new one entered and, as the button is now, entered down or up.</summary>
        public void setState(State? s)
        {
            if (s == currentState)
            {
                return;
            }
            currentState?.exit();
            currentState = s;
            if (s == null)
            {
                return;
            }
            s.enter();
            if (mouseButtonDown)
            {
                s.enterDown();
            }
            else
            {
                s.enterUp();
            }
        }

        /// <summary>The parameter sheet is cleared and filled by this editor, which becomes its listener.</summary>
        public void resetPropertiesPanel()
        {
            ZuiProperties sheet = boss.modeTweak.optionGui;
            sheet.clearEntries();
            resetGui();
            sheet.endEntries();
            sheet.setListener(this);
        }

        /// <summary>The node's layer entry: the viewed node's own, or its entry for this node; a missing one is logged.</summary>
        public YEditState? getEditState()
        {
            YFunc? root = boss.getSource();
            if (root == null)
            {
                return null;
            }
            if (func == boss.source)
            {
                return root.myEditState;
            }
            YEditState? state = root.editStates.Find(e => e.index == func);
            if (state == null)
            {
                Log.line("ERROR: failed to find edit state");
            }
            return state;
        }

        public bool getEditOn() => incomingButton?.getEditOn() ?? false;

        public void setEditOn(bool on) => incomingButton?.setEditOn(on);

        /// <summary>The gizmo frame is recomputed next frame, unless the gizmo is locked.</summary>
        public void gizmoSetChanged()
        {
            if (boss.gizmoState != GizmoStates.locked)
            {
                gizmoChanged = true;
            }
        }

        /// <summary>Where the ray meets the plane; the zero vector for a ray parallel to it.</summary>
        public Vector3 rayToPlane(MouseRay ray, Plane plane)
        {
            float d = Vector3.dot(ray.dir, plane.normal);
            if (d == 0f)
            {
                return Vector3.zero;
            }
            return ray.origin + ray.dir * (Vector3.dot(plane.point - ray.origin, plane.normal) / d);
        }
    }
}
