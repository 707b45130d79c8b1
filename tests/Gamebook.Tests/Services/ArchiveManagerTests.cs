/*
 * Runs ArchiveManager through its whole update path against scripted HTTP replies, from the
 * version check through download and unpacking to the swap of the installed book. A typical test
 * puts an old book on disk, sets Respond, calls Wake to start the component and awaits Settle. It
 * then compares the collected outcomes, the requests, the log, the stored version and the files.
 * Respond, limits and old files have to be in place before Wake, because the check begins with the
 * component. A few tests call Unpack, VersionOf or IsValidVersion directly to pin one rule without
 * the network.
 */
using System.IO.Compression;
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services;
using Gamebook.Services.Http;

namespace Gamebook.Tests.Services;

public sealed class ArchiveManagerTests : ServiceTestBase
{
    /// <summary>
    /// Filled by the OnDone event, so Assert.Single on it proves both that a result was reported
    /// and that it was reported once; an empty list means the run ended without telling its
    /// listeners.
    /// </summary>
    private readonly List<ArchiveManager.OnDoneResponse> outcomes = new();

    public ArchiveManagerTests() => ArchiveManager.OnDone += outcomes.Add;

    /// <summary>
    /// Built with forward slashes, which is why the folder listings below replace backslashes
    /// before they are compared with it.
    /// </summary>
    private string Installed => DataDir + "/archives/com.example.book/unzipped";

    private string ArchiveFolder => DataDir + "/archives/com.example.book";

