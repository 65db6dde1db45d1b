namespace Vantu.Core.Save.Nrbf;

/// <summary>How a member or array element is typed; save records use only these three.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    SystemClass = 3,
    Class = 4,
}
