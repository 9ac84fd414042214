using System.Text.Json;
using System.Text.Json.Nodes;

namespace Deckstrike.Fuzz;

/// <summary>
/// Seeds for a content target: the shipped file as it is, minified, and with its lists cut to one or two
/// entries, since small inputs mutate faster.
/// </summary>
public static class ContentSeeds
{
    public static void WriteTo(string folder, string file)
    {
        Directory.CreateDirectory(folder);
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", file));
        File.WriteAllText(Path.Combine(folder, "shipped.json"), shipped);

        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        JsonNode root = JsonNode.Parse(shipped, documentOptions: options)
                        ?? throw new InvalidDataException($"'{file}' is empty");
        File.WriteAllText(Path.Combine(folder, "minified.json"), root.ToJsonString());
        foreach (int keep in new[] { 1, 2 })
        {
            JsonNode cut = root.DeepClone();
            if (Cut(cut, keep))
                File.WriteAllText(Path.Combine(folder, $"first-{keep}.json"), cut.ToJsonString());
        }
    }

    // Shortens every list under the root (one level of nesting deep) to its first entries.
    private static bool Cut(JsonNode root, int keep)
    {
        bool changed = false;
        foreach (JsonArray list in Lists(root))
        {
            while (list.Count > keep)
            {
                list.RemoveAt(list.Count - 1);
                changed = true;
            }
        }
        return changed;
    }

    private static IEnumerable<JsonArray> Lists(JsonNode root)
    {
        if (root is not JsonObject top) yield break;
        foreach (KeyValuePair<string, JsonNode?> property in top)
        {
            if (property.Value is JsonArray list)
                yield return list;
            else if (property.Value is JsonObject inner)
                foreach (KeyValuePair<string, JsonNode?> child in inner)
                    if (child.Value is JsonArray nested)
                        yield return nested;
        }
    }
}
