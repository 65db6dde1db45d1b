/*
 * Converts the skin list save between SkinListData and a byte stream holding a root object, the
 * list it refers to, the list's element array and then the skins. Write emits that sequence and
 * Read rebuilds the record from a parsed document, finding members by name. TryReadAsWritten works
 * on the raw bytes instead, comparing them with templates cut from the writer's own output. Static
 * initialisers run in textual order, so the layouts must stay declared above the templates built
 * from them. A change to what Write emits must be matched in TryReadAsWritten, or it turns down
 * our own files.
 */
using System.Runtime.InteropServices;
using System.Text;
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// "/SkinsInfo.dat": the root refers to a generic list, recorded as the system library's list
/// class with its element array, size and version members, so that any reader of the format can
/// rebuild it. The array refers to the skins, written after it in list order.
/// </summary>
internal sealed class SkinListDataCodec : ISaveRecordCodec<SkinListData>
{
    /// <summary>
    /// The ids are part of the compared bytes: root 1, list 3, array 4, then the skins from 5 in
    /// list order, so three skins take 5, 6 and 7.
    /// </summary>
    private const int ListId = 3;
    private const int ArrayId = 4;
    /// <summary>
    /// The library name of the element class falls between prefix and suffix. ListLayout puts our
    /// own there, while IsListName accepts whatever stands in that place.
    /// </summary>
    private const string ListNamePrefix = "System.Collections.Generic.List`1[[" + nameof(SkinItemData) + ",";
    private const string ListNameSuffix = "]]";

    private static readonly FlatShape<SkinItemData> Item = RecordShapes.SkinItemData;
    private static readonly byte[] ListNamePrefixUtf8 = Encoding.UTF8.GetBytes(ListNamePrefix);
    private static readonly byte[] ListNameSuffixUtf8 = Encoding.UTF8.GetBytes(ListNameSuffix);

    private static readonly NrbfClassLayout ListLayout = new(
        ListNamePrefix + " " + NrbfWriter.RecordLibraryName + ListNameSuffix,
        NrbfMember.OfRecordClass("_items", Item.Layout.ClassName + "[]"),
        NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
        NrbfMember.Of("_version", NrbfPrimitiveType.Int32));

    private static readonly NrbfClassLayout Layout = new(
        nameof(SkinListData),
        NrbfMember.OfSystemClass(nameof(SkinListData.skinItemsList), ListLayout.ClassName));

    // The shortcut's expected bytes: everything up to the list's size and version, the array up
    // to its length, then its element type (an array record is type, id, shape, rank, length,
    // element type).
    private static readonly byte[] RootAndListStart = Written(w =>
    {
        w.WriteStart();
        w.WriteClassWithMembersAndTypes(1, Layout);
        w.WriteMemberReference(ListId);
        w.WriteSystemClassWithMembersAndTypes(ListId, ListLayout);
        w.WriteMemberReference(ArrayId);
    });

    /// <summary>
    /// Type (1 byte), id (4), shape (1) and rank (4) make the 10 bytes kept here. The length fills
    /// bytes 10 to 13, so the 0 passed for it reaches neither this slice nor the one from 14 on.
    /// </summary>
    private static readonly byte[] ArrayStart = Written(w => w.WriteRecordClassArray(ArrayId, 0, Item.Layout))[..10];

    private static readonly byte[] ArrayElementType = Written(w => w.WriteRecordClassArray(ArrayId, 0, Item.Layout))[14..];

    private static readonly byte[] FirstItemClass = Written(w => w.WriteClassWithMembersAndTypes(ArrayId + 1, Item.Layout));

    public string ClassName => Layout.ClassName;

    /// <summary>
    /// SaveRecordCodecs.ForRoot compares this by reference with the layout bound while reading, so
    /// it must be the same instance that Layouts hands to the reader; otherwise only the class name
    /// can match.
    /// </summary>
    NrbfClassLayout ISaveRecordCodec.Layout => Layout;

    public IReadOnlyList<NrbfClassLayout> Layouts { get; } = [Layout, ListLayout, Item.Layout];

