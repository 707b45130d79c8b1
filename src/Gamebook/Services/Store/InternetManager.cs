using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services.Http;

namespace Gamebook.Services.Store;

/// <summary>Tests the connection before a purchase by fetching the public page of <see cref="StoreSettings"/>.</summary>
public sealed class InternetManager : Component
{
    /// <summary>The answer when no test page is set.</summary>
    public const string NoTestPage = "No connectivity test page is set (" + StoreSettings.ConnectivityTestVariable + "): the connection cannot be tested";

    /// <summary>
    /// Starts the test; <paramref name="done"/> gets null when the page answered, else the error text, on a
    /// later frame. Without a test page it answers <see cref="NoTestPage"/>, as if offline.
    /// </summary>
    public void Check(Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        StartRoutine(CheckRoutine(done));
    }

    private IEnumerator CheckRoutine(Action<string?> done)
    {
        var page = StoreSettings.Current.ConnectivityTestUrl;
        if (page.Length == 0)
        {
            Log.Warning(NoTestPage);
            // Answered on the next frame, like every request, so callers never see it inside their own call.
            yield return null;
            done(NoTestPage);
            yield break;
        }
        var request = ServiceHttp.Get(World!, page);
        yield return request;
        done(request.Error);
    }
}
