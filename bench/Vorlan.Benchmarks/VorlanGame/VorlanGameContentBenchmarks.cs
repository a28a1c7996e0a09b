using BenchmarkDotNet.Attributes;
using Vorlan.Scenes.Content;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>The gameplay scene's preparation step: reading and checking the catalogue and the 20 level files.</summary>
[MemoryDiagnoser]
public class VorlanGameContentBenchmarks
{
    [Benchmark]
    public GameContent ReadAndCheckContent() => GameContentLoader.Load(ContentFiles.DefaultRoot);
}
