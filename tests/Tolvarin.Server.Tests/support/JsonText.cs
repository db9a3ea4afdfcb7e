using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tolvarin.Server.Tests.Support;

public static class JsonText
{
    /// <summary>The JSON compact, with every object's keys in ordinal order, so that equal values compare equal.</summary>
    public static string Normal(string json) => Sorted(JsonNode.Parse(json))?.ToJsonString() ?? "null";

    private static JsonNode? Sorted(JsonNode? node)
    {
        if (node is not JsonObject obj) return node?.DeepClone();
        var sorted = new JsonObject();
        foreach (var (key, value) in obj.OrderBy(p => p.Key, StringComparer.Ordinal)) sorted[key] = Sorted(value);
        return sorted;
    }
}
