namespace Vantu.Core.Save.Nrbf;

/// <summary>One member of a class as the writer records it: name, type and type details.</summary>
internal readonly record struct NrbfMember(
    string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive, string? ClassName)
{
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) =>
        new(name, NrbfBinaryType.Primitive, primitive, null);

    /// <summary>A member of one of the game's record classes (or an array of one).</summary>
    public static NrbfMember OfRecordClass(string name, string className) =>
        new(name, NrbfBinaryType.Class, default, className);

    /// <summary>A member of a class of the system library, such as a generic list.</summary>
    public static NrbfMember OfSystemClass(string name, string className) =>
        new(name, NrbfBinaryType.SystemClass, default, className);
}
