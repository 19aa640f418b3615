/*
 * Guards the ReadsFirst marks, which let a packet be refused before its handler runs. Three views
 * of a handler's first reads are compared: the mark, the list LeadingReads.Of takes from the
 * method's code, and what happens when short packets are really read. ShortBodies and Packet make
 * those packets, TryLeadingReads gives the trial's verdict, and the handler or Read then shows
 * whether the verdict and its error message hold. The small private handlers are samples for
 * LeadingReads, and the last test checks SureFrom.
 */
using System.Reflection;
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The dispatch fails a packet without calling its handlers when the first handler's marked leading reads would fail
/// on it, so the marks must hold: a mark lists exactly the reads the handler's code makes before it can change anything,
/// every bound handler whose first reads can fail carries one, the reader's trial agrees with the reads themselves, and a
/// handler fails on a packet its trial refuses, with the same error.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReadsFirstTests
{
    /// <summary>
    /// Repeated over two bytes these give 0, 257, 514, 1028, 32639, -32640 and -1 as a short, so
    /// counts come out empty, small, far too large and negative.
    /// </summary>
    private static readonly byte[] Fills = [0x00, 0x01, 0x02, 0x04, 0x7F, 0x80, 0xFF];

    /// <summary>
    /// Leaves out the namespace, so two marked handlers with the same class and method name would
    /// make the Single lookup by this name fail.
    /// </summary>
    private static string NameOf(MethodInfo m) => m.DeclaringType!.Name + "." + m.Name;

    private static string Text(IEnumerable<Field> reads) => "[" + string.Join(", ", reads) + "]";

    /// <summary>
    /// A method bound to several ids appears once here; IdsOf gives its ids.
    /// </summary>
    private static IEnumerable<MethodInfo> Handlers() =>
        ReplyRegistry.All.Select(b => b.Handler.Method).Distinct();

    /// <summary>
    /// Searches the whole assembly and not the registry, so that marks on unbound methods are found
    /// too. DeclaredOnly keeps an inherited method from being listed again under a derived class.
    /// </summary>
    private static IEnumerable<MethodInfo> MarkedInTheGame() =>
        typeof(ReadsFirstAttribute).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<ReadsFirstAttribute>() is not null);

    private static List<short> IdsOf(MethodInfo m) =>
        ReplyRegistry.All.Where(b => b.Handler.Method == m).Select(b => b.CmdId).ToList();

    // A packet of the id with the body: the reader stands after the id, as the dispatch leaves it.
    private static ByteMessage Packet(short id, byte[] body)
    {
        var packet = new byte[2 + body.Length];
        BitConverter.TryWriteBytes(packet, id);
        body.CopyTo(packet, 2);
        var bm = new ByteMessage(packet);
        // Reading the id also moves the reader to the body; actId then holds the id.
        bm.actId = bm.readShort();
        return bm;
    }

    // Bodies shorter than the reads can surely take, of every fill, plain and after a success or an error status.
    private static IEnumerable<byte[]> ShortBodies(Field[] reads)
    {
        // A body of SureFrom bytes or more cannot fail, so lengths stop below it. With a string
        // among the reads SureFrom is int.MaxValue and the second term is the limit: two strings
        // give 12 + 3 * 2 = 18, so lengths 0 to 17.
        var longest = Math.Min(new ReadsFirstAttribute(reads).SureFrom, 12 + 3 * reads.Length);
        for (var length = 0; length < longest; length++)
        {
            foreach (var fill in Fills)
            {
                var body = new byte[length];
                body.AsSpan().Fill(fill);
                yield return body;
                if (length > 0)
                {
                    // Only the first byte is replaced, so reads behind a status are reached
                    // whatever the fill; an empty body has no byte to replace.
                    yield return [CmdConstant.CMD_RESULT_SUCCESS, .. body[1..]];
                    yield return [CmdConstant.CMD_RESULT_ERROR, .. body[1..]];
                }
            }
        }
    }

    /// <summary>
    /// The ids matter as well as the bodies, since a read that runs past the end goes back to the
    /// id's bytes and may take them as a value.
    /// </summary>
    private static bool CanFail(Field[] reads, IEnumerable<short> ids) =>
        ids.Any(id => ShortBodies(reads).Any(body => !Packet(id, body).TryLeadingReads(reads, out _)));

    /// <summary>
    /// Order and number both count: a mark with one read too many would refuse packets on which the
    /// handler had already changed something, and one too few would let a foreseeable failure
    /// through.
    /// </summary>
    [Fact]
    public void Every_mark_lists_the_reads_its_handler_makes_before_it_can_change_anything()
    {
        var wrong = MarkedInTheGame()
            .Select(m => (m, marked: m.GetCustomAttribute<ReadsFirstAttribute>()!.Reads, code: LeadingReads.Of(m)))
            .Where(x => !x.marked.SequenceEqual(x.code))
            .Select(x => $"{NameOf(x.m)} is marked {Text(x.marked)}; its code reads first {Text(x.code)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Only handlers that some short body can make fail are reported, and the message spells out
    /// the attribute to put on them.
    /// </summary>
    [Fact]
    public void Every_bound_handler_whose_first_reads_can_fail_is_marked()
    {
        var unmarked = Handlers()
            .Where(m => m.GetCustomAttribute<ReadsFirstAttribute>() is null)
            .Select(m => (m, code: LeadingReads.Of(m)))
            .Where(x => CanFail(x.code, IdsOf(x.m)))
            .Select(x => $"[ReadsFirst(Field.{string.Join(", Field.", x.code)})] {NameOf(x.m)}")
            .ToList();
        Assert.True(unmarked.Count == 0, "unmarked:\n" + string.Join("\n", unmarked));
    }

    /// <summary>
    /// The test of marked handlers below relies on this too: it needs at least one bound id to
    /// build packets with.
    /// </summary>
    [Fact]
    public void Every_mark_is_on_a_bound_handler()
    {
        var bound = Handlers().ToHashSet();
        Assert.Empty(MarkedInTheGame().Where(m => !bound.Contains(m)).Select(NameOf));
    }

    /// <summary>
    /// The cases are names, and the test looks the method up again by name, so a failure shows
    /// which handler it concerns.
    /// </summary>
    public static TheoryData<string> MarkedHandlers()
    {
        var data = new TheoryData<string>();
        foreach (var m in MarkedInTheGame())
        {
            data.Add(NameOf(m));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MarkedHandlers))]
    public void A_marked_handler_throws_what_its_trial_foresees_on_every_short_body(string handlerName)
    {
        var method = MarkedInTheGame().Single(m => NameOf(m) == handlerName);
        var handler = method.CreateDelegate<OnNotificationDelegate>();
        var reads = method.GetCustomAttribute<ReadsFirstAttribute>()!.Reads;
        var ids = IdsOf(method);
        Assert.NotEmpty(ids);
        var tried = 0;
        foreach (var id in ids)
        {
            foreach (var body in ShortBodies(reads))
            {
                if (Packet(id, body).TryLeadingReads(reads, out var failure))
                {
                    // The reads pass: the handler would go on and change things.
                    continue;
                }
                tried++;
                // The handler gets a newly built packet, so its failure cannot come from a reader
                // the trial has moved.
                var thrown = Assert.ThrowsAny<ArgumentOutOfRangeException>(() => handler(Notification.ForPacket(null, "x", Packet(id, body))));
                Assert.Equal(failure.Error(id).Message, thrown.Message);
            }
        }
        // Without this, a mark whose reads pass on all the bodies would skip every handler call
        // and the test would succeed having checked nothing.
        Assert.NotEqual(0, tried);
    }

    /// <summary>
    /// Mixes fixed-size reads, counted strings and status reads in different positions, so that a
    /// rewind in one read affects what the next ones see.
    /// </summary>
    public static TheoryData<Field[]> Plans => new()
    {
        new[] { Field.Byte, Field.Short, Field.Int, Field.Long, Field.Float },
        new[] { Field.Int, Field.Int, Field.Short },
        new[] { Field.Short, Field.Short, Field.Short },
        new[] { Field.String, Field.String },
        new[] { Field.Int, Field.String, Field.Byte },
        new[] { Field.BigString, Field.Short },
        new[] { Field.Status, Field.Int, Field.Int },
        new[] { Field.Status, Field.Short, Field.Long },
        new[] { Field.StatusTip, Field.Int, Field.String },
        new[] { Field.StatusTip, Field.Byte },
    };

    // The reads themselves, as a handler makes them (a status read as the status readers make it).
    private static void Read(ByteMessage bm, Field[] reads)
    {
        foreach (var read in reads)
        {
            switch (read)
            {
                case Field.Byte:
                    bm.readByte();
                    break;
                case Field.Short:
                    bm.readShort();
                    break;
                case Field.Int:
                    bm.readInt();
                    break;
                case Field.Long:
                    bm.readLong();
                    break;
                case Field.Float:
                    bm.readFloat();
                    break;
                case Field.String:
                    bm.readString();
                    break;
                case Field.BigString:
                    bm.readBigString();
                    break;
                // Any other status ends the reads without an error, so a body holding just an
                // error status passes even when ints are listed after it.
                case Field.Status:
                    if (bm.readByte() != CmdConstant.CMD_RESULT_SUCCESS)
                    {
                        return;
                    }
                    break;
                // An error status is followed by one int and then ends the reads; a status that is
                // neither error nor success ends them at once. Only success goes on to the next
                // field.
                case Field.StatusTip:
                    var status = bm.readByte();
                    if (status == CmdConstant.CMD_RESULT_ERROR)
                    {
                        bm.readInt();
                    }
                    if (status != CmdConstant.CMD_RESULT_SUCCESS)
                    {
                        return;
                    }
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_trial_agrees_with_the_reads_on_every_short_body_and_leaves_the_reader_where_it_was(Field[] reads)
    {
        // Ids whose bytes a read after a rewind takes as a status or a string count: small, one, negative, large.
        short[] ids = [1, 3, 257, 1044, -2, 9992];
        // The added bodies mix their bytes: 02 00 41 42 01 00, for instance, is a count of two
        // with two letters behind it, then a count of one with nothing left to read.
        var bodies = ShortBodies(reads).Concat([[0x01, 0x00, 0x00], [0x02, 0x00, 0x41, 0x42, 0x01, 0x00], [0xFF, 0xFF, 0x00, 0x00]]);
        foreach (var id in ids)
        {
            foreach (var body in bodies)
            {
                var tried = Packet(id, body);
                var passes = tried.TryLeadingReads(reads, out var failure);
                var read = Packet(id, body);
                var thrown = Record.Exception(() => Read(read, reads));
                // The type test binds tighter than the equality, so this compares the verdict with
                // whether nothing was thrown.
                Assert.True(passes == thrown is null, $"id {id} body {Convert.ToHexString(body)}: trial {passes}, reads threw {thrown?.Message}");
                if (thrown is not null)
                {
                    // IsType accepts no derived exception, and the next line requires the same
                    // message for this id.
                    Assert.IsType<ArgumentOutOfRangeException>(thrown);
                    Assert.Equal(thrown.Message, failure.Error(id).Message);
                }
                // The trial moved nothing: the reads from where it stood give what a fresh reader gives.
                Assert.Equal(Record.Exception(() => Read(Packet(id, body), reads))?.Message, Record.Exception(() => Read(tried, reads))?.Message);
            }
        }
    }

    // Handlers of known shapes, for the code reader's rules.
    private static int _changed;

    /// <summary>
    /// The store to the static field comes before the read, so no leading read may be listed.
    /// </summary>
    private static void ChangesFirst(Notification note)
    {
        _changed++;
        MessageUtil.PacketOf(note).readInt();
    }

    /// <summary>
    /// The failure branch changes something, but only after the status was read and without a
    /// further read, so the status and both ints still count.
    /// </summary>
    private static void StatusThenInts(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            // A change on the failure side: the reads after the status are made only on success.
            _changed++;
            return;
        }
        var a = bm.readInt();
        var b = bm.readInt();
        _changed = a + b;
    }

    /// <summary>
    /// The short is read before its value is stored and counts; the long comes after the store and
    /// does not.
    /// </summary>
    private static void StoresBetweenReads(Notification note)
    {
        var bm = note.GetBm()!;
        _changed = bm.readShort();
        bm.readLong();
    }

    /// <summary>
    /// The called method changes the static field, so the int read after the call is not a leading
    /// read.
    /// </summary>
    private static void CallsBeforeItsRead(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        ChangesFirst(note);
        bm.readInt();
    }

    /// <summary>
    /// The array length counts as a short. The ints in the loop are left out, since with n = 0 none
    /// of them is read.
    /// </summary>
    private static void ReadsInALoop(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var text = bm.readString();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            bm.readInt();
        }
        _changed = text.Length;
    }

    /// <summary>
    /// The byte is read only on success, which is how a field after StatusTip is meant: the other
    /// statuses end the list early.
    /// </summary>
    private static void TipThenByte(Notification note)
    {
        if (MessageUtil.PackStatusMessage(note, out var bm))
        {
            _changed = bm.readByte();
        }
    }

    /// <summary>
    /// The constructor stores into the object being built, which does not count as a change, so its
    /// int and string both belong to the list.
    /// </summary>
    private sealed class Pair
    {
        public readonly int A;
        public readonly string B;

        public Pair(ByteMessage bm)
        {
            A = bm.readInt();
            B = bm.readString();
        }
    }

    private static void ReadsThroughAConstructor(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var pair = new Pair(bm);
        _changed = pair.A + pair.B.Length;
    }

    /// <summary>
    /// Operands are evaluated from left to right, so this is two shorts in a row, and the caller's
    /// byte follows as the third read.
    /// </summary>
    private static int TwoShorts(ByteMessage bm) => bm.readShort() + bm.readShort();

    private static void ReadsThroughAHelperAndOn(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var sum = TwoShorts(bm);
        var last = bm.readByte();
        _changed = sum + last;
    }

    /// <summary>
    /// The change comes before the read inside the helper, so the handler that calls it has no
    /// leading reads.
    /// </summary>
    private static void Keep(ByteMessage bm)
    {
        _changed++;
        bm.readInt();
    }

    private static void ChangesInAHelper(Notification note) => Keep(MessageUtil.PacketOf(note));

    /// <summary>
    /// The catch turns a failed read into a store of -1. Refusing the packet beforehand would skip
    /// that store, so the read must not be listed.
    /// </summary>
    private static void ReadsInATry(Notification note)
    {
        try
        {
            _changed = MessageUtil.PacketOf(note).readInt();
        }
        catch (ArgumentOutOfRangeException)
        {
            _changed = -1;
        }
    }

    /// <summary>
    /// Pairs a sample handler with the reads expected from its code; an empty list means that
    /// nothing may be tried ahead of the call.
    /// </summary>
    public static TheoryData<string, Field[]> Shapes => new()
    {
        { nameof(ReadsInATry), [] },
        { nameof(ReadsThroughAConstructor), [Field.Status, Field.Int, Field.String] },
        { nameof(ReadsThroughAHelperAndOn), [Field.Short, Field.Short, Field.Byte] },
        { nameof(ChangesInAHelper), [] },
        { nameof(ChangesFirst), [] },
        { nameof(StatusThenInts), [Field.Status, Field.Int, Field.Int] },
        { nameof(StoresBetweenReads), [Field.Short] },
        { nameof(CallsBeforeItsRead), [] },
        { nameof(ReadsInALoop), [Field.String, Field.Short] },
        { nameof(TipThenByte), [Field.StatusTip, Field.Byte] },
    };

    /// <summary>
    /// The lookup by name asks for private static methods, so a sample declared otherwise would not
    /// be found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_code_reader_follows_helpers_and_stops_at_the_first_change_unknown_call_or_loop(string handler, Field[] reads) =>
        Assert.Equal(reads, LeadingReads.Of(typeof(ReadsFirstTests).GetMethod(handler, BindingFlags.NonPublic | BindingFlags.Static)!));

    /// <summary>
    /// Int and Short take 4 + 2 = 6 bytes, Status with two ints 1 + 4 + 4 = 9. StatusTip alone
    /// needs 5, for an error status and its int; with a Long behind it the success path is longer,
    /// 1 + 8 = 9. A string has no fixed size, so no length is sure.
    /// </summary>
    [Theory]
    [InlineData(new[] { Field.Int, Field.Short }, 6)]
    [InlineData(new[] { Field.Status, Field.Int, Field.Int }, 9)]
    [InlineData(new[] { Field.StatusTip }, 5)]
    [InlineData(new[] { Field.StatusTip, Field.Long }, 9)]
    [InlineData(new[] { Field.Int, Field.String, Field.Int }, int.MaxValue)]
    public void A_body_as_long_as_the_fixed_reads_need_not_be_tried(Field[] reads, int sureFrom) =>
        Assert.Equal(sureFrom, new ReadsFirstAttribute(reads).SureFrom);
}
