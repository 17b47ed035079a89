using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Platform.Tests.Shapes;

public class MeshCacheTests
{
    [Fact]
    public void A_key_asked_for_by_many_threads_at_once_is_built_once_and_shared()
    {
        var cache = new MeshCache();
        int builds = 0;
        using var go = new ManualResetEventSlim();
        Mesh Build()
        {
            Interlocked.Increment(ref builds);
            // Long enough that the other threads arrive while the first is still building.
            Thread.Sleep(50);
            return new MeshBuilder().Add(Primitives.Box(Vector3.One), Matrix4x4.Identity, Color.White).Build("box");
        }
        var meshes = new Mesh[8];
        // Threads of the test's own, so that the pool the other tests run on is left alone.
        var threads = Enumerable.Range(0, meshes.Length).Select(k => new Thread(() => { go.Wait(); meshes[k] = cache.Get("box", Build); })).ToArray();
        foreach (var t in threads) t.Start();
        go.Set();
        foreach (var t in threads) t.Join();
        Assert.Equal(1, builds);
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
        Assert.Equal(1, cache.Count);
    }
}
