using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Physics;

public sealed class HashSeedTests
{
    /// <summary>
    /// A runtime update that renames or retypes the seed would silently bring back runs that differ between processes. The
    /// seed is written back unchanged: other tests in this process may hold tables hashed under it.
    /// </summary>
    [Fact]
    public void ThisRuntimesSeedCanBePinned()
    {
        Assert.True(HashSeed.IsAvailable);
        var seed = HashSeed.Current!.Value;
        var hash = HashCode.Combine(17, 42);

        Assert.True(HashSeed.Pin(seed));

        Assert.Equal(seed, HashSeed.Current);
        Assert.Equal(hash, HashCode.Combine(17, 42));
    }
}
