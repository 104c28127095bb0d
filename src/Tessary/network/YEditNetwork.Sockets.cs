namespace Tessary.Network;

// Sockets as the wire gestures find them: a node, a socket index and an end, 0 for an input socket and 1
// for an output socket, at the positions of the connections view. Hidden nodes have no sockets here.
public partial class YEditNetwork
{
    private const int inputEnd = 0;
    private const int outputEnd = 1;

    /// <summary>
    /// The socket nearest to the point and nearer than reach, among the inputs, the outputs or both of the
    /// nodes that are not hidden: per node in network order its inputs, then its outputs, each in order, so
    /// on equal distances the first met wins, except that a later node's socket at the very place of the
    /// best so far takes it over: of boxes stacked at one place the later is drawn on top, sockets and all.
    /// A socket the filter passes over leaves the reach and the best as they were. No node, socket -1 and
    /// end -1 when none is found.
    /// </summary>
    private (YFunc? func, int socket, int end) nearestSocket(Vector2 at, float reach, bool inputs, bool outputs, Func<YFunc, int, YSocketInfo, bool>? passOver = null)
    {
        (YFunc? func, int socket, int end) best = (null, -1, -1);
        Vector2 bestPos = default;
        foreach (YFunc f in network.funcList)
        {
            if (f.ss == YS.hidden)
            {
                continue;
            }
            for (int end = inputEnd; end <= outputEnd; end++)
            {
                if (!(end == inputEnd ? inputs : outputs))
                {
                    continue;
                }
                int count = end == inputEnd ? f.getInDataCount() : f.getOutDataCount();
                for (int i = 0; i < count; i++)
                {
                    YSocketInfo info = socketInfo(f, i, end);
                    float d = Vector2.distance(info.pos, at);
                    bool covers = best.func != null && best.func != f && info.pos == bestPos;
                    if ((d < reach || covers) && (passOver == null || !passOver(f, i, info)))
                    {
                        best = (f, i, end);
                        bestPos = info.pos;
                        reach = d;
                    }
                }
            }
        }
        return best;
    }

    private static YSocketInfo socketInfo(YFunc f, int socket, int end) =>
        end == inputEnd ? f.getInSocketInfo(socket) : f.getOutSocketInfo(socket);

    /// <summary>True when the wire ends at that socket: at its consumer's input, or leaves from its producer's output.</summary>
    private static bool isAtSocket(YWire w, YFunc f, int socket, int end)
    {
        YWireEnd e = end == inputEnd ? w.output : w.input;
        return e.func == f.index && e.socket == socket;
    }
}
