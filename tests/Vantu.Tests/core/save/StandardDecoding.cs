using System.Collections;
using System.Formats.Nrbf;
using System.Reflection;

namespace Vantu.Tests.Core.Save;

/// <summary>
/// Reads a save file with the standard NRBF decoder and maps what it found onto a game record
/// by the same rules the game applies: the class names of the save files, exactly the record's
/// members, the primitive type of each, list entries present up to the list's size.
/// </summary>
internal static class StandardDecoding
{
    /// <summary>The record, or null when the decoder rejects the bytes or finds another record.</summary>
    public static T? TryRead<T>(byte[] bytes) where T : class =>
        TryDecode(bytes) is { } root ? (T?)TryMap(root, typeof(T)) : null;

    /// <summary>The root that the standard decoder finds, or null when it rejects the bytes.</summary>
    public static SerializationRecord? TryDecode(byte[] bytes)
    {
        try
        {
            return NrbfDecoder.Decode(new MemoryStream(bytes));
        }
#pragma warning disable CA1031 // Any failure of the standard decoder means "not read".
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The decoded root as a record of the given class, or null when it is something else.</summary>
    public static object? TryMap(SerializationRecord root, Type recordType)
    {
        try
        {
            return ReadClass(root, recordType);
        }
        catch (Exception)
        {
            return null;
        }
#pragma warning restore CA1031
    }

    private static object ReadClass(SerializationRecord? record, Type type)
    {
        if (record is not ClassRecord classRecord || classRecord.TypeName.FullName != MirrorCopy.StreamName(type))
        {
            throw new InvalidDataException("other class");
        }
        var result = Activator.CreateInstance(type)!;
        ReadMembers(classRecord, type.GetFields(), result);
        return result;
    }

    private static void ReadMembers(ClassRecord record, FieldInfo[] fields, object target)
    {
        if (record.MemberNames.Count() != fields.Length)
        {
            throw new InvalidDataException("other members");
        }
        foreach (var field in fields)
        {
            field.SetValue(target, ReadMember(record, field.Name, field.FieldType));
        }
    }

    private static object? ReadMember(ClassRecord record, string name, Type type)
    {
        if (!record.HasMember(name))
        {
            throw new InvalidDataException("missing member");
        }
        return type switch
        {
            _ when type == typeof(int) => record.GetInt32(name),
            _ when type == typeof(bool) => record.GetBoolean(name),
            _ when type == typeof(float) => record.GetSingle(name),
            _ when type == typeof(double) => record.GetDouble(name),
            _ when type == typeof(DateTime) => record.GetDateTime(name),
            _ when type.IsArray => ReadArray(record.GetArrayRecord(name), type.GetElementType()!),
            _ when type.IsGenericType => ReadList(record.GetClassRecord(name), type),
            _ => ReadClass(record.GetClassRecord(name), type),
        };
    }

    private static Array ReadArray(ArrayRecord? record, Type elementType)
    {
        if (record is not SZArrayRecord<SerializationRecord> array)
        {
            throw new InvalidDataException("no array");
        }
        var entries = array.GetArray();
        var result = Array.CreateInstance(elementType, entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            result.SetValue(entries[i] is null ? null : ReadClass(entries[i], elementType), i);
        }
        return result;
    }

    private static IList ReadList(ClassRecord? record, Type listType)
    {
        var name = record?.TypeName;
        if (record is null || name is null || !name.IsConstructedGenericType
            || name.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1"
            || name.GetGenericArguments() is not [{ FullName: "SkinItemData" }]
            || record.MemberNames.Count() != 3 || !record.HasMember("_version"))
        {
            throw new InvalidDataException("no list");
        }
        record.GetInt32("_version");
        var size = record.GetInt32("_size");
        var elementType = listType.GetGenericArguments()[0];
        var items = ReadArray(record.GetArrayRecord("_items"), elementType);
        if (size < 0 || size > items.Length)
        {
            throw new InvalidDataException("bad size");
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        for (var i = 0; i < size; i++)
        {
            list.Add(items.GetValue(i) ?? throw new InvalidDataException("missing entry"));
        }
        return list;
    }
}
