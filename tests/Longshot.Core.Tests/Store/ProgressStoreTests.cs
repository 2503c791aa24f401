/*
 * Checks the progress record from the file's side: what is read back, what is salvaged from a
 * damaged file, and who may hold the folder. Damage tests put raw bytes in place with WriteRecord
 * before Open, since opening is what reads them, then look at the values, the lines in Complaints
 * and the copy set aside. Reopen stands for the next start of the game and shows what really
 * reached the disk. A damaged whole starts fresh, while one bad value or key costs only itself.
 */
using System.Text;
using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

[Collection(StoreFolder.Collection)]
public sealed class ProgressStoreTests : StoreFolder
{
    [Fact]
    public void ValuesRoundTripThroughTheFileAndKeysAreExact()
    {
        var store = Open();
        Assert.Equal(0, store.getInt("Coins", 0));
        Assert.Equal(1, store.getInt("Sniper", 1));
        store.setInt("Coins", int.MaxValue);
        store.setInt("Scope", 2);
        store.setInt("scope2", -7);
        store.setString("4", "Unlocked");
        store.setString("note", "ünïcödé ✓");
        Assert.Equal(2, store.getInt("Scope", 0));   // visible before any save
        store.save();

        var again = Reopen(store);
        Assert.Equal(int.MaxValue, again.getInt("Coins", 0));
        Assert.Equal((2, -7), (again.getInt("Scope", 0), again.getInt("scope2", 0)));
        Assert.Equal(("Unlocked", "ünïcödé ✓"), (again.getString("4", "locked"), again.getString("note", "")));
        Assert.Equal("locked", again.getString("5", "locked"));
        // "Scope" is stored, but keys differ by case, so this one is absent and gives the default.
        Assert.Equal(0, again.getInt("SCOPE", 0));
        Assert.Empty(Complaints);
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(RecordPath + ".tmp"));
    }

    [Fact]
    public void AValueOfTheOtherTypeReadsAsTheDefault()
    {
        var store = Open();
        // The key exists, but holding a text it must give getInt's default of 5, not zero or an
        // exception.
        store.setString("Coins", "lots");
        store.setInt("2", 1);
        Assert.Equal(5, store.getInt("Coins", 5));
        Assert.Equal("locked", store.getString("2", "locked"));
    }

    [Fact]
    public void WritingTheValueAlreadyThereIsNoChange()
    {
        var store = Open();
        store.setInt("medium", 1);
        store.save();
        store.setInt("medium", 1);
        store.setString("x", "a");
        store.save();
        store.setString("x", "a");
        Assert.False(store.HasUnsavedChanges);
        // Going from 1 to 0 is a real change, so the flag must rise again.
        store.setInt("medium", 0);
        Assert.True(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Records that cannot be read as a map at all, so no key is saved from them. In the UTF-8
    /// rows, 0xC3 opens a two-byte character that 0x28 cannot finish, and 0xFF and 0xFE occur in no
    /// valid text. The last row leaves its 500 brackets open, unlike the closed nesting in
    /// WrongShapes.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableRecords => new()
    {
        { "empty", [] },
        { "cut short mid-write", Encoding.UTF8.GetBytes("{\"Coins\": 12, \"Sni") },
        { "control bytes", [0x00, 0xff, 0x13, (byte)'g'] },
        { "a list, not a map", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xC3, 0x28, .. "\": 1}"u8] },
        { "invalid UTF-8 in a text", [.. "{\"2\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a byte-order mark before garbage", [0xEF, 0xBB, 0xBF, 0x00, 0x01] },
        { "cut short deep inside a value", Encoding.UTF8.GetBytes("{\"Coins\": 5, \"a\":" + new string('[', 500)) },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void AnUnreadableRecordIsKeptAsideAndTheGameStartsFresh(string what, byte[] content)
    {
        WriteRecord(content);

        var store = Open();

        Assert.Equal(0, store.getInt("Coins", 0));
        var aside = RecordPath + ".corrupt-20261223T010203Z";
        // The copy must match byte for byte, so nothing of the damaged record is lost.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), what);
        Assert.Contains(aside, Assert.Single(Complaints));

        store.setInt("Coins", 3);
        store.save();
        Assert.Equal(3, Reopen(store).getInt("Coins", 0));
        // Still the one complaint from the first start: the new record reads without another.
        Assert.Single(Complaints);
    }

    public static TheoryData<string> WrongShapes => new()
    {
        "1e400", "2147483648", "-2147483649", "1.5", "null", "true", "[1]", "{\"nested\": 1}", "\"\\udc00\"",
        // The reader's own depth limit is 64; a value nested past it is still one value.
        Nested(63), Nested(64), Nested(100_000), "{\"a\":" + Nested(200) + "}",
    };

    /// <summary>
    /// Nested(2) gives "[[]]": arrays properly closed, with nothing inside.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void OneValueOfTheWrongShapeLosesOnlyThatKey(string scope)
    {
        // The bad value sits in the middle, so reading must find its end and carry on to gun3 and
        // 4.
        var original = Encoding.UTF8.GetBytes($"{{\"Coins\": 2500, \"Scope\": {scope}, \"gun3\": 1, \"4\": \"Unlocked\"}}");
        WriteRecord(original);

        var store = Open();

        Assert.Equal(0, store.getInt("Scope", 0));
        Assert.Equal((2500, 1, "Unlocked"), (store.getInt("Coins", 0), store.getInt("gun3", 0), store.getString("4", "locked")));
        var line = Assert.Single(Complaints);
        Assert.Contains("\"Scope\"", line);
        Assert.Equal(original, File.ReadAllBytes(RecordPath + ".corrupt-20261223T010203Z"));

        // What was readable goes back to disk without the bad value, so the next start is quiet.
        Assert.True(store.HasUnsavedChanges);
        store.save();
        var again = Reopen(store);
        Assert.Equal(2500, again.getInt("Coins", 0));
        // The count has not grown, so the rewritten record was read without a complaint.
        Assert.Single(Complaints);
    }

    [Fact]
    public void AKeyThatIsNoTextLosesOnlyItselfAndTheLineSaysSo()
    {
        var original = Encoding.UTF8.GetBytes("{\"Coins\": 2500, \"\\ud800\": 1, \"gun3\": 1, \"4\": \"Unlocked\"}");
        WriteRecord(original);

        var store = Open();

        Assert.Equal((2500, 1, "Unlocked"), (store.getInt("Coins", 0), store.getInt("gun3", 0), store.getString("4", "locked")));
        var line = Assert.Single(Complaints);
        // The complaint shows the key in its escaped form, as it cannot be printed as text.
        Assert.Contains("\"\\ud800\"", line);
        Assert.DoesNotContain("fresh record", line);
        Assert.Contains("everything else is kept", line);
        Assert.Equal(original, File.ReadAllBytes(RecordPath + ".corrupt-20261223T010203Z"));
    }

    [Fact]
    public void AHundredThousandUnreadableValuesAreNamedAFewAndCounted()
    {
        var text = new StringBuilder("{\"Coins\": 40");
        // The bad entries lie between Coins and gun2, so both ends of the record must survive
        // them.
        for (int i = 0; i < 100_000; i++) text.Append($", \"k{i}\": null");
        text.Append(", \"gun2\": 1}");
        WriteRecord(Encoding.UTF8.GetBytes(text.ToString()));

        var store = Open();

        Assert.Equal((40, 1), (store.getInt("Coins", 0), store.getInt("gun2", 0)));
        var line = Assert.Single(Complaints);
        Assert.InRange(line.Length, 1, 400);
        Assert.Contains("\"k0\", \"k1\", \"k2\"", line);
        // Three are named and the rest counted: 100,000 - 3 = 99,997.
        Assert.Contains("99,997 more", line);
        Assert.DoesNotContain("\"k3\"", line);
    }

    [Fact]
    public void TheComplaintIsOneLineWhateverTheKeysHold()
    {
        var longKey = new string('x', 5000);
        // Three bad values, few enough for the line to name them all: one key has a line break,
        // one a tab, and one is 5000 letters long.
        WriteRecord(Encoding.UTF8.GetBytes($"{{\"Coins\": 1, \"two\\nlines\": null, \"{longKey}\": null, \"tab\\there\": \"\\udc00\"}}"));

        Open();

        var line = Assert.Single(Complaints);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\t', line);
        Assert.Contains("\"two\\nlines\"", line);
        Assert.Contains("\"tab\\there\"", line);
        // The 5000-letter key has to be shortened to fit.
        Assert.InRange(line.Length, 1, 600);
    }

    public static TheoryData<string, string> Fillers => new()
    {
        { "plain texts", "\"" + new string('a', 80) + "\"" },
        { "texts the writer could escape", "\"" + string.Concat(Enumerable.Repeat("é€😀\u2028", 12)) + "\"" },
    };

    [Theory]
    [MemberData(nameof(Fillers))]
    public void ARecordJustUnderTheCapIsWrittenBackSoTheNextStartReadsIt(string what, string value)
    {
        // As compact as a record can be written, and within a few bytes of the cap.
        var text = new StringBuilder("{\"Coins\":7");
        // The text so far is ASCII, so its length is also its size in bytes; the 1 is for the
        // closing brace.
        long size = text.Length + 1;
        for (int i = 0; ; i++)
        {
            var entry = $",\"f{i}\":{value}";
            // The cap is in bytes, and the second filler has more bytes than characters.
            int n = Encoding.UTF8.GetByteCount(entry);
            if (size + n > ProgressStore.MaxFileBytes) break;
            text.Append(entry);
            size += n;
        }
        var bytes = Encoding.UTF8.GetBytes(text.Append('}').ToString());
        // The loop stops at the first entry that does not fit, so the gap left is smaller than one
        // entry.
        Assert.InRange(bytes.Length, ProgressStore.MaxFileBytes - 200, ProgressStore.MaxFileBytes);
        WriteRecord(bytes);

        var store = Open();
        // 8 is as wide as 7, so a compact rewrite is no longer than what was read.
        store.setInt("Coins", 8);
        store.save();

        Assert.InRange(new FileInfo(RecordPath).Length, 1, ProgressStore.MaxFileBytes);
        var again = Reopen(store);
        Assert.Equal(8, again.getInt("Coins", 0));
        // An entry from the old record proves it was read back, not replaced by a fresh one.
        Assert.True(again.HasKey("f0"), what);
        Assert.Empty(Complaints);
    }

    [Fact]
    public void AWriteThatWouldTakeTheRecordPastTheCapLeavesTheLastReadableOneOnDisk()
    {
        var store = Open();
        store.setInt("Coins", 5);
        store.save();
        // The text alone is as long as the cap, so its key and quotes take the record past it.
        // Setting it is allowed; the save is what fails.
        store.setString("huge", new string('x', (int)ProgressStore.MaxFileBytes));

        Assert.Contains("16 MB", Assert.ThrowsAny<IOException>(store.save).Message);
        // 5 comes from the earlier save, so the failed one must not have touched the record.
        Assert.Equal(5, Reopen(store).getInt("Coins", 0));
    }

    [Fact]
    public void TextWhereANumberGoesReadsAsTheNumbersDefaultAndKeepsTheRest()
    {
        WriteRecord(Encoding.UTF8.GetBytes("{\"Coins\": \"12\", \"Scope\": 2}"));
        var store = Open();
        // The text "12" is not parsed into a number.
        Assert.Equal((0, 2), (store.getInt("Coins", 0), store.getInt("Scope", 0)));
    }

    [Fact]
    public void AByteOrderMarkIsReadNotTakenForDamage()
    {
        // The same three leading bytes as in the garbage row above, but here a sound record
        // follows them.
        WriteRecord([0xEF, 0xBB, 0xBF, .. "{\"Coins\": 700, \"3\": \"Unlocked\"}"u8]);

        var store = Open();

        Assert.Equal((700, "Unlocked"), (store.getInt("Coins", 0), store.getString("3", "locked")));
        Assert.Empty(Complaints);
        Assert.Empty(Directory.GetFiles(Dir, "*.corrupt-*"));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstHasGone()
    {
        var first = Open();

        var e = Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(Dir, Complaints.Add, Now));
        Assert.Contains("another game", e.Message);
        Assert.Contains(Dir, e.Message);

        // The refused attempt must leave the first game able to save. Reopen can then succeed only
        // if the first store has let go of the folder.
        first.setInt("Coins", 40);
        first.save();
        Assert.Equal(40, Reopen(first).getInt("Coins", 0));
    }

    [Fact]
    public void DeletingWhatTheLockLeftInTheFolderDoesNotLetASecondGameIn()
    {
        using var first = ProgressStore.Open(Dir, Complaints.Add, Now);
        // Clears out whatever the open store left in the folder, so the refusal below cannot
        // depend on finding a file there.
        foreach (var file in Directory.GetFiles(Dir)) File.Delete(file);

        var e = Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(Dir, Complaints.Add, Now));
        Assert.Contains("another game", e.Message);
    }
}
