namespace Tessary.Render;

public partial class SpriteArray
{
    /// <summary>One marker as its owner hands it in.</summary>
    public struct Sprite
    {
        public Vector3 pos;
        public Color color;

        public Sprite(Vector3 pos, Color color)
        {
            this.pos = pos;
            this.color = color;
        }
    }
}
