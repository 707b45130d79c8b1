/*
 * Loads banner pictures over HTTP from a local server and checks which of them reach the texture
 * decoder. Each row gives a reply body and says whether it may be decoded; a counting texture
 * source, installed in place of the real one, records the calls. Refused pictures must leave the
 * image empty, the dialog visible and one line in the log.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Screens;
using Gamebook.Screens.Cover;
using Gamebook.Tests.Engine.Rendering;
using Gamebook.Tests.Services;

namespace Gamebook.Tests.Screens.Cover;

/// <summary>The banner's picture from a loopback server: its header is checked before anything decodes it.</summary>
public sealed class BannerPictureTests : ServiceTestBase
{
    private readonly CountingTextures textures = new();

    /// <summary>
    /// The texture source is static, so it is replaced before each test; xUnit creates a new
    /// instance per case, which starts the count at zero.
    /// </summary>
    public BannerPictureTests() => ScreenAssets.Textures = textures;

    /// <summary>
    /// The cap is 4096 on either side: 4096 by 4096 passes, while 4097 by 10 and 10 by 5000 are
    /// refused for one side alone.
    /// </summary>
    public static TheoryData<string, byte[], bool> Pictures => new()
    {
        { "a huge png", [.. PictureHeaderTests.Png(15000, 15000), .. new byte[4096]], false },
        { "a png wide past the cap", PictureHeaderTests.Png(4097, 10), false },
        { "a jpeg tall past the cap", PictureHeaderTests.Jpeg(10, 5000), false },
        { "not a picture", "GIF89a...."u8.ToArray(), false },
        { "a png at the cap", PictureHeaderTests.Png(4096, 4096), true },
        { "a small jpeg", PictureHeaderTests.Jpeg(600, 200), true },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task A_picture_over_the_cap_is_refused_before_decoding_and_the_dialog_still_shows(string why, byte[] picture, bool decoded)
    {
        Respond = _ => new Reply(200, picture);
        var dialog = World.Add(UIObjects.Create("Banner"));
        var image = dialog.AddComponent<Image>();
        var loader = dialog.AddComponent<DownloaderImage>();
        loader.Image = image;

        loader.LoadFromWeb(Url("/banner.png?device=secret"));
        await Settle();

        Assert.True(decoded == (textures.Decoded == 1), why);
        Assert.Equal(decoded, image.Sprite is not null);
        Assert.Equal(1f, dialog.GetComponent<CanvasGroup>()!.Alpha);
        if (!decoded)
        {
            var line = Assert.Single(LogSink.Messages(LogLevel.Info), m => m.StartsWith("Banner picture", StringComparison.Ordinal));
            // The line must end with the path, so the query with the device value stays out of the
            // log.
            Assert.EndsWith("http://127.0.0.1:" + new Uri(Url("/")).Port + "/banner.png", line);
        }
    }

    private sealed class CountingTextures : ITextureSource
    {
        public int Decoded { get; private set; }

        public Texture? Load(string path) => null;

        public Texture? FromBytes(ReadOnlySpan<byte> data, string name = "")
        {
            // Accepts any bytes, so a refusal can only come from the check made before this call.
            Decoded++;
            return new Texture(1, 8, 8, name);
        }
    }
}
