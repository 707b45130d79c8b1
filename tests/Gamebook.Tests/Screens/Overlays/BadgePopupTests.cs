/*
 * Opens badge popups on a bare OverlayHost canvas and checks their texts, their picture and their
 * two buttons. Open fills the popup from its arguments, pictures come from the host's texture
 * source, and a recorder in Social.Platform catches what the share button sends.
 */
using Gamebook.Screens.Overlays;
using Gamebook.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Overlays;

public sealed class BadgePopupTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics, so that its texture source stays.
    private readonly OverlayHost host;

    public BadgePopupTests() => host = new OverlayHost();

    /// <summary>
    /// Only positive values gain a sign, and 0 shows nothing. int.MinValue has no positive int
    /// counterpart, so code that negated it to build the text would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(-3, "-3")]
    [InlineData(0, "")]
    [InlineData(int.MinValue, "-2147483648")]
    public void The_popup_shows_the_name_the_signed_points_and_the_description(int value, string shown)
    {
        var popup = BadgeEarnedController.Open(host.Root, "brave", "Coraggioso", value, "Hai affrontato il drago", null);
        host.Step();

        Assert.Equal("Coraggioso", popup.BadgeName!.Text);
        Assert.Equal(shown, popup.BadgeValue!.Text);
        Assert.Equal("Hai affrontato il drago", popup.BadgeDescription!.Text);
        Assert.Equal("brave", popup.badgeId);
    }

    [Theory]
    [InlineData(true, true, "Book/Badge/brave")]
    [InlineData(false, true, "_Common/Pix/placeholder")]
    [InlineData(false, false, null)]
    public void The_picture_is_the_badge_s_own_else_the_placeholder(bool hasOwn, bool hasPlaceholder, string? expected)
    {
        var own = hasOwn ? host.Textures.Add("Book/Badge/brave", 10, 10) : null;
        var placeholder = hasPlaceholder ? host.Textures.Add("_Common/Pix/placeholder", 20, 20) : null;

        var popup = BadgeEarnedController.Open(host.Root, "brave", "Coraggioso", 1, "", null);

        // Turns the expected name into the texture instance added above, so the check is by
        // identity. With neither texture added, the popup must have no picture.
        var expectedTexture = expected switch
        {
            "Book/Badge/brave" => own,
            null => null,
            _ => placeholder,
        };
        Assert.Same(expectedTexture, popup.BadgePix!.Sprite?.Texture);
    }

    [Fact]
    public void Share_sends_the_badge_link_and_close_removes_only_its_own_popup()
    {
        var links = new RecordingLinks();
        Social.Platform = links;
        var first = BadgeEarnedController.Open(host.Root, "brave", "Coraggioso", 1, "", null);
        var second = BadgeEarnedController.Open(host.Root, "wise", "Saggio", 2, "", null);
        host.Step();

        // The second popup was opened last and must lie on top, since the host's Click fails when
        // something else would take the press.
        host.Click(second.ShareBtn!);
        Assert.Equal(new[] { "share " + Social.BadgeLink("wise") }, links.Calls);

        host.Click(second.GameObject.Find("Panel/CloseButton")!);
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }
}
