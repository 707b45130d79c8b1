/*
 * Follows a donation from the product list and the dialog through the connection test and the
 * store to the caller's answer. The constructor installs the front end with a ScriptedStore, which
 * stays silent until a test calls Start, Succeed or one of the failing methods. Buy starts a
 * purchase and collects its answer, where null means success and a text is the error. Settle has
 * to follow it, because the connection test is an HTTP request whose result is handled in a later
 * frame.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Services;
using Gamebook.Services.Store;
using Gamebook.Story.Text;

namespace Gamebook.Tests.Services.Store;

public sealed class DonationTests : ServiceTestBase
{
    /// <summary>
    /// Written to answers when the caller is given null, so a success can be told from no answer at
    /// all.
    /// </summary>
    private const string Ok = "<ok>";
    private readonly RecordingAnalytics analytics = new();
    private readonly ScriptedStore store = new();
    private readonly List<string> answers = new();
    /// <summary>
    /// Read by Respond at each request, so a test can still change it after the constructor has
    /// run.
    /// </summary>
    private int pingStatus = 200;

    public DonationTests()
    {
        AnalyticsHelper.Service = analytics;
        StoreSettings.Current = new StoreSettings { ConnectivityTestUrl = Url("/ping") };
        // Only the connection test follows pingStatus; the device updates get 200 whatever it
        // holds.
        Respond = seen => new Reply(seen.Path == "/ping" ? pingStatus : 200, Array.Empty<byte>());
        DonationsInstaller.Install(World, store);
        // By the end of this frame the store needs to hold its listener, which Start and FailStart
        // call.
        World.Step();
    }

    private static string Id01 => IAPManager.ID_DONATE_01;

    private static string Id03 => IAPManager.ID_DONATE_03;

    private void Buy(string id) => ScreenFactories.BuyProduct!(id, answer => answers.Add(answer ?? Ok));

    private IEnumerable<RecordedRequest> DeviceUpdates => Requests.Where(r => r.Path == DeviceUpdate.Path);

    [Fact]
    public void The_five_products_are_the_app_id_with_the_donation_suffixes_and_are_registered_once_the_store_starts()
    {
        Assert.Equal(
            new[] { "01", "03", "05", "07", "09" }.Select(n => "com.example.book.donate" + n),
            IAPManager.DonationIds);
        // The ids are known before the start, but the front end has no products to offer until the
        // store reports itself ready.
        Assert.Empty(StoreManagerGeneral.Instance!.GetProducts());

        store.Start();

        Assert.Equal(IAPManager.DonationIds, StoreManagerGeneral.Instance.GetProducts().Select(p => p.Id));
    }

    [Fact]
    public void Only_available_products_of_this_app_marked_as_donations_are_offered_in_their_order()
    {
        // One product fails each rule: donate03 is not available, donate05 belongs to another app
        // and coins is no donation. Listing 07 before 01 shows that the given order is kept and
        // not sorted.
        var products = new[]
        {
            new StoreProduct("com.example.book.donate07", true, "7"),
            new StoreProduct("com.example.book.donate03", false, "3"),
            new StoreProduct("com.example.other.donate05", true, "5"),
            new StoreProduct("com.example.book.coins", true, "1"),
            new StoreProduct("com.example.book.donate01", true, "1"),
        };

        var offered = Donate.DonationProducts(products, "com.example.book");

        Assert.Equal(new[] { "com.example.book.donate07", "com.example.book.donate01" }, offered.Select(p => p.Id));
    }

    [Fact]
    public void The_dialog_has_no_buttons_before_the_store_starts_and_one_per_offered_product_after()
    {
        var canvas = new HeadlessCanvas(World);
        var before = DonateTemplates.Open(canvas.Root, _ => { });
        Assert.Empty(before.Buttons);
        // The empty dialog has to be gone before the next one opens, or the search under the
        // canvas could find it instead. Closing takes effect in the step.
        before.Close();
        World.Step();
        Assert.True(before.IsDestroyed);

        // Hiding 05 leaves 01, 03, 07 and 09, so the button at index 1 is 03. ScriptedStore makes
        // its price from the last two characters of the id, hence €03.
        store.Available = id => id != IAPManager.ID_DONATE_05;
        store.Start();
        var picked = new List<string>();
        ScreenFactories.DonateDialog!(canvas.Root, picked.Add);
        var dialog = canvas.Root.GetComponentInChildren<Donate>()!;

        Assert.Equal(4, dialog.Buttons.Count);
        Assert.Equal(Translator.Translate("Dona") + " €03", dialog.Buttons[1].GetComponentInChildren<TextLabel>()!.Text);

        canvas.Click(dialog.Buttons[1]);

        Assert.Equal(new[] { Id03 }, picked);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public async Task A_successful_donation_is_reported_once_with_its_product_and_answers_null()
    {
        store.Start();
        Buy(Id01);
        // The store is asked only after the connection test has come back.
        await Settle();
        Assert.Equal(new[] { Id01 }, store.Started);
        Assert.Empty(answers);

        store.Succeed(Id01);
        // The donation is reported to the service by a request of its own, which has to arrive
        // before it can be counted.
        await Settle();

        Assert.Equal(new[] { Ok }, answers);
        var report = Assert.Single(DeviceUpdates);
        // The product id is the last field of the device update form.
        Assert.Equal(new KeyValuePair<string, string>("productId", Id01), report.Form[^1]);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public async Task A_store_answer_for_another_product_is_reported_but_never_answers_the_waiting_caller()
    {
        store.Start();
        Buy(Id03);
        await Settle();

        // A purchase of 01 from earlier finishes late: it is a real donation, but not the one asked for now.
        store.Succeed(Id01);
        // Nobody waits for 09, so its failure is sent as an event but gives no answer.
        store.Fail(IAPManager.ID_DONATE_09);
        await Settle();
        Assert.Empty(answers);
        Assert.Equal(Id01, Assert.Single(DeviceUpdates).Form[^1].Value);

        // This is the product asked for, so its failure reaches the caller and clears the pending
        // answer.
        store.Fail(Id03);
        await Settle();

        Assert.Equal(new[] { Translator.Translate(StoreManagerGeneral.PaymentError) }, answers);
        Assert.Equal(
            new[] { $"donate_fail(application=com.example.book, productId={IAPManager.ID_DONATE_09})", $"donate_fail(application=com.example.book, productId={Id03})" },
            analytics.Events);
        Assert.False(StoreManagerGeneral.Instance!.HasPendingAnswer);
    }

    /// <summary>
    /// With a test page the server answers 503 and one request is seen; without one no request is
    /// made. Both count as offline.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Offline_or_without_a_test_page_the_caller_hears_of_the_connection_and_nothing_is_bought(bool hasTestPage)
    {
        store.Start();
        pingStatus = 503;
        if (!hasTestPage)
        {
            StoreSettings.Current = new StoreSettings();
        }

        Buy(Id01);
        await Settle();

        Assert.Equal(new[] { Translator.Translate(StoreManagerGeneral.ConnectionError) }, answers);
        Assert.Empty(store.Started);
        Assert.Equal(new[] { $"donate_fail(application=com.example.book, productId={Id01})" }, analytics.Events);
        Assert.Equal(hasTestPage ? 1 : 0, Requests.Count);
    }

    [Fact]
    public async Task While_the_store_has_not_started_nothing_is_bought_and_only_a_failed_start_answers()
    {
        Buy(Id01);
        await Settle();
        // Runs 30 more frames to show that the purchase keeps waiting and is not given up within
        // that time.
        World.Step(30);
        Assert.Empty(store.Started);
        Assert.Empty(answers);

        // The waiting caller is answered within this call, so no frame has to run before the
        // check.
        store.FailStart();

        Assert.Equal(new[] { Translator.Translate(StoreManagerGeneral.PaymentError) }, answers);
    }

    [Fact]
    public async Task A_second_purchase_replaces_the_waiting_caller_and_only_it_is_answered()
    {
        store.Start();
        // The first caller has its own list, so an answer sent to it would be noticed.
        var first = new List<string?>();
        ScreenFactories.BuyProduct!(Id01, first.Add);
        // Asked before any frame runs, while the first connection test is still open, so only 03
        // reaches the store.
        Buy(Id03);
        await Settle();

        Assert.Equal(new[] { Id03 }, store.Started);
        store.Succeed(Id03);
        await Settle();

        Assert.Empty(first);
        Assert.Equal(new[] { Ok }, answers);
    }

    [Fact]
    public async Task A_product_the_store_does_not_offer_is_not_bought_and_gets_no_answer()
    {
        // The products are still registered, but each is marked as not for sale.
        store.Available = _ => false;
        store.Start();

        Buy(Id01);
        await Settle();

        Assert.Empty(store.Started);
        Assert.Empty(answers);
    }

    /// <summary>
    /// Each case attaches one helper and expects the error to name the other.
    /// </summary>
    [Theory]
    [InlineData(typeof(InternetManager), "IAPManager MISSING")]
    [InlineData(typeof(IAPManager), "InternetManager MISSING")]
    public void The_front_end_without_its_two_helpers_fails_with_the_missing_one(Type present, string error)
    {
        RemoveInstalledFrontEnd();
        var obj = new GameObject("Broken");
        if (present == typeof(IAPManager))
        {
            obj.AddComponent<IAPManager>();
        }
        else
        {
            obj.AddComponent<InternetManager>();
        }
        obj.AddComponent<StoreManagerGeneral>();
        World.Add(obj);

        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains(error, StringComparison.Ordinal));
    }

    // The installed front end would keep the single instance; these cases need a world of their own.
    private void RemoveInstalledFrontEnd()
    {
        GameObject.Destroy(StoreManagerGeneral.Instance!.GameObject);
        // Destroy is carried out during a step, so the old front end is still there until this
        // frame has run.
        World.Step();
    }
}
