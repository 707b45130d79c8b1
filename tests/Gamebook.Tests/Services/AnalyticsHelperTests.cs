/*
 * Checks the analytics helper at two levels: which event and parameters each operation sends,
 * using a recorder in place of the service, and how the local file service writes events or
 * reports that it could not. AppIdentity.Current has to be set before an operation runs where the
 * application id or the data folder is checked, since both come from it.
 */
using Gamebook.Engine.Platform;
using Gamebook.Services;
using Gamebook.Services.Analytics;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Services;

public sealed class AnalyticsHelperTests : StaticsTestBase
{
    /// <summary>
    /// The operations are lambdas so that they run inside the test, after the identity and the
    /// recorder are in place. Expected texts follow the recorder's form, name(key=value, ...). Two
    /// operations share the name donate_fail and differ in whether a productId follows.
    /// </summary>
    public static TheoryData<Action, string> Operations => new()
    {
        { () => AnalyticsHelper.BannerClicked(), "banner_new_title_clicked(application=com.example.book)" },
        { () => AnalyticsHelper.OpenUrlByLink("https://a.example/x?y=1"), "open_url_by_link(application=com.example.book, url=https://a.example/x?y=1)" },
        { () => AnalyticsHelper.RateView("2_store_yes"), "rate_view(application=com.example.book, button=2_store_yes)" },
        { () => AnalyticsHelper.ShareBadge("b1"), "share-badge(application=com.example.book, badgeId=b1)" },
        { () => AnalyticsHelper.CreateGallery(3, 10), "create_gallery(application=com.example.book, locked=3, total=10)" },
        { () => AnalyticsHelper.DonateFail(), "donate_fail(application=com.example.book)" },
        { () => AnalyticsHelper.BuyProductError("com.example.book.donate03"), "donate_fail(application=com.example.book, productId=com.example.book.donate03)" },
        { () => AnalyticsHelper.EndOfTheStory("42", true), "end_of_the_story(application=com.example.book, label=42, success=True)" },
        { () => AnalyticsHelper.GoStore("rate_view"), "go_store(application=com.example.book, source=rate_view)" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_the_application_first(Action operation, string expected)
    {
        AppIdentity.Current = new AppIdentity("com.example.book", "1.0", "Book", Path.GetTempPath());
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.Service = recorder;

        operation();

        // Single fails on zero or several events and returns the one it finds, so an operation
        // that sent its event twice would be caught too.
        Assert.Equal(expected, Assert.Single(recorder.Events));
        Assert.False(AnalyticsHelper.IsMobile());
    }

    [Fact]
    public void The_desktop_appends_each_event_as_a_json_line_in_the_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("gamebook-analytics-").FullName;
        try
        {
            // No service is assigned here, so the events take the helper's default route, which
            // must end in the folder named by this identity.
            AppIdentity.Current = new AppIdentity("com.example.book", "1.0", "Book", dir);

            AnalyticsHelper.StartOfTheStory();
            AnalyticsHelper.EndOfTheStory("9", false);

            var lines = File.ReadAllLines(Path.Combine(dir, LocalAnalyticsFile.FileName));
            Assert.Equal(2, lines.Length);
            // Lines follow the order of the calls, so index 1 is the end event. The success flag
            // is written as a JSON boolean, not as the quoted text used for the label.
            Assert.Contains("\"name\":\"end_of_the_story\",\"parameters\":{\"application\":\"com.example.book\",\"label\":\"9\",\"success\":false}", lines[1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_event_that_cannot_be_recorded_is_a_warning_not_a_silent_success()
    {
        // The log path runs through an ordinary file as if it were a folder, so writing there has
        // to fail whatever rights the test runs with.
        var blocker = Path.Combine(Directory.CreateTempSubdirectory("gamebook-analytics-").FullName, "file");
        File.WriteAllText(blocker, "a file where the folder should be");
        AnalyticsHelper.Service = new LocalAnalyticsFile(Path.Combine(blocker, LocalAnalyticsFile.FileName));

        // The call itself must not throw: losing an event is reported as a warning naming it, and
        // the caller carries on.
        AnalyticsHelper.Share();

        Assert.Contains("Analytics event share was not recorded", LogSink.Messages(LogLevel.Warning));
        Directory.Delete(Path.GetDirectoryName(blocker)!, recursive: true);
    }
}
