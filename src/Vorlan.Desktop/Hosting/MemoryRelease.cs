using System.Runtime;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Gives back what a scene change leaves behind: building a level makes tens of megabytes of short-lived arrays
/// (the last scene's objects, the path tables' scratch), and without a full collection they stay resident for the
/// whole level, because play itself allocates almost nothing and so never triggers one. Done once per scene, as it
/// is built, before the renderer and the driver take their own memory for it, so the run's peak is lower too; the
/// C heap's free pages go back as well.
/// </summary>
public static class MemoryRelease
{
    public static void AfterSceneChange()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
