namespace Vantu.Core.Save.Nrbf;

/// <summary>One member as a read stream declares it; the name stays in the input bytes.</summary>
internal readonly record struct NrbfMemberInfo(
    int NameOffset, int NameLength, NrbfBinaryType Type, NrbfPrimitiveType Primitive);
