using Gamebook.Engine;
using Gamebook.Engine.Scene;

namespace Gamebook.Services.Banner;

/// <summary>The current cross-promotion banner, null until a reply has been read, and the signal that a request ended.</summary>
public static class BannerInfo
{
    static BannerInfo() => Statics.Register(() =>
    {
        ImageUrl = null;
        Link = null;
        Title = null;
        OnBannerInfoReady = null;
    });

    /// <summary>Raised on the main thread at the end of every banner request, with or without a banner.</summary>
    public static event Action? OnBannerInfoReady;

    public static string? ImageUrl { get; set; }

    public static string? Link { get; set; }

    public static string? Title { get; set; }

    /// <summary>Raises <see cref="OnBannerInfoReady"/> when it has handlers; each handler runs inside the guard.</summary>
    public static void EmitOnBannerInfoReady()
    {
        var handlers = OnBannerInfoReady;
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            Guard.Run(handler, "BannerInfo.OnBannerInfoReady");
        }
    }
}