    [Fact]
    public async Task A_first_start_sends_the_form_in_order_and_hears_there_is_nothing_new()
    {
        // An empty archiveUrl is the server's way to say that the book is up to date.
        Respond = _ => Reply.Json("{\"archiveUrl\":\"\"}");

        Wake();
        await Settle();

        var check = Assert.Single(Requests);
        Assert.Equal(("POST", "/check-for-new-archive"), (check.Method, check.Path));
        // The comparison covers order as well as content, so moving a form field breaks this test;
        // the update test below also finds archiveVersion by its index 2.
        Assert.Equal(
            new[] { "appId=com.example.book", "appVersion=1.2", "archiveVersion=0.0", "uniqueIdentifier=" + DeviceIdentifier.Current },
            check.Form.Select(f => f.Key + "=" + f.Value));
        Assert.Equal(new ArchiveManager.OnDoneResponse(false, "No updated archive", null), Assert.Single(outcomes));
        // With no version stored, the manager reports 0.0, the mark for no archive, which
        // IsValidVersion refuses as a real version.
        Assert.Equal("0.0", ArchiveManager.ArchiveVersion);
        Assert.Equal(Installed, ArchiveManager.DestinationUzippedFiles);
        Assert.Contains(LogSink.Messages(LogLevel.Info), m => m.StartsWith("<b>Archive Manager</b> Sending request to " + Url("/check-for-new-archive") + " with data \n appId com.example.book \n appVersion 1.2 \n archiveVersion 0.0", StringComparison.Ordinal));
        // The identifier has to reach the server in the form, yet no log entry at any level may
        // repeat it.
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains(DeviceIdentifier.Current, StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing archiveUrl counts as an empty one, while the JSON literal null gives no object at
    /// all and has its own message. For the 503 the status line is the error and the body "busy" is
    /// left out, unlike a failed download, which appends its body.
    /// </summary>
    [Theory]
    [InlineData("{}", 200, "No updated archive")]
    [InlineData("{\"other\":1}", 200, "No updated archive")]
    [InlineData("null", 200, "Unexpected null on archiveReponse")]
    [InlineData("busy", 503, "HTTP/1.1 503 Service Unavailable")]
    public async Task A_check_that_names_no_archive_reports_why_once(string body, int status, string error)
    {
        Respond = _ => Reply.Json(body, status);

        Wake();
        await Settle();

        Assert.Single(Requests);
        Assert.Equal(new ArchiveManager.OnDoneResponse(false, error, null), Assert.Single(outcomes));
        Assert.False(Directory.Exists(ArchiveFolder));
    }

    /// <summary>
    /// These bodies differ from the rows above in that they cannot be read as the expected object,
    /// [1,2] being valid JSON but an array. Such a reply ends in an error log and raises no OnDone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("[1,2]")]
    public async Task An_unreadable_reply_is_logged_and_reports_nothing(string body)
    {
        Respond = _ => Reply.Json(body);

        Wake();
        await Settle();

        Assert.Empty(outcomes);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("<b>Archive Manager</b> The reply of the update check cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_newer_archive_replaces_the_installed_one_and_is_used_from_the_next_start()
    {
        InstallOld("2");
        // One responder serves both steps: the check gets an address, and whatever else is
        // requested gets the zip.
        Respond = seen => seen.Path == "/check-for-new-archive"
            ? Reply.Json("{\"archiveUrl\":\"" + Url("/files/5.zip?token=secret") + "\"}")
            : new Reply(200, Zip(BookTexts("new")));

        Wake();
        await Settle();

        Assert.Equal(new[] { "/check-for-new-archive", "/files/5.zip" }, Requests.Select(r => r.Path));
        Assert.Contains("<b>Archive Manager</b> Received " + Url("/files/5.zip"), LogSink.Messages(LogLevel.Info));
        // The query string is part of the download address but must be cut before the address is
        // logged.
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        Assert.Equal("archiveVersion=2", Requests[0].Form[2].Key + "=" + Requests[0].Form[2].Value);
        Assert.Equal(new ArchiveManager.OnDoneResponse(true, null, "5"), Assert.Single(outcomes));
        Assert.Equal("5", Preferences.GetString(ArchiveManager.ARCHIVE_VERSION));
        // The stored version is already 5 while the running manager still answers 2, so the
        // current session keeps one consistent version until InitAllVars reads the preference
        // again.
        Assert.Equal("2", ArchiveManager.ArchiveVersion);
        Assert.Equal("new Chapter.txt", File.ReadAllText(Installed + "/Chapter.txt"));
        // This file exists only in the old book, so its absence shows that the folder was replaced
        // and not merely written over.
        Assert.False(File.Exists(Installed + "/old-only.txt"));
        // No staging or backup folder may outlive a finished swap, and the next check says the
        // same of the downloaded zip.
        Assert.Equal(new[] { Installed }, Directory.GetDirectories(ArchiveFolder).Select(d => d.Replace('\\', '/')));
        Assert.Empty(Directory.GetFiles(ArchiveFolder));
        // File.GetUnixFileMode throws on Windows, so the permissions are checked only elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(Installed));
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Installed + "/Chapter.txt"));
        }

        // The next start reads the recorded version.
        new ArchiveManager().InitAllVars();
        Assert.Equal("5", ArchiveManager.ArchiveVersion);
    }

    /// <summary>
    /// The error is the status line, a space and the body, so an empty body leaves the trailing
    /// space seen in the second row.
    /// </summary>
    [Theory]
    [InlineData("gone", "HTTP/1.1 404 Not Found gone")]
    [InlineData("", "HTTP/1.1 404 Not Found ")]
    public async Task A_failed_download_reports_the_error_and_the_body(string body, string error)
    {
        InstallOld("2");
        Respond = seen => seen.Path == "/check-for-new-archive"
            ? Reply.Json("{\"archiveUrl\":\"" + Url("/files/3.zip") + "\"}")
            : new Reply(404, Encoding.UTF8.GetBytes(body));

        Wake();
        await Settle();

        Assert.Equal(new ArchiveManager.OnDoneResponse(false, error, null), Assert.Single(outcomes));
        AssertOldStays();
    }

    /// <summary>
    /// Apart from the damaged bytes, the missing text and the subfolder, each row is a complete
    /// book plus one bad entry, so a refusal can only come from that entry. The subfolder row shows
    /// that the texts must lie at the root of the zip.
    /// </summary>
    public static TheoryData<string, byte[]> BadArchives => new()
    {
        { "an entry climbing out", Zip(BookTexts("new").Append(("../evil.txt", "x"))) },
        { "an entry deep out", Zip(BookTexts("new").Append(("sub/../../../evil.txt", "x"))) },
        { "an absolute entry", Zip(BookTexts("new").Append(("/tmp/gamebook-evil.txt", "x"))) },
        { "a missing text", Zip(BookTexts("new").Where(t => t.Name != "Meta.txt")) },
        { "texts in a subfolder", Zip(BookTexts("new").Select(t => ("book/" + t.Name, t.Text))) },
        { "damaged bytes", Encoding.UTF8.GetBytes("PK\u0003\u0004 not really a zip") },
        { "a NUL in an entry name", Zip(BookTexts("new").Append(("Chapter.txt\0.png", "x"))) },
        { "a line feed in an entry name", Zip(BookTexts("new").Append(("notes\n[ERROR] forged.txt", "x"))) },
        { "an escape in an entry name", Zip(BookTexts("new").Append(("\u001B[2Jclear.txt", "x"))) },
        { "an entry name past the cap", Zip(BookTexts("new").Append((new string('a', 300) + ".txt", "x"))) },
    };

    [Theory]
    [MemberData(nameof(BadArchives))]
    public async Task A_bad_archive_is_refused_and_the_installed_texts_and_version_stay(string why, byte[] zip)
    {
        InstallOld("2");
        Respond = seen => seen.Path == "/check-for-new-archive"
            ? Reply.Json("{\"archiveUrl\":\"" + Url("/files/9.zip") + "\"}")
            : new Reply(200, zip);

        Wake();
        await Settle();

        // Uses Assert.True instead of Assert.Empty so that a failure prints which row it was.
        Assert.True(outcomes.Count == 0, why);
        // The 9 comes from the file name in the download address, not from anything inside the
        // zip.
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("<b>Archive Manager</b> The archive 9 cannot be installed", StringComparison.Ordinal));
        AssertOldStays();
        // Seen from a folder directly below ArchiveFolder, "../evil.txt" lands here, and
        // "sub/../../../evil.txt" goes down one and up three, ending one level higher in archives.
        Assert.False(File.Exists(ArchiveFolder + "/evil.txt"));
        Assert.False(File.Exists(DataDir + "/archives/evil.txt"));
        Assert.False(File.Exists("/tmp/gamebook-evil.txt"));
    }

