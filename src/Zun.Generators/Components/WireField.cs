/*
 * Holds one parsed schema field and turns it into the C# text for its type, initial value, and
 * read and write statements. Each text is chosen by the pair IsArray and IsElement, so a new sort
 * of field needs a case in Initializer, Read and Write alike.
 */
namespace Zun.Generators.Components;

/// <summary>One field line of the component schema.</summary>
internal sealed class WireField(string type, string capacity, string name, string initial, string note, bool hasOwnGetter)
{
    public string Name => name;

    public string Capitalized => char.ToUpperInvariant(name[0]) + name.Substring(1);

    public string Note => note;

    public bool HasOwnGetter => hasOwnGetter;

    public bool IsArray => capacity != "";

    /// <summary>
    /// Case alone tells an element class from a plain type: 'Item' is an element, 'int' is not.
    /// </summary>
    public bool IsElement => char.IsUpper(type[0]);

    public string CSharpType => IsArray ? $"{ValueType}[]" : ValueType;

    /// <summary>
    /// Type int with capacity 4 gives ' = new int[4]', and a string array holds 'string?'. The
    /// schema's initial value takes effect only for a plain field that is not an array.
    /// </summary>
    public string Initializer => (IsArray, IsElement) switch
    {
        (true, true) => $" = Wire.NewElements<{type}>({capacity})",
        (true, false) => $" = new {ValueType}[{capacity}]",
        (false, true) => " = new()",
        _ => initial == "" ? "" : $" = {initial}",
    };

    private string ValueType => type == "string" ? "string?" : type;

    /// <summary>The statement that reads the field; <paramref name="slot"/> picks one element of an element array.</summary>
    public string Read(string slot) => (IsArray, IsElement) switch
    {
        (true, true) => $"Wire.ReadElements(buffer, {name}, {slot});",
        (true, false) => $"for (int i = 0, count = buffer.readInt(); i < count; i++) Wire.Read(buffer, out {name}[i]);",
        (false, true) => $"{name}.UnSerialization(buffer);",
        _ => $"Wire.Read(buffer, out {name});",
    };

    /// <summary>
    /// Must mirror Read: a plain array is preceded by its length, which Read takes as its loop
    /// count.
    /// </summary>
    public string Write(string slot) => (IsArray, IsElement) switch
    {
        (true, true) => $"Wire.WriteElements(buffer, {name}, {slot});",
        (true, false) => $"buffer.writeInt({name}.Length); foreach (var item in {name}) Wire.Write(buffer, item);",
        (false, true) => $"{name}.Serialization(buffer);",
        _ => $"Wire.Write(buffer, {name});",
    };
}
