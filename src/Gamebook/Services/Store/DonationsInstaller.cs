using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Services.Store;

/// <summary>Puts the donations into a world and plugs the donation dialog and the purchase into the screens' seams.</summary>
public static class DonationsInstaller
{
    /// <summary>
    /// Adds the root object "StoreManager" with its <see cref="IAPManager"/>, <see cref="InternetManager"/> and
    /// <see cref="StoreManagerGeneral"/>, the store being <paramref name="store"/> or, when none is given, a
    /// <see cref="LocalStore"/> that asks the reader before it records a donation (nothing is charged); and
    /// fills <see cref="ScreenFactories.DonateDialog"/> and <see cref="ScreenFactories.BuyProduct"/>. A front
    /// end already installed is returned as it is.
    /// </summary>
    public static StoreManagerGeneral Install(World world, IStorePlatform? store = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (StoreManagerGeneral.Instance is { IsDestroyed: false } existing)
        {
            return existing;
        }
        IAPManager.Platform = store ?? new LocalStore(world) { Confirm = (product, answer) => ConfirmOnDesktop(world, product, answer) };

        var obj = new GameObject("StoreManager");
        obj.AddComponent<IAPManager>();
        obj.AddComponent<InternetManager>();
        var manager = obj.AddComponent<StoreManagerGeneral>();
        world.Add(obj);

        ScreenFactories.DonateDialog = (parent, onPicked) => DonateTemplates.Open(parent, onPicked);
        ScreenFactories.BuyProduct = (productId, done) =>
        {
            if (StoreManagerGeneral.Instance is { IsDestroyed: false } front)
            {
                front.BuyProduct(productId, done);
            }
            else
            {
                done(Translator.Translate(StoreManagerGeneral.PaymentError));
            }
        };
        return manager;
    }

    /// <summary>
    /// The desktop store's question: a confirmation dialog under the canvas that says no money is taken and
    /// asks whether to record the donation. Yes records it; no, the cancel button or a missing canvas do not.
    /// </summary>
    public static void ConfirmOnDesktop(World world, StoreProduct product, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(answer);
        var canvas = world.FindWithTag(GameManager.UI_CANVAS_TAG);
        var dialog = canvas is null ? null : world.Instantiate(DialogTemplates.YesNoDialog, canvas).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            Log.Warning("No canvas to ask whether to record the donation " + product.Id + ": nothing was bought");
            answer(false);
            return;
        }
        dialog.CloseAfterChoice = true;
        var price = product.LocalizedPriceString.Length > 0 ? product.LocalizedPriceString : product.Id;
        dialog.Render(
            "No store on this computer",
            "No money is taken here. Record a donation of " + price + " as made?",
            "Cancel",
            "Record",
            true);
        dialog.OnYes += () => answer(true);
        dialog.OnNo += () => answer(false);
        dialog.OnExplicitClose += () => answer(false);
    }
}
