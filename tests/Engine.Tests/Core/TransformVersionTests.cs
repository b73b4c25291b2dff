using System.Numerics;

namespace Tolvane.Engine.Tests;

public sealed class TransformVersionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DescendantVersionChangesAfterEveryAncestorMoveSinceItWasRead()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid").Transform;
        var leaf = new GameObject("leaf").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);

        // Two moves in a row without a read in between: the second finds the subtree stale already.
        root.LocalPosition = new Vector3(1f, 0f, 0f);
        mid.LocalPosition = new Vector3(0f, 2f, 0f);
        var seen = leaf.Version;
        Assert.Equal(new Vector3(1f, 2f, 0f), leaf.Position);

        root.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        Assert.Equal(seen, leaf.Version);

        // The pose was never read here, only the version: a later ancestor move must still show.
        mid.LocalPosition = new Vector3(0f, 3f, 0f);
        root.LocalPosition = new Vector3(6f, 0f, 0f);
        Assert.NotEqual(seen, leaf.Version);
        Assert.Equal(new Vector3(6f, 3f, 0f), leaf.Position);
    }
}
