/*
 * Keeps a JSON tree that callers read, replace or patch by key path, and queues server-sent events
 * for whoever listens. Put and Patch place the value, then Announce tells the listeners, all
 * inside one lock. Listen queues the current value first, so a stream starts from a snapshot and
 * then receives later changes in order. Leave takes the stream out again.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;

namespace Tolvarin.FloorServer;

/// <summary>
/// The whole tree as JSON nodes under one lock, and the open streams by path. A write hands its event to every
/// stream at, above or below the written place while it still holds the lock, so events keep the writes' order.
/// </summary>
public sealed class FloorTree
{
    /// <summary>
    /// Guards the tree, the listener lists and the counts together; Find, Place and Announce expect
    /// it to be held.
    /// </summary>
    private readonly object gate = new();
    private readonly JsonObject root = new();
    private readonly Dictionary<string, List<Listener>> listeners = new(StringComparer.Ordinal);

    /// <summary>How many streams listen strictly below each path: only those paths need the walk downwards.</summary>
    private readonly Dictionary<string, int> below = new(StringComparer.Ordinal);

    public sealed class Listener(string[] keys)
    {
        public string[] Keys { get; } = keys;
        public string Path { get; } = string.Join('/', keys);
        /// <summary>
        /// Unbounded, so writing under the lock never waits for a slow reader; only one reader may
        /// consume it.
        /// </summary>
        public Channel<byte[]> Events { get; } = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    }

    /// <summary>"/Users/a%20b/Gift.json" into its unescaped keys; "/.json" is the root.</summary>
    public static bool TryParse(string path, out string[] keys)
    {
        keys = [];
        if (!path.EndsWith(".json", StringComparison.Ordinal)) return false;
        // Drops the leading slash and the five characters of ".json".
        var inner = path[1..^5];
        keys = inner.Length == 0 ? [] : inner.Split('/').Select(Uri.UnescapeDataString).ToArray();
        // An empty key, as in "/a//b.json", makes the path invalid.
        return keys.All(k => k.Length > 0);
    }

    public string Read(string[] keys)
    {
        lock (gate) return Text(Find(keys));
    }

    public string Put(string[] keys, JsonNode? value)
    {
        // Serialised before placing, because a write at the root moves the children out of the
        // value and leaves it empty.
        var text = Text(value);
        lock (gate)
        {
            Place(keys, value);
            Announce(keys, "put", text);
        }
        return text;
    }

    public string Patch(string[] keys, JsonObject changes)
    {
        var text = Text(changes);
        lock (gate)
        {
            // Loops over a copy because each entry is removed on the way: a node can have only one
            // parent. A key may itself be a path, so "x/y" patched at "a" writes a/x/y.
            foreach (var (key, value) in changes.ToArray())
            {
                changes.Remove(key);
                Place([.. keys, .. key.Split('/')], value);
            }
            Announce(keys, "patch", text);
        }
        return text;
    }

    public Listener Listen(string[] keys)
    {
        var listener = new Listener(keys);
        lock (gate)
        {
            if (!listeners.TryGetValue(listener.Path, out var list)) listeners[listener.Path] = list = new();
            list.Add(listener);
            // A stream at a/b raises the counts of the root and of "a", but not its own.
            for (var n = 0; n < keys.Length; n++) below[Join(keys, n)] = below.GetValueOrDefault(Join(keys, n)) + 1;
            listener.Events.Writer.TryWrite(Event("put", "/", Text(Find(keys))));
        }
        return listener;
    }

    public void Leave(Listener listener)
    {
        lock (gate)
        {
            // The list stays in the dictionary even when empty. Call this once per listener, since
            // each call lowers the counts.
            listeners[listener.Path].Remove(listener);
            for (var n = 0; n < listener.Keys.Length; n++) below[Join(listener.Keys, n)]--;
        }
    }

    private void Announce(string[] keys, string kind, string text)
    {
        // Streams at the place or above it hear the change itself, relative to where they listen.
        for (var n = 0; n <= keys.Length; n++)
            if (listeners.TryGetValue(Join(keys, n), out var list) && list.Count > 0)
            {
                // For a write at a/b/c, a stream at "a" is told "/b/c" and one at a/b/c is told
                // "/".
                var e = Event(kind, "/" + string.Join('/', keys.Skip(n)), text);
                foreach (var l in list) l.Events.Writer.TryWrite(e);
            }
        // Streams below it hear their own place's new value.
        var path = Join(keys, keys.Length);
        if (below.GetValueOrDefault(path) == 0) return;
        // The added slash keeps a write at "a/b" from matching a stream at "a/bc".
        foreach (var (at, list) in listeners)
            if (list.Count > 0 && at.Length > path.Length && at.StartsWith(path.Length == 0 ? "" : path + "/", StringComparison.Ordinal))
            {
                // Listeners in one list share a path, so the value is read and serialised once for
                // all of them.
                var e = Event("put", "/", Text(Find(list[0].Keys)));
                foreach (var l in list) l.Events.Writer.TryWrite(e);
            }
    }

    private JsonNode? Find(string[] keys)
    {
        JsonNode? node = root;
        foreach (var k in keys)
        {
            // A missing key, or a plain value where an object is needed, gives null.
            if (node is not JsonObject o || !o.TryGetPropertyValue(k, out node)) return null;
        }
        return node;
    }

    private void Place(string[] keys, JsonNode? value)
    {
        if (keys.Length == 0)
        {
            // The root object itself stays and only its contents are swapped; a value that is not
            // an object leaves the tree empty.
            root.Clear();
            if (value is JsonObject all)
                foreach (var (k, v) in all.ToArray())
                {
                    all.Remove(k);
                    root[k] = v;
                }
            return;
        }
        var node = root;
        foreach (var k in keys[..^1])
        {
            // A plain value standing in the way is replaced by an object.
            if (node[k] is not JsonObject child) node[k] = child = new JsonObject();
            node = child;
        }
        // Writing null deletes the key.
        if (value is null) node.Remove(keys[^1]);
        else node[keys[^1]] = value;
    }

    private static string Join(string[] keys, int count) => string.Join('/', keys, 0, count);

    private static string Text(JsonNode? node) => node?.ToJsonString() ?? "null";

    /// <summary>
    /// The blank line ends the event. The path is escaped as a JSON string, while data goes in as
    /// it is and must already be JSON.
    /// </summary>
    private static byte[] Event(string kind, string path, string data) =>
        Encoding.UTF8.GetBytes($"event: {kind}\ndata: {{\"path\":{JsonValue.Create(path).ToJsonString()},\"data\":{data}}}\n\n");
}
