namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// A single-dimensional array of objects read from a stream. Only its non-null entries are kept,
/// with their positions, so a long run of nulls in a few bytes cannot make the reader allocate.
/// </summary>
internal sealed class NrbfArrayObject(int id, int length, int[] positions, long[] entries, int count)
    : NrbfObject(id)
{
    public int Length { get; } = length;

    /// <summary>Ascending positions of the non-null entries.</summary>
    public int[] Positions { get; } = positions;

    /// <summary>The non-null entries as <see cref="NrbfValue"/>s, in array order.</summary>
    public long[] Entries { get; } = entries;

    public int Count { get; } = count;
}
