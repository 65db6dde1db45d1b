namespace Vantu.Core.Save.Nrbf;

/// <summary>The primitive types that save records hold.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
