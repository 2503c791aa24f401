/*
 * Puts odd things where a store expects its record, temporary file, lock file or save folder, then
 * checks what opening and saving make of them. A test first plants its oddity under Dir, which the
 * base class names but does not create. It then either calls Refused, which expects the open to
 * throw, or goes through Open, save and Reopen to show that values survive. Stores opened through
 * the base class are disposed by it before the folder is deleted. The last test feeds the store
 * generated bytes instead of one chosen oddity.
 */
using System.Diagnostics;
using System.Text;
using Longshot.Core.Store;

namespace Longshot.Core.Tests.Store;

/// <summary>What a player's file system can put where the record should be.</summary>
[Collection(StoreFolder.Collection)]
public sealed class SaveFileTrialsTests : StoreFolder
{
    /// <summary>
    /// Opens the folder twice and expects both tries to throw with the expected words, so whatever
    /// is refused must be planted before the call. The first try runs on a worker with ten seconds
    /// to finish. The second would fail with other words if the first had kept the folder locked or
    /// moved the odd file.
    /// </summary>
    private void Refused(string expected)
    {
        // A pipe with no writer would block a plain read forever; the refusal must come at once.
        var open = Task.Run(() => ProgressStore.Open(Dir, Complaints.Add, Now));
        // WhenAny hands back whichever task ended first and does not rethrow, so a failed open
        // still counts as finished and can be examined below.
        Assert.True(Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))).Result == open, "opening the store hung");
        // The task wraps the store's exception in an AggregateException, hence InnerException. If
        // the open succeeded this is null, and IsType fails on null.
        var e = Assert.IsType<SaveFileRefusedException>(open.Exception?.InnerException);
        Assert.Contains(expected, e.Message);
        Assert.Contains(RecordPath, e.Message);
        // The refusal leaves the folder free and the odd file where it was.
        Assert.Contains(expected, Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(Dir, Complaints.Add, Now)).Message);
        Assert.Empty(Complaints);
    }

    [Fact]
    public void ARecordThatIsAFolderIsRefused()
    {
        // The inner folder makes the planted one non-empty, so the last assert shows that its
        // contents were left alone too.
        Directory.CreateDirectory(Path.Combine(RecordPath, "inside"));
        Refused("is a folder");
        Assert.True(Directory.Exists(Path.Combine(RecordPath, "inside")));
    }

    [Fact]
    public void ARecordThatIsAPipeIsRefusedWithoutHanging()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Dir);
        // Waiting for the exit ensures the pipe is in place before the store looks for it.
        using (var mkfifo = Process.Start("mkfifo", RecordPath)) mkfifo.WaitForExit();
        Refused("is a pipe");
    }

    [Fact]
    public void ARecordThatIsADeviceIsRefused()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Dir);
        // Reading /dev/zero never reaches an end, and the record here is only a link to it, so the
        // store has to judge what the link leads to.
        File.CreateSymbolicLink(RecordPath, "/dev/zero");
        Refused("is a device");
    }

    [Fact]
    public void ARecordLargerThanSixteenMegabytesIsRefused()
    {
        Directory.CreateDirectory(Dir);
        // SetLength gives the size without writing the content. One byte over the limit is the
        // smallest size that must be refused.
        using (var fs = File.Create(RecordPath)) fs.SetLength(ProgressStore.MaxFileBytes + 1);
        Refused("larger than 16 MB");
    }

    [Fact]
    public void ALinkedRecordIsWrittenThroughToItsTargetInTheTargetsFolder()
    {
        var elsewhere = Path.Combine(Dir, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "mine.json");
        File.WriteAllText(target, "{\"Coins\": 9}");
        // A relative link is resolved from the folder that holds it, so this leads to
        // Dir/synced/mine.json whatever the working directory is.
        File.CreateSymbolicLink(RecordPath, Path.Combine("synced", "mine.json"));

        var store = Open();
        Assert.Equal(9, store.getInt("Coins", 0));
        store.setInt("Coins", 10);
        store.save();

        // A save that renamed a new file over the link would leave a plain file here, and
        // LinkTarget would be null.
        Assert.Equal(Path.Combine("synced", "mine.json"), new FileInfo(RecordPath).LinkTarget);
        Assert.Contains("10", File.ReadAllText(target));
        // A temporary file left behind in the target's folder would show up as a second name.
        Assert.Equal(["mine.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        Assert.Equal(10, Reopen(store).getInt("Coins", 0));
    }

    [Fact]
    public void ALinkToNothingYetStartsFreshAndCreatesItsTarget()
    {
        Directory.CreateDirectory(Dir);
        var target = Path.Combine(Dir, "later.json");
        File.CreateSymbolicLink(RecordPath, target);

        var store = Open();
        store.setInt("firsttime", 1);
        store.save();

        Assert.Contains("firsttime", File.ReadAllText(target));
        Assert.Equal(1, Reopen(store).getInt("firsttime", 0));
    }

    [Fact]
    public async Task WhateverWasLeftUnderTheTemporaryNameIsReplaced()
    {
        if (OperatingSystem.IsWindows()) return;
        var store = Open();
        var tmp = RecordPath + ".tmp";
        var elsewhere = Path.Combine(Dir, "not-the-record");
        // A save that wrote through this link would create the file it points to, which the assert
        // near the end rules out.
        File.CreateSymbolicLink(tmp, elsewhere);
        store.setInt("Coins", 1);
        store.save();
        using (var mkfifo = Process.Start("mkfifo", tmp)) mkfifo.WaitForExit();
        store.setInt("Coins", 2);

        // Opening a pipe for writing blocks while nobody reads it, so the save runs on a worker
        // with a time limit.
        var save = Task.Run(store.save);
        Assert.True(await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(10))) == save, "saving hung on a pipe");
        // WhenAny does not pass on a failure; this await does.
        await save;

        Assert.False(File.Exists(elsewhere));
        Assert.Equal(2, Reopen(store).getInt("Coins", 0));
    }

    [Fact]
    public void ALoopOfLinksIsRefused()
    {
        Directory.CreateDirectory(Dir);
        File.CreateSymbolicLink(RecordPath, Path.Combine(Dir, "other.json"));
        File.CreateSymbolicLink(Path.Combine(Dir, "other.json"), RecordPath);
        Refused("loop of links");
    }

    [Fact]
    public void AFolderLeftUnderTheTemporaryNameStopsTheStartRatherThanEverySave()
    {
        // No record exists here, so the refusal can only come from the folder under the temporary
        // name.
        Directory.CreateDirectory(Path.Combine(RecordPath + ".tmp", "inside"));
        Refused("progress.json.tmp is a folder");
        Assert.True(Directory.Exists(Path.Combine(RecordPath + ".tmp", "inside")));
    }

    [Fact]
    public void ARecordLinkedIntoAFolderThatIsNotThereIsRefused()
    {
        Directory.CreateDirectory(Dir);
        // Unlike a link to a missing file in an existing folder, which starts fresh, this one
        // lacks the folder too. It must be refused without the folder being made.
        File.CreateSymbolicLink(RecordPath, Path.Combine(Dir, "unplugged", "progress.json"));
        Refused("a folder that is not there");
        Assert.False(Directory.Exists(Path.Combine(Dir, "unplugged")));
    }

    [Fact]
    public void ARecordLinkedToAFileNothingCanBeWrittenBesideIsRefused()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Dir);
        File.CreateSymbolicLink(RecordPath, "/proc/self/status");
        Refused("cannot be saved");
        // The status text is not JSON, yet it must not be set aside as a corrupt record.
        Assert.Empty(Directory.GetFiles(Dir, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("loop", "is a loop of links, not a folder")]
    public void ASaveFolderThatIsNoFolderIsRefusedByName(string what, string expected)
    {
        Directory.CreateDirectory(Dir);
        var folder = Path.Combine(Dir, "saves");
        if (what == "file") File.WriteAllText(folder, "");
        else
        {
            File.CreateSymbolicLink(folder, Path.Combine(Dir, "other"));
            File.CreateSymbolicLink(Path.Combine(Dir, "other"), folder);
        }

        // Refused opens Dir itself, so this test opens the inner path directly.
        var e = Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(folder, Complaints.Add, Now));
        Assert.Contains($"{folder} {expected}", e.Message);
    }

    [Fact]
    public void ASaveFolderLinkedToNothingYetIsMadeWhereTheLinkPoints()
    {
        Directory.CreateDirectory(Dir);
        var folder = Path.Combine(Dir, "saves");
        File.CreateSymbolicLink(folder, Path.Combine(Dir, "real"));

        // This store is not on the base class's list, so the using closes it before the folder is
        // removed.
        using (var store = ProgressStore.Open(folder, Complaints.Add, Now))
        {
            store.setInt("Coins", 3);
            store.save();
        }

        Assert.True(File.Exists(Path.Combine(Dir, "real", ProgressStore.FileName)));
    }

    [Fact]
    public void ALockFileLinkedToNothingNeitherStopsTheGameNorLetsASecondOneIn()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Dir);
        File.CreateSymbolicLink(Path.Combine(Dir, SaveFolderLock.FileName), Path.Combine(Dir, "gone", "progress.lock"));

        var store = Open();
        store.setInt("Coins", 4);
        store.save();

        // The first store is still open here; Reopen below disposes it before opening again.
        Assert.Contains("another game", Assert.Throws<SaveFileRefusedException>(() => ProgressStore.Open(Dir, Complaints.Add, Now)).Message);
        Assert.Equal(4, Reopen(store).getInt("Coins", 0));
    }

    [Fact]
    public void ArbitraryBytesNeverBreakTheStore()
    {
        // The fixed seed repeats the same cases, and a failure prints the case number and its
        // bytes in hex.
        var random = new Random(1729);
        for (int i = 0; i < 2000; i++)
        {
            var bytes = Arbitrary(random);
            WriteRecord(bytes);
            Complaints.Clear();

            ProgressStore store;
            try
            {
                store = ProgressStore.Open(Dir, Complaints.Add, Now);
            }
            catch (Exception e)
            {
                Assert.Fail($"case {i} ({Convert.ToHexString(bytes)}) threw {e}");
                // Assert.Fail throws, but the compiler needs this return to accept store as
                // assigned below.
                return;
            }
            using (store)
            {
                Assert.True(Complaints.Count <= 1);
                store.getInt("Coins", 0);
                store.getString("2", "locked");
            }
            // Removes what this case set aside, so that files do not pile up over 2000 rounds.
            foreach (var aside in Directory.GetFiles(Dir, "*.corrupt-*")) File.Delete(aside);
        }
    }

    /// <summary>Raw noise, records with bytes flipped or cut, and JSON-looking soup, so that every reader path is reached.</summary>
    private static byte[] Arbitrary(Random random)
    {
        // The doubled backslashes put JSON escapes into the text, so these bytes are plain ASCII
        // until one is flipped.
        var valid = Encoding.UTF8.GetBytes("{\"Coins\": 1200, \"Sniper\": 3, \"4\": \"Unlocked\", \"Scope2\": -1, \"n\": \"\\u00e9\\ud83d\\ude00\"}");
        switch (random.Next(4))
        {
            case 0:
                // Lengths run from 0 to 63, so an empty file is among the cases.
                var noise = new byte[random.Next(0, 64)];
                random.NextBytes(noise);
                return noise;
            case 1:
                var flipped = (byte[])valid.Clone();
                // One to three positions are overwritten. A position can repeat or receive the
                // value it had, so some of these records stay valid.
                for (int k = random.Next(1, 4); k > 0; k--) flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                return flipped;
            case 2:
                // The length stops short of the full text, so at least the closing brace is
                // missing.
                return valid[..random.Next(valid.Length)];
            default:
                // Among the tokens are a number beyond the range of a double, one just past the
                // largest int, and halves of surrogate pairs.
                string[] tokens = ["{", "}", "[", "]", ":", ",", "\"", "\"k\"", "1", "-0", "1e400", "2147483648", "null", "true",
                                   "\\u", "\\ud800", "\\udfff", "\\\"", "\u00ff", "\ufeff", " ", "\u0000"];
                var soup = new StringBuilder("{");
                for (int k = random.Next(1, 24); k > 0; k--) soup.Append(tokens[random.Next(tokens.Length)]);
                var bytes = Encoding.UTF8.GetBytes(soup.ToString());
                // Now and then a lone byte that no UTF-8 text holds.
                if (random.Next(3) == 0) bytes[random.Next(bytes.Length)] = (byte)(0x80 + random.Next(0x80));
                return bytes;
        }
    }
}
