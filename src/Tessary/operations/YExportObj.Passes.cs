using System.Runtime.InteropServices;

namespace Tessary.Operations;

// The reader's two passes over a text, block by block of whole lines: each block is cut into runs of lines
// that the machine's cores read side by side, and the mesh's lists are filled in place, each run into the
// part its count gives it, so the lists come out as one run through the text would fill them.
public static partial class YExportObj
{
    // What a run of lines does with the point and face lines; pos is the first byte after the keyword's blank.
    private interface ILineReader
    {
        void point(ReadOnlySpan<byte> line, int pos);

        void face(ReadOnlySpan<byte> line, int pos);
    }

    // The points, the faces of 3 corners or more with their corners, and the shorter faces of a run of lines.
    private struct Counter : ILineReader
    {
        public long points;
        public long faces;
        public long corners;
        public long dropped;

        public void point(ReadOnlySpan<byte> line, int pos) => points++;

        public void face(ReadOnlySpan<byte> line, int pos)
        {
            int count = 0;
            while (nextCorner(line, ref pos, out _))
            {
                count++;
            }
            if (count >= 3)
            {
                faces++;
                corners += count;
            }
            else
            {
                dropped++;
            }
        }

        public static Counter operator +(Counter a, Counter b) => new()
        {
            points = a.points + b.points,
            faces = a.faces + b.faces,
            corners = a.corners + b.corners,
            dropped = a.dropped + b.dropped,
        };
    }

    // Writes a run's points, faces and corners into their places in the mesh's lists, which its count made room
    // for; cornerBase is the list index of the run's first corner. Faces of fewer than 3 corners are skipped.
    // A run holding more or less than its room, as one of a file changed since it was counted can, does not fit.
    private ref struct Filler(Span<YPoint> points, Span<YFace> faces, Span<int> corners, int cornerBase) : ILineReader
    {
        private readonly Span<YPoint> points = points;
        private readonly Span<YFace> faces = faces;
        private readonly Span<int> corners = corners;
        private int p;
        private int f;
        private int c;

        private bool over;

        public readonly bool fits => !over && p == points.Length && f == faces.Length && c == corners.Length;

        public void point(ReadOnlySpan<byte> line, int pos)
        {
            if (p == points.Length)
            {
                over = true;
                return;
            }
            float x = readFloat(line, ref pos);
            float y = readFloat(line, ref pos);
            float z = readFloat(line, ref pos);
            points[p++] = new YPoint(x, y, z);
        }

        public void face(ReadOnlySpan<byte> line, int pos)
        {
            // The first three corners are read before any is written, as a shorter face has no room.
            int start = pos;
            for (int k = 0; k < 3; k++)
            {
                if (!nextCorner(line, ref pos, out _))
                {
                    return;
                }
            }
            int first = c;
            pos = start;
            while (nextCorner(line, ref pos, out int point))
            {
                if (c == corners.Length)
                {
                    over = true;
                    return;
                }
                corners[c++] = point - 1;
            }
            if (f == faces.Length)
            {
                over = true;
                return;
            }
            faces[f++] = new YFace { iMatSlot = -1, ss = YS.unselected, vBase = cornerBase + first, vCount = c - first };
        }
    }

    // What a pass over the text does with each block of whole lines, the last line of the text perhaps
    // without its line break, and with the start of a line too long to take.
    private interface IPass
    {
        void lines(byte[] buffer, int start, int length);

        void longLine(ReadOnlySpan<byte> start);

        /// <summary>True once the pass has read enough: it then stops.</summary>
        bool full { get; }
    }

    // Blocks of this many bytes and more are cut into runs that the cores take side by side.
    private const int runBytes = 1 << 16;

    /// <summary>Where the block's runs start, and its length: runs of about <see cref="runBytes"/>, each ending after a line break.</summary>
    private static int[] runsOf(ReadOnlySpan<byte> block)
    {
        var starts = new List<int>(block.Length / runBytes + 2) { 0 };
        for (int at = runBytes; at < block.Length;)
        {
            int end = block[at..].IndexOf((byte)'\n');
            if (end < 0 || at + end + 1 >= block.Length)
            {
                break;
            }
            at += end + 1;
            starts.Add(at);
            at += runBytes;
        }
        starts.Add(block.Length);
        return starts.ToArray();
    }

    /// <summary>Runs body (run, start, length) over the block's runs, on several cores when there are several.</summary>
    private static void eachRun(int[] starts, Action<int, int, int> body)
    {
        int runs = starts.Length - 1;
        if (runs == 1 || Environment.ProcessorCount < 2)
        {
            for (int r = 0; r < runs; r++)
            {
                body(r, starts[r], starts[r + 1] - starts[r]);
            }
            return;
        }
        Parallel.For(0, runs, r => body(r, starts[r], starts[r + 1] - starts[r]));
    }