    // Small limits, so that the hostile archives stay small: 64 KB a text, 160 KB in all.
    private static readonly ArchiveLimits smallLimits = new() { EntryBytes = 64 * 1024, TotalBytes = 160 * 1024 };

    /// <summary>
    /// Each row breaks one limit. 65 KB is over the 64 KB entry cap; three texts of 60 KB each pass
    /// that cap but make 180 KB, over the 160 KB total. "new Chapter.txt" is 15 bytes, so declaring
    /// 3 is too few and declaring 40 too many. The last row is a sound zip within the limits,
    /// refused for what its chapter says.
    /// </summary>
    public static TheoryData<string, byte[]> HostileArchives => new()
    {
        { "a text inflating past the entry cap", Zip(BookTexts("new").Append(("Pix/big.png", new string('a', 65 * 1024)))) },
        { "texts inflating past the total cap together", Zip(BookTexts("new").Concat(Enumerable.Range(0, 3).Select(i => ("Pix/p" + i + ".png", new string('b', 60 * 1024))))) },
        { "a text declaring 1.2 GB", Declaring(Zip(BookTexts("new")), "Chapter.txt", 1_200_000_000) },
        { "a text inflating to more than it declares", Declaring(Zip(BookTexts("new")), "Chapter.txt", 3) },
        { "a text inflating to less than it declares", Declaring(Zip(BookTexts("new")), "Chapter.txt", 40) },
        { "a chapter that stops its reader", Zip(BookTexts("new").Select(t => t.Name == "Chapter.txt" ? (t.Name, "#1\nText\n@character-creation-choice [Create] #2 32768\n") : t)) },
    };

