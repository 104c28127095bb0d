namespace Tessary.UI;

public partial class UiList
{
    /// <summary>One drag sample: the frame's time and the scroll fraction after the frame's drag.</summary>
    public struct ScrollHistory
    {
        public float dTime;
        public float value;
    }
}
