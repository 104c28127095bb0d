using System.Text;

namespace Tessary.Tests.Operations;

/// <summary>
/// A text made as it is read: a head, a run repeated a number of times, and a tail, as UTF-8, so a file of
/// any size can be read without being held on disk or in memory. Counts the bytes it has given.
/// </summary>
public sealed class RepeatedText : Stream
{
    private readonly byte[] head;
    private readonly byte[] tail;
    private readonly int runLength;
    private readonly long runBytes;

    // The run repeated to some 64 KB, so a read copies many runs at once.
    private readonly byte[] block;

    private long position;

    public RepeatedText(string head, string run, long times, string tail)
    {
        this.head = Encoding.UTF8.GetBytes(head);
        this.tail = Encoding.UTF8.GetBytes(tail);
        byte[] one = Encoding.UTF8.GetBytes(run);
        runLength = one.Length;
        runBytes = one.Length * times;
        block = new byte[one.Length * Math.Max(1, 65536 / Math.Max(1, one.Length))];
        for (int i = 0; i < block.Length; i++)
        {
            block[i] = one[i % one.Length];
        }
    }

    /// <summary>The bytes read so far, over every pass.</summary>
    public long given { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => head.Length + runBytes + tail.Length;

    public override long Position
    {
        get => position;
        set => position = Math.Clamp(value, 0, Length);
    }

    public override int Read(Span<byte> buffer)
    {
        int n = 0;
        while (n < buffer.Length && position < Length)
        {
            int got;
            if (position < head.Length)
            {
                got = copy(head.AsSpan((int)position), buffer[n..]);
            }
            else if (position < head.Length + runBytes)
            {
                long inRuns = position - head.Length;
                int at = (int)(inRuns % runLength);
                int room = (int)Math.Min(block.Length - at, runBytes - inRuns);
                got = copy(block.AsSpan(at, room), buffer[n..]);
            }
            else
            {
                got = copy(tail.AsSpan((int)(position - head.Length - runBytes)), buffer[n..]);
            }
            position += got;
            n += got;
        }
        given += n;
        return n;
    }

    private static int copy(ReadOnlySpan<byte> from, Span<byte> to)
    {
        int n = Math.Min(from.Length, to.Length);
        from[..n].CopyTo(to);
        return n;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override long Seek(long offset, SeekOrigin origin) =>
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => Length + offset,
        };

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
