namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// A class name and member list as read from a stream, shared by the objects written with
/// ClassWithId. Names stay in the input bytes; members lie in the document's member pool.
/// </summary>
internal struct NrbfClassInfo
{
    /// <summary>The member details name more than one library.</summary>
    public const int SeveralLibraries = int.MinValue;

    public int NameOffset;
    public int NameLength;
    public int MembersStart;
    public int MemberCount;

    /// <summary>Where the class name, member names, types and type details lie in the input.</summary>
    public int MetadataOffset;

    public int MetadataLength;

    /// <summary>The library id the member details name: 0 for none, or <see cref="SeveralLibraries"/>.</summary>
    public int NamedLibrary;

    /// <summary>The bytes all values take when every member is primitive; -1 otherwise.</summary>
    public int PrimitiveLength;

    /// <summary>The layout these members were last checked against, and the member order found.</summary>
    public NrbfClassLayout? BoundLayout;

    public int[]? BoundOrder;
}
