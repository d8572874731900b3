/*
 * Checks SafeFile.WriteAllText on a real folder in the temp directory, where level.txt starts out
 * as "old". WatchedStream takes the place of the temporary file's stream, either to look at both
 * files at the moment of the disk flush or to make a step fail. The tests then compare the return
 * value, the target's text, the names left in the folder and the error log.
 */
using Engine;

namespace Game.Tests;

/// Saving through a temporary file: what a crash at any step leaves behind is the old file or the new one.
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so tests running side by side do not meet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "sd-safe-" + Guid.NewGuid().ToString("N"));
    readonly string target;

    public SafeFileTests()
    {
        Directory.CreateDirectory(dir);
        target = Path.Combine(dir, "level.txt");
        File.WriteAllText(target, "old");
        Log.ToConsole = false;
        // The log is static and outlives a test, so old lines are removed before a test looks for
        // its own error.
        Log.Clear();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted for an IOException is left behind and does not fail the
        // test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Lists the folder's top level, subfolders included, sorted because the file system promises
    /// no order.
    /// </summary>
    string[] FilesLeft => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;

    /// A temporary file whose steps can be watched or made to fail.
    sealed class WatchedStream(string path, Action<WatchedStream>? onDiskFlush = null, bool failWrite = false, bool failFlush = false)
        : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)
    {
        public string Path { get; } = path;

        public override void Write(byte[] array, int offset, int count)
        {
            // Thrown before the base call, so none of these bytes get into the file.
            if (failWrite) throw new IOException("disk full");
            base.Write(array, offset, count);
        }

        public override void Flush(bool flushToDisk)
        {
            if (failFlush) throw new IOException("device gone");
            base.Flush(flushToDisk);
            // Runs after the base flush and only for a flush to disk, so the watcher sees what has
            // really been written out. A plain flush does not call it.
            if (flushToDisk) onDiskFlush?.Invoke(this);
        }
    }

    [Fact]
    public void The_new_text_is_complete_on_disk_beside_the_old_file_before_it_replaces_it()
    {
        string? tempPath = null;
        string? tempText = null;
        string? targetAtFlush = null;

        // The watcher notes both files while the save is still under way. If the text were never
        // flushed to disk, tempPath would stay null and the check below would fail.
        var ok = SafeFile.WriteAllText(target, "new text", temp => new WatchedStream(temp, s =>
        {
            tempPath = s.Path;
            tempText = File.ReadAllText(s.Path);
            targetAtFlush = File.ReadAllText(target);
        }));

        Assert.True(ok);
        Assert.NotNull(tempPath);
        Assert.NotEqual(target, tempPath);
        // The temporary must be in the target's own folder, so that replacing the target stays
        // within one directory.
        Assert.Equal(dir, Path.GetDirectoryName(tempPath));
        Assert.Equal("new text", tempText);
        Assert.Equal("old", targetAtFlush);
        Assert.Equal("new text", File.ReadAllText(target));
        Assert.Equal(["level.txt"], FilesLeft);
    }

    /// <summary>
    /// One step fails at a time: first the write, then the flush.
    /// </summary>
    public static TheoryData<bool, bool> FailingSteps => new() { { true, false }, { false, true } };

    [Theory, MemberData(nameof(FailingSteps))]
    public void A_failed_write_or_flush_keeps_the_old_file_leaves_no_temporary_and_is_logged(bool failWrite, bool failFlush)
    {
        var ok = SafeFile.WriteAllText(target, "new", temp => new WatchedStream(temp, failWrite: failWrite, failFlush: failFlush));

        Assert.False(ok);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal(["level.txt"], FilesLeft);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(target));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_written_over()
    {
        // Longer than the new text on purpose: if the file were opened without being emptied, the
        // end of this text would follow the "3".
        File.WriteAllText(target + ".tmp", "half a save from last time, much longer than the new one");

        Assert.True(SafeFile.WriteAllText(target, "3"));

        Assert.Equal("3", File.ReadAllText(target));
        Assert.Equal(["level.txt"], FilesLeft);
    }

    [Fact]
    public void A_missing_folder_is_made()
    {
        var nested = Path.Combine(dir, "a", "b", "first.txt");

        Assert.True(SafeFile.WriteAllText(nested, "1"));

        Assert.Equal("1", File.ReadAllText(nested));
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_is_reported_and_left_as_it_is()
    {
        var folder = Path.Combine(dir, "settings.txt");
        // A folder stands where the file should go, so the temporary can be written but the final
        // replacement fails. The temporary must then be removed again.
        Directory.CreateDirectory(folder);

        Assert.False(SafeFile.WriteAllText(folder, "x"));

        Assert.True(Directory.Exists(folder));
        Assert.DoesNotContain("settings.txt.tmp", FilesLeft);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(folder));
    }
}
