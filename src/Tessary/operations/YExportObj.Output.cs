using System.Buffers;
using System.Text;

namespace Tessary.Operations;

public static partial class YExportObj
{
    /// <summary>
    /// The bytes of one file on their way to it: lines are written into a pooled buffer, which goes to the
    /// stream each time it has less room than the next line asks for, so no file is ever held whole. Texts
    /// are UTF-8 through one encoder, so a character split between two texts still comes out whole. Without
    /// a stream it holds a piece of a file: a full buffer is kept and a new one taken, until the piece is
    /// appended to the file's output.
    /// </summary>
    private sealed class Output : IDisposable
    {
        private const int pieceSize = 1 << 18;

        private readonly Stream? stream;
        private readonly Encoder encoder = utf8.GetEncoder();
        private readonly List<(byte[] bytes, int used)> held = [];
        private byte[] buffer = ArrayPool<byte>.Shared.Rent(pieceSize);
        private int used;

        public Output(Stream? stream) => this.stream = stream;

        /// <summary>The free part of the buffer, at least n bytes long; fill it and say how much with <see cref="wrote"/>.</summary>
        public Span<byte> room(int n)
        {
            if (buffer.Length - used < n)
            {
                flush();
            }
            return buffer.AsSpan(used);
        }

        public void wrote(int n) => used += n;

        public void text(ReadOnlySpan<char> chars)
        {
            while (chars.Length > 0)
            {
                // Room for the longest character's bytes, so every round converts at least one.
                encoder.Convert(chars, room(8), flush: false, out int charsUsed, out int bytesUsed, out _);
                used += bytesUsed;
                chars = chars[charsUsed..];
            }
        }

        /// <summary>Sends what the buffer holds to the stream, or keeps it with the piece.</summary>
        public void flush()
        {
            if (used == 0)
            {
                return;
            }
            if (stream == null)
            {
                held.Add((buffer, used));
                buffer = ArrayPool<byte>.Shared.Rent(pieceSize);
            }
            else
            {
                stream.Write(buffer, 0, used);
            }
            used = 0;
        }

        /// <summary>Sends a piece's bytes to the stream after this output's own, and gives the piece's buffers back.</summary>
        public void append(Output piece)
        {
            flush();
            piece.flush();
            foreach ((byte[] bytes, int n) in piece.held)
            {
                stream!.Write(bytes, 0, n);
            }
            piece.Dispose();
        }

        /// <summary>Ends the file: a half character left in the encoder is written as the replacement character.</summary>
        public void finish()
        {
            encoder.Convert([], room(8), flush: true, out _, out int bytesUsed, out _);
            used += bytesUsed;
            flush();
        }

        public void Dispose()
        {
            foreach ((byte[] bytes, _) in held)
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
            held.Clear();
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = [];
        }
    }
}
