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
        // A class spelled out exactly as the game spells it came bound from the reader.
        if (ReferenceEquals(info.BoundLayout, layout))
        {
            return info.BoundOrder!;
        }
        var expected = layout.Members;
        if (info.MemberCount != expected.Count)
        {
            throw Mismatch(layout);
        }
        Span<int> order = stackalloc int[expected.Count];
        var declared = true;
        var previous = -1;
        for (var i = 0; i < expected.Count; i++)
        {
            var j = Find(document, info, i, previous, layout.MemberNamesUtf8[i]);
            if (j < 0)
            {
                throw Mismatch(layout);
            }
            var member = document.Member(info, j);
            var isPrimitive = member.Type == NrbfBinaryType.Primitive;
            if (isPrimitive != (expected[i].Type == NrbfBinaryType.Primitive)
                || (isPrimitive && member.Primitive != expected[i].Primitive))
            {
                throw Mismatch(layout);
            }
            order[i] = j;
            declared &= j == i;
            previous = j;
        }
        // Members come in declaration order in every file the game writes: that order is shared,
        // and so is the order of the last file that had another.
        info.BoundLayout = layout;
        info.BoundOrder = declared ? layout.DeclarationOrder : layout.ShareOrder(order);
        return info.BoundOrder;
    }

    /// <summary>
    /// The place of the member of that name; where members are reordered they mostly come in
    /// runs, so the places next to the last one found are tried before all of them.
    /// </summary>
    private static int Find(NrbfDocument document, in NrbfClassInfo info, int guess, int previous, byte[] name)
    {
        if (document.MemberName(info, guess).SequenceEqual(name))
        {
            return guess;
        }
        if (previous + 1 < info.MemberCount && previous >= 0 && document.MemberName(info, previous + 1).SequenceEqual(name))
        {
            return previous + 1;
        }
        if (previous > 0 && document.MemberName(info, previous - 1).SequenceEqual(name))
        {
            return previous - 1;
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
