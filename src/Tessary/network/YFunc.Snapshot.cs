namespace Tessary.Network;

// The parts of the node's snapshot record that are lists or optional records.
public partial class YFunc
{
    // Smallest records: an edit state (index, show); a socket (descriptor of four int32, entry count).
    private const int editStateBytes = 8;
    private const int socketBytes = 20;

    private static void moveEditState(YEditState e)
    {
        YMover.move(ref e.index);
        YMover.move(ref e.show);
    }

    private void moveViewState()
    {
        bool absent = viewState == null;
        YMover.move(ref absent);
        if (YMover.isReading)
        {
            viewState = absent ? null : new YViewState();
        }
        if (viewState == null)
        {
            return;
        }
        YMover.move(ref viewState.up);
        YMover.move(ref viewState.facing);
        YMover.move(ref viewState.focus);
        YMover.move(ref viewState.cameraDistance);
        YMover.move(ref viewState.orthoSize);
    }

    // Each socket is read into the constructor's socket at its position, which it replaces whole.
    private void moveOutputs()
    {
        int n = outputList.Count;
        YMover.move(ref n);
        if (YMover.isReading)
        {
            YMover.checkCount(n, socketBytes);
        }
        for (int i = 0; i < n; i++)
        {
            if (!YMover.isReading)
            {
                outputList[i].move();
                continue;
            }
            if (i < outputList.Count)
            {
                outputList[i].move();
                continue;
            }
            var socket = new YInput();
            socket.move();
            outputList.Add(socket);
        }
    }
}
