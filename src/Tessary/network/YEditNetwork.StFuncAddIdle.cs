namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Adds a node: a release anywhere asks for a node kind to be placed at the release point; the request
    /// stands until a kind is handed over or the state is entered again.
    /// </summary>
    public class StFuncAddIdle : St
    {
        private bool needFunc;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            needFunc = false;
        }

        // TODO(issue 13): keep the release point as the place of the node.
        public override void onMouseUp()
        {
            base.onMouseUp();
            needFunc = true;
        }

        public bool doNeedFunc() => needFunc;

        /// <summary>Takes the node kind chosen for the pending request; none drops the request.</summary>
        // TODO(issue 13): make the kind's default node, named uniquely, at the release point.
        public void placeFunction(YDescFunc? desc) => needFunc = false;
    }
}
