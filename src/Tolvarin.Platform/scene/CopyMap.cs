namespace Tolvarin.Platform;

/// <summary>
/// While a template is copied: maps each object and component of the template to its copy,
/// so that references inside the copy can be pointed at the copy instead of the template.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of a reference inside the template, or the reference itself when it points outside.</summary>
    public T? Remap<T>(T? original) where T : class
    {
        if (original is null) return null;
        return map.TryGetValue(original, out var copy) ? (T)copy : original;
    }

    public List<T> RemapList<T>(List<T> original) where T : class
    {
        var list = new List<T>(original.Count);
        foreach (var item in original) list.Add(Remap(item)!);
        return list;
    }

    public T[] RemapArray<T>(T[] original) where T : class
    {
        var array = new T[original.Length];
        for (var i = 0; i < original.Length; i++) array[i] = Remap(original[i])!;
        return array;
    }
}
