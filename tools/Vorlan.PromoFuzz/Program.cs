/*
 * Feeds mutated corpus entries to each chosen target and counts what was accepted, refused,
 * crashed or hung. Each input runs as a task, so the loop can give up waiting for it and carry on.
 * Crashing and hanging inputs are saved if a folder was given, and the exit code is 0 without such
 * findings, 1 with them and 2 for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using Vorlan.PromoFuzz;

// Fuzzes the cross-promotion's reply parsers and picture decoder with a seeded mutator.
// usage: Vorlan.PromoFuzz [--seed N] [--inputs N] [--target list|splash|picture] [--crashes DIR]
int seed = 1;
int inputs = 100_000;
string? only = null;
string? crashFolder = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seed":
            seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--inputs":
            inputs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--target":
            only = args[i + 1];
            break;
        case "--crashes":
            crashFolder = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

const int hangSeconds = 5;
// A task that hangs cannot be stopped and keeps its thread busy, so a target is given up once it
// has left this many behind.
const int maxHangs = 5;
int totalCrashes = 0;
foreach (Target target in Targets.All.Where(t => only is null || t.Name == only))
{
    // Each target starts again from the seed, so a run with --target repeats the inputs that
    // target gets in a full run.
    var mutator = new Mutator(seed);
    int accepted = 0, crashes = 0, hangs = 0;
    double slowest = 0;
    var clock = Stopwatch.StartNew();
    var crashKinds = new Dictionary<string, int>();
    for (int n = 0; n < inputs; n++)
    {
        byte[] input = mutator.Mutate(target.Corpus, target.Json);
        long start = Stopwatch.GetTimestamp();
        try
        {
            // A decoder that loops for ever is a finding too; its thread is left behind and the run goes on.
            Task<bool> run = Task.Run(() => target.Run(input));
            // Wait returns false on a timeout and throws an AggregateException if the task failed,
            // so the code below the block sees a task that finished normally.
            if (!run.Wait(hangSeconds * 1000))
            {
                hangs++;
                Save(crashFolder, $"{target.Name}-{seed}-{n}-hang.bin", input);
                if (hangs >= maxHangs)
                {
                    Console.WriteLine($"{target.Name}: stopped after {hangs} hangs");
                    break;
                }

                // Skips the timing at the end of the loop, so slowest_ms leaves hangs out.
                continue;
            }

            if (run.Result)
            {
                accepted++;
            }
        }
        catch (AggregateException wrapped) when (wrapped.InnerException is { } ex)
        {
            crashes++;
            // Crashes are grouped by exception type and first message line, so messages that
            // differ further down share one count.
            string kind = ex.GetType().Name + ": " + ex.Message.Split('\n')[0];
            crashKinds[kind] = crashKinds.GetValueOrDefault(kind) + 1;
            // The name holds target, seed and input number, which tells findings apart and leads
            // back to the run that made them.
            Save(crashFolder, $"{target.Name}-{seed}-{n}.bin", input);
        }

        slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    totalCrashes += crashes + hangs;
    int refused = inputs - accepted - crashes - hangs;
    string counts = string.Create(
        CultureInfo.InvariantCulture,
        $"inputs={inputs} accepted={accepted} refused={refused} crashes={crashes} hangs={hangs}");
    string times = string.Create(
        CultureInfo.InvariantCulture,
        $"seconds={clock.Elapsed.TotalSeconds:0.0} slowest_ms={slowest:0.0}");
    Console.WriteLine($"{target.Name}: {counts} {times}");
    foreach ((string kind, int count) in crashKinds.OrderByDescending(k => k.Value))
    {
        Console.WriteLine($"  {count} x {kind}");
    }
}

return totalCrashes == 0 ? 0 : 1;

static void Save(string? folder, string name, byte[] input)
{
    if (folder is not null)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), input);
    }
}
