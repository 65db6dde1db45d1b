using System.Text;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Rewrites a save file of our writer as another writer may lay out the same objects: an extra
/// library declared first, other object and library ids, and the members of every class whose
/// members are all primitive listed (and their values written) in reverse order. Every reader of
/// the format reads the same record from it, but none of it is laid out as our writer lays it out.
/// </summary>
internal sealed class ForeignLayout
{
    private const int IdShift = 10;
    private const int LibraryShift = 5;

    private readonly BinaryReader _in;
    private readonly BinaryWriter _out;

    /// <summary>The classes read so far, by their (old) object id.</summary>
    private readonly Dictionary<int, ClassMembers> _classes = [];

    private ForeignLayout(byte[] ours, MemoryStream output)
    {
        _in = new BinaryReader(new MemoryStream(ours), Encoding.UTF8);
        _out = new BinaryWriter(output, Encoding.UTF8);
    }

    public static byte[] Rewrite(byte[] ours)
    {
        using var output = new MemoryStream();
        var layout = new ForeignLayout(ours, output);
        layout.Stream();
        return output.ToArray();
    }

    private void Stream()
    {
        Expect(0);
        _out.Write((byte)0);
        _out.Write(Id(_in.ReadInt32()));
        _out.Write(_in.ReadInt32());
        _out.Write(_in.ReadInt32());
        _out.Write(_in.ReadInt32());
        // A library no object uses, as a writer that declares its libraries up front has.
        _out.Write((byte)12);
        _out.Write(LibraryShift - 1);
        _out.Write("Unused, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");
        while (Record() > 0)
        {
        }
    }

    /// <summary>Copies one record: the number of array entries it stands for, 0 at the end of the stream.</summary>
    private int Record()
    {
        var type = _in.ReadByte();
        _out.Write(type);
        switch (type)
        {
            case 11:
                return 0;
            case 12:
                _out.Write(LibraryId(_in.ReadInt32()));
                _out.Write(_in.ReadString());
                break;
            case 4:
            case 5:
                ClassWithMembers(withLibrary: type == 5);
                break;
            case 1:
                var id = _in.ReadInt32();
                var metadataId = _in.ReadInt32();
                _out.Write(Id(id));
                _out.Write(Id(metadataId));
                Values(_classes[metadataId]);
                break;
            case 7:
                Array();
                break;
            case 9:
                _out.Write(Id(_in.ReadInt32()));
                break;
            case 10:
                break;
            case 13:
                var nulls = _in.ReadByte();
                _out.Write(nulls);
                return nulls;
            case 14:
                var longRun = _in.ReadInt32();
                _out.Write(longRun);
                return longRun;
            default:
                throw new InvalidDataException("Record " + type + " is not one our writer writes.");
        }
        return 1;
    }

    private void ClassWithMembers(bool withLibrary)
    {
        var id = _in.ReadInt32();
        var name = _in.ReadString();
        var count = _in.ReadInt32();
        var names = Enumerable.Range(0, count).Select(_ => _in.ReadString()).ToArray();
        var types = _in.ReadBytes(count);
        var infos = new List<Action>();
        var primitives = new byte[count];
        for (var i = 0; i < count; i++)
        {
            switch (types[i])
            {
                case 0:
                    var primitive = primitives[i] = _in.ReadByte();
                    infos.Add(() => _out.Write(primitive));
                    break;
                case 3:
                    var systemClass = _in.ReadString();
                    infos.Add(() => _out.Write(systemClass));
                    break;
                default:
                    var className = _in.ReadString();
                    var library = LibraryId(_in.ReadInt32());
                    infos.Add(() =>
                    {
                        _out.Write(className);
                        _out.Write(library);
                    });
                    break;
            }
        }
        var reversed = types.All(t => t == 0);
        var order = reversed ? Enumerable.Range(0, count).Reverse().ToArray() : [.. Enumerable.Range(0, count)];
        _out.Write(Id(id));
        _out.Write(name);
        _out.Write(count);
        foreach (var i in order)
        {
            _out.Write(names[i]);
        }
        foreach (var i in order)
        {
            _out.Write(types[i]);
        }
        foreach (var i in order)
        {
            infos[i]();
        }
        if (withLibrary)
        {
            _out.Write(LibraryId(_in.ReadInt32()));
        }
        _classes[id] = new ClassMembers(types, primitives, reversed);
        Values(_classes[id]);
    }

    /// <summary>The values of a class instance, in the order its members were written out.</summary>
    private void Values(ClassMembers members)
    {
        var values = new List<byte[]>();
        for (var i = 0; i < members.Types.Length; i++)
        {
            if (members.Types[i] != 0)
            {
                Record();
                continue;
            }
            var value = _in.ReadBytes(Size(members.Primitives[i]));
            if (members.Reversed)
            {
                values.Insert(0, value);
            }
            else
            {
                _out.Write(value);
            }
        }
        values.ForEach(_out.Write);
    }

    private void Array()
    {
        _out.Write(Id(_in.ReadInt32()));
        _out.Write(_in.ReadByte());
        _out.Write(_in.ReadInt32());
        var length = _in.ReadInt32();
        _out.Write(length);
        var elementType = _in.ReadByte();
        _out.Write(elementType);
        _out.Write(_in.ReadString());
        if (elementType == 4)
        {
            _out.Write(LibraryId(_in.ReadInt32()));
        }
        for (var entries = 0; entries < length;)
        {
            var count = Record();
            entries += count > 0 ? count : throw new InvalidDataException("The stream ends inside an array.");
        }
    }

    private void Expect(byte value)
    {
        if (_in.ReadByte() != value)
        {
            throw new InvalidDataException("Not a stream of our writer.");
        }
    }

    private static int Id(int id) => id > 0 ? (id * IdShift) + 1 : id;

    /// <summary>The id a library of our writer has in the rewritten stream.</summary>
    public static int LibraryId(int ours) => ours + LibraryShift;

    private static int Size(byte primitive) => primitive switch
    {
        1 => 1,
        8 or 11 => 4,
        _ => 8,
    };

    private sealed record ClassMembers(byte[] Types, byte[] Primitives, bool Reversed);
}
