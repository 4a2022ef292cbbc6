using System.Text.Json;
using System.Text.Json.Nodes;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Edits a real JSON sample as a tree, so that the result still parses and reaches the checks behind the parser:
/// a value replaced by a random one, a member removed or renamed, an entry of a list repeated or dropped, two
/// entries swapped. Each case makes a few such edits.
/// </summary>
internal sealed class JsonMutator(RandomJson values, IReadOnlyList<string> names)
{
    private static readonly JsonNodeOptions Options = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public string Mutate(FuzzRandom random, string sample)
    {
        var root = JsonNode.Parse(sample, Options, DocumentOptions);
        var edits = random.Chance(0.7) ? 1 : random.Next(2, 6);
        for (var i = 0; i < edits && root is not null; i++) root = Edit(random, root);
        return root?.ToJsonString() ?? "null";
    }

    private JsonNode? Edit(FuzzRandom random, JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = random.Pick(nodes);
        if (node == root) return random.Chance(0.9) ? root : RandomValue(random);
        switch (random.Next(5))
        {
            case 0: Replace(node, RandomValue(random)); break;
            case 1: Remove(node); break;
            case 2: Rename(random, node); break;
            case 3: Repeat(random, node); break;
            default: Replace(node, JsonValue.Create(random.Pick(names))); break;
        }
        return root;
    }

    private JsonNode? RandomValue(FuzzRandom random)
    {
        var text = values.Value(random, random.Next(3));
        try
        {
            var value = JsonNode.Parse(text, Options, DocumentOptions);
            // Names are checked when the tree is walked and texts when it is written, which is where a repeated
            // name or a broken escape shows.
            if (value is not null) Collect(value, new List<JsonNode>());
            value?.ToJsonString();
            return value;
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            // A random object with a repeated or broken name is no tree; a plain value stands in for it.
            return JsonValue.Create(random.Next(-3, 10));
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject members)
        {
            foreach (var (_, value) in members)
                if (value is not null) Collect(value, nodes);
        }
        else if (node is JsonArray entries)
        {
            foreach (var entry in entries)
                if (entry is not null) Collect(entry, nodes);
        }
    }

    private static void Replace(JsonNode node, JsonNode? value)
    {
        if (node.Parent is JsonObject parent) parent[node.GetPropertyName()] = value;
        else if (node.Parent is JsonArray list) list[node.GetElementIndex()] = value;
    }

    private static void Remove(JsonNode node)
    {
        if (node.Parent is JsonObject parent) parent.Remove(node.GetPropertyName());
        else if (node.Parent is JsonArray list) list.RemoveAt(node.GetElementIndex());
    }

    private void Rename(FuzzRandom random, JsonNode node)
    {
        if (node.Parent is not JsonObject parent) return;
        var name = random.Pick(names);
        if (parent.ContainsKey(name)) return;
        var key = node.GetPropertyName();
        parent.Remove(key);
        parent[name] = node;
    }

    private static void Repeat(FuzzRandom random, JsonNode node)
    {
        if (node.Parent is not JsonArray list) return;
        var copies = random.Chance(0.9) ? 1 : random.Next(2, 50);
        var at = node.GetElementIndex();
        for (var i = 0; i < copies; i++) list.Insert(at, node.DeepClone());
        if (random.Chance(0.3) && list.Count > 1)
        {
            var other = random.Next(list.Count);
            var moved = list[other];
            list.RemoveAt(other);
            list.Add(moved);
        }
    }
}
