using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services;
using Gamebook.Services.Http;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Services;

/// <summary>
/// Base of the service tests: a loopback server as the maker's service, an app identity whose data folder is
/// a fresh temporary folder, and a world stepped until every request has come back.
/// </summary>
public abstract class ServiceTestBase : StaticsTestBase
{
    private readonly LoopbackServer server;

    protected ServiceTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("gamebook-services-").FullName;
        AppIdentity.Current = new AppIdentity("com.example.book", "1.2", "Test Book", DataDir);
        server = new LoopbackServer(seen => Respond(seen));
        ServiceSettings.Current = new ServiceSettings { BaseAddress = server.BaseAddress };
        ServiceHttp.Client = ServiceHttp.NewClient(useProxy: false);
        DeviceIdentifier.MachineIdSource = () => "machine-0001";
    }

    protected string DataDir { get; }

    protected World World { get; } = new(new ManualClock());

    /// <summary>Answers the requests; set by each test before its first request.</summary>
    protected Func<RecordedRequest, Reply> Respond { get; set; } = _ => new Reply(404, Array.Empty<byte>());

    protected IReadOnlyList<RecordedRequest> Requests => server.Requests.ToArray();

    protected string Url(string path) => server.BaseAddress + path;

    /// <summary>Steps the world until no request is in flight and its outcome has been handled.</summary>
    protected async Task Settle()
    {
        World.Step();
        while (ServiceHttp.HasPending)
        {
            await ServiceHttp.WhenPosted();
            World.Step();
        }
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
