namespace Tessary.Network;

public partial class YNetInfo
{
    /// <summary>One wire, drawn from the producer's output socket marker to the consumer's input socket marker.</summary>
    public class Wire
    {
        public bool hasData;

        /// <summary>The producing node.</summary>
        public int inFunc;

        /// <summary>The consuming node.</summary>
        public int outFunc;

        /// <summary>The producer's output socket.</summary>
        public int inSocket;

        /// <summary>The consumer's input socket.</summary>
        public int outSocket;

        internal void set(YWire w)
        {
            hasData = false;
            inFunc = w.input.func;
            outFunc = w.output.func;
            inSocket = w.input.socket;
            outSocket = w.output.socket;
        }
    }
}
