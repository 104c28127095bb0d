namespace Tessary.Render;

public partial class SquareGrid
{
    /// <summary>
    /// What a grid shows: lines numbered from <c>range.lo</c> to <c>range.hi</c> (both included; the x
    /// component numbers the lines stepping along <see cref="x"/>, the y component those stepping along
    /// <see cref="y"/>), <see cref="spacing"/> apart in the plane of the two axes. A range empty on either
    /// axis shows no lines.
    /// </summary>
    public class Setup
    {
        public ZmRangeInt2 range = ZmRangeInt2.init();
        public Camera? camera;
        public float spacing = 1f;
        public Vector3 x = Vector3.right;
        public Vector3 y = Vector3.up;
        public Color majorColor = Color.white;
        public Color minorColor = Color.grey;

        /// <summary>The colours of the line of each family through the origin.</summary>
        public Color[] axisColor = [new Color(1f, 0f, 0f, 1f), new Color(0f, 1f, 0f, 1f)];

        /// <summary>Every majorStep-th line is major; with 0 only the line through the origin.</summary>
        public int majorStep = 10;

        /// <summary>How far the minor lines lie out of the plane, along x × y, so the major ones stay on top.</summary>
        public float minorOffset;

        public bool drawAxis;

        public Setup()
        {
        }

        public Setup(Setup other)
        {
            range = other.range;
            camera = other.camera;
            spacing = other.spacing;
            x = other.x;
            y = other.y;
            majorColor = other.majorColor;
            minorColor = other.minorColor;
            axisColor = [other.axisColor[0], other.axisColor[1]];
            majorStep = other.majorStep;
            minorOffset = other.minorOffset;
            drawAxis = other.drawAxis;
        }

        /// <summary>True when every field equals the other's, the camera being the same object.</summary>
        public bool isSame(Setup other) =>
            range.isSame(other.range)
            && ReferenceEquals(camera, other.camera)
            && x == other.x
            && y == other.y
            && majorColor == other.majorColor
            && minorColor == other.minorColor
            && axisColor[0] == other.axisColor[0]
            && axisColor[1] == other.axisColor[1]
            && majorStep == other.majorStep
            && minorOffset == other.minorOffset
            && drawAxis == other.drawAxis
            && spacing == other.spacing;
    }
}
