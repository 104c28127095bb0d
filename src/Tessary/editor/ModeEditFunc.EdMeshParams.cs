namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The step between the mesh-display editor and the parameter editor of one mesh operation kind T: the
    /// sheet is the name row followed by the kind's table of rows (<see cref="rows"/>), and every frame of
    /// the focused editor writes back what the user changed there.
    /// </summary>
    public abstract class EdMeshParams<T> : EdMeshBase
        where T : YFunc
    {
        public readonly ParamSheet<T> rows;

        protected EdMeshParams(ParamRow<T>[] table, int[]? compareOrder = null) => rows = new(table, compareOrder);

        public override void resetGui()
        {
            base.resetGui();
            rows.build(this);
        }

        public override void update()
        {
            base.update();
            updateRows();
        }

        /// <summary>The frame's comparison of the rows with the node, after the mesh display's work.</summary>
        protected virtual void updateRows() => rows.update(this);
    }
}
