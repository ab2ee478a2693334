/*
 * Turns the text cells of a table source into typed field values. Init picks a binder from s_inits
 * by the field's type, and the binder calls Bind, which looks up the column once and leaves a
 * closure in getObject. ParseTo runs that closure on each record, so Init has to come first. The
 * binders differ in how they convert, in the value for an absent column and in whether a record
 * may end early.
 */
using System.Globalization;
using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.Content.Tables;

public sealed partial class ColumnMappingAttribute
{
    private const char ElementSeparator = '|';

    /// <summary>
    /// For a type that is not a key here, Init logs an error and leaves getObject null, so ParseTo
    /// skips the field and it keeps the value its constructor gave it.
    /// </summary>
    private static readonly Dictionary<Type, Action<ColumnMappingAttribute, string[]>> s_inits = new()
    {
        [typeof(string)] = InitString,
        [typeof(bool)] = InitBoolean,
        [typeof(int)] = InitNumber<int>,
        [typeof(uint)] = InitNumber<uint>,
        [typeof(long)] = InitNumber<long>,
        [typeof(ulong)] = InitNumber<ulong>,
        [typeof(float)] = InitNumber<float>,
        [typeof(double)] = InitNumber<double>,
        [typeof(string[])] = InitStringArray,
        [typeof(int[])] = InitNumberArray<int>,
        [typeof(uint[])] = InitNumberArray<uint>,
        [typeof(long[])] = InitNumberArray<long>,
        [typeof(ulong[])] = InitNumberArray<ulong>,
        [typeof(float[])] = InitNumberArray<float>,
        [typeof(double[])] = InitNumberArray<double>,
    };

    /// <summary>
    /// Binds a field of any type that a text converts to. A missing column or a failed conversion gives its default.
    /// </summary>
    public static void ConverToInternal2<T>(ColumnMappingAttribute attribute, string[] header) =>
        attribute.Bind<T?>(header, missing: default, mayBeCutOff: true, (cell, _) =>
        {
            // With T as int, "12" gives 12, while "abc" and "99999999999" give 0, without the
            // warning that ToNumber logs.
            try
            {
                return (T)Convert.ChangeType(cell, typeof(T), CultureInfo.InvariantCulture);
            }
            catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
            {
                return default;
            }
        });

    /// <summary>The text as the pool stores it.</summary>
    internal static string Terminated(string text) => text.EndsWith('\0') ? text : text + '\0';

    private static void InitString(ColumnMappingAttribute attribute, string[] header) =>
        attribute.Bind(header, missing: "", mayBeCutOff: false, (cell, _) => Terminated(cell));

    /// <summary>
    /// "a|b" gives "a\0" and "b\0". Spaces beside the separator stay in the parts, since
    /// RecordReader trims only the ends of the whole value.
    /// </summary>
    private static void InitStringArray(ColumnMappingAttribute attribute, string[] header) =>
        attribute.Bind<string[]?>(header, missing: null, mayBeCutOff: false, (cell, _) =>
            cell == "" ? null : Array.ConvertAll(cell.Split(ElementSeparator), part => part == "" ? part : Terminated(part)));

    /// <summary>
    /// With a string ImportParam the cell must equal it, ignoring case, and a short record throws.
    /// Otherwise "True" is true, "1" is false and a short record gives false.
    /// </summary>
    private static void InitBoolean(ColumnMappingAttribute attribute, string[] header) =>
        attribute.Bind(header, missing: false, mayBeCutOff: attribute.ImportParam is not string, (cell, _) =>
            attribute.ImportParam is string yes
                ? cell.Equals(yes, StringComparison.OrdinalIgnoreCase)
                : bool.TryParse(cell, out bool word) && word);

    private static void InitNumber<T>(ColumnMappingAttribute attribute, string[] header)
        where T : struct, INumberBase<T> => attribute.Bind(header, missing: T.Zero, mayBeCutOff: true, attribute.ToNumber<T>);

    /// <summary>
    /// Each part is converted by itself, so an unreadable one costs a warning and not the rest of
    /// the array.
    /// </summary>
    private static void InitNumberArray<T>(ColumnMappingAttribute attribute, string[] header)
        where T : struct, INumberBase<T> =>
        attribute.Bind<T[]>(header, missing: [], mayBeCutOff: false, (cell, row) =>
            Array.ConvertAll(cell.Split(ElementSeparator), part => attribute.ToNumber<T>(part, row)));

    /// <param name="missing">The value when the source has no such column.</param>
    /// <param name="mayBeCutOff">Whether a record that ends before the column gives that value too, or fails the import.</param>
    /// <param name="convert">Given the cell, and the record's first value to name it by.</param>
    private void Bind<T>(string[] header, T missing, bool mayBeCutOff, Func<string, string, T> convert)
    {
        int column = SearchHeadIndex(this, header);
        // With column 4 and a record of 3 values, mayBeCutOff decides between the missing value
        // and the exception, which TableFolder.Pack turns into a ContentException. Reading
        // record[0] is possible because RecordReader returns at least one value per record.
        getObject = record => column < 0 || (column >= record.Length && mayBeCutOff) ? missing
            : column < record.Length ? convert(record[column], record[0])
            : throw new InvalidDataException($"row {record[0]} ends before the column {header[column]}");
    }

    private T ToNumber<T>(string text, string row)
        where T : struct, INumberBase<T>
    {
        // Blank text is passed over in silence; other unreadable text is logged and the import
        // goes on.
        if (!StoredNumber.TryParse(text, out T number) && !string.IsNullOrWhiteSpace(text))
        {
            PlatformLog.Warning(
                $"{TargetField.DeclaringType?.Name}, row {row}, column {TargetField.Name}: '{text}' is read as 0");
        }

        return number;
    }
}
