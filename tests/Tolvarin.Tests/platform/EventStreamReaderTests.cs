/*
 * Feeds bytes to EventStreamReader and compares the events that come out. ReadAll drains a reader
 * over a Trickle stream, which limits the size of each read, so one input can be cut at different
 * places. The framing cases write each expected event as its type, a bar and its data. The cap
 * cases check that one overlong event throws, while many short ones pass although their sum
 * exceeds the cap.
 */
using System.Text;

namespace Tolvarin.Tests;

/// <summary>The event-stream reader: every line ending and field form a server may send, and the size cap.</summary>
public sealed class EventStreamReaderTests
{
    /// <summary>
    /// Reads until the reader returns null at the end of the stream. GetResult rethrows a reader's
    /// exception unwrapped, which lets the cap test expect FormatException itself.
    /// </summary>
    private static List<StreamEvent> ReadAll(byte[] bytes, int cap = 1 << 20, int chunk = int.MaxValue)
    {
        var reader = new EventStreamReader(new Trickle(bytes, chunk), cap);
        var events = new List<StreamEvent>();
        while (reader.ReadAsync(CancellationToken.None).AsTask().GetAwaiter().GetResult() is { } e) events.Add(e);
        return events;
    }

    /// <summary>
    /// Without an event line the type is "message", and one space after the colon is dropped, so
    /// two leave one. An event without data yields nothing, as does one cut off before its blank
    /// line.
    /// </summary>
    [Theory]
    [InlineData("event: put\ndata: {\"a\":1}\n\n", "put|{\"a\":1}")]
    [InlineData("event: put\r\ndata: {\"a\":1}\r\n\r\n", "put|{\"a\":1}")]
    [InlineData("event: put\rdata: {\"a\":1}\r\r", "put|{\"a\":1}")]
    [InlineData("\uFEFFevent:put\ndata:x\n\n", "put|x")]
    [InlineData("data: one\ndata: two\n\n", "message|one\ntwo")]
    [InlineData(": a comment\nid: 7\nretry: 10\nevent: patch\ndata:  padded\n\n", "patch| padded")]
    [InlineData("event: keep-alive\n\nevent: put\ndata: 1\n\n", "put|1")]
    [InlineData("event: put\ndata: 1\n\nevent: cancel\ndata: \"shutdown\"\n\n", "put|1", "cancel|\"shutdown\"")]
    [InlineData("event: put\ndata: 1\n\nevent: put\ndata: 2", "put|1")]
    [InlineData("data\n\n", "message|")]
    public void Reads_each_framing_into_the_same_events(string wire, params string[] expected)
    {
        var bytes = Encoding.UTF8.GetBytes(wire);
        // Whole, and split at every byte (a CR LF across two reads is still one line end).
        foreach (var chunk in new[] { int.MaxValue, 1, 3 })
            Assert.Equal(expected, ReadAll(bytes, chunk: chunk).Select(e => e.Type + "|" + e.Data));
    }

    [Theory]
    [InlineData("event: put\ndata: ", "x", "")]
    [InlineData("event: put\n", "data: x\n", "")]
    [InlineData("", ": keep\n", "")]
    [InlineData("event: put\ndata: 1\n\nevent: put\ndata: ", "x", "")]
    public void An_event_longer_than_the_cap_throws_before_more_is_kept(string start, string repeated, string end)
    {
        // The text is all ASCII, so 5000 characters are 5000 bytes, five times the cap.
        var wire = new StringBuilder(start);
        while (wire.Length < 5000) wire.Append(repeated);
        var bytes = Encoding.UTF8.GetBytes(wire.Append(end).ToString());
        Assert.Throws<FormatException>(() => ReadAll(bytes, cap: 1000, chunk: 64));
    }

    [Fact]
    public void Events_up_to_the_cap_pass_and_the_count_starts_over_at_each()
    {
        // One event takes 919 bytes, under the cap of 1000, while twenty take 18,380. They pass
        // only if the count restarts at each event.
        var one = "event: put\ndata: " + new string('x', 900) + "\n\n";
        var events = ReadAll(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(one, 20))), cap: 1000);
        Assert.Equal(20, events.Count);
        Assert.All(events, e => Assert.Equal(900, e.Data.Length));
    }

    /// <summary>A stream that hands out at most a few bytes a read, as a slow line does.</summary>
    private sealed class Trickle(byte[] bytes, int chunk) : MemoryStream(bytes)
    {
        /// <summary>
        /// Only this overload is limited, so chunk takes effect for reads made through it. Math.Min
        /// keeps the slice within the buffer when chunk is int.MaxValue.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, chunk)], cancel);
    }
}
