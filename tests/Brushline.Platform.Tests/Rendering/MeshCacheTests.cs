/*
 * Checks that MeshCache runs the build delegate once when eight tasks ask for the same key
 * together, and that they are all handed the same Mesh instance.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Platform.Tests.Rendering;

public class MeshCacheTests
{
    [Fact]
    public async Task A_key_asked_for_by_many_threads_at_once_is_built_once_and_shared()
    {
        var cache = new MeshCache();
        int builds = 0;
        // Holds the tasks back until Set, so their calls reach Get close together instead of one
        // by one as the pool starts them.
        using var go = new ManualResetEventSlim();
        Mesh Build()
        {
            Interlocked.Increment(ref builds);
            // Long enough that the other threads arrive while the first is still building.
            Thread.Sleep(50);
            return new MeshBuilder().Add(Primitives.Box(Vector3.One), Matrix4x4.Identity, Color.White).Build("box");
        }
        var tasks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => { go.Wait(); return cache.Get("box", Build); })).ToArray();
        go.Set();
        var meshes = await Task.WhenAll(tasks);
        Assert.Equal(1, builds);
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
        Assert.Equal(1, cache.Count);
    }
}