    /// <summary>
    /// The list is recorded as if trimmed: an element array exactly as long as the list and
    /// version 0, as a list freshly built from a collection holds.
    /// </summary>
    public void Write(NrbfWriter writer, SkinListData record)
    {
        var items = record.skinItemsList ?? throw new ArgumentException("No skin list.", nameof(record));
        // Both readers demand an object at each place below the list's size, so a null entry would
        // give a file that neither accepts.
        if (items.Contains(null!))
        {
            throw new ArgumentException("The skin list holds a null entry.", nameof(record));
        }
        writer.WriteStart();
        writer.WriteClassWithMembersAndTypes(1, Layout);
        writer.WriteMemberReference(ListId);
        writer.WriteSystemClassWithMembersAndTypes(ListId, ListLayout);
        writer.WriteMemberReference(ArrayId);
        writer.WriteInt32(items.Count);
        writer.WriteInt32(0);
        writer.WriteRecordClassArray(ArrayId, items.Count, Item.Layout);
        ArrayEntries.WriteReferences(writer, items, ArrayId + 1);
        // The first skin spells out the class and the later ones name its id for their member
        // list. An empty list therefore writes no skin class at all.
        for (var i = 0; i < items.Count; i++)
        {
            if (i == 0)
            {
                writer.WriteClassWithMembersAndTypes(ArrayId + 1, Item.Layout);
            }
            else
            {
                writer.WriteClassWithId(ArrayId + 1 + i, ArrayId + 1);
            }
            Item.WriteValues(writer, items[i]);
        }
        writer.WriteMessageEnd();
    }

    public SkinListData Read(NrbfDocument document)
    {
        var root = RecordMembers.Expect(document, document.Root, Layout);
        // Maps a member's place in our layout to its place in the stream, which may list members
        // in another order.
        var rootOrder = RecordMembers.Bind(document, root, Layout);
        var list = document.Resolve(document.Value(root, rootOrder[0]));
        // Resolve gives -1 for a null, and an array has no class to take a name from, so both are
        // ruled out before ClassName is asked.
        if (list < 0 || !document.IsClass(list) || !IsListName(document.ClassName(list)))
        {
            throw new SaveFormatException("Not a save record: skin list expected.");
        }
        var order = RecordMembers.Bind(document, list, ListLayout);
        var array = ArrayEntries.Expect(document, document.Value(list, order[0]));
        var size = (int)document.Value(list, order[1]);
        // Only non-null entries are kept, in ascending position, so one look at the last needed
        // entry proves there is no gap before it. With size 3, positions 0, 1, 3 fail because
        // entry 2 lies at 3, while 0, 1, 2 pass even if the array is longer.
        var entries = document.Object(array);
        // The list's first entries must all be present; spare capacity after them may hold anything.
        if (size < 0 || size > entries.Length || size > entries.Count
            || (size > 0 && document.EntryPosition(array, size - 1) != size - 1))
        {
            throw new SaveFormatException("Not a save record: bad skin list size.");
        }
        var items = new List<SkinItemData>(size);
        // The slots are null until the loop fills them. The list must not be resized while the
        // span is in use, as the span would keep pointing at the old storage.
        CollectionsMarshal.SetCount(items, size);
        var slots = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Item.Read(document, document.Resolve(document.EntryValue(array, i)));
        }
        return new SkinListData { skinItemsList = items };
    }

    public object ReadRecord(NrbfDocument document) => Read(document);

    public bool TryReadAsWritten(ReadOnlySpan<byte> data, out SkinListData record)
    {
        record = null!;
        var reader = new AsWrittenReader(data);
        // The tests run in stream order, as each one moves the reader on. The size is held against
        // the input length before it is used, so a few bytes claiming a huge list cannot cause a
        // huge allocation. The list version is read past and may have any value.
        if (!reader.Bytes(RootAndListStart) || !reader.Int32(out var size) || !reader.Int32(out _)
            || size < 0 || size > data.Length / Item.ValuesLength || !reader.Bytes(ArrayStart)
            || !reader.Int32(out var length) || length != size || !reader.Bytes(ArrayElementType))
        {
            return false;
        }
        // The references come before the skins and must name consecutive ids from 5, which ties
        // each skin to its place in the list.
        for (var i = 0; i < size; i++)
        {
            if (!reader.Record(NrbfRecordType.MemberReference, ArrayId + 1 + i))
            {
                return false;
            }
        }
        var items = new List<SkinItemData>(size);
        for (var i = 0; i < size; i++)
        {
            var head = i == 0 ? reader.Bytes(FirstItemClass) : reader.ClassWithId(ArrayId + 1 + i, ArrayId + 1);
            if (!head || !reader.Values(Item, out var item))
            {
                return false;
            }
            items.Add(item);
        }
        // The record is set before the end of the stream is checked, so only a true result makes
        // it usable.
        record = new SkinListData { skinItemsList = items };
        return reader.End();
    }

    private static byte[] Written(Action<NrbfWriter> write)
    {
        var writer = new NrbfWriter();
        write(writer);
        return writer.Written.ToArray();
    }

    private static bool IsListName(ReadOnlySpan<byte> name) =>
        name.Length >= ListNamePrefixUtf8.Length + ListNameSuffixUtf8.Length
        && name.StartsWith(ListNamePrefixUtf8)
        && name.EndsWith(ListNameSuffixUtf8);
}
