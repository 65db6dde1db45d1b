using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>Checks read class objects against the class layouts that the game expects.</summary>
internal static class RecordMembers
{
    /// <summary>The object as a class object of the layout's class name.</summary>
    public static NrbfClassObject Expect(NrbfDocument document, NrbfObject? obj, NrbfClassLayout layout)
    {
        if (obj is not NrbfClassObject classObject
            || !document.ClassName(classObject).SequenceEqual(layout.ClassNameUtf8))
        {
            throw new SaveFormatException("Not a save record: expected " + layout.ClassName + ".");
        }
        return classObject;
    }

    /// <summary>
    /// For each member of the layout, the index of the read member of the same name, checking that
    /// the read class has exactly these members with the same primitive types. The result is kept
    /// on the class info, which all objects written with ClassWithId share.
    /// </summary>
    public static int[] Bind(NrbfDocument document, NrbfClassInfo info, NrbfClassLayout layout)
    {
        if (ReferenceEquals(info.BoundLayout, layout))
        {
            return info.BoundOrder!;
        }
        var expected = layout.Members;
        var members = info.Members;
        if (members.Length != expected.Count)
        {
            throw Mismatch(layout);
        }
        var order = new int[members.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = Find(document, members, i, layout.MemberNamesUtf8[i]);
            if (order[i] < 0)
            {
                throw Mismatch(layout);
            }
            var member = members[order[i]];
            var isPrimitive = member.Type == NrbfBinaryType.Primitive;
            if (isPrimitive != (expected[i].Type == NrbfBinaryType.Primitive)
                || (isPrimitive && member.Primitive != expected[i].Primitive))
            {
                throw Mismatch(layout);
            }
        }
        info.BoundLayout = layout;
        info.BoundOrder = order;
        return order;
    }

    private static int Find(NrbfDocument document, NrbfMemberInfo[] members, int guess, byte[] name)
    {
        if (document.MemberName(members[guess]).SequenceEqual(name))
        {
            return guess;
        }
        for (var j = 0; j < members.Length; j++)
        {
            if (document.MemberName(members[j]).SequenceEqual(name))
            {
                return j;
            }
        }
        return -1;
    }

    private static SaveFormatException Mismatch(NrbfClassLayout layout) =>
        new("Not a save record: members of " + layout.ClassName + " differ.");
}