    [Theory]
    [MemberData(nameof(HostileArchives))]
    public async Task A_hostile_archive_is_refused_before_the_swap_and_the_old_book_and_its_version_stay(string why, byte[] zip)
    {
        // Current is shared static state, so it is set before Wake starts the run that reads it.
        ArchiveLimits.Current = smallLimits;
        InstallOld("2");
        Respond = seen => seen.Path == "/check-for-new-archive"
            ? Reply.Json("{\"archiveUrl\":\"" + Url("/files/8.zip") + "\"}")
            : new Reply(200, zip);

        Wake();
        await Settle();

        Assert.True(outcomes.Count == 0, why);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("<b>Archive Manager</b> The archive 8 cannot be installed", StringComparison.Ordinal));
        AssertOldStays();
        Assert.False(Directory.Exists(ArchiveFolder + "/unzipped.new"));
    }

    /// <summary>
    /// Reads the shared Current, so the small limits set by the hostile archive tests must be
    /// undone by the time this runs. 512L &lt;&lt; 20 is 536,870,912 bytes and 64L &lt;&lt; 20 is
    /// 67,108,864.
    /// </summary>
    [Fact]
    public void The_limits_default_to_512_MB_in_all_and_64_MB_a_text() =>
        Assert.Equal((512L << 20, 64L << 20), (ArchiveLimits.Current.TotalBytes, ArchiveLimits.Current.EntryBytes));

    // The zip with the named entry's declared (uncompressed) length replaced, in its local and central headers.
    private static byte[] Declaring(byte[] zip, string name, uint length)
    {
        // Works on a copy, and changes only the declared length: the compressed data and checksum
        // stay as they were, which is what makes the header disagree with the content.
        var bytes = (byte[])zip.Clone();
        var wanted = Encoding.UTF8.GetBytes(name);
        // The central header has 46 fixed bytes, the longer of the two kinds, so this bound keeps
        // the fixed fields read below inside the array.
        for (var i = 0; i + 46 < bytes.Length; i++)
        {
            if (bytes[i] != 0x50 || bytes[i + 1] != 0x4B)
            {
                continue;
            }
            // After "PK", the bytes 3 and 4 mark a local header, with the name at offset 30 and
            // the uncompressed size at 22; 1 and 2 mark a central one, with 46 and 24. Other
            // records get -1 and are skipped by the test on nameAt.
            var (nameAt, sizeAt) = (bytes[i + 2], bytes[i + 3]) switch
            {
                (3, 4) => (i + 30, i + 22),
                (1, 2) => (i + 46, i + 24),
                _ => (-1, -1),
            };
            // Reads only the low byte of the two-byte name length, which is enough for names under
            // 256 bytes, such as the 11 of "Chapter.txt".
            var nameLength = bytes[i + (bytes[i + 2] == 3 ? 26 : 28)];
            if (nameAt >= 0 && nameLength == wanted.Length && bytes.AsSpan(nameAt, wanted.Length).SequenceEqual(wanted))
            {
                BitConverter.GetBytes(length).CopyTo(bytes, sizeAt);
            }
        }
        return bytes;
    }

    /// <summary>
    /// Versions are judged after percent-decoding: %0A becomes a line feed, %20 a space and
    /// %E2%80%AE the right-to-left override U+202E. "/files/.zip" leaves an empty name, 0.0 is the
    /// no-archive mark, and the last name has 33 characters, one over the limit.
    /// </summary>
    [Theory]
    [InlineData("/files/%0A.zip")]
    [InlineData("/files/5%0A%5BERROR%5D%20forged.zip")]
    [InlineData("/files/0.0.zip")]
    [InlineData("/files/.zip")]
    [InlineData("/files/v%203.zip")]
    [InlineData("/files/%E2%80%AE5.zip")]
    [InlineData("/files/123456789012345678901234567890123.zip")]
    public async Task A_forged_version_is_refused_before_downloading_and_the_old_book_stays(string path)
    {
        InstallOld("2");
        Respond = seen => seen.Path == "/check-for-new-archive"
            ? Reply.Json("{\"archiveUrl\":\"" + Url(path) + "\"}")
            : new Reply(200, Zip(BookTexts("new")));

        Wake();
        await Settle();

        // Unlike an archive that fails to install, a bad version does report an outcome, because
        // it is found before the download begins.
        var outcome = Assert.Single(outcomes);
        Assert.False(outcome.success);
        Assert.StartsWith("The archive address names no valid version: ", outcome.errorMessage);
        Assert.Equal(new[] { "/check-for-new-archive" }, Requests.Select(r => r.Path));
        AssertOldStays();
        // Both conditions are needed, since the request log contains line feeds of its own; what
        // must not appear is the decoded name breaking out onto a new log line.
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains('\n', StringComparison.Ordinal) && e.Message.Contains("forged", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("redirect to ftp", "Redirect refused, from ")]
    [InlineData("redirect to a plain http machine", "Redirect refused, from ")]
    [InlineData("an archive past the cap", "The answer is larger than the archive limit of 4096 bytes")]
    public async Task A_download_refused_by_its_redirect_or_size_reports_it_and_the_old_book_stays(string why, string error)
    {
        InstallOld("2");
        // The cap is set to half the 8192-byte reply. That reply is sent chunked, without a length
        // up front, so the excess shows only while the body is being read.
        ServiceHttp.Limits = new ReplyLimits { Archive = 4096 };
        // The check has to match first, since it arrives under the same row label as the download
        // and must still get its normal answer.
        Respond = seen => (seen.Path, why) switch
        {
            ("/check-for-new-archive", _) => Reply.Json("{\"archiveUrl\":\"" + Url("/files/7.zip") + "\"}"),
            (_, "redirect to ftp") => Reply.Redirect("ftp://127.0.0.1/7.zip"),
            (_, "redirect to a plain http machine") => Reply.Redirect("http://example.com/7.zip", 307),
            _ => new Reply(200, new byte[8192], Chunked: true),
        };

        Wake();
        await Settle();

        var outcome = Assert.Single(outcomes);
        Assert.False(outcome.success, why);
        Assert.StartsWith(error, outcome.errorMessage);
        AssertOldStays();
    }

    /// <summary>
    /// Calls Unpack directly so that the reason can be read from the exception. U+0085 shows that
    /// control characters above ASCII count too, and the third row shows that the message writes a
    /// line feed as a visible \n.
    /// </summary>
    [Theory]
    [InlineData("Chapter.txt\0.png", "holds a control character")]
    [InlineData("a\u0085b.txt", "holds a control character")]
    [InlineData("x\ny.txt", "the entry x\\ny.txt holds a control character")]
    public void An_entry_name_with_a_control_character_is_refused_before_any_path_is_built(string name, string reason)
    {
        var zipPath = Path.Combine(DataDir, "named.zip");
        File.WriteAllBytes(zipPath, Zip(new[] { (name, "x") }));

        var refused = Assert.Throws<InvalidDataException>(() => ArchiveManager.Unpack(zipPath, Path.Combine(DataDir, "out")));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The target folder is missing, so the names were checked before anything was created.
        Assert.False(Directory.Exists(Path.Combine(DataDir, "out")));
    }

    /// <summary>
    /// Pins both edges: 32 characters pass, and the empty string fails. "5\n" guards against a
    /// pattern whose end anchor tolerates a final line feed, and the Arabic digit against a test
    /// that accepts any Unicode digit.
    /// </summary>
    [Theory]
    [InlineData("5", true)]
    [InlineData("2.1-beta_3", true)]
    [InlineData("12345678901234567890123456789012", true)]
    [InlineData("0.0", false)]
    [InlineData("", false)]
    [InlineData("5\n", false)]
    [InlineData("v 3", false)]
    [InlineData("5/6", false)]
    [InlineData("٣", false)]
    public void A_version_is_1_to_32_plain_characters_and_never_the_no_archive_mark(string version, bool valid) =>
        Assert.Equal(valid, ArchiveManager.IsValidVersion(version));

    [Fact]
    public void A_start_after_a_crash_mid_swap_puts_the_installed_texts_back()
    {
        InstallOld("2");
        // Recreates the moment when the old book has been moved aside and the new one has not yet
        // taken its place.
        Directory.Move(Installed, ArchiveFolder + "/unzipped.old");
        Directory.CreateDirectory(ArchiveFolder + "/unzipped.new");
        Respond = _ => Reply.Json("{}");

        // There is no Settle before the checks, so the restore must be complete when Wake returns
        // and cannot wait for the server's reply.
        Wake();

        Assert.Equal("old Chapter.txt", File.ReadAllText(Installed + "/Chapter.txt"));
        Assert.Equal(new[] { Installed }, Directory.GetDirectories(ArchiveFolder).Select(d => d.Replace('\\', '/')));
    }

    /// <summary>
    /// Only the last extension goes, so 2.1.zip gives 2.1, and dots in the query play no part.
    /// VersionOf decodes without judging: "v 3" is returned here and refused by IsValidVersion.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/books/2.1.zip", "2.1")]
    [InlineData("https://cdn.example.com/5.zip?token=a.b", "5")]
    [InlineData("https://cdn.example.com/v%203.zip", "v 3")]
    public void The_version_is_the_archive_file_name_without_extension(string url, string version) =>
        Assert.Equal(version, ArchiveManager.VersionOf(url));

    private void Wake() => World.Add(new GameObject("ArchiveManager")).AddComponent<ArchiveManager>();

    /// <summary>
    /// Writes the book and its stored version together, as an installed archive would leave them.
    /// Each text reads "old" plus its name, and old-only.txt tells a replaced folder from an
    /// overwritten one.
    /// </summary>
    private void InstallOld(string version)
    {
        Directory.CreateDirectory(Installed);
        foreach (var (name, text) in BookTexts("old"))
        {
            File.WriteAllText(Installed + "/" + name, text);
        }
        File.WriteAllText(Installed + "/old-only.txt", "kept until replaced");
        Preferences.SetString(ArchiveManager.ARCHIVE_VERSION, version);
    }

    /// <summary>
    /// Expects version 2, so callers must have used InstallOld("2"). The two listings also demand
    /// that a refused update leaves neither a staging folder nor a zip behind.
    /// </summary>
    private void AssertOldStays()
    {
        Assert.Equal("2", Preferences.GetString(ArchiveManager.ARCHIVE_VERSION));
        Assert.Equal("old Chapter.txt", File.ReadAllText(Installed + "/Chapter.txt"));
        Assert.True(File.Exists(Installed + "/old-only.txt"));
        Assert.Equal(new[] { Installed }, Directory.GetDirectories(ArchiveFolder).Select(d => d.Replace('\\', '/')));
        Assert.Empty(Directory.GetFiles(ArchiveFolder));
    }

    /// <summary>
    /// Takes the names from the manager's own list, so a text added there enters these archives
    /// too; the content is tag plus name, as in "new Chapter.txt".
    /// </summary>
    private static IEnumerable<(string Name, string Text)> BookTexts(string tag) =>
        ArchiveManager.BookTexts.Select(name => (name, tag + " " + name));

    /// <summary>
    /// Entry names are stored as given, which lets the tests build names that climb out of the
    /// folder or hold control characters.
    /// </summary>
    private static byte[] Zip(IEnumerable<(string Name, string Text)> entries)
    {
        using var memory = new MemoryStream();
        // The inner using must end before ToArray, because disposing the ZipArchive writes the
        // central directory; leaveOpen keeps the memory stream readable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed at the end of each pass, as a zip being created allows only one open
                // entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }
}
