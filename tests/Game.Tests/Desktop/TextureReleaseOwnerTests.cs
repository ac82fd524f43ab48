using System.Runtime.CompilerServices;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;

namespace Crashfield.Game.Tests.Desktop;

/// <summary>
/// The GPU texture caches hear of texture releases while they live and leave when disposed: a disposed cache (and
/// the renderer behind it) is not kept alive by the class-level release event. No GL work happens: nothing is uploaded.
/// </summary>
[Collection("Engine")]
public sealed class TextureReleaseOwnerTests
{
    public static TheoryData<string> Owners => ["renderer textures", "interface pictures"];

    [Theory]
    [MemberData(nameof(Owners))]
    public void Disposed_caches_are_no_longer_reachable_through_texture_releases(string owner)
    {
        var gone = MakeAndDisposeTwo(owner);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive, $"a disposed {owner} cache is still reachable"));

        // Releasing after every owner left reaches nobody and fails nowhere.
        Crashfield.Engine.Rendering.Texture.Solid("Late", Crashfield.Engine.Rendering.Color.White).Release();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDisposeTwo(string owner)
    {
        var refs = new List<WeakReference>();
        for (var i = 0; i < 2; i++)
        {
            IDisposable cache = owner == "renderer textures" ? new GpuTextures() : new InterfaceTextureCache();
            refs.Add(new WeakReference(cache));
            cache.Dispose();
        }

        return refs;
    }
}