    // Hands each line of the run, without its "\n", to the reader.
    private static void eachLine<T>(ReadOnlySpan<byte> run, ref T reader) where T : ILineReader, allows ref struct
    {
        while (run.Length > 0)
        {
            int end = run.IndexOf((byte)'\n');
            if (end < 0)
            {
                readLine(run, ref reader);
                return;
            }
            readLine(run[..end], ref reader);
            run = run[(end + 1)..];
        }
    }

    private static Counter count(ReadOnlySpan<byte> run)
    {
        var counter = new Counter();
        eachLine(run, ref counter);
        return counter;
    }

    // The runs of one block of lines and their counts.
    private sealed record Block(int length, int[] starts, Counter[] counts);

    private static Block countRuns(byte[] buffer, int start, int length)
    {
        int[] starts = runsOf(buffer.AsSpan(start, length));
        var counts = new Counter[starts.Length - 1];
        eachRun(starts, (r, from, n) => counts[r] = count(buffer.AsSpan(start + from, n)));
        return new Block(length, starts, counts);
    }

    // The first pass: the counts of the whole text, which stops once the points and corners pass the budget,
    // and of each block's runs, which the second pass takes again for the same block.
    private sealed class CountPass(long budget) : IPass
    {
        public Counter total;

        public readonly List<Block> blocks = [];

        public bool full => total.points + total.corners > budget;

        public void lines(byte[] buffer, int start, int length)
        {
            Block block = countRuns(buffer, start, length);
            blocks.Add(block);
            // The runs are counted up to the one that passes the budget, so the count is that of the text up to there.
            foreach (Counter c in block.counts)
            {
                total += c;
                if (full)
                {
                    return;
                }
            }
        }

        public void longLine(ReadOnlySpan<byte> start)
        {
            if (lineKind(start) == 'v')
            {
                total.points++;
            }
        }
    }

    // The second pass: each block's runs are counted side by side, the lists grown by their sums, and the runs
    // written into their places side by side. It stops when the text holds more than the first pass counted,
    // as a file changed in between can, so the lists never pass the first count.
    private sealed class FillPass(YDataMesh mesh, Counter counted, List<Block> blocks) : IPass
    {
        public int dropped;

        // The blocks handed so far.
        private int handed;

        /// <summary>True when the text held more than the first pass counted.</summary>
        public bool changed;

        public bool full => changed;

        public void lines(byte[] buffer, int start, int length)
        {
            // The text read as before comes in the same blocks; a block of another length is counted afresh.
            Block block = handed < blocks.Count && blocks[handed].length == length ? blocks[handed] : countRuns(buffer, start, length);
            handed++;
            (int[] starts, Counter[] counts) = (block.starts, block.counts);
            // Where each run's points, faces and corners go.
            var at = new Counter[counts.Length];
            Counter sum = new() { points = mesh.point.Count, faces = mesh.faces.Count, corners = mesh.pointIndices.Count };
            for (int r = 0; r < counts.Length; r++)
            {
                at[r] = sum;
                sum += counts[r];
            }
            dropped += (int)sum.dropped;
            if (sum.points > counted.points || sum.faces > counted.faces || sum.corners > counted.corners)
            {
                changed = true;
                return;
            }
            CollectionsMarshal.SetCount(mesh.point, (int)sum.points);
            CollectionsMarshal.SetCount(mesh.faces, (int)sum.faces);
            CollectionsMarshal.SetCount(mesh.pointIndices, (int)sum.corners);
            eachRun(starts, (r, from, n) =>
            {
                Counter c = counts[r];
                Counter a = at[r];
                var filler = new Filler(
                    CollectionsMarshal.AsSpan(mesh.point).Slice((int)a.points, (int)c.points),
                    CollectionsMarshal.AsSpan(mesh.faces).Slice((int)a.faces, (int)c.faces),
                    CollectionsMarshal.AsSpan(mesh.pointIndices).Slice((int)a.corners, (int)c.corners),
                    (int)a.corners);
                eachLine(buffer.AsSpan(start + from, n), ref filler);
                if (!filler.fits)
                {
                    changed = true;
                }
            });
        }

        public void longLine(ReadOnlySpan<byte> start)
        {
            int kind = lineKind(start);
            if (kind == 'v' && mesh.point.Count >= counted.points)
            {
                changed = true;
            }
            else if (kind == 'v')
            {
                var point = new YPoint[1];
                var filler = new Filler(point, [], [], 0);
                readLine(start, ref filler);
                mesh.point.Add(point[0]);
            }
            else if (kind == 'f')
            {
                dropped++;
            }
        }
    }
}
