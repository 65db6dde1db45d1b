namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// An object read from a stream. A class instance has a class info and <see cref="Count"/>
/// values from <see cref="Start"/> in the document's value pool: primitives as their raw bits,
/// other members as an <see cref="NrbfValue"/>. An array keeps only its non-null entries, as
/// pairs (value, position) from <see cref="Start"/>, so a long run of nulls spelled in a few
/// bytes cannot make the reader allocate.
/// </summary>
internal struct NrbfObjectEntry
{
    public const int ArrayClass = -1;

    public int Id;

    /// <summary>Index of the class info, or <see cref="ArrayClass"/>.</summary>
    public int ClassIndex;

    public int Start;

    /// <summary>Values of a class instance; non-null entries of an array.</summary>
    public int Count;

    /// <summary>The length an array declares.</summary>
    public int Length;
}
