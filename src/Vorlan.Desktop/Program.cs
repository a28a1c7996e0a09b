using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Hosting;
using Vorlan.Engine.Platform;
using Vorlan.Scenes.Content;

namespace Vorlan.Desktop;

/// <summary>
/// The host's exit rule: bad options or files exit 2 with one line naming the file and key; a start that
/// cannot proceed exits 1 with one line that says what to do; nothing reaches the player as a stack trace.
/// </summary>
public static class Program
{
    public const string InUseAdvice = "Close it, or choose another folder with --data-dir DIR.";

    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        if (args.Contains("--" + OptionTable.Help) || args.Contains("-h"))
        {
            Console.Out.WriteLine(OptionHelp.Text());
            return ExitCodes.Ok;
        }

        // The game's own work runs on the main thread, where the runners catch it; this is for what escapes elsewhere.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            string? message = (e.ExceptionObject as Exception)?.Message.ReplaceLineEndings(" ");
            Console.Error.WriteLine($"Vorlan stopped on an unexpected error off the main thread ({message}).");
            Environment.Exit(ExitCodes.Failure);
        };

        try
        {
            HostOptions options = LaunchSetup.Resolve(args, Directory.GetCurrentDirectory());
            using var stop = new StopSignal();
            return options.Headless ? HeadlessRunner.Run(options, stop) : WindowRunner.Run(options, stop);
        }
        catch (OptionException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            if (ex.ShowUsage)
            {
                Console.Error.WriteLine(OptionTable.UsageLine);
            }

            return ExitCodes.Usage;
        }
        catch (ContentException ex)
        {
            // The first scene's files were read at the start and one is bad: a damaged installation.
            Console.Error.WriteLine(
                $"error: {ex.Message} (a file of the game's content is damaged: reinstall the game)");
            return ExitCodes.Usage;
        }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine($"{ex.Message} {InUseAdvice}");
            return ExitCodes.Failure;
        }
        catch (StartFailedException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitCodes.Failure;
        }
        catch (Exception ex)
        {
            // Whatever escaped the session's own handling: still one line, never a stack trace.
            Console.Error.WriteLine($"Vorlan could not run: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }
    }
}
