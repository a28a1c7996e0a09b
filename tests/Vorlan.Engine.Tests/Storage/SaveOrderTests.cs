using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Engine.Tests.Storage;

/// <summary>
/// The order of a save's file operations. A killed process cannot show it (the system keeps the written data in
/// its cache), so each operation is recorded through the seam, and made to fail in turn.
/// </summary>
public sealed class SaveOrderTests
{
    private const string Prefs = "/saves/prefs.json";

    /// <summary>
    /// Each row pairs the kind of step to fail with the whole journal expected. The failing step is
    /// itself listed, because it is recorded before it throws. Every row still closes the temporary
    /// file and then deletes it, and none reaches the folder flush.
    /// </summary>
    public static TheoryData<string, string[]> Failures => new()
    {
        // A data flush that fails must stop the rename: renamed, the file could be empty after a power cut.
        {
            "flush",
            ["create /saves/prefs.json.tmp", "write /saves/prefs.json.tmp", "flush /saves/prefs.json.tmp",
             "close /saves/prefs.json.tmp", "delete /saves/prefs.json.tmp"]
        },
        {
            "write",
            ["create /saves/prefs.json.tmp", "write /saves/prefs.json.tmp", "close /saves/prefs.json.tmp",
             "delete /saves/prefs.json.tmp"]
        },
        {
            "replace",
            ["create /saves/prefs.json.tmp", "write /saves/prefs.json.tmp", "flush /saves/prefs.json.tmp",
             "close /saves/prefs.json.tmp", "replace /saves/prefs.json.tmp /saves/prefs.json",
             "delete /saves/prefs.json.tmp"]
        },
    };

    [Fact]
    public void A_save_writes_flushes_the_data_renames_and_then_flushes_the_folder()
    {
        var files = new RecordingFiles();
        var backend = new FilePreferenceBackend(Prefs, new Log(), files);

        backend.Save(Snapshot());

        Assert.Equal(
            ["create /saves/prefs.json.tmp", "write /saves/prefs.json.tmp", "flush /saves/prefs.json.tmp",
             "close /saves/prefs.json.tmp",
             "replace /saves/prefs.json.tmp /saves/prefs.json", "flush folder /saves"],
            files.Journal);
        // The order alone would not show that the right bytes were written, so the content is
        // compared with a separate encoding of an equal snapshot.
        Assert.Equal(PreferenceFileFormat.Write(Snapshot()), files.Written);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_step_ends_the_save_with_its_error_before_anything_after_it(string failing, string[] expected)
    {
        var files = new RecordingFiles { Failing = failing };
        var backend = new FilePreferenceBackend(Prefs, new Log(), files);

        Assert.Throws<IOException>(() => backend.Save(Snapshot()));

        // Comparing the full list also proves what did not happen: after a failed flush, for
        // example, there is no replace entry, so the previous file was left in place.
        Assert.Equal(expected, files.Journal);
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_keeps_the_save_and_warns_once()
    {
        // Kinds are compared as whole strings, so this fails the folder flush and leaves the flush
        // of the file's data working.
        var files = new RecordingFiles { Failing = "flush folder" };
        var capture = new CaptureLogSink();
        var backend = new FilePreferenceBackend(Prefs, new Log(capture), files);

        backend.Save(Snapshot());
        backend.Save(Snapshot());

        // Both saves must get as far as the replace. The single line checked next shows that the
        // same backend does not repeat its warning on the second save.
        Assert.Equal(2, files.Journal.Count(j => j.StartsWith("replace", StringComparison.Ordinal)));
        LogLine line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith(
            "The preferences folder could not be flushed after a save",
            line.Text,
            StringComparison.Ordinal);
    }

    [Fact]
    public void The_disk_operations_flush_a_real_folder_after_a_real_save()
    {
        string folder = Directory.CreateTempSubdirectory("vorlan-save-").FullName;
        try
        {
            var capture = new CaptureLogSink();
            // No operations are passed in, so the backend uses its own on the real file system.
            // The empty log then shows that the folder flush raised no warning here.
            var backend = new FilePreferenceBackend(Path.Combine(folder, "prefs.json"), new Log(capture));

            backend.Save(Snapshot());

            Assert.Equal(7, backend.Load().Ints["TotalCash"]);
            Assert.Empty(capture.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a new but equal snapshot on each call, so no test can change the data of another.
    /// </summary>
    private static PreferenceSnapshot Snapshot()
    {
        var snapshot = new PreferenceSnapshot();
        snapshot.Ints["TotalCash"] = 7;
        return snapshot;
    }

    private sealed class RecordingFiles : ISaveFileOperations
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Stays null unless a test sets it, and null equals no kind, so every step then succeeds.
        /// </summary>
        public string? Failing { get; init; }

        public byte[] Written { get; private set; } = [];

        public Stream Create(string path)
        {
            Step($"create {path}", "create");
            return new RecordingStream(this, path);
        }

        public void FlushToDisk(Stream stream) => Step($"flush {((RecordingStream)stream).Path}", "flush");

        public void Replace(string from, string to) => Step($"replace {from} {to}", "replace");

        public void FlushDirectory(string directory) => Step($"flush folder {directory}", "flush folder");

        /// <summary>
        /// Bypasses Step, so the clean-up is recorded but cannot be made to fail.
        /// </summary>
        public void Delete(string path) => Journal.Add($"delete {path}");

        /// <summary>
        /// The entry is added before the check, so a step that throws still appears in the journal
        /// as attempted.
        /// </summary>
        private void Step(string entry, string kind)
        {
            Journal.Add(entry);
            if (kind == Failing)
            {
                throw new IOException($"{kind} failed");
            }
        }

        private sealed class RecordingStream(RecordingFiles files, string path) : MemoryStream
        {
            public string Path { get; } = path;

            /// <summary>
            /// Each call adds an entry, and the expected journals hold one write, so the backend
            /// has to hand over the encoded file in a single call. A failing write throws before
            /// any byte is stored.
            /// </summary>
            public override void Write(ReadOnlySpan<byte> buffer)
            {
                files.Step($"write {Path}", "write");
                base.Write(buffer);
            }

            /// <summary>
            /// Adds an entry on every disposal, so the single close in the expected journals also
            /// means that the stream is disposed once, even when a write or flush threw. The bytes
            /// are copied out here because the tests never see the stream itself.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    files.Journal.Add($"close {Path}");
                    files.Written = ToArray();
                }

                base.Dispose(disposing);
            }
        }
    }
}
