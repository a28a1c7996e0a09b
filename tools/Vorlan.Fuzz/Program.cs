/*
 * Runs the chosen formats one after another through the same loop, Fuzz, which mutates a seed,
 * times the target's run and sorts the result into an Outcome. The targets decide between
 * accepted, refused and vague, and the loop adds crashes from escaped exceptions and hangs from
 * the clock. The exit code is 0 when each input run was accepted or properly refused, 1 when some
 * were not, and 3 when one input got stuck and the process was ended.
 */
using System.Diagnostics;
using System.Globalization;
using Vorlan.Scenes.Content;

namespace Vorlan.Fuzz;

/// <summary>
/// Mutates the shipped level files, a settings file and a preferences file and feeds them to their readers (a level
/// that reads is also built and run headless for a second), counting what each input led to.
/// Usage: Vorlan.Fuzz [--inputs N] [--seed S] [--format level|settings|store|all]
/// </summary>
public static class Program
{
    /// <summary>
    /// Checked once an input has returned, so it marks slow inputs; one that does not return is
    /// left to StuckLimit.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    // An input still running after this is taken for an endless loop: the figures so far are printed and the tool
    // stops.
    private static readonly TimeSpan StuckLimit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        int inputs = IntArg(args, "--inputs", 10_000);
        int seed = IntArg(args, "--seed", 1);
        string format = TextArg(args, "--format", "all");
        // The settings and store targets write their files here, and the finally block removes the
        // folder even if a target throws while being set up.
        string folder = Directory.CreateTempSubdirectory("vorlan-fuzz-").FullName;
        bool clean = true;
        try
        {
            if (format is "level" or "all")
            {
                var level = new LevelTarget(ContentFiles.DefaultRoot);
                // The &= operator evaluates its right side even when clean is already false, so a
                // failing format does not keep the next one from running. Seed and run use the
                // same remainder, which puts a mutated file back in its own level's place: with
                // three levels, input 7 belongs to level 1.
                clean &= Fuzz(
                    "level",
                    inputs,
                    seed,
                    i => level.Seeds[i % level.Seeds.Count],
                    (i, b) => level.Run(i % level.Seeds.Count, b));
            }

            if (format is "settings" or "all")
            {
                var settings = new SettingsTarget(folder);
                clean &= Fuzz("settings", inputs, seed, _ => SettingsTarget.Seed, (_, b) => settings.Run(b));
            }

            if (format is "store" or "all")
            {
                var store = new StoreTarget(folder);
                clean &= Fuzz("store", inputs, seed, _ => StoreTarget.Seed, (_, b) => store.Run(b));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return clean ? 0 : 1;
    }

    private static bool Fuzz(
        string name, int inputs, int seed, Func<int, byte[]> seedFor, Func<int, byte[], (Outcome, string)> run)
    {
        // Each format starts its own mutator from the same seed, so running one format alone gives
        // it the same inputs as a run of all.
        var mutator = new Mutator(seed);
        // Every outcome starts at zero, so the increments and the summary can index the dictionary
        // without a missing key.
        Dictionary<Outcome, int> counts = Enum.GetValues<Outcome>().ToDictionary(o => o, _ => 0);
        var examples = new Dictionary<Outcome, string>();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < inputs; i++)
        {
            byte[] input = mutator.Mutate(seedFor(i));
            var one = Stopwatch.StartNew();
            Outcome outcome;
            string detail;
            // The timer callback runs on another thread and captures this copy, since the loop
            // variable is shared between iterations and moves on.
            int index = i;
            // Fires once at most, and leaving the block disposes it as soon as the input is done.
            using (new Timer(_ => Stuck(name, index, counts), null, StuckLimit, Timeout.InfiniteTimeSpan))
            {
                try
                {
                    (outcome, detail) = run(i, input);
                }
                catch (Exception ex)
                {
                    (outcome, detail) = (Outcome.Crash, ex.ToString());
                }
            }

            // A slow input becomes a hang whatever the run returned, even if it threw.
            if (one.Elapsed > HangLimit)
            {
                (outcome, detail) = (Outcome.Hang, $"{one.Elapsed.TotalSeconds:0.0} s");
            }

            counts[outcome]++;
            if (outcome is not (Outcome.Accepted or Outcome.Refused))
            {
                examples.TryAdd(outcome, $"input {i}: {detail}");
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name}: inputs={inputs} accepted={counts[Outcome.Accepted]} refused_with_field={counts[Outcome.Refused]} "
            + $"errors_without_field={counts[Outcome.Vague]} crashes={counts[Outcome.Crash]} "
            + $"hangs={counts[Outcome.Hang]} "
            + $"seconds={total.Elapsed.TotalSeconds:0}"));
        foreach ((Outcome outcome, string example) in examples)
        {
            // Each line ending becomes three characters, so the text does not get shorter and a
            // cut at the example's old length stays in range.
            Console.WriteLine(
                $"  first {outcome}: {example.ReplaceLineEndings(" | ")[..Math.Min(600, example.Length)]}");
        }

        return counts[Outcome.Vague] + counts[Outcome.Crash] + counts[Outcome.Hang] == 0;
    }

    private static void Stuck(string name, int input, Dictionary<Outcome, int> counts)
    {
        Console.WriteLine($"{name}: input {input} still running after {StuckLimit.TotalSeconds} s (a hang); before it: "
            + string.Join(' ', counts.Select(c => $"{c.Key}={c.Value}")));
        // The main thread is still inside the stuck input and cannot return a code, so the timer's
        // thread ends the process.
        Environment.Exit(3);
    }

    /// <summary>
    /// A missing option reads as empty text, which does not parse, so it gives the fallback just as
    /// malformed text does.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(TextArg(args, name, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : fallback;

    private static string TextArg(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
