namespace Zun.Generators.Messages;

/// <summary>One field of a message, with the names that the protocol compiler gives it in C#.</summary>
internal sealed class ProtoField(string label, string type, string name)
{
    public string Name => name;

    public string Property => char.ToUpperInvariant(name[0]) + name.Substring(1);

    public bool IsRequired => label == "required";

    public bool IsRepeated => label == "repeated";

    public bool IsMessage => type is not ("int32" or "int64" or "string" or "bytes");

    public string CSharpType => type switch
    {
        "int32" => "int",
        "int64" => "long",
        "bytes" => "Google.Protobuf.ByteString",
        _ => type,
    };
}
