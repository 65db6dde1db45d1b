namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// A class instance read from a stream. Values follow the member order of its class info:
/// primitives as their raw bits, other members as an <see cref="NrbfValue"/>.
/// </summary>
internal sealed class NrbfClassObject(int id, NrbfClassInfo classInfo, long[] values) : NrbfObject(id)
{
    public NrbfClassInfo ClassInfo { get; } = classInfo;

    public long[] Values { get; } = values;
}
