/*
 * Turns a PlayInfo and what it refers to into the bytes of a save, ready to be stored. Encode
 * resets the tables, writes the header and gives the root its id, then drains a queue: WriteObject
 * emits one record per object, and each member that refers to an object not met before gives it
 * the next id and queues it. References can therefore point forward to records that come later.
 * The id table, queue, flags and buffer are shared by the private methods and belong to one Encode
 * call at a time, so an instance must not encode on two threads at once.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static Strikeline.Game.SaveFileFormat;

namespace Strikeline.Game;

/// <summary>
/// Encodes a save record as one MS-NRBF message. Objects are written first-in first-out from the
/// root; ids go out in the order objects are first met. The writer keeps its buffer and tables, so
/// encoding again allocates nothing once the buffer is big enough.
/// </summary>
public sealed class SaveFileWriter
{
    private const int InitialCapacity = 4096;
    /// <summary>
    /// Enough for a full save: root, library, two data objects, two strings, nine lists and their
    /// nine arrays make 24 ids.
    /// </summary>
    private const int InitialObjects = 32;

    private byte[] _buffer;
    private int _length;

    // Slot id-1 holds the object that got that id (the library's slot holds the writer itself).
    private object[] _ids;
    /// <summary>
    /// Also the last id given out, since ids count up from 1; that leaves 0 free to mean "not met
    /// yet".
    /// </summary>
    private int _idCount;
    private object[] _queue;
    /// <summary>
    /// Head and tail only move forward during one encoding; slots are not reused until the next
    /// call sets both back to 0.
    /// </summary>
    private int _queueHead;
    private int _queueTail;
    private bool _libraryWritten;
    /// <summary>
    /// Id of the first list written, whose record carries the member names and types that later
    /// lists refer to; 0 until then.
    /// </summary>
    private int _listMetadataId;

    public SaveFileWriter() : this(InitialCapacity, InitialObjects) { }

    /// <summary>
    /// Starts with room for <paramref name="bytes"/> bytes and <paramref name="objects"/> objects (at least one).
    /// A save fits the default room; a smaller one lets a test run the growth a larger record would need.
    /// </summary>
    internal SaveFileWriter(int bytes, int objects)
    {
        _buffer = new byte[bytes];
        _ids = new object[objects];
        _queue = new object[objects];
    }

    /// <summary>
    /// Returns the list's live backing array, not a copy, so its identity can serve as the key for
    /// its id.
    /// </summary>
    private static int[] ItemsOf(List<int> list) => ListFields<int>.Items(list);

    private static int VersionOf(List<int> list) => ListFields<int>.Version(list);

    // The element array (capacity included) and the change counter are what a list's record holds.
    private static class ListFields<T>
    {
        /// <summary>
        /// Binds to the private field by name at run time, without reflection. The same constant is
        /// also written to the file as the member name, so changing it would break both uses.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = ListItemsMember)]
        public static extern ref T[] Items(List<T> list);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = ListVersionMember)]
        public static extern ref int Version(List<T> list);
    }

    /// <summary>Encodes <paramref name="info"/>; the bytes stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(PlayInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _length = 0;
        // Drops the previous record's objects, so that their old ids cannot be found again and a
        // smaller save does not keep them alive.
        Array.Clear(_ids, 0, _idCount);
        _idCount = 0;
        _queueHead = _queueTail = 0;
        _libraryWritten = false;
        _listMetadataId = 0;

        WriteByte(SerializedStreamHeader);
        WriteInt(RootId);
        WriteInt(HeaderId);
        WriteInt(MajorVersion);
        WriteInt(MinorVersion);

        // The root must be registered before anything else: the header has already promised
        // RootId, 1, and ids are simply handed out in order.
        AssignId(info);
        Enqueue(info);
        while (_queueHead < _queueTail)
        {
            object next = _queue[_queueHead];
            // Clearing the slot as it is taken lets go of the object, which is why a reset only
            // has to move the two indexes.
            _queue[_queueHead++] = null!;
            WriteObject(next);
        }
        WriteByte(MessageEnd);
        return new ReadOnlySpan<byte>(_buffer, 0, _length);
    }

    /// <summary>
    /// Writes the full record of an object that already has an id. A new kind of object needs its
    /// own case here, because without one its references would point to an id that has no record.
    /// </summary>
    private void WriteObject(object value)
    {
        int id = IdOf(value);
        switch (value)
        {
            case PlayInfo play:
                BeginClass(id, PlayInfoClass, PlayInfoMembers);
                WriteByte(BinaryClass);
                WriteByte(BinaryClass);
                WriteClassTypeInfo(MyDataClass);
                WriteClassTypeInfo(MyAchievementClass);
                WriteInt(LibraryId);
                WriteObjectMember(play.MyData);
                WriteObjectMember(play.MyAchi);
                break;
            case MyData data:
                BeginClass(id, MyDataClass, MyDataMembers);
                // One entry per name in MyDataMembers, in the same order; the values written below
                // follow that order too. Adding or moving a member means changing all three
                // together, as a reader matches them by position alone.
                ReadOnlySpan<byte> dataTypes =
                [
                    BinaryPrimitive, BinaryPrimitive, BinaryString, BinaryPrimitive, BinaryPrimitive, BinaryPrimitive,
                    BinarySystemClass, BinarySystemClass, BinarySystemClass, BinarySystemClass, BinarySystemClass,
                    BinarySystemClass, BinarySystemClass, BinarySystemClass, BinaryString,
                ];
                WriteBytes(dataTypes);
                WriteAdditionalInfo(dataTypes);
                WriteInt(LibraryId);
                WriteInt(data.gold);
                WriteInt(data.watchVideo);
                WriteStringMember(data.mainWea);
                WriteInt(data.weaDaggerSelect);
                WriteInt(data.weaKatanaSelect);
                WriteInt(data.weaSpearSelect);
                WriteObjectMember(data.weaDaggerAva);
                WriteObjectMember(data.weaKatanaAva);
                WriteObjectMember(data.weaSpearAva);
                WriteObjectMember(data.wea2HandAva);
                WriteObjectMember(data.weaLycerAva);
                WriteObjectMember(data.hatAva);
                WriteObjectMember(data.item1Ava);
                WriteObjectMember(data.item2Ava);
                WriteStringMember(data.version);
                break;
            case MyAchievement achi:
                BeginClass(id, MyAchievementClass, MyAchievementMembers);
                // Runs parallel to MyAchievementMembers and to the values below, under the same
                // positional rule as for MyData.
                ReadOnlySpan<byte> achiTypes =
                [
                    BinarySystemClass, BinaryPrimitive, BinaryPrimitive, BinaryPrimitive, BinaryPrimitive,
                    BinaryPrimitive, BinaryPrimitive,
                ];
                WriteBytes(achiTypes);
                WriteAdditionalInfo(achiTypes);
                WriteInt(LibraryId);
                WriteObjectMember(achi.questCompleted);
                WriteInt(achi.highScore);
                WriteInt(achi.gold);
                WriteInt(achi.playTime);
                WriteInt(achi.watchVideo);
                WriteInt(achi.dead);
                WriteInt(achi.killEnemy1);
                break;
            case List<int> list:
                WriteListHeader(id);
                WriteObjectMember(ItemsOf(list));
                WriteInt(list.Count);
                WriteInt(VersionOf(list));
                break;
            case int[] items:
                WriteArray(id, items);
                break;
        }
    }

    private void WriteListHeader(int id)
    {
        // Only the first list spells out its class. Each later one is a short record with its own
        // id and the id of that first list, followed directly by its values.
        if (_listMetadataId != 0)
        {
            WriteByte(ClassWithId);
            WriteInt(id);
            WriteInt(_listMetadataId);
            return;
        }
        _listMetadataId = id;
        WriteByte(SystemClassWithMembersAndTypes);
        WriteClassInfo(id, IntListClassName, IntListMembers);
        // Three member types, then one element code for each: the array and both plain integers
        // all hold Int32.
        WriteByte(BinaryPrimitiveArray);
        WriteByte(BinaryPrimitive);
        WriteByte(BinaryPrimitive);
        WriteByte(PrimitiveInt32);
        WriteByte(PrimitiveInt32);
        WriteByte(PrimitiveInt32);
    }

    /// <summary>Writes a list's element array. Only the first _size slots are the list's; the rest go out as 0.</summary>
    private void WriteArray(int id, int[] items)
    {
        int size = SizeOfArrayOwner(items);
        WriteByte(ArraySinglePrimitive);
        WriteInt(id);
        WriteInt(items.Length);
        WriteByte(PrimitiveInt32);
        Reserve(items.Length * sizeof(int));
        // Slots past the count may still hold values of removed items. With three items in an
        // array of four, the fourth goes out as 0, so the bytes do not depend on such leftovers.
        for (int i = 0; i < items.Length; i++) WriteInt(i < size ? items[i] : 0);
    }

    // The array's owner is the first list written that refers to it; lists never share a non-empty array.
    private int SizeOfArrayOwner(int[] items)
    {
        // The owner is found because a list gets its id before its array does. Empty lists may
        // share one array, but with no elements it does not matter which of them is picked.
        for (int i = 0; i < _idCount; i++)
            if (_ids[i] is List<int> list && ReferenceEquals(ItemsOf(list), items)) return list.Count;
        return items.Length;
    }

    private void BeginClass(int id, string className, string[] members)
    {
        if (!_libraryWritten)
        {
            _libraryWritten = true;
            // The writer stands in as the library's entry to use up id 2. This holds because the
            // root's record comes first and reaches this point before any of its members gets an
            // id.
            AssignId(this);
            WriteByte(BinaryLibrary);
            WriteInt(LibraryId);
            WriteString(LibraryName);
        }
        WriteByte(ClassWithMembersAndTypes);
        WriteClassInfo(id, className, members);
    }

    private void WriteClassInfo(int id, string className, string[] members)
    {
        WriteInt(id);
        WriteString(className);
        WriteInt(members.Length);
        foreach (string member in members) WriteString(member);
    }

    private void WriteClassTypeInfo(string className)
    {
        WriteString(className);
        WriteInt(LibraryId);
    }

    /// <summary>
    /// Adds the detail that some member types require, in member order: an element code for a
    /// primitive, a class name for a system class, nothing for a string.
    /// </summary>
    private void WriteAdditionalInfo(ReadOnlySpan<byte> binaryTypes)
    {
        foreach (byte type in binaryTypes)
        {
            if (type == BinaryPrimitive) WriteByte(PrimitiveInt32);
            else if (type == BinarySystemClass) WriteString(IntListClassName);
        }
    }

    /// <summary>
    /// Writes only a reference; the object's own record follows when the queue reaches it. An
    /// object referred to twice keeps its id and is queued once, so sharing survives and cycles
    /// end.
    /// </summary>
    private void WriteObjectMember(object? value)
    {
        if (value is null)
        {
            WriteByte(ObjectNull);
            return;
        }
        int id = IdOf(value);
        if (id == 0)
        {
            id = AssignId(value);
            Enqueue(value);
        }
        WriteByte(MemberReference);
        WriteInt(id);
    }

    /// <summary>
    /// Unlike objects, a string is written in place the first time and never queued. If version has
    /// the same text as mainWea, it becomes a reference to the earlier string.
    /// </summary>
    private void WriteStringMember(string? value)
    {
        if (value is null)
        {
            WriteByte(ObjectNull);
            return;
        }
        int id = IdOf(value);
        if (id != 0)
        {
            WriteByte(MemberReference);
            WriteInt(id);
            return;
        }
        WriteByte(BinaryObjectString);
        WriteInt(AssignId(value));
        WriteString(value);
    }

    private int IdOf(object value)
    {
        for (int i = 0; i < _idCount; i++)
        {
            object known = _ids[i];
            // Objects match by identity, so two lists with equal contents stay separate; strings
            // match by text.
            if (ReferenceEquals(known, value) || (value is string text && known is string other && text == other))
                return i + 1;
        }
        return 0;
    }

    private int AssignId(object value)
    {
        // Doubling relies on a length of at least one, since zero would stay zero.
        if (_idCount == _ids.Length) Array.Resize(ref _ids, _ids.Length * 2);
        _ids[_idCount++] = value;
        return _idCount;
    }

    private void Enqueue(object value)
    {
        if (_queueTail == _queue.Length) Array.Resize(ref _queue, _queue.Length * 2);
        _queue[_queueTail++] = value;
    }

    // --- primitive writes -----------------------------------------------------------------------

    private void Reserve(int bytes)
    {
        if (_length + bytes <= _buffer.Length) return;
        // Taking the larger of the two covers a single write bigger than double the buffer, and
        // also a buffer that starts empty.
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + bytes));
    }

    private void WriteByte(byte value)
    {
        Reserve(1);
        _buffer[_length++] = value;
    }

    private void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_length));
        _length += bytes.Length;
    }

    private void WriteInt(int value)
    {
        Reserve(sizeof(int));
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += sizeof(int);
    }

    /// <summary>UTF-8 bytes after their count as a 7-bit variable-length integer.</summary>
    private void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        // A 32-bit count takes at most five groups of seven bits, so this covers the prefix and
        // the text, and the loop can write without further checks.
        Reserve(5 + count);
        uint rest = (uint)count;
        while (rest >= 0x80)
        {
            // Low seven bits first, with the high bit set while more follow: a count of 300 goes
            // out as 0xAC, 0x02, and one below 128 as a single byte.
            _buffer[_length++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        _buffer[_length++] = (byte)rest;
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }
}
