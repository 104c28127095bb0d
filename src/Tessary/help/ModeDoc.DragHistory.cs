namespace Tessary.Help;

public partial class ModeDoc
{
    /// <summary>One frame of a drag: the scroll position it ended at and how long it took.</summary>
    public struct DragHistory
    {
        public float value;
        public float dt;

        public DragHistory(float value, float dt)
        {
            this.value = value;
            this.dt = dt;
        }
    }
}
