using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Hosting;
using Vorlan.Engine.Platform;

namespace Vorlan.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.Out.WriteLine(OptionTable.UsageLine);
            return ExitCodes.Ok;
        }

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
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitCodes.Failure;
        }
    }
}
