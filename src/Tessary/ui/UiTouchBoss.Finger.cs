namespace Tessary.UI;

public static partial class UiTouchBoss
{
    /// <summary>
    /// One held touch or mouse button, updated in place every frame while it is known, so a listener may
    /// keep it and read its live fields. Positions are screen pixels from the bottom left.
    /// </summary>
    public class Finger
    {
        /// <summary>The listener that accepted the drag, if any.</summary>
        public IEvent? owner;

        /// <summary>Held in the current frame.</summary>
        public bool down;

        /// <summary>Position in the latest frame in which it was held.</summary>
        public Vector2 pixelPos;

        /// <summary>Position in the held frame before that; the same as pixelPos in the first frame.</summary>
        public Vector2 oldPixelPos;

        /// <summary>The touch's finger id, or mouseId + the button.</summary>
        public int id;

        /// <summary>Seconds held so far, the first frame included.</summary>
        public float time;

        /// <summary>Where it went down.</summary>
        public Vector2 startPos;

        /// <summary>It has gone further than the tap slop from where it went down: a drag, never a tap.</summary>
        public bool moved;
    }
}
