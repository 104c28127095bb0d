namespace Tessary.Network;

public partial class YNetInfo
{
    /// <summary>One socket marker. The wire counts are kept for inputs only.</summary>
    public class Socket
    {
        /// <summary>Not the order of the evaluation's socket states: here bad comes first.</summary>
        public enum State
        {
            bad = 0,
            hasData = 1,
            noData = 2,
        }

        public YDescInput desc = new();

        /// <summary>(−1, 0) for inputs, (1, 0) for outputs.</summary>
        public Vector2 dir;

        public Vector2 pos;
        public State state;

        /// <summary>Wires ending here.</summary>
        public int connectedWires;

        /// <summary>Of those, the wires that carry data.</summary>
        public int goodWires;

        public bool isInput => dir.x < 0f;
    }
}
