using System.Collections;
using System.Text.Json.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services.Http;

namespace Gamebook.Services.Banner;

/// <summary>
/// Asks the maker's service for the cross-promotion banner on its first frame (not in an ad hoc build) and
/// fills <see cref="BannerInfo"/>. The push client starts further requests with <see cref="GetBannerFromServer(World, string?)"/>.
/// </summary>
public sealed class ServerBanner : Component
{
    /// <summary>The service path of the banner request.</summary>
    public const string BannerPath = "/banner/get";

    private const string LogPrefix = "<b>Banner</b> ";

    protected override void Start()
    {
        var forced = Debugger.Instance?.FORCE_NEW_BANNER_NO_VALIDATOR == true;
        if (AppInfoSO.Load() is { IsAdHocApp: true })
        {
            if (forced)
            {
                Log.Warning(LogPrefix + "FORCE_NEW_BANNER_NO_VALIDATOR is ignored in an ad hoc app");
            }
            return;
        }
        StartRoutine(GetBannerFromServer(null));
    }

    /// <summary>The banner request routine on this component's world.</summary>
    public IEnumerator GetBannerFromServer(string? forceBannerApp) =>
        GetBannerFromServer(World ?? throw new InvalidOperationException(nameof(ServerBanner) + " is not in a world."), forceBannerApp);

    /// <summary>
    /// The banner request routine: one form POST; <see cref="BannerInfo"/> takes a readable reply, and
    /// <see cref="BannerInfo.OnBannerInfoReady"/> follows every request except one whose reply is not JSON.
    /// </summary>
    public static IEnumerator GetBannerFromServer(World world, string? forceBannerApp)
    {
        ArgumentNullException.ThrowIfNull(world);
        var identity = AppIdentity.Current;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("deviceId", DeviceIdentifier.Current),
            new("appId", identity.AppId),
            new("platform", identity.PlatformName),
            new("appVersion", identity.Version),
        };
        if (!string.IsNullOrEmpty(forceBannerApp))
        {
            fields.Add(new("forceBannerApp", forceBannerApp));
            Log.Warning(LogPrefix + "forceBannerApp");
        }
        if (Debugger.Instance?.FORCE_NEW_BANNER_NO_VALIDATOR == true)
        {
            fields.Add(new("test", "true"));
            Log.Warning(LogPrefix + "FORCE_NEW_BANNER_NO_VALIDATOR");
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LogPrefix + "{0} {1} test {2}", identity.AppId, identity.PlatformName, true));
        }
        var request = ServiceHttp.PostForm(world, ServiceSettings.Current.ServiceUrl(BannerPath), fields);
        yield return request;

        if (request.Error is not null)
        {
            Log.Error(LogPrefix + "Error " + request.Error);
            Log.Info(LogPrefix + "No info");
            BannerInfo.EmitOnBannerInfoReady();
            yield break;
        }
        // The body comes from outside: its length and a short escaped start are enough to tell what came.
        Log.Info("<b>Banner</b>:" + LogText.Answer(request.Text));
        if (!ServiceJson.TryRead<BannerInfoLocal>(request.Text, out var reply, out var unreadable))
        {
            Log.Error(LogPrefix + "The banner reply cannot be read: " + unreadable);
            yield break;
        }
        if (reply is null)
        {
            Log.Info(LogPrefix + "No info");
        }
        else
        {
            Log.Info(LogPrefix + "Yes info");
            BannerInfo.ImageUrl = reply.imageUrl;
            BannerInfo.Link = reply.link;
            BannerInfo.Title = reply.title;
        }
        BannerInfo.EmitOnBannerInfoReady();
    }

    /// <summary>The reply of the banner request.</summary>
    public sealed class BannerInfoLocal
    {
        [JsonPropertyName("imageUrl")]
        public string? imageUrl { get; set; }

        [JsonPropertyName("link")]
        public string? link { get; set; }

        [JsonPropertyName("title")]
        public string? title { get; set; }
    }
}
