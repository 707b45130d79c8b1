using System.Security.Cryptography;
using Gamebook.Services;

namespace Gamebook.Tests.Services;

public sealed class Sha256Tests
{
    // Every length around the block and padding edges, and longer seeded ones, against the platform's digest.
    [Fact]
    public void The_managed_digest_is_the_platforms()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            var data = new byte[seed < 200 ? seed : random.Next(5000)];
            random.NextBytes(data);
            Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
        }
        Assert.Equal("E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855", Convert.ToHexString(Sha256.HashData([])));
    }
}
