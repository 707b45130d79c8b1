/*
 * Checks that a form post made without a configured service address ends with an error and never
 * reaches the loopback server.
 */
using Gamebook.Services;
using Gamebook.Services.Http;

namespace Gamebook.Tests.Services;

public sealed class ServiceHttpTests : ServiceTestBase
{
    [Fact]
    public async Task Without_a_service_address_a_request_fails_at_once_and_nothing_is_sent()
    {
        // Drops the base class's settings, which hold the loopback address.
        ServiceSettings.Current = new ServiceSettings();

        var request = ServiceHttp.PostForm(World, ServiceSettings.Current.ServiceUrl("/banner/get"), new Dictionary<string, string> { ["appId"] = "a" });
        await Settle();

        Assert.True(request.IsDone);
        Assert.Equal("No service address is set (GAMEBOOK_SERVICE_URL): /banner/get", request.Error);
        Assert.Empty(Requests);
    }
}
