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
        // Classes the reader recognised came bound, and so do the objects that share an earlier
        // object's class.
        if (ReferenceEquals(info.BoundLayout, layout))
        {
            return info.BoundOrder!;
        }
        var expected = layout.Members;
        if (info.MemberCount != expected.Length)
        {
            throw Mismatch(layout);
        }
        Span<int> order = stackalloc int[expected.Length];
        var declared = true;
        var previous = -1;
        for (var i = 0; i < expected.Length; i++)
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
        var sharedOrder = declared ? layout.DeclarationOrder : order.ToArray();
        // Classes taken whole by the reader have no spelling of their own to learn.
        if (info.MetadataLength > 0 && info.NamedLibrary != NrbfClassInfo.SeveralLibraries)
        {
            layout.Learn(Spelling(document, info, layout, sharedOrder));
        }
        info.BoundLayout = layout;
        info.BoundOrder = sharedOrder;
        return sharedOrder;
    }

    /// <summary>The class's spelling in this stream, with what it was found to mean.</summary>
    private static NrbfSpelling Spelling(NrbfDocument document, in NrbfClassInfo info, NrbfClassLayout layout, int[] order)
    {
        var members = new NrbfMemberInfo[info.MemberCount];
        for (var j = 0; j < members.Length; j++)
        {
            var member = document.Member(info, j);
            members[j] = member with { NameOffset = member.NameOffset - info.MetadataOffset };
        }
        return new NrbfSpelling(layout, document.Bytes(info.MetadataOffset, info.MetadataLength).ToArray(), members,
            info.NameOffset - info.MetadataOffset, info.NameLength, info.NamedLibrary, order);
    }

    /// <summary>
    /// The place of the member of that name. Members mostly come in runs, in declaration order
    /// or another: the places next to the last one found are tried before all of them.
    /// </summary>
    private static int Find(NrbfDocument document, in NrbfClassInfo info, int guess, int previous, byte[] name)
    {
        var count = info.MemberCount;
        if (previous + 1 < count && Named(document, info, previous + 1, name))
        {
            return previous + 1;
        }
        if (previous > 0 && Named(document, info, previous - 1, name))
        {
            return previous - 1;
        }
        if (Named(document, info, guess, name))
        {
            return guess;
        }
        for (var j = 0; j < count; j++)
        {
            if (Named(document, info, j, name))
            {
                return j;
            }
        }
        return -1;
    }

    private static bool Named(NrbfDocument document, in NrbfClassInfo info, int member, byte[] name) =>
        document.Member(info, member).NameLength == name.Length && document.MemberName(info, member).SequenceEqual(name);

    private static SaveFormatException Mismatch(NrbfClassLayout layout) =>
        new("Not a save record: members of " + layout.ClassName + " differ.");
}
