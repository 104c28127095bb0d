using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a spline-edit node: the node's own spline (<see cref="YFuncSplineEdit.outSpline"/>),
    /// edited by touch. It offers the vertex item (the handles), both touch modes with the spline tools,
    /// the one-shot selection and curve commands, the twist row of the parameter sheet and the flip button
    /// of the edit-tools panel. A fresh set of tools is made at every entry. The spline is looked up through
    /// the node every time, as undo replaces the node objects.
    /// </summary>
    public class EdSpline : Ed
    {
        public StateSMovGizmo? stMovGizmo;
        public StateSMovFinger? stMovFinger;
        public StateSMov? stRotate;
        public StateSMov? stScale1d;
        public StateSMov? stScale2d;
        public StateSMov? stScale3d;
        public StateSMov? stExtrude;
        public StateSAdd? stAdd;
        public StateSCut? stCut;
        public StateSAlign? stAlign;
        public StateSSelect? stSelectSpline;

        /// <summary>The twist row of the parameter sheet, a <see cref="YTwist"/> value.</summary>
        public ZuiProperties.EntryOptions? twist;

        /// <summary>The node's spline; none when the node is gone.</summary>
        public YDataBSpline? getSpline() => (getFunc() as YFuncSplineEdit)?.outSpline;

        /// <summary>A new set of tools, the base's entry, the flip button and both renderer parts shown.</summary>
        public override void enter()
        {
            stMovGizmo = new StateSMovGizmo(this);
            stMovFinger = new StateSMovFinger(this);
            stRotate = new StateSMov(this, StateSMov.Type.rotate);
            stScale1d = new StateSMov(this, StateSMov.Type.scale1d);
            stScale2d = new StateSMov(this, StateSMov.Type.scale2d);
            stScale3d = new StateSMov(this, StateSMov.Type.scale3d);
            stExtrude = new StateSMov(this, StateSMov.Type.extrude);
            stAdd = new StateSAdd(this);
            stCut = new StateSCut(this);
            stAlign = new StateSAlign(this);
            stSelectSpline = new StateSSelect(this);
            base.enter();
            boss.modeEditTools.enableTool(ModeSideEditTools.ToolId.flipDirection, true);
            showParts(true);
        }

        /// <summary>The base's panels and the edit-tools panel.</summary>
        public override bool isSideModeAvailable(Mode m) => base.isSideModeAvailable(m) || m == boss.modeEditTools;

        public override bool isTouchModeAvailable(int touchMode) => true;

        /// <summary>The gizmo stands, world-aligned, at the mean of the selected handle parts, at the origin with none.</summary>
        public override void gizmoRefresh()
        {
            Vector3 sum = Vector3.zero;
            int n = 0;
            forEachSelectedPart(p =>
            {
                sum += p;
                n++;
            });
            gizmoTrans.p = n > 0 ? sum / n : Vector3.zero;
            gizmoTrans.y = new Vector3(0f, 1f, 0f);
            gizmoTrans.z = new Vector3(0f, 0f, 1f);
        }

        public override bool isInstantActionAvailable(ActionInstant a) => a is ActionInstant._delete or ActionInstant.selectAll or ActionInstant.invert
            or ActionInstant.selectNone or ActionInstant.joinHandles or ActionInstant.reverseSpline;

        /// <summary>One undo step, taken also when the command finds nothing to act on, then the command on the spline.</summary>
        public override void onInstantAction(ActionInstant a)
        {
            YDataBSpline? spline = getSpline();
            if (!isInstantActionAvailable(a) || spline == null)
            {
                return;
            }
            Main.editor.addUndo();
            switch (a)
            {
                case ActionInstant._delete:
                    spline.deleteSelection();
                    break;
                case ActionInstant.selectAll:
                    spline.selectAll();
                    break;
                case ActionInstant.selectNone:
                    spline.selectNone();
                    break;
                case ActionInstant.invert:
                    spline.invertSelection();
                    break;
                case ActionInstant.joinHandles:
                    spline.joinSelectedHandles();
                    break;
                case ActionInstant.reverseSpline:
                    foreach (YCurve c in spline.curves)
                    {
                        if (c.handles.Exists(h => h.isSelected()))
                        {
                            c.flipDirection();
                        }
                    }
                    break;
            }
            setDataChanged();
            gizmoSetChanged();
        }

        public override bool isItemAllowed(YMeshItem item) => item == YMeshItem.vertex;

        /// <summary>The handles' tools: in the edit touch mode by the action, otherwise only the box selection.</summary>
        public override State? getState(YMeshItem item, ActionTouch action)
        {
            if (item != YMeshItem.vertex)
            {
                return null;
            }
            if (boss.touchMode != TouchMode.edit)
            {
                return action == ActionTouch.boxSelect ? stSelectSpline : null;
            }
            return action switch
            {
                ActionTouch.move => stMovGizmo,
                ActionTouch.moveFinger => stMovFinger,
                ActionTouch.rotate => stRotate,
                ActionTouch.scale1d => stScale1d,
                ActionTouch.scale2d => stScale2d,
                ActionTouch.scale3d => stScale3d,
                ActionTouch.extrudeSpline => stExtrude,
                ActionTouch.add => stAdd,
                ActionTouch.cut => stCut,
                ActionTouch.align => stAlign,
                _ => null,
            };
        }

        /// <summary>The name row, then the twist row taken from the spline.</summary>
        public override void resetGui()
        {
            base.resetGui();
            twist = boss.modeTweak.optionGui.addEntryOptions(
                Words.TWIST, [Words.TWIST_CONTINUOUS, Words.TWIST_X, Words.TWIST_Y, Words.TWIST_Z], getSpline()?.twist ?? YTwist.continuous);
        }

        /// <summary>The press, then the tool chosen again.</summary>
        public override void mouseDown()
        {
            base.mouseDown();
            setState(getState(boss.currentItem, boss.currentAction));
        }

        /// <summary>
        /// Without the focus only the curve shows. With it the handles follow the viewed node's spline render
        /// mode, and a twist row change, else a flip press read from the shown edit-tools panel, is applied
        /// and evaluated; neither takes an undo step here (the sheet takes one for its row).
        /// </summary>
        public override void update()
        {
            base.update();
            if (!hasFocus)
            {
                showParts(false);
                return;
            }
            showParts(boss.getSplineRenderMode() == SplineRenderMode.handles);
            YFunc? f = getFunc();
            YDataBSpline? spline = getSpline();
            if (f == null || spline == null)
            {
                return;
            }
            updateValue.reset();
            if (twist != null)
            {
                updateValue.change(ref spline.twist, twist.value);
            }
            if (updateValue.isChanged())
            {
                YNetwork.processAlone(f);
                setDataChanged();
            }
            else if (boss.sideMode == boss.modeEditTools && boss.modeEditTools.getState(ModeSideEditTools.ToolId.flipDirection))
            {
                spline.flipDirection();
                YNetwork.processAlone(f);
                setDataChanged();
            }
        }

        /// <summary>The box of the selected handle parts, a single point grown by 0.1 on every side; empty with none.</summary>
        public override ZmRangeVector3 getSelectionRange()
        {
            ZmRangeVector3 range = ZmRangeVector3.init();
            forEachSelectedPart(p => range.add(p));
            if (!range.isInvalid() && range.lo == range.hi)
            {
                var grow = new Vector3(0.1f, 0.1f, 0.1f);
                range = new ZmRangeVector3(range.lo - grow, range.hi + grow);
            }
            return range;
        }

        /// <summary>The curve shown, the handles as asked.</summary>
        private void showParts(bool handles)
        {
            if (rData is RDataSpline r)
            {
                r.setShowPart(RDataSpline.Part.path, true);
                r.setShowPart(RDataSpline.Part.handles, handles);
            }
        }

        // Each selected part of every handle of every curve: the incoming control, the anchor, the outgoing control.
        private void forEachSelectedPart(Action<Vector3> action)
        {
            YDataBSpline? spline = getSpline();
            if (spline == null)
            {
                return;
            }
            foreach (YCurve c in spline.curves)
            {
                foreach (YSplineHandle h in c.handles)
                {
                    if (h.s0)
                    {
                        action(h.v0);
                    }
                    if (h.s1)
                    {
                        action(h.v1);
                    }
                    if (h.s2)
                    {
                        action(h.v2);
                    }
                }
            }
        }
    }
}
