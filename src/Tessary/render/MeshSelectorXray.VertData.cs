namespace Tessary.Render;

public partial class MeshSelectorXray
{
    /// <summary>One point as the camera of the press saw it.</summary>
    public struct VertData
    {
        /// <summary>Nearer than the near clip distance, or behind the camera.</summary>
        public bool clipped;

        public Vector3 camPos;

        /// <summary>The plot position, not truncated.</summary>
        public Vector2 screenPos;
    }
}
