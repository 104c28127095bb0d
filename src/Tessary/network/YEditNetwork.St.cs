namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Base of the gesture states that turn pointer events into edits. The controller makes one of each,
    /// gives it its back-reference <c>boss</c> and passes every event to the current one; a state keeps the
    /// pointer as last reported, and its hit tests look at that position. The plain base does nothing.
    /// </summary>
    public class St
    {
        public YEditNetwork boss = null!;
        protected Vector2 mousePos;
        protected bool mouseDown;

        /// <summary>The state becomes current with the pointer as the controller last saw it.</summary>
        public virtual void enter(bool mouseDown, Vector2 mousePos)
        {
            this.mouseDown = mouseDown;
            this.mousePos = mousePos;
        }

        /// <summary>Runs after every pointer event.</summary>
        public virtual void update()
        {
        }

        public virtual void exit()
        {
        }

        /// <summary>True when the controller should switch to this state's partner.</summary>
        public virtual bool isFinished() => false;

        public virtual void onMouseDown() => mouseDown = true;

        public virtual void onMouseUp() => mouseDown = false;

        public virtual void onMouseMove(Vector2 pos) => mousePos = pos;

        /// <summary>The radius within which a socket can be grabbed or a wire dropped.</summary>
        protected static float getGrabDistance() => sizesNetwork.socket * 4f;
    }
}
