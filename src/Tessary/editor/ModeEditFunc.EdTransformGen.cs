using Row = Tessary.Editor.ModeEditFunc.ParamRow<Tessary.Operations.YFuncTransformGen>;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a transform generator: its axis and direction; it shows the transform.</summary>
    public class EdTransformGen : Ed
    {
        /// <summary>The rows after the name, in sheet order.</summary>
        public static readonly Row[] table =
        [
            Row.axis(f => f.axis, (f, v) => f.axis = v),
            Row.options(() => Words.DIRECTION, () => ["-", "+"], f => f.direction, (f, v) => f.direction = v),
        ];

        public readonly ParamSheet<YFuncTransformGen> rows = new(table);

        public override void resetGui()
        {
            base.resetGui();
            rows.build(this);
        }

        public override void update()
        {
            base.update();
            rows.update(this);
        }
    }
}
