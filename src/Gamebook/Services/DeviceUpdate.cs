using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services.Http;

namespace Gamebook.Services;

/// <summary>The device-update request of the maker's service, shared by the push token report and the donation report.</summary>
public static class DeviceUpdate
{
    /// <summary>The service path.</summary>
    public const string Path = "/device-update";

    /// <summary>
    /// POSTs "deviceId", "appId", "platform", "appVersion" and last <paramref name="lastField"/> =
    /// <paramref name="value"/>. The reply is not read; an error goes to the error log, nothing is retried.
    /// </summary>
    public static IEnumerator Send(World world, string lastField, string value)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(lastField);
        ArgumentNullException.ThrowIfNull(value);
        var identity = AppIdentity.Current;
        var fields = new KeyValuePair<string, string>[]
        {
            new("deviceId", DeviceIdentifier.Current),
            new("appId", identity.AppId),
            new("platform", identity.PlatformName),
            new("appVersion", identity.Version),
            new(lastField, value),
        };
        var request = ServiceHttp.PostForm(world, ServiceSettings.Current.ServiceUrl(Path), fields);
        yield return request;
        if (request.Error is not null)
        {
            Log.Error(request.Error);
        }
    }
}
