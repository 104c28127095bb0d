namespace Tessary.UI;

public partial class ZuiSlider
{
    /// <summary>The value range of a slider and the value it starts at.</summary>
    public struct Setup
    {
        public float start;
        public float min;
        public float max;
        public bool integer;

        /// <summary>A range starting at its middle.</summary>
        public Setup(float min, float max)
        {
            this.min = min;
            this.max = max;
            start = (min + max) * 0.5f;
            integer = false;
        }
    }
}
