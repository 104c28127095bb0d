using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncMeshCurve>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a curve node (bend, fit or array along a spline): its parameters and its mesh. Which
    /// rows exist follows the type, so the type is compared last and a new type builds the sheet again,
    /// with the type row chosen again.
    /// </summary>
    public class EdMeshCurve : EdMeshParams<YFuncMeshCurve>
    {
        public const int typeRow = 0;

        /// <summary>The rows after the name, in sheet order: type, axis, direction, then repeat for fit and array and join ends and merge distance for fit.</summary>
        public static readonly Row[] table =
        [
            Row.options(() => Words.TYPE, () => [Words.CURVETYPE_BEND, Words.CURVETYPE_FIT, Words.CURVETYPE_ARRAY], f => f.type, (f, v) => f.type = v),
            Row.axis(f => f.axis, (f, v) => f.axis = v),
            Row.options(() => Words.DIRECTION, () => ["-", "+"], f => f.direction, (f, v) => f.direction = v),
            Row.integer(() => Words.REPEAT, 1, 100, f => f.repeat, (f, v) => f.repeat = v).onlyWhen(f => f.type is 1 or 2),
            Row.noYes(() => Words.JOIN_ENDS, f => f.joinEnds, (f, v) => f.joinEnds = v).onlyWhen(f => f.type == 1),
            Row.number(() => Words.MERGE_DISTANCE, 0f, 10f, ZuiNumberInput.Type.fixedRange, f => f.mergeDistance, (f, v) => f.mergeDistance = v).onlyWhen(f => f.type == 1),
        ];

        public EdMeshCurve()
            : base(table, [1, 2, 4, 5, 3, typeRow])
        {
        }

        protected override void updateRows()
        {
            int type = (getFunc() as YFuncMeshCurve)?.type ?? 0;
            if (rows.update(this) && getFunc() is YFuncMeshCurve f && f.type != type)
            {
                resetPropertiesPanel();
                boss.modeTweak.optionGui.setSelectedItem(1);
            }
        }
    }
}
