namespace Vorlan.Testing;

/// <summary>
/// The dotnet host that runs a test's child program: the muxer running the tests (the SDK names it in
/// DOTNET_HOST_PATH), else this process when it is dotnet, else whatever "dotnet" the path finds.
/// </summary>
internal static class DotnetHost
{
    public static string Find()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
