/*
 * Answers questions about glyph measures straight from the bytes of a font file. The constructor
 * finds the needed tables once and keeps their offsets, and throws if one is missing; later calls
 * read single numbers at those offsets. A caller turns a character into an outline number with
 * IndexOf, then passes that number to AdvanceOf and BoxOf.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zun.Engine.UI;

/// <summary>The measures in a TrueType file, read here so that text lays out the same with and without a window.</summary>
public sealed class Typeface
{
    /// <summary>
    /// Kept without copying, so the caller must not change the array afterwards.
    /// </summary>
    private readonly byte[] _file;
    private readonly int _advances;
    private readonly int _advanceCount;
    private readonly int _locations;
    private readonly bool _hasLongLocations;
    private readonly int _outlines;
    private readonly int _characterMap;

    public Typeface(byte[] file)
    {
        _file = file;
        int head = FindTable("head");
        int horizontal = FindTable("hhea");
        UnitsPerEm = UInt16(head + 18);
        Ascent = Int16(horizontal + 4);
        // The file counts upward from the baseline, so a depth is stored as negative; the sign is
        // turned here.
        Descent = -Int16(horizontal + 6);
        _hasLongLocations = UInt16(head + 50) != 0;
        // Glyphs past this count share the last advance, which is why AdvanceOf caps its index.
        _advanceCount = UInt16(horizontal + 34);
        _advances = FindTable("hmtx");
        _locations = FindTable("loca");
        _outlines = FindTable("glyf");
        _characterMap = FindCharacterMap();
    }

    public string Name { get; init; } = "";

    public ReadOnlySpan<byte> File => _file;

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline.</summary>
    public int Descent { get; }

    /// <summary>The number of a character's outline, or 0 if this face has none for it.</summary>
    public int IndexOf(int codePoint)
    {
        // Binary search, which relies on the ranges being sorted. Each takes 12 bytes: first
        // character, last character, and the outline number of the first.
        int low = 0;
        int high = Int32(_characterMap + 12) - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            int range = _characterMap + 16 + (middle * 12);
            if (codePoint < Int32(range))
            {
                high = middle - 1;
            }
            else if (codePoint > Int32(range + 4))
            {
                low = middle + 1;
            }
            else
            {
                // Numbers run on within a range: if 65 to 90 starts at outline 36, character 67
                // gives 36 + 67 - 65 = 38.
                return Int32(range + 8) + codePoint - Int32(range);
            }
        }

        return 0;
    }

    /// <summary>How far the pen moves on, in font units.</summary>
    public int AdvanceOf(int index) => UInt16(_advances + (Math.Min(index, _advanceCount - 1) * 4));

    /// <summary>The box round an outline, in font units from the pen; empty for a blank.</summary>
    public Rect BoxOf(int index)
    {
        int start = LocationOf(index);
        // An outline ends where the next begins, so equal locations mean it has no data and no box
        // to read. Otherwise the box follows a two-byte contour count.
        return start == LocationOf(index + 1)
            ? default
            : Rect.Between(new Vector2(Int16(start + 2), Int16(start + 4)), new Vector2(Int16(start + 6), Int16(start + 8)));
    }

    /// <summary>
    /// The short form stores half the offset: a stored 150 means 300 bytes into the outlines.
    /// </summary>
    private int LocationOf(int index) =>
        _outlines + (_hasLongLocations ? Int32(_locations + (index * 4)) : UInt16(_locations + (index * 2)) * 2);

    private int FindTable(string tag)
    {
        for (int i = 0; i < UInt16(4); i++)
        {
            // The directory follows a 12-byte header, with 16 bytes to an entry: tag, checksum,
            // offset from the file's start, length.
            int entry = 12 + (i * 16);
            if (Ascii.Equals(_file.AsSpan(entry, 4), tag))
            {
                return Int32(entry + 8);
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private int FindCharacterMap()
    {
        const int RangesOfAllUnicode = 12;
        int maps = FindTable("cmap");
        for (int i = 0; i < UInt16(maps + 2); i++)
        {
            // Offsets here count from the start of the cmap table, not of the file.
            int map = maps + Int32(maps + 8 + (i * 8));
            if (UInt16(map) == RangesOfAllUnicode)
            {
                return map;
            }
        }

        throw new InvalidDataException("The font has no character map of format 12.");
    }

    /// <summary>
    /// Numbers in the file are big-endian, whatever the machine; reading past the end throws.
    /// </summary>
    private short Int16(int at) => BinaryPrimitives.ReadInt16BigEndian(_file.AsSpan(at));

    private ushort UInt16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(at));

    private int Int32(int at) => BinaryPrimitives.ReadInt32BigEndian(_file.AsSpan(at));
}
