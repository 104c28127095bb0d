namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMInsetFace
    {
        /// <summary>A side of the selected faces: its edge, how many selected-face sides lie on it and the slot of the last selected face using it.</summary>
        public class EdgeStuff
        {
            public YEdge edge;
            public int useCount;
            public int imat;

            public EdgeStuff(YEdge edge) => this.edge = edge;
        }
    }
}
