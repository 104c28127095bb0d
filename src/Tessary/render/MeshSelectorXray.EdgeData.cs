namespace Tessary.Render;

public partial class MeshSelectorXray
{
    /// <summary>One edge on the screen: the plot positions of its first and second point, an end behind the near clip distance moved onto it.</summary>
    public struct EdgeData
    {
        /// <summary>Both ends lie nearer than the near clip distance.</summary>
        public bool clipped;

        public Vector2 v0;
        public Vector2 v1;
    }
}
