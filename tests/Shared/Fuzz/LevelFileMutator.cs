/*
 * Produces one damaged copy per call to Next, which picks with even odds between editing the raw
 * bytes and editing the parsed tree. Both routes work on their own copy of what the constructor
 * stored, so damage does not build up from call to call. They draw from one seeded Random, so a
 * copy depends on the draws before it, and adding, dropping or reordering a draw changes what a
 * seed gives. The text returned with the bytes lists the changes in the order they were made, and
 * is empty when no attempt took effect.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvik.Testing;

/// <summary>
/// Damaged copies of a level file, made the two ways files get damaged: byte by byte (bits flipped, bytes that are
/// not UTF-8 or that JSON treats specially, ranges cut, repeated or moved, the file cut short) and by its structure
/// (members dropped, values swapped for another kind, numbers at the edge of their range, lists grown, texts made
/// huge or odd). The same seed gives the same copies.
/// </summary>
internal sealed class LevelFileMutator
{
    private static readonly byte[] Special =
        [0x00, 0x01, 0x09, 0x0A, 0x0D, 0x1B, 0x20, 0x22, 0x2C, 0x2F, 0x2A, 0x3A, 0x5B, 0x5C, 0x5D, 0x7B, 0x7D, 0x7F, 0x80, 0xBF, 0xC0, 0xC3, 0xED, 0xF4, 0xF5, 0xFE, 0xFF];

    /// <summary>
    /// A doubled backslash puts the escape itself into the file, six characters for the first
    /// entry, while the single ones near the end insert the character, encoded as UTF-8.
    /// </summary>
    private static readonly string[] Snippets =
    [
        "\\uD800", "\\uDFFF", "\\u0000", "\\", "\"", "/*", "*/", "//", "{", "}", "[", "]", ",", ":", ",,", "null", "true",
        "-", "1e999", "-1e999", "0.0000000000000000000000000000000000000000000001", "99999999999999999999", "-0", "01", "1.", "NaN",
        "Infinity", "\u00e9", "\U0001F347", "\uFEFF",
    ];

    /// <summary>
    /// These nodes are shared by all instances, and a JsonNode can have only one parent, so Odd
    /// hands out clones. The null entry stands for JSON null.
    /// </summary>
    private static readonly JsonNode?[] OddValues =
    [
        null, true, false, 0, -1, 1, 0.5, -0.0, 1e30, -1e30, 1e-30, int.MaxValue, int.MinValue, 2147483648L, "", " ", "x",
        "grape", "tree", "#FF00FF", "\u0000", new string('w', 5000),
    ];

    /// <summary>
    /// Lets the constructor parse a level with comments. The tree does not keep them, so only
    /// byte-level copies still contain any.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly byte[] _original;
    private readonly JsonNode _tree;
    private readonly Random _random;

    public LevelFileMutator(byte[] original, int seed)
    {
        _original = original;
        // Parse gives null for a file that is just the literal null; malformed text throws from
        // Parse itself.
        _tree = JsonNode.Parse(original, documentOptions: ReadOptions) ?? throw new ArgumentException("The level file holds no value.");
        _random = new Random(seed);
    }

    /// <summary>The next damaged copy and what was done to it.</summary>
    public (byte[] Bytes, string What) Next() => _random.Next(2) == 0 ? ByteLevel() : Structural();

    private (byte[], string) ByteLevel()
    {
        var bytes = new List<byte>(_original);
        var changes = 1 + _random.Next(4);
        var what = new List<string>();
        // A cut at 0 can empty the list, and the next change would then index into nothing.
        for (var i = 0; i < changes && bytes.Count > 0; i++)
        {
            // Drawn against the current length, so a reported position counts bytes after the
            // earlier changes, not in the original.
            var at = _random.Next(bytes.Count);
            switch (_random.Next(8))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << _random.Next(8));
                    what.Add($"bit flipped at {at}");
                    break;
                case 1:
                    bytes[at] = Special[_random.Next(Special.Length)];
                    what.Add($"byte 0x{bytes[at]:X2} at {at}");
                    break;
                case 2:
                    var snippet = Snippets[_random.Next(Snippets.Length)];
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(snippet));
                    what.Add($"\"{snippet}\" inserted at {at}");
                    break;
                case 3:
                    // Clamped to what is left: 5 bytes from the end, a draw of 120 cuts 5.
                    var length = Math.Min(1 + _random.Next(200), bytes.Count - at);
                    bytes.RemoveRange(at, length);
                    what.Add($"{length} bytes cut at {at}");
                    break;
                case 4:
                    var copied = bytes.GetRange(at, Math.Min(1 + _random.Next(400), bytes.Count - at));
                    bytes.InsertRange(_random.Next(bytes.Count), copied);
                    what.Add($"{copied.Count} bytes from {at} repeated");
                    break;
                case 5:
                    bytes.RemoveRange(at, bytes.Count - at);
                    what.Add($"cut short at {at}");
                    break;
                case 6:
                    var noise = new byte[1 + _random.Next(8)];
                    _random.NextBytes(noise);
                    bytes.InsertRange(at, noise);
                    what.Add($"{noise.Length} random bytes at {at}");
                    break;
                default:
                    // A quote or a bracket where another stood shifts what every later byte means.
                    var index = bytes.FindIndex(at, b => b is (byte)'"' or (byte)'{' or (byte)'[' or (byte)':');
                    // With no such byte from here to the end the index is -1, and the attempt
                    // passes without a change or a text.
                    if (index >= 0)
                    {
                        bytes.RemoveAt(index);
                        what.Add($"structural byte removed at {index}");
                    }
                    break;
            }
        }
        return ([.. bytes], string.Join(", ", what));
    }

    private (byte[], string) Structural()
    {
        var tree = _tree.DeepClone();
        var nodes = new List<JsonNode>();
        // Listed once, before any change, so nodes added below are never picked, while detached
        // ones stay in the list and must be checked for.
        Collect(tree, nodes);
        var texts = nodes.Where(n => n.GetValueKind() == JsonValueKind.String).Select(n => n.GetValue<string>()).Distinct().ToArray();
        var changes = 1 + _random.Next(2);
        var what = new List<string>();
        for (var i = 0; i < changes; i++)
        {
            var node = nodes[_random.Next(nodes.Count)];
            // A removed or replaced node becomes the root of its own subtree, so this also catches
            // its descendants. The attempt is used up, and the copy gets fewer changes than drawn.
            if (node.Root != tree)
            {
                // Cut off by an earlier change.
                continue;
            }
            // Taken before the change, since a detached node no longer knows where it stood.
            var path = node.GetPath();
            // A draw whose guard fails falls to the default. For a number inside an object, 0 and
            // 1 remove it, 4 and 5 scale it, and the other six draws put an odd value in its
            // place.
            switch (_random.Next(10))
            {
                case 0 or 1 when node.Parent is JsonObject parent:
                    parent.Remove(node.GetPropertyName());
                    what.Add($"{path} removed");
                    break;
                case 2 when node.Parent is JsonArray list:
                    list.Insert(list.IndexOf(node), node.DeepClone());
                    what.Add($"{path} repeated");
                    break;
                // An empty list has no item to copy. The item may be a JSON null, which is a null
                // reference here, and each added copy must be its own clone.
                case 3 when node is JsonArray grown && grown.Count > 0:
                    var times = 1 + _random.Next(300);
                    var item = grown[_random.Next(grown.Count)];
                    for (var k = 0; k < times; k++)
                    {
                        grown.Add(item?.DeepClone());
                    }
                    what.Add($"{path} grown by {times}");
                    break;
                case 4 or 5 when node.GetValueKind() == JsonValueKind.Number:
                    // Mostly a nudge, sometimes far out: the range checks and what the builder makes of edge values.
                    var factor = _random.Next(5) switch
                    {
                        0 => -1.0,
                        1 => 1000.0,
                        2 => 0.0,
                        _ => 0.5 + _random.NextDouble() * 1.5,
                    };
                    // Reading as double works for whole numbers too because listed nodes come from
                    // parsed text; a node created from an int would refuse. Rounding keeps three
                    // decimals: 12 times 0.70416 becomes 8.45.
                    Replace(node, JsonValue.Create(Math.Round(node.GetValue<double>() * factor, 3)));
                    what.Add($"{path} times {factor:0.###}");
                    break;
                case 6 or 7 when node.GetValueKind() == JsonValueKind.String:
                    // Another name the file uses: a kind, a currency, a key or a hint's name in the wrong place.
                    var other = texts[_random.Next(texts.Length)];
                    // The list of texts cannot be empty here, as it holds at least this node's own
                    // value, which may also be the one drawn.
                    Replace(node, JsonValue.Create(other));
                    what.Add($"{path} set to \"{other}\"");
                    break;
                case 8 when node is JsonObject added:
                    // The indexer replaces a field of that name if an earlier change added it,
                    // where Add would throw.
                    added["extra" + _random.Next(3)] = Odd();
                    what.Add($"{path} given an unknown field");
                    break;
                default:
                    var odd = Odd();
                    // The root has no parent to hold a replacement, so it is left as it is and
                    // nothing is reported.
                    if (Replace(node, odd))
                    {
                        what.Add($"{path} set to {odd?.ToJsonString() ?? "null"}");
                    }
                    break;
            }
        }
        return (Encoding.UTF8.GetBytes(tree.ToJsonString()), string.Join(", ", what));
    }

    private JsonNode? Odd() => _random.Next(6) switch
    {
        0 => new JsonObject(),
        1 => new JsonArray(),
        2 => new JsonArray(JsonValue.Create(_random.Next(-5, 50)), JsonValue.Create(_random.NextDouble() * 100)),
        _ => OddValues[_random.Next(OddValues.Length)]?.DeepClone(),
    };

    /// <summary>
    /// Needs a value without a parent, as assigning an attached one throws. Assigning also detaches
    /// the old node, which the Root check in Structural relies on.
    /// </summary>
    private static bool Replace(JsonNode node, JsonNode? value)
    {
        switch (node.Parent)
        {
            case JsonObject parent:
                parent[node.GetPropertyName()] = value;
                return true;
            case JsonArray list:
                list[list.IndexOf(node)] = value;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Adds a parent before its children, in document order, so equal draws pick equal nodes. JSON
    /// nulls have no node and cannot be picked themselves.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (child is not null)
                    {
                        Collect(child, into);
                    }
                }
                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    if (child is not null)
                    {
                        Collect(child, into);
                    }
                }
                break;
        }
    }
}
