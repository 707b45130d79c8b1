/*
 * Checks how AppInfoSO reads its record, both from the resources shipped beside the tests and from
 * JSON given directly. Load goes through the static Resources.Store, so a test has to set that
 * first, while Parse needs only its text. Unreadable input yields null and a logged warning
 * instead of an exception.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class AppInfoTests : StaticsTestBase
{
    [Fact]
    public void The_built_in_record_needs_no_terms_download_and_asks_for_no_banner()
    {
        Resources.Store = new FolderResources(Path.Combine(AppContext.BaseDirectory, "Resources"));

        var info = AppInfoSO.Load();

        Assert.NotNull(info);
        Assert.Equal(("", true, false), (info!.FakeDownloadUrl, info.IsAdHocApp, info.HasDonateUI));
    }

    /// <summary>
    /// Absent members and an explicit null both end as empty text or false, so callers get no null
    /// strings. The second record also has a trailing comma, which the parser must accept.
    /// </summary>
    [Theory]
    [InlineData("{ \"AppName\": null, \"IsAdHocApp\": true }", "", true)]
    [InlineData("{ \"AppName\": \"Lantern\", }", "Lantern", false)]
    public void Missing_and_null_members_read_as_empty_or_false(string json, string appName, bool adHoc)
    {
        var info = AppInfoSO.Parse(json)!;

        Assert.Equal((appName, adHoc, "", ""), (info.AppName, info.IsAdHocApp, info.ShareLinkUrl, info.FakeDownloadUrl));
    }

    /// <summary>
    /// Covers broken syntax, a valid JSON null and a value of the wrong shape. Each must log
    /// exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_record_reads_as_no_record(string json)
    {
        Assert.Null(AppInfoSO.Parse(json));
        Assert.Single(LogSink.Messages(LogLevel.Warning));
    }
}
