/*
 * Plays a donation through the user interface against LocalStore: the reader picks a product, is
 * asked to confirm, and the result reaches the caller. Each test installs the store, steps two
 * frames and calls Donate, which returns the question or null when none was opened. The test then
 * clicks an answer and compares the callers' answers, the recorded purchases and the requests sent
 * to the service.
 */
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Services;
using Gamebook.Services.Store;
using Gamebook.Story.Text;

namespace Gamebook.Tests.Services.Store;

/// <summary>The desktop store: nothing is bought without the reader's explicit agreement, and a product is bought once.</summary>
public sealed class LocalStoreTests : ServiceTestBase
{
    private const string Ok = "<ok>";
    private readonly HeadlessCanvas canvas;
    private readonly List<string> answers = new();

    public LocalStoreTests()
    {
        AnalyticsHelper.Service = new RecordingAnalytics();
        StoreSettings.Current = new StoreSettings { ConnectivityTestUrl = Url("/ping") };
        // The connection test has to succeed in these tests, or no purchase would reach the store.
        Respond = _ => new Reply(200, Array.Empty<byte>());
        canvas = new HeadlessCanvas(World);
    }

    private async Task<YesNoDialog?> Donate(int button)
    {
        // Links the two factories: the id picked in the dialog goes straight into a purchase.
        ScreenFactories.DonateDialog!(canvas.Root, id => ScreenFactories.BuyProduct!(id, a => answers.Add(a ?? Ok)));
        var dialog = canvas.Root.GetComponentInChildren<Donate>()!;
        Assert.Equal("1.00 €", LocalStore.DefaultPrice(IAPManager.ID_DONATE_01));
        canvas.Click(dialog.Buttons[button]);
        await Settle();
        // The store answers on the frame after the connection test, and a dialog it opens listens from its first frame.
        World.Step();
        return canvas.Root.GetComponentInChildren<YesNoDialog>();
    }

    [Fact]
    public async Task A_donation_is_recorded_only_after_the_reader_agrees_and_cannot_be_made_twice()
    {
        DonationsInstaller.Install(World);
        // The store has to be ready before the dialog opens, since a dialog opened earlier has no
        // buttons to click.
        World.Step(2);

        var question = await Donate(0);
        Assert.NotNull(question);
        // While the question is open the purchase is undecided: no answer is given and nothing is
        // recorded.
        Assert.Empty(answers);
        Assert.Empty(LocalStore.Purchased());

        canvas.Click(question!.YesButton!);
        World.Step();
        // Waits for the device update that reports the donation.
        await Settle();

        Assert.Equal(new[] { Ok }, answers);
        Assert.Equal(new[] { IAPManager.ID_DONATE_01 }, LocalStore.Purchased());
        // Filtered by path because the connection test is among the requests too.
        Assert.Equal(IAPManager.ID_DONATE_01, Assert.Single(Requests, r => r.Path == DeviceUpdate.Path).Form[^1].Value);

        // A product already bought fails without a question. The first answer is still in the
        // list, so the last one is read.
        Assert.Null(await Donate(0));
        Assert.Equal(Translator.Translate(StoreManagerGeneral.PaymentError), answers[^1]);
    }

    [Fact]
    public async Task A_declined_question_buys_nothing()
    {
        DonationsInstaller.Install(World);
        World.Step(2);

        var question = await Donate(2);
        canvas.Click(question!.CancelBtn!);
        World.Step();

        // Declining gives the caller the same payment error as a failed purchase.
        Assert.Equal(new[] { Translator.Translate(StoreManagerGeneral.PaymentError) }, answers);
        Assert.Empty(LocalStore.Purchased());
        Assert.DoesNotContain(Requests, r => r.Path == DeviceUpdate.Path);
    }

    [Fact]
    public async Task Without_a_way_to_ask_the_reader_every_purchase_fails_as_unavailable()
    {
        // This store is given only the world and no way to ask, so it refuses the purchase instead
        // of recording it unasked.
        DonationsInstaller.Install(World, new LocalStore(World));
        World.Step(2);

        Assert.Null(await Donate(0));

        Assert.Equal(new[] { Translator.Translate(StoreManagerGeneral.PaymentError) }, answers);
        Assert.Contains(LogSink.Messages(Gamebook.Engine.Platform.LogLevel.Warning), m => m.StartsWith("In-app purchases are not available", StringComparison.Ordinal));
    }
}
