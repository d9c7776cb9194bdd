/*
 * Turns a packed TrueType file into the few measures that text layout needs. ReadPackedFile
 * unpacks the bytes, and the constructor then finds tables by tag, reads the vertical measures and
 * stores one advance for each character that CharacterMap yields. After that the object does not
 * change, and Shown and Advance only look characters up. Offsets passed to the readers count from
 * the start of the font file.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Engine.UI;

/// <summary>The one typeface, and the measures that layout needs of it. Lengths are in ems.</summary>
public sealed class Typeface
{
    private readonly byte[] file;
    private readonly Dictionary<char, float> advances = [];

    private Typeface(byte[] trueTypeFile)
    {
        file = trueTypeFile;
        // Held as a float so that the divisions below keep their fractions: 1024 units of 2048
        // give 0.5 em.
        float unitsPerEm = UInt16(Table("head") + 18);
        var horizontalHeader = Table("hhea");
        Ascent = UInt16(horizontalHeader + 4) / unitsPerEm;
        // The file stores depth below the baseline as a negative number. The cast restores the
        // sign, so 65024 becomes -512, and at 2048 units per em Descent is 0.25.
        Descent = -(short)UInt16(horizontalHeader + 6) / unitsPerEm;
        CapHeight = UInt16(Table("OS/2") + 88) / unitsPerEm;

        var (metrics, lastMetric) = (Table("hmtx"), UInt16(horizontalHeader + 34) - 1);
        // Records are four bytes long, advance first. Glyphs past the last record share its
        // advance: with 10 records, glyph 15 reads record 9.
        foreach (var (character, glyph) in CharacterMap())
            advances[character] = UInt16(metrics + 4 * Math.Min(glyph, lastMetric)) / unitsPerEm;
    }

    public static Typeface Bold { get; } = new(ReadPackedFile("Inter-Bold.ttf"));

    /// <summary>The TrueType file, for whoever draws the glyphs.</summary>
    public ReadOnlySpan<byte> File => file;

    public float Ascent { get; }
    public float Descent { get; }
    public float CapHeight { get; }

    /// <summary>The character itself, or a question mark when the typeface lacks it.</summary>
    public char Shown(char character) => advances.ContainsKey(character) ? character : '?';

    /// <summary>
    /// Falls back to the same question mark as Shown, so the pen moves by the width of the glyph
    /// drawn. The typeface must therefore have one.
    /// </summary>
    public float Advance(char character) => advances.TryGetValue(character, out var advance) ? advance : advances['?'];

    // The package keeps its files in one resource: the index's length, the index, then the files' bytes.
    private static byte[] ReadPackedFile(string name)
    {
        using var embedded = new BinaryReader(typeof(Typeface).Assembly.GetManifestResourceStream("Typeface.dll")!);
        var package = Assembly.Load(embedded.ReadBytes((int)embedded.BaseStream.Length));
        using var reader = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);
        // Offsets in the index count from the first byte after it, hence the four bytes of the
        // length field plus the length.
        var dataStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32();
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (!path.EndsWith(name, StringComparison.Ordinal))
                continue;
            reader.BaseStream.Position = dataStart + offset;
            return reader.ReadBytes(size);
        }

        throw new InvalidDataException($"The typeface package holds no {name}.");
    }

    /// <summary>Reads the map in format 4: runs of characters, each with a shift or a list of glyphs.</summary>
    private IEnumerable<(char Character, int Glyph)> CharacterMap()
    {
        var maps = Table("cmap");
        // Each map record is eight bytes, with its offset in the last four. First throws when no
        // map has format 4.
        var map = Enumerable.Range(0, UInt16(maps + 2)).Select(i => maps + Int32(maps + 8 + 8 * i)).First(at => UInt16(at) == 4);
        // The runs lie in four parallel columns of this many bytes: last characters, first
        // characters, shifts and list offsets. Two spare bytes follow the first column, which
        // explains the extra 2 below.
        var columnBytes = UInt16(map + 6);
        for (var run = map + 14; run < map + 14 + columnBytes; run += 2)
        {
            var listField = run + 2 + 3 * columnBytes;
            var (last, first) = (UInt16(run), UInt16(run + 2 + columnBytes));
            var (shift, list) = (UInt16(listField - columnBytes), UInt16(listField));
            for (var code = first; code <= last && code != char.MaxValue; code++)
            {
                // The list offset counts from its own field: with the field at 1000 and an offset
                // of 20, the run's third character reads at 1024.
                var glyph = list == 0 ? code : UInt16(listField + list + 2 * (code - first));
                // Glyph 0 means missing and is left out. The sum wraps at 65536, so code 65 with
                // shift 65500 gives glyph 29.
                if (glyph != 0)
                    yield return ((char)code, (ushort)(glyph + shift));
            }
        }
    }

    private int Table(string tag)
    {
        // Directory entries start at byte 12 and take 16 bytes each: the tag first, the table's
        // offset at 8.
        var entries = Enumerable.Range(0, UInt16(4)).Select(i => 12 + 16 * i);
        return Int32(entries.First(at => Encoding.ASCII.GetString(file, at, 4) == tag) + 8);
    }

    private int UInt16(int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));

    private int Int32(int at) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
}
