namespace Tessary.Network;

public partial class YNetInfo
{
    /// <summary>One node's box: where it is drawn, its name and selection, and its socket markers.</summary>
    public class Func
    {
        public int index;
        public string name = "";

        /// <summary>Every socket the node depends on can receive data; only such nodes can be opened.</summary>
        public bool done;

        /// <summary>The node's last evaluation left data in every output it must give.</summary>
        public bool hasData;

        /// <summary>Box centre in the network's current view.</summary>
        public Vector2 pos;

        public Vector2 size;
        public YS ss;
        public readonly List<Socket> inSockets = new();
        public readonly List<Socket> outSockets = new();

        internal void set(YFunc f, int i, bool listView, float spacing)
        {
            done = false;
            index = i;
            ss = f.ss;
            name = f.name;
            hasData = f.isComplete();
            pos = listView ? f.listPos : f.pos;
            size = f.getBoxSize();
            setSockets(inSockets, f.inputList, true, spacing);
            setSockets(outSockets, f.outputList, false, spacing);
        }

        // Socket k sits on the box's left (inputs) or right (outputs) edge, k + 1 spacings below its top.
        private void setSockets(List<Socket> markers, List<YInput> sockets, bool input, float spacing)
        {
            resize(markers, sockets.Count);
            float x = pos.x + (input ? -size.x : size.x) / 2f;
            for (int k = 0; k < markers.Count; k++)
            {
                Socket s = markers[k];
                YDescInput desc = sockets[k].descInput;
                s.desc = desc;
                s.pos = new Vector2(x, pos.y + size.y / 2f - spacing * (k + 1));
                s.dir = new Vector2(input ? -1f : 1f, 0f);
                s.connectedWires = 0;
                s.goodWires = 0;
                s.state = input && !desc.mustHaveData ? Socket.State.noData : Socket.State.bad;
            }
        }
    }
}
