namespace Tolvarin.Platform;

/// <summary>
/// Pictures and clips by path. Paths are looked up in a fixed table of known resources, made on first use;
/// an unknown path (say one built from a save value) gets a visible placeholder and one log line,
/// and never reaches the file system.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<Picture>> pictureMakers = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Picture?> Maker)> families = new();
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> clipMakers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private Picture? placeholder;

    public ResourceStore(GameLog log) => Log = log;

    private volatile bool packMade;

    /// <summary>
    /// While set, every picture made is packed at once (see <see cref="Picture.Pack"/>): a host that paints many
    /// pictures ahead of their showing keeps them small from the start.
    /// </summary>
    public bool PackMade
    {
        get => packMade;
        set => packMade = value;
    }

    public GameLog Log { get; }

    public void AddPicture(string path, Func<Picture> maker)
    {
        lock (gate) pictureMakers[path] = maker;
    }

    /// <summary>A family of pictures under one prefix; the maker returns null for names it does not know.</summary>
    public void AddPictureFamily(string prefix, Func<string, Picture?> maker)
    {
        lock (gate) families.Add((prefix, maker));
    }

    public void AddClip(string path, Func<AudioClip> maker)
    {
        lock (gate) clipMakers[path] = maker;
    }

    /// <summary>True when the path names a known picture; nothing is logged for an unknown one.</summary>
    public bool HasPicture(string path)
    {
        List<Func<string, Picture?>>? candidates = null;
        lock (gate)
        {
            if (pictureMakers.ContainsKey(path) || pictures.ContainsKey(path)) return true;
            foreach (var (prefix, fam) in families)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) (candidates ??= new()).Add(fam);
        }
        if (candidates is null) return false;
        foreach (var fam in candidates)
        {
            var made = Make(fam, path);
            if (made is null) continue;
            lock (gate) pictures.TryAdd(path, made);
            return true;
        }
        return false;
    }

    /// <summary>True when the picture under the path has been made (painted), so that showing it paints nothing.</summary>
    public bool IsMade(string path)
    {
        lock (gate) return pictures.ContainsKey(path);
    }

    /// <summary>How many pictures have been made so far.</summary>
    public int MadeCount
    {
        get { lock (gate) return pictures.Count; }
    }

    /// <summary>The picture stored under a path, or the placeholder for an unknown path.</summary>
    public Picture GetPicture(string path)
    {
        Func<Picture>? maker;
        List<Func<string, Picture?>>? candidates = null;
        lock (gate)
        {
            if (pictures.TryGetValue(path, out var done)) return done;
            if (!pictureMakers.TryGetValue(path, out maker))
                foreach (var (prefix, fam) in families)
                    if (path.StartsWith(prefix, StringComparison.Ordinal)) (candidates ??= new()).Add(fam);
        }
        // Painting runs outside the lock so that a preload can paint on several threads.
        Picture? made = null;
        if (maker is not null) made = Make(maker, path);
        else if (candidates is not null)
            foreach (var fam in candidates)
                if ((made = Make(fam, path)) is not null) break;
        if (packMade) made?.Pack();
        lock (gate)
        {
            if (pictures.TryGetValue(path, out var raced)) return raced;
            if (made is null)
            {
                if (reported.Add(path)) Log.Warning($"No picture is known under \"{GameLog.Printable(path)}\"; showing the placeholder.");
                return placeholder ??= PicturePainter.Placeholder("placeholder");
            }
            pictures[path] = made;
            return made;
        }
    }

    private Picture? Make(Func<Picture> maker, string path)
    {
        try { return maker(); }
        catch (Exception e) { Log.Error($"Drawing picture \"{path}\" failed: {e.Message}"); return null; }
    }

    private Picture? Make(Func<string, Picture?> maker, string path)
    {
        try { return maker(path); }
        catch (Exception e) { Log.Error($"Drawing picture \"{path}\" failed: {e.Message}"); return null; }
    }

    /// <summary>The clip stored under a path, or null (logged once) when none is known.</summary>
    public AudioClip? GetClip(string path)
    {
        Func<AudioClip>? maker;
        lock (gate)
        {
            if (clips.TryGetValue(path, out var done)) return done;
            if (!clipMakers.TryGetValue(path, out maker))
            {
                if (reported.Add(path)) Log.Warning($"No clip is known under \"{GameLog.Printable(path)}\".");
                return null;
            }
        }
        // Made outside the lock so that a preload can make several clips at once.
        AudioClip made;
        try { made = maker(); }
        catch (Exception e)
        {
            Log.Error($"Making clip \"{path}\" failed: {e.Message}");
            return null;
        }
        lock (gate) return clips.TryAdd(path, made) ? made : clips[path];
    }

    /// <summary>Every picture path registered on its own (not those a family makes).</summary>
    public IReadOnlyCollection<string> PicturePaths
    {
        get { lock (gate) return pictureMakers.Keys.ToArray(); }
    }

    /// <summary>Every clip path known.</summary>
    public IReadOnlyCollection<string> ClipPaths
    {
        get { lock (gate) return clipMakers.Keys.ToArray(); }
    }

    /// <summary>Makes the listed clips now, on worker threads.</summary>
    public void PreloadClips(IEnumerable<string> paths) => Parallel.ForEach(paths, p => GetClip(p));

    /// <summary>
    /// Packs the pixels of every made picture that still holds them (made ahead, not shown yet: a window's texture
    /// lets them go). Returns the bytes saved.
    /// </summary>
    public long PackHeld()
    {
        Picture[] made;
        lock (gate) made = pictures.Values.ToArray();
        // One after another on the calling thread: a background job, whose working memory stays that of one picture.
        long saved = 0;
        var scratch = new MemoryStream();
        foreach (var picture in made) saved += picture.Pack(scratch);
        return saved;
    }

    /// <summary>Makes the listed pictures now (on worker threads), so the first frames need not wait.</summary>
    public void Preload(IEnumerable<string> paths)
    {
        Parallel.ForEach(paths, p => GetPicture(p));
    }
}
