namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// A class name and member list as read from a stream, shared by the objects written with
/// ClassWithId. Names stay in the input bytes; members lie in the document's member pool.
/// </summary>
internal struct NrbfClassInfo
{
    public int NameOffset;
    public int NameLength;
    public int MembersStart;
    public int MemberCount;

    /// <summary>The bytes all values take when every member is primitive; -1 otherwise.</summary>
    public int PrimitiveLength;

    /// <summary>The layout these members were last checked against, and the member order found.</summary>
    public NrbfClassLayout? BoundLayout;

    public int[]? BoundOrder;
}
