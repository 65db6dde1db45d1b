namespace Vantu.Core.Save.Nrbf;

/// <summary>A class name and its member list as read from a stream, shared by ClassWithId.</summary>
internal sealed class NrbfClassInfo(int nameOffset, int nameLength, NrbfMemberInfo[] members)
{
    public int NameOffset { get; } = nameOffset;

    public int NameLength { get; } = nameLength;

    public NrbfMemberInfo[] Members { get; } = members;

    /// <summary>The layout these members were last checked against, and the member order found.</summary>
    public NrbfClassLayout? BoundLayout { get; set; }

    public int[]? BoundOrder { get; set; }
}
