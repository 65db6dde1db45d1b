using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>Writes and reads the save file of one record class.</summary>
internal interface ISaveRecordCodec
{
    /// <summary>The root class name recorded in the stream.</summary>
    string ClassName { get; }

    /// <summary>The root class as the stream records it.</summary>
    NrbfClassLayout Layout { get; }

    /// <summary>Every class layout the record's files hold, the root's first.</summary>
    IReadOnlyList<NrbfClassLayout> Layouts { get; }

    object ReadRecord(NrbfDocument document);
}

/// <inheritdoc cref="ISaveRecordCodec"/>
internal interface ISaveRecordCodec<T> : ISaveRecordCodec where T : class
{
    void Write(NrbfWriter writer, T record);

    /// <summary>Reads a file laid out byte for byte as the writer writes it; false for any other.</summary>
    bool TryReadAsWritten(ReadOnlySpan<byte> data, out T record);

    T Read(NrbfDocument document);
}
