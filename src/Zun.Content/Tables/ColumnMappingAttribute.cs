using System.Reflection;
using Zun.Engine.Platform;

namespace Zun.Content.Tables;

/// <summary>Marks a field of an import row: finds its column in a source's header and converts that column's cells.</summary>
/// <param name="header">Column names in order of preference; without any, the field's own name.</param>
[AttributeUsage(AttributeTargets.Field)]
public sealed partial class ColumnMappingAttribute(params string[]? header) : Attribute
{
    private readonly string[] m_header = header ?? [];
    private Func<string[], object?>? getObject;
    private bool isinited;

    /// <summary>For a boolean field, the one text that means true.</summary>
    public object? ImportParam { get; set; }

    public FieldInfo TargetField { get; set; } = null!;

    public string Header => m_header.FirstOrDefault("");

    /// <summary>The position of the attribute's column, or -1.</summary>
    public static int SearchHeadIndex(ColumnMappingAttribute attribute, string[] header) =>
        attribute.m_header.DefaultIfEmpty(attribute.TargetField.Name)
            .Select(name => Array.IndexOf(header, name))
            .FirstOrDefault(index => index >= 0, -1);

    public void Init(string[] header)
    {
        if (isinited)
        {
            throw new InvalidOperationException($"The column of {TargetField.Name} is already bound.");
        }

        if (s_inits.TryGetValue(TargetField.FieldType, out Action<ColumnMappingAttribute, string[]>? bind))
        {
            bind(this, header);
        }
        else
        {
            PlatformLog.Error($"typeof:{TargetField.DeclaringType?.Name}, with field:{TargetField.Name} not support");
        }

        isinited = true;
    }

    public void ParseTo(string[] record, object target)
    {
        if (getObject is not null)
        {
            TargetField.SetValue(target, getObject(record));
        }
    }
}
