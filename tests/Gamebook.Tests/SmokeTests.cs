/*
 * Checks that the test assembly loads and its tests run.
 */
namespace Gamebook.Tests;

public class SmokeTests
{
    [Fact]
    public void TestAssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
