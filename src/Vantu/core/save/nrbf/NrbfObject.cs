namespace Vantu.Core.Save.Nrbf;

/// <summary>An object read from a stream: a class instance or an array.</summary>
internal abstract class NrbfObject(int id)
{
    public int Id { get; } = id;
}
