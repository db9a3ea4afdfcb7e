using System.Buffers;
using System.Text.Json;

namespace Tolvarin.Server.Tree;

/// <summary>
/// A value's JSON written once into an array of the shared pool, to be hashed for its tag and sent from the same
/// bytes; the array goes back to the pool on dispose. A JSON writer grows its buffer by 4 KiB at a time, so a
/// fresh buffer per answer cost more than the answer itself.
/// </summary>
public sealed class PooledJson : IBufferWriter<byte>, IDisposable
{
    // One writer per thread, reset onto each buffer: writing is synchronous, so no two uses overlap.
    [ThreadStatic] private static Utf8JsonWriter? writer;

    private byte[] array;
    private int written;

    private PooledJson(int capacity) => array = ArrayPool<byte>.Shared.Rent(capacity);

    public static PooledJson Of(TreeNode? value)
    {
        var json = new PooledJson(512);
        var w = writer;
        if (w is null) writer = w = new Utf8JsonWriter(json);
        else w.Reset(json);
        try
        {
            TreeJson.Write(w, value);
            w.Flush();
            return json;
        }
        catch
        {
            json.Dispose();
            throw;
        }
    }

    public ReadOnlyMemory<byte> Written => array.AsMemory(0, written);

    public ReadOnlySpan<byte> WrittenSpan => array.AsSpan(0, written);

    public void Advance(int count) => written += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsMemory(written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsSpan(written);
    }

    private void Reserve(int sizeHint)
    {
        if (array.Length - written >= Math.Max(sizeHint, 1)) return;
        var larger = ArrayPool<byte>.Shared.Rent(checked(written + Math.Max(sizeHint, array.Length)));
        array.AsSpan(0, written).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(array);
        array = larger;
    }

    public void Dispose()
    {
        if (array.Length == 0) return;
        ArrayPool<byte>.Shared.Return(array);
        array = [];
        written = 0;
    }
}
