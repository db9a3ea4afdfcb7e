using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// Reads server-sent events from a stream (lines ended by CR, LF or CR LF; "event" and "data" fields; comments
/// and other fields skipped). An event, its every line and comment counted, may hold at most the cap in bytes:
/// a longer one, or an endless line, throws <see cref="FormatException"/> before more is kept.
/// </summary>
internal sealed class EventStreamReader
{
    private readonly Stream stream;
    private readonly int cap;
    private readonly byte[] chunk = new byte[8 * 1024];
    private readonly MemoryStream line = new();
    private readonly MemoryStream data = new();
    private int start;
    private int end;
    private int held;
    private bool first = true;
    private bool afterCr;
    private string type = "";

    public EventStreamReader(Stream stream, int cap)
    {
        this.stream = stream;
        this.cap = cap;
    }

    /// <summary>The next event; null when the stream ends (an unfinished event at the end is dropped).</summary>
    public async ValueTask<StreamEvent?> ReadAsync(CancellationToken cancel)
    {
        while (true)
        {
            if (start == end)
            {
                end = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
                start = 0;
                if (end == 0) return null;
            }
            var span = chunk.AsSpan(start, end - start);
            if (afterCr)
            {
                afterCr = false;
                if (span[0] == (byte)'\n')
                {
                    start++;
                    held++;
                    continue;
                }
            }
            var stop = span.IndexOfAny((byte)'\r', (byte)'\n');
            var taken = stop < 0 ? span.Length : stop;
            held += taken + (stop < 0 ? 0 : 1);
            if (held > cap) throw new FormatException("An event is longer than a streamed value may be.");
            line.Write(span[..taken]);
            start += taken;
            if (stop < 0) continue;
            afterCr = span[stop] == (byte)'\r';
            start++;
            if (EndOfLine() is { } done) return done;
        }
    }

    /// <summary>Takes in the line just ended; the event when it was the blank line that ends one.</summary>
    private StreamEvent? EndOfLine()
    {
        var text = line.GetBuffer().AsSpan(0, (int)line.Length);
        line.SetLength(0);
        if (first)
        {
            first = false;
            if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        }
        if (text.Length == 0) return Dispatch();
        if (text[0] == (byte)':') return null;
        var colon = text.IndexOf((byte)':');
        var field = colon < 0 ? text : text[..colon];
        var value = colon < 0 ? ReadOnlySpan<byte>.Empty : text[(colon + 1)..];
        if (value.Length > 0 && value[0] == (byte)' ') value = value[1..];
        if (field.SequenceEqual("event"u8)) type = Encoding.UTF8.GetString(value);
        else if (field.SequenceEqual("data"u8))
        {
            data.Write(value);
            data.WriteByte((byte)'\n');
        }
        return null;
    }

    private StreamEvent? Dispatch()
    {
        held = 0;
        var name = type.Length == 0 ? "message" : type;
        type = "";
        if (data.Length == 0) return null;
        var text = Encoding.UTF8.GetString(data.GetBuffer(), 0, (int)data.Length - 1);
        data.SetLength(0);
        return new StreamEvent(name, text);
    }
}
