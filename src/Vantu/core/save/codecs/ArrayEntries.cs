using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>Writing and checking the entries of arrays of record objects.</summary>
internal static class ArrayEntries
{
    /// <summary>
    /// One reference per non-null entry, numbered from <paramref name="firstId"/> in order, and
    /// runs of nulls as single null records.
    /// </summary>
    public static void WriteReferences<T>(NrbfWriter writer, IReadOnlyList<T?> entries, int firstId)
        where T : class
    {
        var id = firstId;
        var nulls = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is null)
            {
                nulls++;
                continue;
            }
            if (nulls > 0)
            {
                writer.WriteNulls(nulls);
                nulls = 0;
            }
            writer.WriteMemberReference(id++);
        }
        if (nulls > 0)
        {
            writer.WriteNulls(nulls);
        }
    }

    /// <summary>The index of the array that the value stands for.</summary>
    public static int Expect(NrbfDocument document, long value)
    {
        var array = document.Resolve(value);
        return array >= 0 && !document.IsClass(array)
            ? array
            : throw new SaveFormatException("Not a save record: array expected.");
    }
}
