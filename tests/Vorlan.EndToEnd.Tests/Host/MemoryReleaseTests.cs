using System.Runtime.CompilerServices;
using Vorlan.Desktop.Hosting;

namespace Vorlan.EndToEnd.Tests.Host;

// Alone: another test's collection in between would take the garbage before the release is measured.
[Collection(Alone)]
public sealed class MemoryReleaseTests
{
    public const string Alone = "Memory release, alone";

    private const int Megabyte = 1 << 20;

    [Fact]
    public void A_scene_change_gives_back_the_large_arrays_the_last_scene_left_behind()
    {
        // What building a level leaves: large arrays (the path tables' scratch) no longer referenced, which no
        // collection during play would ever reach.
        LeaveLargeGarbage(megabytes: 64);
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;

        MemoryRelease.AfterSceneChange();

        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Assert.True(
            before - after >= 32L * Megabyte,
            $"committed {before / Megabyte} MB before, {after / Megabyte} MB after");

        // Trimming the C heap is safe to repeat, and does nothing where there is nothing to trim.
        NativeHeap.Trim();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LeaveLargeGarbage(int megabytes)
    {
        var arrays = new List<float[]>();
        for (int i = 0; i < megabytes * 4; i++)
        {
            var array = new float[Megabyte / 16];
            array[^1] = i;
            arrays.Add(array);
        }

        GC.KeepAlive(arrays);
    }
}

[CollectionDefinition(MemoryReleaseTests.Alone, DisableParallelization = true)]
public sealed class MemoryReleaseAlone;
