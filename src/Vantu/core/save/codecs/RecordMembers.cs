using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>Checks read class objects against the class layouts that the game expects.</summary>
internal static class RecordMembers
{
    /// <summary>The object (an index, -1 for none) as a class instance of the layout's class name.</summary>
    public static int Expect(NrbfDocument document, int obj, NrbfClassLayout layout)
    {
        if (obj < 0 || !document.IsClass(obj) || !document.ClassName(obj).SequenceEqual(layout.ClassNameUtf8))
        {
            throw new SaveFormatException("Not a save record: expected " + layout.ClassName + ".");
        }
        return obj;
    }

    /// <summary>
    /// For each member of the layout, the index of the read member of the same name, checking that
    /// the object's class has exactly these members with the same primitive types. The result is
    /// kept on the class info, which all objects written with ClassWithId share.
    /// </summary>
    public static int[] Bind(NrbfDocument document, int obj, NrbfClassLayout layout)
    {
        ref var info = ref document.Class(document.Object(obj).ClassIndex);
        if (ReferenceEquals(info.BoundLayout, layout))
        {
            return info.BoundOrder!;
        }
        // A class written as the game writes it spells out exactly the layout's encoding.
        if (document.Bytes(info.MetadataOffset, info.MetadataLength).SequenceEqual(layout.Encoded))
        {
            info.BoundLayout = layout;
            info.BoundOrder = layout.DeclarationOrder;
            return info.BoundOrder;
        }
        var expected = layout.Members;
        if (info.MemberCount != expected.Count)
        {
            throw Mismatch(layout);
        }
        // Members come in declaration order in every file the game writes: that order is shared.
        int[]? order = null;
        for (var i = 0; i < info.MemberCount; i++)
        {
            var j = Find(document, info, i, layout.MemberNamesUtf8[i]);
            if (j < 0)
            {
                throw Mismatch(layout);
            }
            if (j != i && order is null)
            {
                order = [.. layout.DeclarationOrder];
            }
            order?[i] = j;
            var member = document.Member(info, j);
            var isPrimitive = member.Type == NrbfBinaryType.Primitive;
            if (isPrimitive != (expected[i].Type == NrbfBinaryType.Primitive)
                || (isPrimitive && member.Primitive != expected[i].Primitive))
            {
                throw Mismatch(layout);
            }
        }
        info.BoundLayout = layout;
        info.BoundOrder = order ?? layout.DeclarationOrder;
        return info.BoundOrder;
    }

    private static int Find(NrbfDocument document, in NrbfClassInfo info, int guess, byte[] name)
    {
        if (document.MemberName(info, guess).SequenceEqual(name))
        {
            return guess;
        }
        for (var j = 0; j < info.MemberCount; j++)
        {
            if (document.MemberName(info, j).SequenceEqual(name))
            {
                return j;
            }
        }
        return -1;
    }

    private static SaveFormatException Mismatch(NrbfClassLayout layout) =>
        new("Not a save record: members of " + layout.ClassName + " differ.");
}
