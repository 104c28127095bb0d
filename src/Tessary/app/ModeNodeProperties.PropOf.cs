namespace Tessary.App;

public partial class ModeNodeProperties
{
    /// <summary>
    /// A mapper of one node kind T: its rows follow the base rows, and nothing is read back into a node of
    /// another kind, not even the base rows.
    /// </summary>
    public abstract class PropOf<T> : Prop
        where T : YFunc
    {
        public sealed override void copyToGui(YFunc node)
        {
            base.copyToGui(node);
            if (node is T f)
            {
                addRows(f);
            }
        }

        public sealed override void update(YFunc node)
        {
            if (node is T f)
            {
                base.update(f);
                readRows(f);
            }
        }

        /// <summary>Adds the kind's rows after the base rows.</summary>
        protected abstract void addRows(T f);

        /// <summary>Copies the kind's rows that were built back into the node.</summary>
        protected abstract void readRows(T f);
    }
}
