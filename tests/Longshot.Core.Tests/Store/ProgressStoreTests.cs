/*
 * Checks the progress store against real files in a test folder: typed reads, change tracking,
 * damaged records and the lock on the folder. Most tests write a record or fill a store, open it
 * again, and compare both the values and the lines gathered in Complaints. Damage must never lose
 * the player's bytes: the record is copied or moved aside unchanged before the store goes on with
 * what it could read.
 */
using System.Text;
using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

public sealed class ProgressStoreTests : StoreFolder
{
    [Fact]
    public void ValuesRoundTripThroughTheFileAndKeysAreExact()
    {
        var store = Open();
        // A missing key gives back the caller's default, whatever that is.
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
        // Only "Scope" was stored, so a key in other letter case counts as missing.
        Assert.Equal(0, again.getInt("SCOPE", 0));
        Assert.Empty(Complaints);
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(RecordPath + ".tmp"));
    }

    [Fact]
    public void AValueOfTheOtherTypeReadsAsTheDefault()
    {
        var store = Open();
        store.setString("Coins", "lots");
        store.setInt("2", 1);
        // The text is neither converted nor reported; the caller simply gets its own default of 5.
        Assert.Equal(5, store.getInt("Coins", 5));
        Assert.Equal("locked", store.getString("2", "locked"));
    }

    [Fact]
    public void WritingTheValueAlreadyThereIsNoChange()
    {
        var store = Open();
        store.setInt("medium", 1);
        store.save();
        // The change mark depends on the value, not on the call, so repeating a write after a save
        // leaves nothing to save.
        store.setInt("medium", 1);
        store.setString("x", "a");
        store.save();
        store.setString("x", "a");
        Assert.False(store.HasUnsavedChanges);
        store.setInt("medium", 0);
        Assert.True(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Each of these spoils the record as a whole: the text cannot be parsed or decoded, or its top
    /// level is not a map. A single bad value is a different case, tested further down.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableRecords => new()
    {
        { "empty", [] },
        { "cut short mid-write", Encoding.UTF8.GetBytes("{\"Coins\": 12, \"Sni") },
        { "control bytes", [0x00, 0xff, 0x13, (byte)'g'] },
        { "a list, not a map", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xC3, 0x28, .. "\": 1}"u8] },
        { "invalid UTF-8 in a text", [.. "{\"2\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a key that is half a surrogate pair", Encoding.UTF8.GetBytes("{\"\\ud800\": 1}") },
        { "a byte-order mark before garbage", [0xEF, 0xBB, 0xBF, 0x00, 0x01] },
        { "nested too deep", Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 200) + new string(']', 200) + "}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void AnUnreadableRecordIsKeptAsideAndTheGameStartsFresh(string what, byte[] content)
    {
        WriteRecord(content);

        var store = Open();

        Assert.Equal(0, store.getInt("Coins", 0));
        var aside = RecordPath + ".corrupt-20261223T010203Z";
        // The bytes put aside must equal the damaged ones exactly, so nothing is lost by starting
        // fresh.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), what);
        Assert.Contains(aside, Assert.Single(Complaints));

        store.setInt("Coins", 3);
        store.save();
        Assert.Equal(3, Reopen(store).getInt("Coins", 0));
        // Still one complaint after reopening: the new save replaced the damaged record, so the
        // second start finds nothing wrong.
        Assert.Single(Complaints);
    }

    /// <summary>
    /// Well-formed JSON whose value is neither an int nor readable text. 2147483648 and -2147483649
    /// lie just one outside the int range, and the last case is half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[1]")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("\"\\udc00\"")]
    public void OneValueOfTheWrongShapeLosesOnlyThatKey(string scope)
    {
        var original = Encoding.UTF8.GetBytes($"{{\"Coins\": 2500, \"Scope\": {scope}, \"gun3\": 1, \"4\": \"Unlocked\"}}");
        WriteRecord(original);

        var store = Open();

        Assert.Equal(0, store.getInt("Scope", 0));
        // The neighbours before and after the bad key survive, numbers and text alike.
        Assert.Equal((2500, 1, "Unlocked"), (store.getInt("Coins", 0), store.getInt("gun3", 0), store.getString("4", "locked")));
        var line = Assert.Single(Complaints);
        Assert.Contains("\"Scope\"", line);
        Assert.Equal(original, File.ReadAllBytes(RecordPath + ".corrupt-20261223T010203Z"));

        // What was readable goes back to disk without the bad value, so the next start is quiet.
        Assert.True(store.HasUnsavedChanges);
        store.save();
        var again = Reopen(store);
        Assert.Equal(2500, again.getInt("Coins", 0));
        Assert.Single(Complaints);
    }

    [Fact]
    public void TextWhereANumberGoesReadsAsTheNumbersDefaultAndKeepsTheRest()
    {
        WriteRecord(Encoding.UTF8.GetBytes("{\"Coins\": \"12\", \"Scope\": 2}"));
        var store = Open();
        // The quoted "12" stays text and is not parsed, so the int read gives the default 0, while
        // Scope beside it still reads 2.
        Assert.Equal((0, 2), (store.getInt("Coins", 0), store.getInt("Scope", 0)));
    }

    [Fact]
    public void AByteOrderMarkIsReadNotTakenForDamage()
    {
        // The three leading bytes are the UTF-8 byte-order mark, which some editors add; the map
        // after them is sound.
        WriteRecord([0xEF, 0xBB, 0xBF, .. "{\"Coins\": 700, \"3\": \"Unlocked\"}"u8]);

        var store = Open();

        Assert.Equal((700, "Unlocked"), (store.getInt("Coins", 0), store.getString("3", "locked")));
        Assert.Empty(Complaints);
        // No copy is put aside either, so the mark alone does not count as damage.
        Assert.Empty(Directory.GetFiles(Dir, "*.corrupt-*"));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstHasGone()
    {
        var first = Open();

        // The first store is still open and holds the folder; the message has to name both the
        // cause and the folder.
        var e = Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(Dir, Complaints.Add, Now));
        Assert.Contains("another game", e.Message);
        Assert.Contains(Dir, e.Message);

        // The refused attempt must not disturb the first store, which can still save and be read
        // back.
        first.setInt("Coins", 40);
        first.save();
        Assert.Equal(40, Reopen(first).getInt("Coins", 0));
    }
}
