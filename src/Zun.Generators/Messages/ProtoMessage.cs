/*
 * Reads the message catalogue with regular expressions: ParseAll strips the comments, finds each
 * message with its packet id, and hands the body to ParseFields.
 */
using System.Text.RegularExpressions;

namespace Zun.Generators.Messages;

/// <summary>One message of the catalogue. Only the flat subset of the language that the catalogue uses is understood.</summary>
internal sealed class ProtoMessage(string name, string id, List<ProtoField> fields)
{
    private static readonly Regex Comment = new("//.*");
    /// <summary>
    /// The packet_id option must come first in the body, or the message is passed over without an
    /// error. The body ends at the first closing brace, so it cannot contain a nested block.
    /// </summary>
    private static readonly Regex Message = new(@"\bmessage\s+(\w+)\s*\{\s*option\s+\(packet_id\)\s*=\s*(\d+);([^}]*)\}");
    /// <summary>
    /// Matching stops at the equals sign, so field numbers are not kept.
    /// </summary>
    private static readonly Regex Field = new(@"(required|optional|repeated)\s+(\w+)\s+(\w+)\s*=");

    public string Name => name;

    public string Id => id;

    public List<ProtoField> Fields => fields;

    public static List<ProtoMessage> ParseAll(string proto) =>
    [
        .. Message.Matches(Comment.Replace(proto, "")).Cast<Match>()
            .Select(match => new ProtoMessage(match.Groups[1].Value, match.Groups[2].Value, ParseFields(match.Groups[3].Value))),
    ];

    private static List<ProtoField> ParseFields(string body) =>
    [
        .. Field.Matches(body).Cast<Match>()
            .Select(match => new ProtoField(match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value)),
    ];
}
